using Rampway.Engine;
using Rampway.Game.State;

namespace Rampway.Game.Scenes.Gameplay;

/// <summary>The HUD's line under the level number: the name of the level being played, written each time it is shown.</summary>
public sealed class LevelNameLabel : Behaviour
{
    public Text Label = null!;
    /// <summary>The levels' names by index; empty when the scene was built without them.</summary>
    public IReadOnlyList<string>? Names;

    protected override void OnEnable()
    {
        var level = DataStorage.current_level;
        Label.Value = Names != null && level >= 0 && level < Names.Count ? Names[level].ToUpperInvariant() : "";
    }
}
