using System.Numerics;

namespace Rampway.Engine;

public sealed partial class UiSystem
{
    /// <summary>Pointer travel in window pixels after which a press on a strip's button becomes a drag of the strip.</summary>
    public const float DragThresholdPixels = 10f;
    /// <summary>The pointer id of the mouse; touches use their own ids.</summary>
    public const int MousePointerId = -1;

    private readonly UiPointer _mouse = new(MousePointerId);
    private readonly Dictionary<int, UiPointer> _touches = new();

    /// <summary>Whether the mouse is over a UI graphic that catches the pointer (a camera should not turn then).</summary>
    public bool IsPointerOverUi { get; private set; }

    private void ProcessPointers()
    {
        var input = EngineRuntime.Current?.GetSystem<InputSystem>();
        if (input == null) return;

        var present = input.PointerPresent;
        var hit = Handle(_mouse, present, input.PointerPosition,
            input.WasPressed(MouseButton.Left), input.IsHeld(MouseButton.Left), input.WasReleased(MouseButton.Left), hovers: true);
        IsPointerOverUi = hit != null;
        if (present && input.WheelNotches != 0 && FindHandler<IUiScrollHandler>(hit, h => h.CanScroll) is { } scroller)
            Guard(() => scroller.Scroll(input.WheelNotches));

        foreach (var touch in input.Touches)
        {
            if (!_touches.TryGetValue(touch.Id, out var pointer)) _touches[touch.Id] = pointer = new UiPointer(touch.Id);
            var ended = touch.Phase == TouchPhase.Ended;
            Handle(pointer, true, touch.Position, touch.Phase == TouchPhase.Began, !ended, ended, hovers: false);
            if (ended) _touches.Remove(touch.Id);
        }
    }

    /// <summary>One pointer's frame: hover, press, drag, release. Returns the object it is over.</summary>
    private GameObject? Handle(UiPointer p, bool present, Vector2 position, bool down, bool held, bool up, bool hovers)
    {
        var hit = present ? HitTest(position) : null;
        var over = FindHandler<Selectable>(hit, _ => true);
        if (p.Pressed != null && !p.Pressed.IsActiveAndEnabled) p.Pressed = null;
        if (p.Dragging is Behaviour { IsActiveAndEnabled: false }) p.Dragging = null;

        if (hovers && !ReferenceEquals(over, p.Hovered))
        {
            var previous = p.Hovered;
            p.Hovered = over;
            if (previous != null) Guard(() => previous.SetHovered(false));
            if (over != null) Guard(() => over.SetHovered(true));
        }

        if (down)
        {
            EndPress(p, null);
            p.PressPosition = position;
            var e = new UiPointerEvent(p.Id, position, Vector2.Zero);
            if (over is { IsInteractable: true })
            {
                p.Pressed = over;
                Guard(() => over.PointerDown(e));
            }
            p.DragCandidate = FindHandler<IUiDragHandler>(hit, h => h.CanDrag);
            // A slider follows its pointer from the first moment; a strip waits until the pointer has travelled.
            if (p.DragCandidate != null && ReferenceEquals(p.DragCandidate, p.Pressed)) p.Dragging = p.DragCandidate;
        }
        else if (held)
        {
            if (p.Dragging == null && p.DragCandidate != null && Vector2.Distance(position, p.PressPosition) > DragThresholdPixels)
            {
                p.Dragging = p.DragCandidate;
                if (p.Pressed != null && !ReferenceEquals(p.Pressed, p.Dragging))
                {
                    var cancelled = p.Pressed;
                    p.Pressed = null;
                    Guard(() => cancelled.PointerUp(p.Id, over: false));
                }
                var drag = p.Dragging;
                var first = new UiPointerEvent(p.Id, position, position - p.PressPosition);
                Guard(() => drag.Drag(first));
            }
            else if (p.Dragging != null && position != p.Position)
            {
                var drag = p.Dragging;
                var e = new UiPointerEvent(p.Id, position, position - p.Position);
                Guard(() => drag.Drag(e));
            }
            if (p.Pressed is { } pressed) Guard(() => pressed.SetPointerOver(p.Id, ReferenceEquals(over, pressed)));
        }

        if (up) EndPress(p, over);
        p.Position = position;
        return hit;
    }

    private void EndPress(UiPointer p, Selectable? over)
    {
        if (p.Pressed is { } pressed)
        {
            p.Pressed = null;
            Guard(() => pressed.PointerUp(p.Id, ReferenceEquals(over, pressed)));
        }
        p.Dragging = null;
        p.DragCandidate = null;
    }

    private void ReleasePointersIn(Scene scene)
    {
        foreach (var p in _touches.Values.Append(_mouse))
        {
            if (p.Pressed?.GameObject.Scene == scene) p.Pressed = null;
            if (p.Hovered?.GameObject.Scene == scene) p.Hovered = null;
            if (p.Dragging is Behaviour b && b.GameObject.Scene == scene) p.Dragging = null;
            if (p.DragCandidate is Behaviour c && c.GameObject.Scene == scene) p.DragCandidate = null;
        }
    }

    /// <summary>The nearest handler of a kind on the object or its parents that is enabled and accepts.</summary>
    private static T? FindHandler<T>(GameObject? obj, Func<T, bool> accepts) where T : class
    {
        for (var t = obj?.Transform; t != null; t = t.Parent)
            foreach (var c in t.GameObject.Components)
                if (c is T handler && c.IsActiveAndEnabled && accepts(handler)) return handler;
        return null;
    }

    /// <summary>Runs a control's reaction; a listener that throws is logged in the game and rethrown in tests.</summary>
    private static void Guard(Action action)
    {
        var runtime = EngineRuntime.Current;
        if (runtime == null || runtime.RethrowExceptions)
        {
            action();
            return;
        }
        try { action(); }
        catch (Exception e) { Log.Error($"A UI listener failed: {e}"); }
    }
}
