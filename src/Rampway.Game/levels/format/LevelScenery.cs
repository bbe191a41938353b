
namespace Rampway.Game.Levels.Format;

/// <summary>The five scenery sets of a level, one per environment look plus the props both mountain looks share.</summary>
public sealed record LevelScenery(
    ScenerySettings City,
    ScenerySettings Space,
    ScenerySettings Mountain,
    ScenerySettings MountainDry,
    ScenerySettings MountainProps);
