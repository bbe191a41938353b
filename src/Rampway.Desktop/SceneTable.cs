using Rampway.Desktop.Showcase;
using Rampway.Engine;
using Rampway.Game.Scenes;
using Rampway.Game.Scenes.Dev;

namespace Rampway.Desktop;

/// <summary>The scenes the executable can run, in build order: the game's chain first (the game starts at 0), then extra scenes reached with --scene.</summary>
public static class SceneTable
{
    public static IReadOnlyList<SceneBuilder> Scenes() => GameScenes.All()
        .Append(new ShowcaseScene())
        .Append(new AdTestScene())
        .Append(new TestDriveScene())
        .Concat(LevelPreviewScene.All())
        .Concat(VehicleViewScene.All())
        .Concat(StuntShotScene.All())
        .Concat(HazardSpotScene.All())
        .ToArray();
}
