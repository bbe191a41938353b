using System.Numerics;

namespace Rampway.Engine;

/// <summary>
/// A horizontal strip seen through a window: dragging anywhere on the view, or turning the wheel over it,
/// shifts <see cref="Content"/> sideways. Conventionally the view's first child is the window (with a
/// <see cref="RectMask"/>) and that child's first child the strip. A drag that starts on a button in the
/// strip becomes a scroll once the pointer has moved a little, and the button is not clicked. The player
/// cannot move the strip past its ends; code may place it anywhere by moving its transform. A control of the
/// strip that the keyboard or the pad focuses is scrolled into view with room for its neighbours, so the arrows
/// walk the whole strip (a control the mouse is over stays where it is).
/// </summary>
public sealed class HorizontalScrollView : Behaviour, IUiDragHandler, IUiScrollHandler
{
    /// <summary>The strip that moves.</summary>
    public RectTransform? Content;
    /// <summary>Reference units the strip moves per wheel notch.</summary>
    public float WheelStep = 120f;

    /// <summary>How far beyond each side of a focused control the window must show, in the control's widths.</summary>
    private const float FocusRoom = 1f;

    private Selectable? _followed;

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

    protected internal override void Update() => FollowFocus();

    /// <summary>Scrolls a newly focused control of the strip into view, with a neighbour's room on each side.</summary>
    private void FollowFocus()
    {
        var ui = UiSystem.Current;
        var focused = ui?.Focused;
        if (ReferenceEquals(focused, _followed)) return;
        _followed = focused;
        if (ui == null || focused == null || Content == null || Content.Transform.Parent is not { } parent) return;
        // The mouse gave it the focus: the strip does not move under the pointer.
        if (focused.State is SelectionState.Highlighted or SelectionState.Pressed) return;
        if (!IsInStrip(focused.Transform)) return;
        if (ui.GetPlacement(parent.GameObject) is not { } frame || ui.GetPlacement(focused.GameObject) is not { } control) return;
        if (!Matrix3x2.Invert(frame.ToScreen, out var toFrame)) return;
        var bounds = control.LocalRect.TransformBounds(control.ToScreen * toFrame);
        var room = bounds.Width * FocusRoom;
        var window = frame.LocalRect;
        if (bounds.X - room < window.X) ShiftBy(window.X - (bounds.X - room));
        else if (bounds.XMax + room > window.XMax) ShiftBy(window.XMax - (bounds.XMax + room));
    }

    private bool IsInStrip(Transform t)
    {
        for (var at = t.Parent; at != null; at = at.Parent)
            if (ReferenceEquals(at, Content!.Transform)) return true;
        return false;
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
