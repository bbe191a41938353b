using System.Numerics;

namespace Rampway.Engine.Raylib;

/// <summary>Where one frame's UI triangles differ from another's, in window pixels.</summary>
internal static class UiChanges
{
    /// <summary>
    /// Adds to <paramref name="patches"/> the pixels round each triangle that differs between <paramref name="now"/>
    /// and <paramref name="was"/>, where it was and where it is now. False when the two differ as a whole (another
    /// vertex count), so that nothing short of the whole window holds every change. Both are drawn in the same
    /// runs of texture and clip, which the caller checks.
    /// </summary>
    public static bool Add(ReadOnlySpan<UiGpuVertex> now, ReadOnlySpan<UiGpuVertex> was, PatchList patches)
    {
        if (now.Length != was.Length) return false;
        if (now.SequenceEqual(was)) return true;
        for (var i = 0; i < now.Length; i += 3)
        {
            var end = Math.Min(now.Length, i + 3);
            if (now[i..end].SequenceEqual(was[i..end])) continue;
            patches.Add(Around(now[i..end]).Union(Around(was[i..end])));
        }
        return true;
    }

    /// <summary>The pixels a few UI corners can reach: a shape's edge fades over one pixel outside its corners.</summary>
    public static PixelRect Around(ReadOnlySpan<UiGpuVertex> corners)
    {
        if (corners.IsEmpty) return default;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in corners)
        {
            min = Vector2.Min(min, v.Position);
            max = Vector2.Max(max, v.Position);
        }
        return PixelRect.Around(min.X, min.Y, max.X, max.Y).Grown(1);
    }
}
