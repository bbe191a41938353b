using System.Numerics;

namespace Rampway.Engine;

/// <summary>
/// A horizontal strip seen through a window: dragging anywhere on the view, or turning the wheel over it,
/// shifts <see cref="Content"/> sideways. Conventionally the view's first child is the window (with a
/// <see cref="RectMask"/>) and that child's first child the strip. A drag that starts on a button in the
/// strip becomes a scroll once the pointer has moved a little, and the button is not clicked. The player
/// cannot move the strip past its ends; code may place it anywhere by moving its transform.
/// </summary>
public sealed class HorizontalScrollView : Behaviour, IUiDragHandler, IUiScrollHandler
{
    /// <summary>The strip that moves.</summary>
    public RectTransform? Content;
    /// <summary>Reference units the strip moves per wheel notch.</summary>
    public float WheelStep = 120f;

    bool IUiDragHandler.CanDrag => Content != null;
    bool IUiScrollHandler.CanScroll => Content != null;

    void IUiDragHandler.Drag(UiPointerEvent e)
    {
        if (Content == null || Content.Transform.Parent is not { } parent) return;
        if (UiSystem.Current?.GetPlacement(parent.GameObject) is not { } frame) return;
        if (!frame.TryToLocal(e.ScreenPosition, out var now) || !frame.TryToLocal(e.ScreenPosition - e.ScreenDelta, out var before)) return;
        ShiftBy(now.X - before.X);
    }

    void IUiScrollHandler.Scroll(float notches) => ShiftBy(notches * WheelStep);

    /// <summary>Moves the strip by <paramref name="dx"/> units of its parent, then keeps it from showing past its ends.</summary>
    public void ShiftBy(float dx)
    {
        if (Content == null) return;
        Content.AnchoredPosition += new Vector2(dx, 0);
        KeepInView();
    }

    private void KeepInView()
    {
        var ui = UiSystem.Current;
        if (Content == null || Content.Transform.Parent is not { } parent || ui == null) return;
        if (ui.GetPlacement(parent.GameObject) is not { } frame || ui.GetPlacement(Content.GameObject) is not { } strip) return;
        if (!Matrix3x2.Invert(frame.ToScreen, out var toFrame)) return;
        var bounds = strip.LocalRect.TransformBounds(strip.ToScreen * toFrame);
        var window = frame.LocalRect;
        float shift;
        if (bounds.Width <= window.Width) shift = window.X - bounds.X;
        else if (bounds.X > window.X) shift = window.X - bounds.X;
        else if (bounds.XMax < window.XMax) shift = window.XMax - bounds.XMax;
        else return;
        Content.AnchoredPosition += new Vector2(shift, 0);
    }
}
