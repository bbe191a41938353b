using Rampway.Engine;

namespace Rampway.Game;

/// <summary>A screen not built yet: it names itself and moves on to the next scene of the table.</summary>
public sealed class StandInScene : SceneBuilder
{
    public StandInScene(string name) => Name = name;

    public override string Name { get; }

    public override void Build() => new GameObject(Name);
}
