using System.Numerics;

namespace Rampway.Game.Levels;

/// <summary>
/// Answers where scenery may go around a track: how far a point is (seen from above) from the road's edge,
/// and the area the track covers. Built on a grid of centreline points so queries stay quick.
/// </summary>
public sealed class TrackSurroundings
{
    private const float Cell = 25f;
    private readonly Dictionary<(int, int), List<TrackFrame>> _grid = new();

    public TrackSurroundings(TrackLayout layout)
    {
        Layout = layout;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var span in layout.Spans)
            foreach (var f in Densify(span))
            {
                var key = KeyOf(f.Position.X, f.Position.Z);
                if (!_grid.TryGetValue(key, out var list)) _grid[key] = list = new List<TrackFrame>();
                list.Add(f);
                min = Vector2.Min(min, new Vector2(f.Position.X, f.Position.Z));
                max = Vector2.Max(max, new Vector2(f.Position.X, f.Position.Z));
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
    public float EdgeDistance(float x, float z, float searchRadius = 60f)
    {
        var best = searchRadius;
        var reach = (int)MathF.Ceiling(searchRadius / Cell);
        var (cx, cz) = KeyOf(x, z);
        for (var i = cx - reach; i <= cx + reach; i++)
        for (var j = cz - reach; j <= cz + reach; j++)
        {
            if (!_grid.TryGetValue((i, j), out var list)) continue;
            foreach (var f in list)
            {
                var d = new Vector2(f.Position.X - x, f.Position.Z - z).Length() - f.Width * 0.5f;
                if (d < best) best = d;
            }
        }
        return best;
    }

    /// <summary>Points along every span no more than 2 m apart, gaps included, so nothing is placed in a gap's flight.</summary>
    private static IEnumerable<TrackFrame> Densify(TrackSpan span)
    {
        yield return span.First;
        for (var k = 1; k < span.Frames.Count; k++)
        {
            var (a, b) = (span.Frames[k - 1], span.Frames[k]);
            var steps = Math.Max(1, (int)MathF.Ceiling((b.Distance - a.Distance) / 2f));
            for (var s = 1; s <= steps; s++)
            {
                var t = (float)s / steps;
                yield return a with { Position = Vector3.Lerp(a.Position, b.Position, t), Width = a.Width + (b.Width - a.Width) * t };
            }
        }
    }

    private static (int, int) KeyOf(float x, float z) => ((int)MathF.Floor(x / Cell), (int)MathF.Floor(z / Cell));
}
