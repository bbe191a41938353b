using System.Numerics;
using Rampway.Game.Levels.Format;

namespace Rampway.Game.Levels.Layout;

/// <summary>
/// Makes the driving line of a laid-out track with a speed plan: slow enough for each bend (and to brake
/// for it in time), fast enough for each gap (from a run-up before it), and down to a stop past the finish.
/// </summary>
public static class TrackPathBuilder
{
    /// <summary>Sideways grip a bus holds in a bend without sliding, m/s².</summary>
    public const float LateralGrip = 4.5f;
    /// <summary>Deceleration planned for braking before bends and the finish, m/s² (gentle, so a heavy vehicle keeps to it).</summary>
    public const float PlannedBraking = 3.5f;
    /// <summary>Fastest speed the plan ever asks for, km/h.</summary>
    public const float CruiseSpeed = 110f;
    /// <summary>Speed to pass a parking finish at, km/h: slow enough to stop in the bay.</summary>
    public const float BaySpeed = 18f;
    /// <summary>Margin on the least speed that clears a gap.</summary>
    public const float GapSpeedMargin = 1.3f;
    /// <summary>How far below the landing edge a vehicle may be when it reaches it and still get on (wheels and suspension).</summary>
    public const float LandingTolerance = 0.5f;
    /// <summary>Margin on a scripted jump's least speed.</summary>
    public const float JumpSpeedMargin = 1.25f;
    /// <summary>Stretch before a gap over which the gap's speed is wanted.</summary>
    public const float GapRunUp = 40f;

    private const float GapStep = 2f;
    private const float Gravity = 9.81f;
    private const float KmhPerMs = 3.6f;

    public static TrackPath Build(TrackLayout layout)
    {
        var raw = new List<(TrackFrame Frame, bool OverGap)>();
        foreach (var span in layout.Spans)
        {
            if (span.Kind == TrackSpanKind.Gap)
            {
                var steps = Math.Max(1, (int)MathF.Ceiling((span.Last.Distance - span.First.Distance) / GapStep));
                for (var k = 1; k < steps; k++)
                {
                    var t = (float)k / steps;
                    raw.Add((span.First with
                    {
                        Position = Vector3.Lerp(span.First.Position, span.Last.Position, t),
                        Distance = span.First.Distance + (span.Last.Distance - span.First.Distance) * t,
                    }, true));
                }
                continue;
            }
            foreach (var frame in span.Frames)
                if (raw.Count == 0 || frame.Distance > raw[^1].Frame.Distance + 1e-3f) raw.Add((frame, false));
        }

        var target = new float[raw.Count];
        var min = new float[raw.Count];
        for (var i = 0; i < raw.Count; i++) target[i] = BendSpeed(raw, i);
        PlanFinish(layout, raw, target);
        PlanGaps(layout, raw, min);
        PlanBraking(raw, target);
        for (var i = 0; i < raw.Count; i++) target[i] = MathF.Max(target[i], min[i]);

        var points = new TrackPathPoint[raw.Count];
        for (var i = 0; i < raw.Count; i++)
        {
            var f = raw[i].Frame;
            points[i] = new TrackPathPoint(f.Position, f.Forward, f.Width, f.Distance, raw[i].OverGap, target[i], min[i]);
        }
        return new TrackPath(points, layout.Finish.Distance) { EndsInBay = layout.Bay != null };
    }

    /// <summary>The least take-off speed (km/h) that carries a vehicle across a gap, from the lip's climb.</summary>
    public static float GapSpeed(float length, float rise, float takeOffGradient)
    {
        var angle = MathF.Atan(takeOffGradient);
        var cos = MathF.Cos(angle);
        // Height of the flight over the far edge must stay above the landing, less the tolerance.
        var reserve = length * MathF.Tan(angle) - rise + LandingTolerance;
        var v = MathF.Sqrt(Gravity * length * length / (2f * cos * cos * reserve));
        return v * KmhPerMs * GapSpeedMargin;
    }

    private static float BendSpeed(List<(TrackFrame Frame, bool OverGap)> raw, int i)
    {
        var a = raw[Math.Max(0, i - 1)].Frame;
        var b = raw[Math.Min(raw.Count - 1, i + 1)].Frame;
        var run = b.Distance - a.Distance;
        if (run <= 0) return CruiseSpeed;
        var turn = MathF.Abs(Engine.MathUtil.DeltaAngle(a.Yaw, b.Yaw)) * Engine.MathUtil.Deg2Rad;
        if (turn < 1e-4f) return CruiseSpeed;
        var radius = run / turn;
        return MathF.Min(CruiseSpeed, MathF.Sqrt(LateralGrip * radius) * KmhPerMs);
    }

    private static void PlanFinish(TrackLayout layout, List<(TrackFrame Frame, bool OverGap)> raw, float[] target)
    {
        var bay = layout.Bay != null;
        for (var i = 0; i < raw.Count; i++)
        {
            var d = raw[i].Frame.Distance;
            if (bay && d >= layout.Finish.Distance - TrackLayoutBuilder.BayLength * 0.5f)
                target[i] = d < layout.Finish.Distance ? MathF.Min(target[i], BaySpeed) : 0;
            else if (!bay && d > layout.Finish.Distance + 1f)
                target[i] = 0;
        }
    }

    private static void PlanGaps(TrackLayout layout, List<(TrackFrame Frame, bool OverGap)> raw, float[] min)
    {
        for (var s = 0; s < layout.Spans.Count; s++)
        {
            var span = layout.Spans[s];
            if (span.Kind != TrackSpanKind.Gap) continue;
            var lipGradient = s > 0 ? Gradient(layout.Spans[s - 1]) : 0;
            var speed = layout.Level.Pieces[span.PieceIndex] switch
            {
                // A scripted jump only has to be left fast enough; the flight does the rest.
                JumpPiece jump => jump.MinSpeed * JumpSpeedMargin,
                // A platform bridges its gap.
                PlatformPiece => 0f,
                _ => GapSpeed(span.Last.Distance - span.First.Distance, span.Last.Position.Y - span.First.Position.Y, lipGradient),
            };
            for (var i = 0; i < raw.Count; i++)
            {
                var d = raw[i].Frame.Distance;
                if (d >= span.First.Distance - GapRunUp && d <= span.Last.Distance) min[i] = MathF.Max(min[i], speed);
            }
        }
    }

    private static float Gradient(TrackSpan span)
    {
        var a = span.Frames[^2];
        var b = span.Last;
        var run = b.Distance - a.Distance;
        return run > 0 ? MathF.Max(0, (b.Position.Y - a.Position.Y) / run) : 0;
    }

    /// <summary>Lowers the plan ahead of every slow point so the speed can come down at the planned braking.</summary>
    private static void PlanBraking(List<(TrackFrame Frame, bool OverGap)> raw, float[] target)
    {
        for (var i = raw.Count - 2; i >= 0; i--)
        {
            var run = raw[i + 1].Frame.Distance - raw[i].Frame.Distance;
            var next = target[i + 1] / KmhPerMs;
            var reachable = MathF.Sqrt(next * next + 2f * PlannedBraking * run) * KmhPerMs;
            target[i] = MathF.Min(target[i], reachable);
        }
    }
}
