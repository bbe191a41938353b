using System.Numerics;

namespace Rampway.Game.Track;

/// <summary>
/// One parabolic piece of a flight path, through a start, a middle and an end point copied when it is built.
/// The curve lies in its own plane: a quadratic profile over the straight line from start to end, lifted
/// along the direction from that line toward the middle point. Three points stacked above one another get
/// a vertical profile instead: straight up or down from start to end, bowed out to pass the middle point.
/// Pure maths, so the flight's shape can be checked without a scene.
/// </summary>
public sealed class Arc
{
    /// <summary>Horizontal distance below which two points count as stacked, metres.</summary>
    public const float VerticalTolerance = 0.1f;
    /// <summary>A vertex this close to the base line gives no lift: the arc is then a straight line.</summary>
    public const float FlatVertex = 0.00001f;

    public Arc(Vector3 p1, Vector3 p2, Vector3 p3)
    {
        P1 = p1;
        P2 = p2;
        P3 = p3;
        NominalLength = Vector3.Distance(p2, p1) + Vector3.Distance(p3, p2);
        NearVertical = Horizontal(p2 - p1) < VerticalTolerance && Horizontal(p3 - p2) < VerticalTolerance;
        if (NearVertical)
        {
            // The profile is the height off the straight climb or drop from start to end (as the lift is off the base
            // line in the normal case): nothing at either end, the middle point's own height half-way, so the
            // body passes all three markers and the next arc starts where this one ends.
            var middle = (p1 + p3) * 0.5f;
            (A, B, C, Vertex) = Fit(0, 0, 1, p2.Y - middle.Y, 2, 0);
            LiftDirection = Vector3.UnitY;
            return;
        }
        var chord = p3 - p1;
        var chordLength = chord.Length();
        var along = chordLength > 0 ? chord / chordLength : Vector3.Zero;
        var foot = p1 + along * Vector3.Dot(p2 - p1, along);
        (A, B, C, Vertex) = Fit(0, 0, Vector3.Distance(foot, p1), Vector3.Distance(p2, foot), chordLength, 0);
        var up = p2 - foot;
        LiftDirection = MathF.Abs(Vertex.Y) <= FlatVertex || up.LengthSquared() == 0
            ? Vector3.Zero
            : Vector3.Normalize(up) * MathF.Sign(Vertex.Y);
    }

    public Vector3 P1 { get; }
    public Vector3 P2 { get; }
    public Vector3 P3 { get; }
    /// <summary>Straight distance start to middle plus middle to end, metres: the flight's timing is measured on it.</summary>
    public float NominalLength { get; }
    public bool NearVertical { get; }
    /// <summary>The profile y = A·x² + B·x + C.</summary>
    public float A { get; }
    public float B { get; }
    public float C { get; }
    public Vector2 Vertex { get; }
    /// <summary>Unit direction the profile lifts the base line along, or zero for a straight arc.</summary>
    public Vector3 LiftDirection { get; }

    public float Profile(float x) => (A * x + B) * x + C;

    /// <summary>The point <paramref name="s"/> metres of nominal length along the arc (beyond the end, the curve carries on).</summary>
    public Vector3 PositionAt(float s)
    {
        var t = NominalLength > 0 ? s / NominalLength : 0f;
        if (NearVertical) return new Vector3(P1.X, P1.Y + t * (P3.Y - P1.Y) + Profile(2 * t), P1.Z);
        var chord = P3 - P1;
        return P1 + t * chord + LiftDirection * Profile(t * chord.Length());
    }

    /// <summary>
    /// The one quadratic through three points, and its vertex. Points sharing an x are nudged apart first, so
    /// a degenerate layout still gives numbers; a straight line has its vertex at x = 0.
    /// </summary>
    public static (float A, float B, float C, Vector2 Vertex) Fit(float x1, float y1, float x2, float y2, float x3, float y3)
    {
        if ((x1 - x2) * (x1 - x3) * (x3 - x2) == 0)
        {
            x1 += 0.00001f;
            x2 += 0.00002f;
            x3 += 0.00003f;
        }
        var denominator = (x1 - x2) * (x1 - x3) * (x2 - x3);
        var a = (x3 * (y2 - y1) + x2 * (y1 - y3) + x1 * (y3 - y2)) / denominator;
        var b = (x3 * x3 * (y1 - y2) + x2 * x2 * (y3 - y1) + x1 * x1 * (y2 - y3)) / denominator;
        var c = (x2 * x3 * (x2 - x3) * y1 + x3 * x1 * (x3 - x1) * y2 + x1 * x2 * (x1 - x2) * y3) / denominator;
        var vx = a != 0 ? -b / (2 * a) : 0f;
        return (a, b, c, new Vector2(vx, (a * vx + b) * vx + c));
    }

    private static float Horizontal(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);
}
