using System.Numerics;
using Rampway.Engine;

namespace Rampway.Game.Scenes.Dev;

/// <summary>
/// The test-drive track laid out piece by piece along a centreline: a straight, a right curve, a hill, a
/// kicker with a gap and a landing slope, a left curve, a bumpy stretch, another curve and a stop zone.
/// Each road section becomes a strip of triangles on the track-ground layer.
/// </summary>
public sealed class TestDriveTrack
{
    public const float RoadWidth = 12f;
    /// <summary>Spacing of centreline samples, metres: fine enough for the bumps and curves.</summary>
    private const float SampleSpacing = 1.5f;

    private readonly List<List<(Vector3 Point, Vector3 Right)>> _sections = new() { new() };
    private readonly HashSet<(int Section, int Sample)> _rampSamples = new();
    private readonly List<Vector3> _path = new();
    private Vector3 _at;
    private float _heading;

    /// <summary>Road sections, each a run of centreline samples with the direction to the right.</summary>
    public IReadOnlyList<IReadOnlyList<(Vector3 Point, Vector3 Right)>> Sections => _sections;
    /// <summary>The centreline from start to end, for the bot.</summary>
    public IReadOnlyList<Vector3> Path => _path;
    public Vector3 Start { get; private set; }
    public Vector3 KickerLip { get; private set; }
    public float KickerAngle { get; private set; }
    public Vector3 KickerDirection { get; private set; }
    /// <summary>Centre and length of the stop zone at the end.</summary>
    public Vector3 StopZoneCentre { get; private set; }
    public float StopZoneHeading { get; private set; }
    public const float StopZoneLength = 30f;
    public Vector3 End => _at;

    public static TestDriveTrack Standard()
    {
        var t = new TestDriveTrack();
        t.Straight(20, onPath: false); // room behind the start
        t.Start = t._at;
        t.Straight(120);
        t.Curve(90, 40);
        t.Straight(50);
        t.Straight(30, rise: 6);      // the hill
        t.Straight(20);
        t.Straight(30, rise: -6);
        t.Straight(60);
        t.Kicker(16, 3);              // the jump
        t.Gap(14, drop: 0.5f);
        t.Straight(26, rise: -2.5f);  // landing slope
        t.Straight(50);
        t.Curve(-90, 35);
        t.Bumps(80, 0.18f, 5f);
        t.Curve(-90, 50);
        t.Straight(60);
        t.StopZoneHeading = t._heading;
        t.Straight(StopZoneLength / 2);
        t.StopZoneCentre = t._at;
        t.Straight(StopZoneLength / 2 + 15, onPath: false);
        return t;
    }

    private Vector3 Forward => new(MathF.Sin(_heading * MathUtil.Deg2Rad), 0, MathF.Cos(_heading * MathUtil.Deg2Rad));
    private Vector3 Right => new(MathF.Cos(_heading * MathUtil.Deg2Rad), 0, -MathF.Sin(_heading * MathUtil.Deg2Rad));

    private void Sample(bool onPath = true)
    {
        _sections[^1].Add((_at, Right));
        if (onPath) _path.Add(_at);
    }

    public void Straight(float length, float rise = 0f, bool onPath = true)
    {
        var steps = Math.Max(1, (int)MathF.Ceiling(length / SampleSpacing));
        if (_sections[^1].Count == 0) Sample(onPath);
        var from = _at;
        for (var i = 1; i <= steps; i++)
        {
            var f = (float)i / steps;
            // Smooth ends so a slope starts and stops without a kink the body would scrape on.
            var ease = rise == 0 ? 0 : f * f * (3 - 2 * f);
            _at = from + Forward * (length * f) + Vector3.UnitY * (rise * ease);
            Sample(onPath);
        }
    }

    /// <summary>A turn of <paramref name="degrees"/> (positive to the right) on a flat arc.</summary>
    public void Curve(float degrees, float radius)
    {
        var steps = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(degrees) * MathUtil.Deg2Rad * radius / SampleSpacing));
        if (_sections[^1].Count == 0) Sample();
        var turn = MathF.Sign(degrees);
        var centre = _at + Right * (radius * turn);
        var start = _at - centre;
        for (var i = 1; i <= steps; i++)
        {
            var a = degrees * i / steps;
            var q = Quaternion.CreateFromAxisAngle(Vector3.UnitY, a * MathUtil.Deg2Rad);
            var pos = centre + Vector3.Transform(start, q);
            _heading += degrees / steps;
            _at = new Vector3(pos.X, _at.Y, pos.Z);
            Sample();
        }
    }

    /// <summary>A straight ramp rising at a steady slope to its lip: the take-off of the jump.</summary>
    public void Kicker(float length, float rise)
    {
        var steps = Math.Max(2, (int)MathF.Ceiling(length / SampleSpacing));
        if (_sections[^1].Count == 0) Sample();
        var from = _at;
        for (var i = 1; i <= steps; i++)
        {
            var f = (float)i / steps;
            // Curved up like a quarter pipe's start, steepest at the lip.
            _at = from + Forward * (length * f) + Vector3.UnitY * (rise * f * f);
            _rampSamples.Add((_sections.Count - 1, _sections[^1].Count));
            Sample();
        }
        KickerLip = _at;
        KickerDirection = Forward;
        KickerAngle = MathF.Atan(2 * rise / length) * MathUtil.Rad2Deg;
    }

    /// <summary>Open air: the road stops and starts again <paramref name="length"/> further on, a little lower.</summary>
    public void Gap(float length, float drop)
    {
        _at += Forward * length - Vector3.UnitY * drop;
        _path.Add(_at);
        _sections.Add(new());
        _sections[^1].Add((_at, Right));
    }

    public void Bumps(float length, float height, float wavelength)
    {
        var steps = Math.Max(1, (int)MathF.Ceiling(length / (SampleSpacing * 0.5f)));
        var from = _at;
        for (var i = 1; i <= steps; i++)
        {
            var d = length * i / steps;
            var y = height * 0.5f * (1 - MathF.Cos(2 * MathF.PI * d / wavelength));
            _at = from + Forward * d + Vector3.UnitY * y;
            Sample(onPath: i % 2 == 0);
        }
        _at = from + Forward * length;
    }

    /// <summary>True for the samples of the jump's kicker, which is painted in ramp colours.</summary>
    public bool IsRamp(int section, int sample) => _rampSamples.Contains((section, sample));

    /// <summary>The road's triangles, one strip per section, facing up.</summary>
    public (List<Vector3> Vertices, List<int> Indices) RoadMesh(float width = RoadWidth)
    {
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        foreach (var section in _sections)
        {
            var first = vertices.Count;
            foreach (var (p, right) in section)
            {
                vertices.Add(p - right * (width / 2));
                vertices.Add(p + right * (width / 2));
            }
            for (var i = 0; i + 1 < section.Count; i++)
            {
                var a = first + i * 2;
                // Left, right, next left, next right: counter-clockwise seen from above.
                indices.AddRange(new[] { a, a + 2, a + 1, a + 1, a + 2, a + 3 });
            }
        }
        return (vertices, indices);
    }
}
