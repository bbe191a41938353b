using Rampway.Game.Levels.Format;

namespace Rampway.Game.Levels.Scenery;

/// <summary>Grows one scenery set of a level around its track, from the level's seed and density for that set.</summary>
public static class SceneryGenerator
{
    /// <param name="detail">The share of the level's props grown (the player's scenery detail): 1 is all of them.</param>
    public static SceneryMeshes Build(SceneryKind kind, TrackSurroundings around, float detail = 1f)
    {
        var sets = around.Layout.Level.Scenery;
        ScenerySettings Thinned(ScenerySettings set) => set with { Density = set.Density * Math.Clamp(detail, 0f, 1f) };
        return kind switch
        {
            SceneryKind.City => CityScenery.Build(around, Thinned(sets.City)),
            SceneryKind.Space => SpaceScenery.Build(around, Thinned(sets.Space)),
            SceneryKind.Mountain => MountainScenery.Build(around, Thinned(sets.Mountain), MountainLook.Green),
            SceneryKind.MountainDry => MountainScenery.Build(around, Thinned(sets.MountainDry), MountainLook.Dry),
            SceneryKind.MountainProps => MountainPropsScenery.Build(around, Thinned(sets.MountainProps)),
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };
    }
}
