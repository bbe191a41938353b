using System.Numerics;
using Rampway.Game.Files;
using Rampway.Game.Levels.Format;

namespace Rampway.Game.Levels.Layout;

/// <summary>
/// Lays a level's piece chain out in space, each piece starting exactly where the previous one ended.
/// Adds a walled run-up behind the start and, past the finish, a walled run-out (or the bay of a parking
/// level), then checks the road does not run into itself.
/// </summary>
public static class TrackLayoutBuilder
{
    /// <summary>Road behind the start, so the vehicle does not stand at the edge.</summary>
    public const float RunUpLength = 14f;
    /// <summary>Road past the finish line: the vehicle is not stopped by a win, so it needs room to slow down.</summary>
    public const float RunOutLength = 70f;
    /// <summary>Widening from the road into a parking bay area.</summary>
    public const float BayApproachLength = 12f;
    public const float BayLength = 30f;
    public const float BayExtraWidth = 10f;

    /// <summary>Longest step between frames on straights; short enough for smooth climbs and markings.</summary>
    private const float MaxStep = 4f;
    /// <summary>Largest turn between frames in a bend; the road looks round and the bot follows it closely.</summary>
    private const float MaxTurnStep = 6f;
    private const int FramesPerBump = 8;

    /// <summary>Two stretches of road closer than this in height, and overlapping in plan, run into each other.</summary>
    private const float OverlapClearance = 7f;

    public static TrackLayout Build(LevelDefinition level)
    {
        var spans = new List<TrackSpan>();
        var checkpoints = new List<TrackFrame>();
        var startYaw = level.Start.Yaw;
        var start = new TrackFrame(level.Start.Position, startYaw, level.Width, RunUpLength);
        var runUpBegin = start with { Position = start.Position - start.Forward * RunUpLength, Distance = 0 };
        spans.Add(new TrackSpan(TrackSpanKind.Road, TrackSpan.Added, Straight(runUpBegin, RunUpLength, level.Width, _ => 0), true, true));

        var at = start;
        for (var i = 0; i < level.Pieces.Count; i++)
        {
            switch (level.Pieces[i])
            {
                case CheckpointMarker:
                    checkpoints.Add(at);
                    break;
                case GapPiece gap:
                    var landing = new TrackFrame(at.Position + at.Forward * gap.Length + Vector3.UnitY * gap.Rise, at.Yaw, at.Width, at.Distance + gap.Length);
                    spans.Add(new TrackSpan(TrackSpanKind.Gap, i, new[] { at, landing }, false, false));
                    at = landing;
                    break;
                case RoadPiece road:
                    var frames = Lay(at, road);
                    var (left, right) = BarriersOf(road);
                    spans.Add(new TrackSpan(TrackSpanKind.Road, i, frames, left, right));
                    at = frames[^1];
                    break;
            }
        }

        TrackFrame finish;
        TrackFrame? bay = null;
        if (level.Finish.Kind == FinishKind.ParkingBay)
        {
            var bayWidth = MathF.Min(at.Width + BayExtraWidth, LevelLimits.MaxWidth);
            var approach = Straight(at, BayApproachLength, bayWidth, _ => 0);
            spans.Add(new TrackSpan(TrackSpanKind.Road, TrackSpan.Added, approach, true, true));
            var area = Straight(approach[^1], BayLength, bayWidth, _ => 0);
            spans.Add(new TrackSpan(TrackSpanKind.Bay, TrackSpan.Added, area, true, true));
            var centre = approach[^1];
            bay = centre with { Position = centre.Position + centre.Forward * (BayLength * 0.5f), Distance = centre.Distance + BayLength * 0.5f };
            finish = bay.Value;
        }
        else
        {
            finish = at;
            spans.Add(new TrackSpan(TrackSpanKind.Road, TrackSpan.Added, Straight(at, RunOutLength, at.Width, _ => 0), true, true));
        }

        var layout = new TrackLayout(level, spans, start, checkpoints, finish, bay, BayLength);
        CheckNoOverlap(layout);
        return layout;
    }

    private static (bool Left, bool Right) BarriersOf(RoadPiece road) => road.Barriers switch
    {
        BarrierSides.None => (false, false),
        BarrierSides.Left => (true, false),
        BarrierSides.Right => (false, true),
        BarrierSides.Both => (true, true),
        // A right bend throws the vehicle out to the left, and a left bend to the right.
        _ => road is CurvePiece c ? (c.Angle > 0, c.Angle < 0) : (false, false),
    };

    private static TrackFrame[] Lay(TrackFrame from, RoadPiece road)
    {
        var endWidth = road.Width ?? from.Width;
        if (road is CurvePiece curve) return Bend(from, curve, endWidth);
        var steps = StepsFor(road.Length, road is BumpsPiece b ? b.Count * FramesPerBump : 1);
        if (road.Rise != 0 || road is RampPiece) steps = Math.Max(steps, (int)MathF.Ceiling(road.Length / (MaxStep * 0.5f)));
        return Straight(from, road.Length, endWidth, road.HeightAt, steps);
    }

    private static int StepsFor(float length, int atLeast) => Math.Max(atLeast, (int)MathF.Ceiling(length / MaxStep));

    private static TrackFrame[] Straight(TrackFrame from, float length, float endWidth, Func<float, float> heightAt, int steps = 0)
    {
        if (steps <= 0) steps = StepsFor(length, 1);
        var frames = new TrackFrame[steps + 1];
        for (var k = 0; k <= steps; k++)
        {
            var t = (float)k / steps;
            var position = from.Position + from.Forward * (length * t) + Vector3.UnitY * heightAt(t);
            frames[k] = new TrackFrame(position, from.Yaw, from.Width + (endWidth - from.Width) * t, from.Distance + length * t);
        }
        frames[0] = from;
        return frames;
    }

    private static TrackFrame[] Bend(TrackFrame from, CurvePiece curve, float endWidth)
    {
        var steps = Math.Max(StepsFor(curve.Length, 1), (int)MathF.Ceiling(MathF.Abs(curve.Angle) / MaxTurnStep));
        var side = MathF.Sign(curve.Angle);
        var frames = new TrackFrame[steps + 1];
        frames[0] = from;
        for (var k = 1; k <= steps; k++)
        {
            var t = (float)k / steps;
            var yaw = from.Yaw + curve.Angle * t;
            // The centre of the bend lies on the inner side; the road keeps its radius around it.
            var offset = (from.Right - new TrackFrame(default, yaw, 0, 0).Right) * (side * curve.Radius);
            var position = from.Position + offset + Vector3.UnitY * curve.HeightAt(t);
            frames[k] = new TrackFrame(position, yaw, from.Width + (endWidth - from.Width) * t, from.Distance + curve.Length * t);
        }
        return frames;
    }

    /// <summary>
    /// Finds the first frame (in track order) that comes near an earlier stretch of road it is not a neighbour
    /// of. Frames are sorted into a grid of cells one reach wide and one clearance high, so each frame is only
    /// compared with the few frames of the cells around it: loading grows with the track's length, not its square.
    /// </summary>
    private static void CheckNoOverlap(TrackLayout layout)
    {
        var samples = new List<(TrackFrame Frame, int Span)>();
        var widest = 0f;
        for (var s = 0; s < layout.Spans.Count; s++)
            foreach (var f in layout.Spans[s].Frames)
            {
                samples.Add((f, s));
                widest = MathF.Max(widest, f.Width);
            }
        var cellSize = widest + ReachMargin;
        var cells = new Dictionary<(int, int, int), List<int>>();
        (int, int, int) CellOf(Vector3 p) =>
            ((int)MathF.Floor(p.X / cellSize), (int)MathF.Floor(p.Y / OverlapClearance), (int)MathF.Floor(p.Z / cellSize));
        for (var i = 0; i < samples.Count; i++)
        {
            var key = CellOf(samples[i].Frame.Position);
            if (!cells.TryGetValue(key, out var list)) cells[key] = list = new List<int>();
            list.Add(i);
        }

        for (var j = 0; j < samples.Count; j++)
        {
            var (b, sb) = samples[j];
            var (cx, cy, cz) = CellOf(b.Position);
            var earliest = -1;
            for (var dx = -1; dx <= 1; dx++)
            for (var dy = -1; dy <= 1; dy++)
            for (var dz = -1; dz <= 1; dz++)
            {
                if (!cells.TryGetValue((cx + dx, cy + dy, cz + dz), out var near)) continue;
                foreach (var i in near)
                {
                    if (i >= j) break; // each list is in track order
                    if ((earliest < 0 || i < earliest) && RunInto(samples[i].Frame, b)) earliest = i;
                }
            }
            if (earliest < 0) continue;
            var sa = samples[earliest].Span;
            throw new ContentFormatException(layout.Level.FileName, PieceName(layout, sb),
                $"runs into {PieceName(layout, sa)} (at {Show(b.Position)})");
        }
    }

    /// <summary>Room between road edges below which two stretches touch.</summary>
    private const float ReachMargin = 2f;

    /// <summary>Frame <paramref name="b"/>, later along the track than <paramref name="a"/>, overlaps it in plan and height.</summary>
    private static bool RunInto(TrackFrame a, TrackFrame b)
    {
        var reach = (a.Width + b.Width) * 0.5f + ReachMargin;
        // Frames close along the track are neighbours, not an overlap.
        if (b.Distance - a.Distance < reach * 2f) return false;
        var d = b.Position - a.Position;
        return MathF.Abs(d.Y) < OverlapClearance && d.X * d.X + d.Z * d.Z < reach * reach;
    }

    private static string PieceName(TrackLayout layout, int span)
    {
        var index = layout.Spans[span].PieceIndex;
        if (index != TrackSpan.Added) return $"pieces[{index}]";
        return span == 0 ? "the run-up behind the start" : layout.Level.Finish.Kind == FinishKind.ParkingBay ? "the parking bay" : "the run-out past the finish";
    }

    private static string Show(Vector3 p) => $"{JsonFieldReader.Show(p.X)}, {JsonFieldReader.Show(p.Y)}, {JsonFieldReader.Show(p.Z)}";
}
