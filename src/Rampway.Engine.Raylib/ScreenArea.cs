using System.Numerics;

namespace Rampway.Engine.Raylib;

/// <summary>Where a box in the world lands on screen: the pixels that can show it.</summary>
internal static class ScreenArea
{
    /// <summary>Pixels added round a box's area: rasterising rounds to pixel centres, and a lit edge may bleed.</summary>
    public const int Margin = 2;

    /// <summary>A mesh of at most this many vertices is placed by its vertices, a bigger one by its box.</summary>
    public const int MaxVerticesProjected = 2048;

    /// <summary>
    /// The window pixels <paramref name="mesh"/> placed by <paramref name="world"/> can cover: round its vertices
    /// where it has few (a turning disc's are well inside its box), else round its box; null as for a box.
    /// </summary>
    public static PixelRect? Of(Mesh mesh, in Matrix4x4 world, in Matrix4x4 viewProjection, int width, int height)
    {
        if (mesh.VertexCount > MaxVerticesProjected) return Of(mesh.Bounds.Transformed(world), viewProjection, width, height);
        var toClip = world * viewProjection;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in mesh.Vertices)
        {
            if (!ToWindow(v, toClip, width, height, out var at)) return null;
            min = Vector2.Min(min, at);
            max = Vector2.Max(max, at);
        }
        return PixelRect.Around(min.X, min.Y, max.X, max.Y).Grown(Margin);
    }

    /// <summary>
    /// The window pixels that <paramref name="box"/> can cover through <paramref name="viewProjection"/> (row-vector
    /// form) in a <paramref name="width"/> × <paramref name="height"/> picture; null when part of it is at or behind
    /// the camera, where its area cannot be bounded.
    /// </summary>
    public static PixelRect? Of(Bounds box, in Matrix4x4 viewProjection, int width, int height)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var corner = 0; corner < 8; corner++)
        {
            var e = box.Extents;
            var p = box.Center + new Vector3((corner & 1) == 0 ? -e.X : e.X, (corner & 2) == 0 ? -e.Y : e.Y, (corner & 4) == 0 ? -e.Z : e.Z);
            if (!ToWindow(p, viewProjection, width, height, out var at)) return null;
            min = Vector2.Min(min, at);
            max = Vector2.Max(max, at);
        }
        return PixelRect.Around(min.X, min.Y, max.X, max.Y).Grown(Margin);
    }

    /// <summary>A point in window pixels, top row first; false at or behind the camera.</summary>
    private static bool ToWindow(Vector3 point, in Matrix4x4 toClip, int width, int height, out Vector2 at)
    {
        var clip = Vector4.Transform(new Vector4(point, 1), toClip);
        at = default;
        if (clip.W <= 1e-4f) return false;
        at = new Vector2((clip.X / clip.W * 0.5f + 0.5f) * width, (0.5f - clip.Y / clip.W * 0.5f) * height);
        return true;
    }
}
