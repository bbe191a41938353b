using System.Numerics;

namespace Rampway.Game.Levels.Layout;

/// <summary>
/// The driving line of a level from the start to the finish (and on into the run-out or the bay), for the
/// bot driver and for placing things along the track. Points are a few metres apart, in order.
/// </summary>
public sealed class TrackPath
{
    public TrackPath(IReadOnlyList<TrackPathPoint> points, float finishDistance)
    {
        if (points.Count < 2) throw new ArgumentException("A path needs at least two points.", nameof(points));
        Points = points;
        FinishDistance = finishDistance;
    }

    public IReadOnlyList<TrackPathPoint> Points { get; }
    /// <summary>Distance along the track of the finish line.</summary>
    public float FinishDistance { get; }
    /// <summary>How far past the finish line the bot's line reaches: it crosses the line at speed and stops beyond it.</summary>
    public const float BotPastFinish = 18f;

    public float StartDistance => Points[0].Distance;
    public float EndDistance => Points[^1].Distance;

    /// <summary>
    /// The points for the bot driver: the whole line from behind the start to a little past the finish. The bot
    /// picks up the line at the point nearest its vehicle, so the same line serves a respawn at a checkpoint.
    /// </summary>
    public IReadOnlyList<Vector3> BotLine() => EndsInBay
        ? Points.Where(p => p.Distance < FinishDistance - 0.5f).Select(p => p.Position).Append(At(FinishDistance).Position).ToList()
        : Points.Where(p => p.Distance <= FinishDistance + BotPastFinish).Select(p => p.Position).ToList();

    /// <summary>The level ends in a parking bay: the bot's line stops on the bay's centre, where the bot must come to rest.</summary>
    public bool EndsInBay { get; init; }

    /// <summary>Index of the point nearest to <paramref name="position"/>, searched around <paramref name="hint"/> (a previous answer) when given.</summary>
    public int NearestIndex(Vector3 position, int hint = -1, int window = 40)
    {
        var from = hint < 0 ? 0 : Math.Max(0, hint - window);
        var to = hint < 0 ? Points.Count - 1 : Math.Min(Points.Count - 1, hint + window);
        var best = from;
        var bestDistance = float.MaxValue;
        for (var i = from; i <= to; i++)
        {
            var d = Vector3.DistanceSquared(Points[i].Position, position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }

    /// <summary>The point at <paramref name="distance"/> along the track, interpolated between neighbours.</summary>
    public TrackPathPoint At(float distance)
    {
        if (distance <= Points[0].Distance) return Points[0];
        if (distance >= Points[^1].Distance) return Points[^1];
        var lo = 0;
        var hi = Points.Count - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) / 2;
            if (Points[mid].Distance <= distance) lo = mid;
            else hi = mid;
        }
        var a = Points[lo];
        var b = Points[hi];
        var t = (distance - a.Distance) / MathF.Max(b.Distance - a.Distance, 1e-6f);
        return a with
        {
            Position = Vector3.Lerp(a.Position, b.Position, t),
            Forward = Vector3.Normalize(Vector3.Lerp(a.Forward, b.Forward, t)),
            Width = a.Width + (b.Width - a.Width) * t,
            Distance = distance,
            TargetSpeed = MathF.Min(a.TargetSpeed, b.TargetSpeed),
            MinSpeed = MathF.Max(a.MinSpeed, b.MinSpeed),
        };
    }
}
