using Rampway.Game.Levels.Layout;
using Rampway.Game.Run;
using Rampway.Game.Track;

namespace Rampway.Game.Levels;

/// <summary>
/// One level made into scene objects: the record the gameplay controller keeps (<see cref="Data"/>: time,
/// start, reward, root), the driving line for the bot, the fall plane's depth, and the pieces tests look at:
/// a level ends either at its finish line or, on a parking level, in its bay.
/// </summary>
public sealed record BuiltLevel(
    LevelData Data,
    TrackLayout Layout,
    TrackPath Path,
    float YOffset,
    LevelProperties Properties,
    IReadOnlyList<CheckPointController> Checkpoints,
    FinishTrigger? Finish)
{
    public ParkingController? Bay { get; init; }
}
