
namespace Rampway.Game.Levels.Format;

/// <summary>
/// One level as its file describes it: the countdown, the reward, where the vehicle starts, the chain of
/// track pieces (with the checkpoints in it), how the level ends, the fall plane's depth and the scenery of
/// every environment. Read and checked by <see cref="LevelFileReader"/>; turned into a road by
/// <see cref="TrackLayoutBuilder"/>.
/// </summary>
public sealed record LevelDefinition(
    string FileName,
    string Name,
    int Time,
    int Reward,
    StartPose Start,
    float Width,
    IReadOnlyList<TrackPiece> Pieces,
    FinishDefinition Finish,
    float YOffset,
    LevelScenery Scenery)
{
    /// <summary>Brake zones, crash props and hint markers along the road, by distance from the start line.</summary>
    public IReadOnlyList<HazardDefinition> Hazards { get; init; } = System.Array.Empty<HazardDefinition>();

    /// <summary>The medal times of the level; absent on a practice track.</summary>
    public Rampway.Game.State.MedalTimes? Medals { get; init; }

    public int CheckpointCount => Pieces.Count(p => p is CheckpointMarker);
}
