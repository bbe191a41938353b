using Rampway.Game.Levels.Format;

namespace Rampway.Game.Levels.Layout;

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

    /// <summary>The road at <paramref name="distance"/> along the track, or null where there is none (a gap, beyond the ends).</summary>
    public TrackFrame? RoadFrameAt(float distance)
    {
        foreach (var span in Spans)
        {
            if (distance < span.First.Distance || distance > span.Last.Distance) continue;
            if (!span.IsRoad) return null;
            for (var k = 1; k < span.Frames.Count; k++)
            {
                var (a, b) = (span.Frames[k - 1], span.Frames[k]);
                if (distance > b.Distance) continue;
                var t = (distance - a.Distance) / MathF.Max(b.Distance - a.Distance, 1e-6f);
                return new TrackFrame(System.Numerics.Vector3.Lerp(a.Position, b.Position, t), a.Yaw + Engine.MathUtil.DeltaAngle(a.Yaw, b.Yaw) * t,
                    a.Width + (b.Width - a.Width) * t, distance);
            }
        }
        return null;
    }

    /// <summary>Road frames every <paramref name="spacing"/> metres from <paramref name="offset"/> on, skipping gaps.</summary>
    public IEnumerable<TrackFrame> RoadFramesEvery(float spacing, float offset = 0)
    {
        for (var d = RoadBegin.Distance + offset; d <= RoadEnd.Distance; d += spacing)
            if (RoadFrameAt(d) is { } frame) yield return frame;
    }
}
