using System.Numerics;
using Rampway.Engine.Backends;

namespace Rampway.Engine;

/// <summary>
/// Keyboard and gamepad focus: the arrows and the d-pad move the focus to the nearest control in that direction,
/// Tab and Shift+Tab step through the controls in reading order, Enter, Space or the pad's south button press
/// the focused control, left and right move a focused slider, and Escape or the pad's east button press the
/// topmost <see cref="BackTarget"/>. Only controls a click could reach are
/// candidates (the topmost control at their centre, so nothing under a veil or a dialog). The mouse and the
/// focus agree: the control the mouse moves onto takes the focus. The focused control is drawn with a ring.
/// While the player uses the keys or the pad, a control that comes under a resting pointer (a dialog opening
/// under it) does not take the focus; while the navigation is held off (driving), the ring shows only once the
/// mouse has moved or clicked.
/// </summary>
public sealed partial class UiSystem
{
    /// <summary>Width of the ring around the focused control, in window pixels.</summary>
    public const float FocusRingPixels = 4f;
    /// <summary>A sideways offset counts this many times a step along the direction when picking the nearest control.</summary>
    private const float SidewaysWeight = 2f;
    /// <summary>Share of a slider's range one left or right press moves it.</summary>
    private const float SliderStep = 0.05f;

    private static readonly GamepadButton[] PadButtons = Enum.GetValues<GamepadButton>();
    private static readonly Color FocusRingColor = new(1f, 0.85f, 0.2f);
    private readonly List<(Selectable Control, Rect Rect)> _candidates = new();
    private Selectable? _lastHovered;
    // The last arrow's move: from where, to where and which way, so the opposite arrow can lead back.
    private Selectable? _movedFrom;
    private Selectable? _movedTo;
    private Vector2 _movedDirection;

    /// <summary>The control the keyboard and the gamepad act on; null until a navigation key or the mouse picks one.</summary>
    public Selectable? Focused { get; private set; }

    private bool _navigationHeldOff;
    // Whether the last frame's navigation was held off, and whether the mouse has acted since it was.
    private bool _heldOff;
    private bool _mouseActedWhileHeldOff;

    /// <summary>
    /// Whether the player's last input was a key or a pad button rather than the mouse (moved, clicked or
    /// scrolled). A dialog that opens then gives its main control the focus, so Enter presses it at once.
    /// </summary>
    public bool KeysLastUsed { get; private set; }

    /// <summary>
    /// Keeps the navigation keys from moving or pressing the focus in the next frame. The game calls it every frame
    /// the same keys drive, so steering never wanders over the HUD and the handbrake never presses a button.
    /// </summary>
    public void HoldOffNavigation() => _navigationHeldOff = true;

    /// <summary>The controls the focus can reach now, in reading order (top to bottom, then left to right).</summary>
    public IReadOnlyList<Selectable> FocusableControls()
    {
        CollectCandidates();
        return _candidates.Select(c => c.Control).ToList();
    }

    /// <summary>Puts the focus on a control (null clears it).</summary>
    public void SetFocus(Selectable? control) => Focused = control;

    private void ProcessNavigation()
    {
        if (Focused is { IsInteractable: false }) Focused = null;
        var input = EngineRuntime.Current?.GetSystem<InputSystem>();
        var heldOff = _navigationHeldOff;
        _navigationHeldOff = false;
        if (heldOff && !_heldOff) _mouseActedWhileHeldOff = false;
        _heldOff = heldOff;
        var mouseActed = input != null && MouseActed(input);
        if (mouseActed)
        {
            KeysLastUsed = false;
            _mouseActedWhileHeldOff = true;
        }
        else if (input != null && KeysOrPadPressed(input)) KeysLastUsed = true;

        // The mouse moving onto a control takes the focus there, so the two never show different controls; a
        // control that merely comes under a resting pointer does not, while the keys or the pad are in use or
        // the navigation is held off.
        var hoverChanged = !ReferenceEquals(_mouse.Hovered, _lastHovered);
        _lastHovered = _mouse.Hovered;
        if (_mouse.Hovered is { IsInteractable: true } hovered && (mouseActed || (hoverChanged && !KeysLastUsed && !heldOff)))
            Focused = hovered;
        if (heldOff || input == null) return;

        var pad = input.IsGamepadConnected(0);
        bool Pressed(Key key, GamepadButton button) => input.WasPressed(key) || (pad && input.WasPressed(0, button));
        var shift = input.IsHeld(Key.LeftShift) || input.IsHeld(Key.RightShift);
        // Alt+Enter belongs to the window (full screen): it must not also press the focused button.
        var alt = input.IsHeld(Key.LeftAlt) || input.IsHeld(Key.RightAlt);

        if (input.WasPressed(Key.Tab)) Step(shift ? -1 : 1);
        else if (Pressed(Key.Up, GamepadButton.DpadUp)) Move(new Vector2(0, -1));
        else if (Pressed(Key.Down, GamepadButton.DpadDown)) Move(new Vector2(0, 1));
        else if (Pressed(Key.Left, GamepadButton.DpadLeft)) { if (!NudgeSlider(-1)) Move(new Vector2(-1, 0)); }
        else if (Pressed(Key.Right, GamepadButton.DpadRight)) { if (!NudgeSlider(1)) Move(new Vector2(1, 0)); }
        else if (alt && input.WasPressed(Key.Enter)) return;
        else if (Pressed(Key.Enter, GamepadButton.South) || input.WasPressed(Key.KeypadEnter) || input.WasPressed(Key.Space)) Submit();
        else if (Pressed(Key.Escape, GamepadButton.East)) PressBack();
    }

    private static bool MouseActed(InputSystem input) =>
        (input.PointerPresent && input.PointerDelta != Vector2.Zero) || input.WheelNotches != 0
        || input.WasPressed(MouseButton.Left) || input.WasPressed(MouseButton.Right);

    private static bool KeysOrPadPressed(InputSystem input)
    {
        if (input.AnyKeyPressed) return true;
        if (!input.IsGamepadConnected(0)) return false;
        foreach (var button in PadButtons)
            if (input.WasPressed(0, button)) return true;
        return false;
    }

    /// <summary>Presses the topmost reachable control marked <see cref="BackTarget"/>; nothing when none is reachable.</summary>
    private void PressBack()
    {
        CollectCandidates();
        Selectable? topmost = null;
        var topmostOrder = -1;
        foreach (var (control, _) in _candidates)
        {
            if (control.GetComponent<BackTarget>() is not { IsActiveAndEnabled: true }) continue;
            var order = _nodes.FindIndex(n => ReferenceEquals(n.Object, control.GameObject));
            if (order > topmostOrder)
            {
                topmostOrder = order;
                topmost = control;
            }
        }
        if (topmost != null) Guard(topmost.Submit);
    }

    private void CollectCandidates()
    {
        EnsureLayout();
        _candidates.Clear();
        foreach (var node in _nodes)
        {
            foreach (var c in node.Object.Components)
            {
                if (c is not Selectable { IsInteractable: true } s) continue;
                var rect = node.Placement.ScreenRect;
                var hit = HitTest(rect.Center);
                if (ReferenceEquals(FindHandler<Selectable>(hit, _ => true), s)) _candidates.Add((s, rect));
            }
        }
        _candidates.Sort((a, b) =>
        {
            var row = MathF.Round(a.Rect.Center.Y / 20f).CompareTo(MathF.Round(b.Rect.Center.Y / 20f));
            return row != 0 ? row : a.Rect.Center.X.CompareTo(b.Rect.Center.X);
        });
    }

    private void Step(int by)
    {
        CollectCandidates();
        if (_candidates.Count == 0) return;
        var at = _candidates.FindIndex(c => ReferenceEquals(c.Control, Focused));
        var next = at < 0 ? (by > 0 ? 0 : _candidates.Count - 1) : ((at + by) % _candidates.Count + _candidates.Count) % _candidates.Count;
        Focused = _candidates[next].Control;
    }

    /// <summary>To the nearest reachable control whose centre lies in <paramref name="direction"/> (window pixels, y down).</summary>
    private void Move(Vector2 direction)
    {
        CollectCandidates();
        if (_candidates.Count == 0) return;
        var from = _candidates.FindIndex(c => ReferenceEquals(c.Control, Focused));
        if (from < 0)
        {
            Focused = _candidates[0].Control;
            return;
        }
        var source = _candidates[from].Rect;
        var origin = source.Center;
        Selectable? best = null;
        var bestScore = float.MaxValue;
        var bestOffset = float.MaxValue;
        // Of equally near controls, the opposite arrow goes back to the one the focus just came from.
        var cameFrom = ReferenceEquals(Focused, _movedTo) && direction == -_movedDirection ? _movedFrom : null;
        foreach (var (control, rect) in _candidates)
        {
            if (ReferenceEquals(control, Focused)) continue;
            var d = rect.Center - origin;
            if (Vector2.Dot(d, direction) <= 0.5f) continue;
            // Measured between the edges, not the centres: the row just below a wide button is nearer than a
            // button further down straight under its centre, and a control beside the focused one's extent
            // counts only the gap to it.
            var score = EdgeGap(source, rect, direction) + SidewaysWeight * EdgeGap(source, rect, new Vector2(MathF.Abs(direction.Y), MathF.Abs(direction.X)), both: true);
            // Of equal scores, the one the focus came from, else the one most in line with the focused control.
            var offset = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            var tie = score < bestScore + 0.01f;
            if (score < bestScore - 0.01f || (tie && ReferenceEquals(control, cameFrom))
                || (tie && !ReferenceEquals(best, cameFrom) && offset < bestOffset))
            {
                bestScore = score;
                bestOffset = offset;
                best = control;
            }
        }
        if (best == null) return;
        (_movedFrom, _movedTo, _movedDirection) = (Focused, best, direction);
        Focused = best;
    }

    /// <summary>
    /// The empty space from <paramref name="a"/> to <paramref name="b"/> along <paramref name="axis"/> (a unit
    /// axis), 0 where they overlap on it; <paramref name="both"/> measures on whichever side <paramref name="b"/> lies.
    /// </summary>
    private static float EdgeGap(Rect a, Rect b, Vector2 axis, bool both = false)
    {
        float Lo(Rect r) => MathF.Min(Vector2.Dot(r.Min, axis), Vector2.Dot(r.Max, axis));
        float Hi(Rect r) => MathF.Max(Vector2.Dot(r.Min, axis), Vector2.Dot(r.Max, axis));
        var ahead = Lo(b) - Hi(a);
        var behind = both ? Lo(a) - Hi(b) : 0f;
        return MathF.Max(0f, MathF.Max(ahead, behind));
    }

    /// <summary>
    /// Whether a click at the control's centre would reach it. A focused control covered by a dialog or a
    /// full-screen ad keeps the focus for when it is uncovered, but shows no ring and is not pressed or moved.
    /// </summary>
    private bool IsReachable(Selectable control) => IsReachable(control, out _);

    /// <summary>As <see cref="IsReachable(Selectable)"/>, giving the control's screen rectangle it worked out.</summary>
    private bool IsReachable(Selectable control, out Rect rect)
    {
        rect = default;
        if (!control.IsActiveAndEnabled || GetScreenRect(control.GameObject) is not { } r) return false;
        rect = r;
        return ReferenceEquals(FindHandler<Selectable>(HitTest(r.Center), _ => true), control);
    }

    private bool NudgeSlider(int sign)
    {
        if (Focused is not Slider { IsInteractable: true } slider || !IsReachable(slider)) return false;
        var step = slider.WholeNumbers ? 1f : (slider.MaxValue - slider.MinValue) * SliderStep;
        Guard(() => slider.Value += sign * step);
        return true;
    }

    private void Submit()
    {
        if (Focused is not { IsInteractable: true } control || !IsReachable(control)) return;
        Guard(control.Submit);
    }

    private void PaintFocusRing()
    {
        // While driving, a ring on a HUD button under the resting pointer would only distract.
        if (_heldOff && !_mouseActedWhileHeldOff) return;
        if (Focused is not { IsActiveAndEnabled: true } control || !IsReachable(control, out var r)) return;
        _paint.UseClip(null);
        var w = FocusRingPixels;
        var outer = new Rect(r.X - w * 1.5f, r.Y - w * 1.5f, r.Width + w * 3, r.Height + w * 3);
        Span<UiVertex> v = stackalloc UiVertex[24];
        var n = 0;
        void Quad(Span<UiVertex> into, float x, float y, float qw, float qh)
        {
            var a = new Vector2(x, y); var b = new Vector2(x + qw, y); var c = new Vector2(x + qw, y + qh); var d = new Vector2(x, y + qh);
            into[n++] = new UiVertex(a, FocusRingColor); into[n++] = new UiVertex(b, FocusRingColor); into[n++] = new UiVertex(c, FocusRingColor);
            into[n++] = new UiVertex(a, FocusRingColor); into[n++] = new UiVertex(c, FocusRingColor); into[n++] = new UiVertex(d, FocusRingColor);
        }
        Quad(v, outer.X, outer.Y, outer.Width, w);
        Quad(v, outer.X, outer.YMax - w, outer.Width, w);
        Quad(v, outer.X, outer.Y + w, w, outer.Height - 2 * w);
        Quad(v, outer.XMax - w, outer.Y + w, w, outer.Height - 2 * w);
        _paint.Painter.DrawTriangles(v);
    }
}
