using System.Numerics;
using Rampway.Engine;

namespace Rampway.Game.Track;

/// <summary>
/// A flight path: marker points in name order, one arc per pair of points after the first (neighbouring
/// arcs share an end point), and how long each arc takes at the path speed. Measuring reads the markers'
/// positions at that moment; moving a marker later changes nothing until the next measuring.
/// </summary>
public sealed class ArcPath
{
    /// <summary>The error a path with an even number of markers (or none) is refused with.</summary>
    public const string EvenPointsError = "ParabolaRoot needs odd number of points";

    private ArcPath(IReadOnlyList<Transform> points)
    {
        Points = points;
        Arcs = new Arc[(points.Count - 1) / 2];
        Durations = new float[Arcs.Length];
    }

    public IReadOnlyList<Transform> Points { get; }
    public Arc[] Arcs { get; }
    public float[] Durations { get; }
    public float TotalDuration { get; private set; }

    /// <summary>
    /// The path laid out by every active descendant of <paramref name="root"/> (the root itself left out),
    /// sorted by name; null, with the error logged, when the count is even.
    /// </summary>
    public static ArcPath? Build(GameObject root)
    {
        var points = new List<Transform>();
        Collect(root.Transform, points);
        points.Sort((a, b) => string.CompareOrdinal(a.GameObject.Name, b.GameObject.Name));
        if (points.Count % 2 == 0)
        {
            Log.Error(EvenPointsError);
            return null;
        }
        return new ArcPath(points);
    }

    private static void Collect(Transform parent, List<Transform> into)
    {
        foreach (var child in parent.Children)
        {
            if (!child.GameObject.ActiveInHierarchy) continue;
            into.Add(child);
            Collect(child, into);
        }
    }

    /// <summary>Builds every arc from the markers' current positions; a speed of 0 or less counts as 1 m/s.</summary>
    public void Measure(float speed)
    {
        var v = speed > 0 ? speed : 1f;
        TotalDuration = 0;
        for (var i = 0; i < Arcs.Length; i++)
        {
            Arcs[i] = new Arc(Points[2 * i].Position, Points[2 * i + 1].Position, Points[2 * i + 2].Position);
            Durations[i] = Arcs[i].NominalLength / v;
            TotalDuration += Durations[i];
        }
    }

    /// <summary>Where the flight is <paramref name="time"/> seconds in; past the total the last arc carries on.</summary>
    public Vector3 PositionAt(float time)
    {
        if (Arcs.Length == 0) return Points[0].Position;
        var i = 0;
        var rest = time;
        while (i < Arcs.Length - 1 && Durations[i] < rest)
        {
            rest -= Durations[i];
            i++;
        }
        var fraction = Durations[i] > 0 ? rest / Durations[i] : 0f;
        return Arcs[i].PositionAt(fraction * Arcs[i].NominalLength);
    }
}
