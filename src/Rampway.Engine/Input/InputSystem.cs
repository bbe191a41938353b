using System.Numerics;
using Rampway.Engine.Backends;

namespace Rampway.Engine;

/// <summary>
/// Reads the backend once at the start of every frame, before anything else looks at input, and keeps the
/// previous frame's reading so a press is seen in exactly one frame. Game code reads it through <see cref="Input"/>.
/// </summary>
public sealed class InputSystem : EngineSystem
{
    /// <summary>Pointer axis units per pixel of movement: 10 px of mouse travel is one unit, as camera speeds expect.</summary>
    public const float PointerAxisPerPixel = 0.1f;
    /// <summary>Scroll axis units per wheel notch.</summary>
    public const float ScrollAxisPerNotch = 0.1f;
    /// <summary>Stick deflections inside this radius read 0, so a worn stick does not drift (the player can change it: <see cref="DeadZone"/>).</summary>
    public const float StickDeadZone = 0.15f;
    /// <summary>The widest dead zone allowed: beyond it a stick would barely steer.</summary>
    public const float MaxStickDeadZone = 0.6f;

    private float _deadZone = StickDeadZone;

    /// <summary>The sticks' dead zone now, 0 to <see cref="MaxStickDeadZone"/>.</summary>
    public float DeadZone
    {
        get => _deadZone;
        set => _deadZone = float.IsFinite(value) ? Math.Clamp(value, 0f, MaxStickDeadZone) : StickDeadZone;
    }

    private InputSnapshot _current = new();
    private InputSnapshot _previous = new();
    private readonly List<Touch> _touches = new();
    private bool _hasPrevious;

    public InputSystem(IInputBackend backend) => Backend = backend;

    public IInputBackend Backend { get; }

    public override void FrameStart()
    {
        (_previous, _current) = (_current, _previous);
        _current.Clear();
        Backend.Poll(_current);
        PointerDelta = _hasPrevious && _previous.PointerPresent && _current.PointerPresent
            ? _current.PointerPosition - _previous.PointerPosition
            : Vector2.Zero;
        _hasPrevious = true;
        UpdateTouches();
    }

    public bool IsHeld(Key key) => key != Key.None && _current.IsKeyHeld(key);
    public bool WasPressed(Key key) => key != Key.None && _current.IsKeyHeld(key) && !_previous.IsKeyHeld(key);
    public bool WasReleased(Key key) => key != Key.None && !_current.IsKeyHeld(key) && _previous.IsKeyHeld(key);

    public bool AnyKeyHeld
    {
        get
        {
            for (var k = 1; k < InputSnapshot.KeyCount; k++) if (_current.IsKeyHeld((Key)k)) return true;
            return false;
        }
    }

    public bool AnyKeyPressed
    {
        get
        {
            for (var k = 1; k < InputSnapshot.KeyCount; k++) if (WasPressed((Key)k)) return true;
            return false;
        }
    }

    public bool IsHeld(MouseButton b) => _current.IsMouseButtonHeld(b);
    public bool WasPressed(MouseButton b) => _current.IsMouseButtonHeld(b) && !_previous.IsMouseButtonHeld(b);
    public bool WasReleased(MouseButton b) => !_current.IsMouseButtonHeld(b) && _previous.IsMouseButtonHeld(b);

    public Vector2 PointerPosition => _current.PointerPosition;
    public bool PointerPresent => _current.PointerPresent;
    /// <summary>Pointer movement since the previous frame in window pixels (y down).</summary>
    public Vector2 PointerDelta { get; private set; }
    public float WheelNotches => _current.WheelNotches;
    public IReadOnlyList<Touch> Touches => _touches;

    public bool IsGamepadConnected(int pad) => PadOk(pad) && _current.Gamepad(pad).Connected;

    public float GetAxis(int pad, GamepadAxis axis)
    {
        if (!IsGamepadConnected(pad)) return 0;
        var state = _current.Gamepad(pad);
        return axis switch
        {
            GamepadAxis.LeftStickX => Stick(state, GamepadAxis.LeftStickX, GamepadAxis.LeftStickY, _deadZone).X,
            GamepadAxis.LeftStickY => Stick(state, GamepadAxis.LeftStickX, GamepadAxis.LeftStickY, _deadZone).Y,
            GamepadAxis.RightStickX => Stick(state, GamepadAxis.RightStickX, GamepadAxis.RightStickY, _deadZone).X,
            GamepadAxis.RightStickY => Stick(state, GamepadAxis.RightStickX, GamepadAxis.RightStickY, _deadZone).Y,
            _ => Math.Clamp(state.GetAxis(axis), 0f, 1f),
        };
    }

    public bool IsHeld(int pad, GamepadButton b) => IsGamepadConnected(pad) && _current.Gamepad(pad).IsHeld(b);
    public bool WasPressed(int pad, GamepadButton b) => IsHeld(pad, b) && !WasHeld(pad, b);
    public bool WasReleased(int pad, GamepadButton b) => !IsHeld(pad, b) && WasHeld(pad, b);

    private bool WasHeld(int pad, GamepadButton b) => PadOk(pad) && _previous.Gamepad(pad) is { Connected: true } p && p.IsHeld(b);

    private static bool PadOk(int pad) => pad is >= 0 and < InputSnapshot.MaxGamepads;

    /// <summary>Radial dead zone, then the rest rescaled so a stick still reaches 1 at full deflection.</summary>
    internal static Vector2 Stick(GamepadState state, GamepadAxis x, GamepadAxis y, float deadZone = StickDeadZone)
    {
        var v = new Vector2(state.GetAxis(x), state.GetAxis(y));
        var length = v.Length();
        if (length <= deadZone) return Vector2.Zero;
        var scaled = MathF.Min(1f, (length - deadZone) / (1f - deadZone));
        return v / length * scaled;
    }

    private void UpdateTouches()
    {
        _touches.Clear();
        foreach (var t in _current.Touches)
        {
            var phase = TouchPhase.Began;
            foreach (var p in _previous.Touches)
                if (p.Id == t.Id) { phase = p.Position == t.Position ? TouchPhase.Stationary : TouchPhase.Moved; break; }
            _touches.Add(new Touch(t.Id, t.Position, phase));
        }
        foreach (var p in _previous.Touches)
        {
            var still = false;
            foreach (var t in _current.Touches) if (t.Id == p.Id) { still = true; break; }
            if (!still) _touches.Add(new Touch(p.Id, p.Position, TouchPhase.Ended));
        }
    }
}
