using Rampway.Game.Levels.Format;

namespace Rampway.Game.Levels.Scenery;

/// <summary>Grows one scenery set of a level around its track, from the level's seed and density for that set.</summary>
public static class SceneryGenerator
{
    public static SceneryMeshes Build(SceneryKind kind, TrackSurroundings around)
    {
        var sets = around.Layout.Level.Scenery;
        return kind switch
        {
            SceneryKind.City => CityScenery.Build(around, sets.City),
            SceneryKind.Space => SpaceScenery.Build(around, sets.Space),
            SceneryKind.Mountain => MountainScenery.Build(around, sets.Mountain, MountainLook.Green),
            SceneryKind.MountainDry => MountainScenery.Build(around, sets.MountainDry, MountainLook.Dry),
            SceneryKind.MountainProps => MountainPropsScenery.Build(around, sets.MountainProps),
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };
    }
}
