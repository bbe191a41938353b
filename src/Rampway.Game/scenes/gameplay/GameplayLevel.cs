using Rampway.Engine;
using Rampway.Game.Levels;
using Rampway.Game.Run;

namespace Rampway.Game.Scenes.Gameplay;

/// <summary>
/// Sits on each level's root in the gameplay scene and answers for that level as built (driving line, checkpoints,
/// finish): the bot and the tests reach a level through its own root, so nothing outlives the scene.
/// </summary>
public sealed class GameplayLevel : Behaviour
{
    internal GameplayLevels Levels = null!;
    internal int Index;

    /// <summary>The level as built, built now if it was not yet (without showing it).</summary>
    public BuiltLevel Built => Levels[Index];

    /// <summary>The built level whose root <paramref name="data"/> names; null outside the gameplay scene.</summary>
    public static BuiltLevel? Of(LevelData data) => data.Obj != null ? data.Obj.GetComponent<GameplayLevel>()?.Built : null;
}
