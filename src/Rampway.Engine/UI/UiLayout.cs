using System.Numerics;

namespace Rampway.Engine;

/// <summary>The anchored-rectangle rule: where a child lands inside its parent's placement.</summary>
public static class UiLayout
{
    /// <summary>
    /// Where <paramref name="obj"/> lands. With <paramref name="asDrawn"/> a pressed control gives a little
    /// (its pressed scale); the pointer always meets the control at its full size, so a press near its edge
    /// is not lost when it shrinks.
    /// </summary>
    public static UiPlacement Place(GameObject obj, in UiPlacement parent, bool asDrawn = false)
    {
        var rt = obj.GetComponent<RectTransform>();
        var anchorMin = rt?.AnchorMin ?? Vector2.Zero;
        var anchorMax = rt?.AnchorMax ?? Vector2.One;
        var pivot = rt?.Pivot ?? new Vector2(0.5f, 0.5f);
        var sizeDelta = rt?.SizeDelta ?? Vector2.Zero;
        var transform = obj.Transform;
        var anchored = new Vector2(transform.LocalPosition.X, transform.LocalPosition.Y);

        var pr = parent.LocalRect;
        var aMin = pr.Min + pr.Size * anchorMin;
        var aMax = pr.Min + pr.Size * anchorMax;
        var size = aMax - aMin + sizeDelta;
        var pivotPosition = aMin + (aMax - aMin) * pivot + anchored;
        var local = new Rect(-size.X * pivot.X, -size.Y * pivot.Y, size.X, size.Y);

        var scale = transform.LocalScale;
        var m = Matrix3x2.CreateScale(scale.X, scale.Y);
        if (transform.LocalRotation != Quaternion.Identity)
            m *= Matrix3x2.CreateRotation(transform.LocalEulerAngles.Z * MathUtil.Deg2Rad);
        m *= Matrix3x2.CreateTranslation(pivotPosition);
        if (asDrawn && obj.GetComponent<Selectable>() is { } s && s.IsActiveAndEnabled && s.VisualScale != 1f)
            m = Matrix3x2.CreateScale(s.VisualScale, local.Center) * m;

        var toScreen = m * parent.ToScreen;
        // Contents with room to grow take the player's bigger UI scale: fewer of its own units, each drawn larger.
        if (obj.GetComponent<UiScaleRoom>() is { } room && UiSystem.Current?.GrowthFor(room) is { } k && k != 1f)
        {
            if (!room.GrowsItself) local = new Rect(local.X / k, local.Y / k, local.Width / k, local.Height / k);
            toScreen = Matrix3x2.CreateScale(k) * toScreen;
        }
        var clip = parent.Clip;
        if (obj.GetComponent<RectMask>() is { } mask && mask.IsActiveAndEnabled)
        {
            var own = local.TransformBounds(toScreen);
            clip = clip is { } outer ? outer.Intersect(own) : own;
        }
        return new UiPlacement(toScreen, local, clip);
    }
}
