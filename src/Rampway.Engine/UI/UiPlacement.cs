using System.Numerics;

namespace Rampway.Engine;

/// <summary>
/// Where a UI object landed: the map from its own space (pivot at the origin, reference units, y up) to
/// window pixels (y down), its rectangle in its own space, and the window area it may draw in (masks).
/// </summary>
public readonly record struct UiPlacement(Matrix3x2 ToScreen, Rect LocalRect, Rect? Clip)
{
    /// <summary>Axis-aligned bounds in window pixels.</summary>
    public Rect ScreenRect => LocalRect.TransformBounds(ToScreen);

    /// <summary>Window pixels per reference unit along the object's own x axis.</summary>
    public float PixelsPerUnit => new Vector2(ToScreen.M11, ToScreen.M12).Length();

    public bool TryToLocal(Vector2 screen, out Vector2 local)
    {
        if (!Matrix3x2.Invert(ToScreen, out var inverse))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(screen, inverse);
        return true;
    }

    /// <summary>Whether a window point falls on the object and inside its clip.</summary>
    public bool Hits(Vector2 screen) =>
        (Clip is not { } clip || clip.Contains(screen)) && TryToLocal(screen, out var local) && LocalRect.Contains(local);
}
