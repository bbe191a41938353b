using System.Numerics;
using Rampway.Game.Levels.Layout;

namespace Rampway.Game.Levels.Scenery;

/// <summary>
/// Answers where scenery may go around a track: how far a point is (seen from above) from the road's edge,
/// which point of the centreline is nearest, and the area the track covers. Built on a grid of centreline
/// points so queries stay quick.
/// </summary>
public sealed class TrackSurroundings
{
    private const float Cell = 25f;
    private const float Spacing = 2f;
    private readonly List<TrackFrame> _points = new();
    /// <summary>Per point: whether it joins on to the point before it (false at the first point of each span).</summary>
    private readonly List<bool> _joined = new();
    private readonly Dictionary<(int, int), List<int>> _grid = new();

    public TrackSurroundings(TrackLayout layout)
    {
        Layout = layout;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var span in layout.Spans)
        {
            var first = true;
            foreach (var f in Densify(span))
            {
                var key = KeyOf(f.Position.X, f.Position.Z);
                if (!_grid.TryGetValue(key, out var list)) _grid[key] = list = new List<int>();
                list.Add(_points.Count);
                _points.Add(f);
                _joined.Add(!first);
                first = false;
                min = Vector2.Min(min, new Vector2(f.Position.X, f.Position.Z));
                max = Vector2.Max(max, new Vector2(f.Position.X, f.Position.Z));
            }
        }
        Min = min;
        Max = max;
        LowestRoad = layout.LowestRoad;
        HighestRoad = layout.HighestRoad;
    }

    public TrackLayout Layout { get; }
    /// <summary>The track's extent seen from above (x, z).</summary>
    public Vector2 Min { get; }
    public Vector2 Max { get; }
    public Vector2 Centre => (Min + Max) * 0.5f;
    public float LowestRoad { get; }
    public float HighestRoad { get; }

    /// <summary>
    /// Distance seen from above from (x, z) to the nearest road edge (negative over the road or a gap),
    /// or <paramref name="searchRadius"/> when nothing lies that close.
    /// </summary>
    public float EdgeDistance(float x, float z, float searchRadius = 60f) => NearestRoad(x, z, searchRadius).EdgeDistance;

    /// <summary>
    /// The centreline point nearest to (x, z) seen from above, exact between the sampled points, and the
    /// distance from there to the road's edge as in <see cref="EdgeDistance"/>.
    /// </summary>
    public (TrackFrame Frame, float EdgeDistance) NearestRoad(float x, float z, float searchRadius = 60f)
    {
        var query = new Vector2(x, z);
        var best = searchRadius + Spacing;
        var nearest = -1;
        var reach = (int)MathF.Ceiling((searchRadius + Spacing) / Cell);
        var (cx, cz) = KeyOf(x, z);
        for (var i = cx - reach; i <= cx + reach; i++)
        for (var j = cz - reach; j <= cz + reach; j++)
        {
            if (!_grid.TryGetValue((i, j), out var list)) continue;
            foreach (var index in list)
            {
                var f = _points[index];
                var d = Vector2.Distance(Level(f.Position), query) - f.Width * 0.5f;
                if (d < best)
                {
                    best = d;
                    nearest = index;
                }
            }
        }
        if (nearest < 0) return (default, searchRadius);

        // Between sampled points the centreline is straight: project onto the segments on either side.
        var frame = _points[nearest];
        var edge = best;
        foreach (var (a, b) in new[] { (nearest - 1, nearest), (nearest, nearest + 1) })
        {
            if (a < 0 || b >= _points.Count || !_joined[b]) continue;
            var (fa, fb) = (_points[a], _points[b]);
            var ab = Level(fb.Position) - Level(fa.Position);
            var t = Math.Clamp(Vector2.Dot(query - Level(fa.Position), ab) / MathF.Max(ab.LengthSquared(), 1e-9f), 0f, 1f);
            var on = fa with { Position = Vector3.Lerp(fa.Position, fb.Position, t), Width = fa.Width + (fb.Width - fa.Width) * t };
            var d = Vector2.Distance(Level(on.Position), query) - on.Width * 0.5f;
            if (d < edge)
            {
                edge = d;
                frame = on;
            }
        }
        return edge < searchRadius ? (frame, edge) : (frame, searchRadius);
    }

    /// <summary>Points along every span no more than 2 m apart, gaps included, so nothing is placed in a gap's flight.</summary>
    private static IEnumerable<TrackFrame> Densify(TrackSpan span)
    {
        yield return span.First;
        for (var k = 1; k < span.Frames.Count; k++)
        {
            var (a, b) = (span.Frames[k - 1], span.Frames[k]);
            var steps = Math.Max(1, (int)MathF.Ceiling((b.Distance - a.Distance) / Spacing));
            for (var s = 1; s <= steps; s++)
            {
                var t = (float)s / steps;
                yield return a with { Position = Vector3.Lerp(a.Position, b.Position, t), Width = a.Width + (b.Width - a.Width) * t };
            }
        }
    }

    private static Vector2 Level(Vector3 p) => new(p.X, p.Z);

    private static (int, int) KeyOf(float x, float z) => ((int)MathF.Floor(x / Cell), (int)MathF.Floor(z / Cell));
}
