namespace Rampway.Game.Levels;

/// <summary>
/// The track of a level laid out in space: its spans from the run-up to the end, where the vehicle starts,
/// the checkpoints in chain order, the finish line and, in a parking level, the bay. Pure data: meshes,
/// colliders and scene objects are made from it.
/// </summary>
public sealed record TrackLayout(
    LevelDefinition Level,
    IReadOnlyList<TrackSpan> Spans,
    TrackFrame Start,
    IReadOnlyList<TrackFrame> Checkpoints,
    TrackFrame Finish,
    TrackFrame? Bay,
    float BayLength)
{
    /// <summary>Where the road begins behind the start and where it ends past the finish; walls close both.</summary>
    public TrackFrame RoadBegin => Spans[0].First;
    public TrackFrame RoadEnd => Spans[^1].Last;

    public IEnumerable<TrackFrame> RoadFrames => Spans.Where(s => s.IsRoad).SelectMany(s => s.Frames);

    public float LowestRoad => RoadFrames.Min(f => f.Position.Y);
    public float HighestRoad => RoadFrames.Max(f => f.Position.Y);
}
