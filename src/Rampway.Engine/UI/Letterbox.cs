using System.Numerics;

namespace Rampway.Engine;

/// <summary>
/// Where the game's 16:9 picture sits in a window of any shape: the largest 16:9 rectangle that fits, centred,
/// with bars on the two sides that are left over (left and right on a wide window, top and bottom on a tall one).
/// The 3D scene and every canvas are drawn in it, so a layout made for 1920×1080 looks the same on any window.
/// </summary>
public static class Letterbox
{
    public const float ContentAspect = 16f / 9f;
    /// <summary>A bar thinner than this many pixels is not worth a gap: the picture fills the window and is stretched by less than it.</summary>
    public const float SliverPixels = 2f;

    /// <summary>The content's rectangle in window pixels (whole pixels, origin top left); the whole window when it has no area.</summary>
    public static Rect Fit(Vector2 window)
    {
        if (!(window.X > 0 && window.Y > 0)) return new Rect(0, 0, MathF.Max(0, window.X), MathF.Max(0, window.Y));
        var width = MathF.Min(window.X, MathF.Round(window.Y * ContentAspect));
        var height = MathF.Min(window.Y, MathF.Round(window.X / ContentAspect));
        if (window.X - width < SliverPixels) width = window.X;
        if (window.Y - height < SliverPixels) height = window.Y;
        return new Rect(MathF.Floor((window.X - width) / 2), MathF.Floor((window.Y - height) / 2), width, height);
    }

    /// <summary>A window point in content pixels (origin at the content's top left); points on a bar fall outside 0..size.</summary>
    public static Vector2 ToContent(Vector2 windowPoint, Vector2 window) => windowPoint - Fit(window).Min;
}
