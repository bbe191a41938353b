using System.Numerics;

namespace Rampway.Engine.Backends;

/// <summary>
/// What the input devices report at one moment. A backend fills one at the start of every frame; the
/// <see cref="InputSystem"/> compares it with the previous frame's to tell presses from holds.
/// </summary>
public sealed class InputSnapshot
{
    public const int MaxGamepads = 4;
    internal static readonly int KeyCount = (int)Enum.GetValues<Key>().Max() + 1;
    internal static readonly int MouseButtonCount = Enum.GetValues<MouseButton>().Length;

    private readonly bool[] _keys = new bool[KeyCount];
    private readonly bool[] _mouseButtons = new bool[MouseButtonCount];
    private readonly GamepadState[] _gamepads = Enumerable.Range(0, MaxGamepads).Select(_ => new GamepadState()).ToArray();

    /// <summary>Pointer (mouse) position in window pixels, origin top left, y down.</summary>
    public Vector2 PointerPosition { get; set; }
    /// <summary>False when no mouse is there to point: its position then means nothing and nothing is hovered.</summary>
    public bool PointerPresent { get; set; } = true;
    /// <summary>Wheel notches turned since the last snapshot; positive away from the player.</summary>
    public float WheelNotches { get; set; }
    public List<TouchPoint> Touches { get; } = new();

    public bool IsKeyHeld(Key key) => _keys[(int)key];
    public void SetKey(Key key, bool held) => _keys[(int)key] = held;
    public bool IsMouseButtonHeld(MouseButton button) => _mouseButtons[(int)button];
    public void SetMouseButton(MouseButton button, bool held) => _mouseButtons[(int)button] = held;
    public GamepadState Gamepad(int index) => _gamepads[index];

    public void Clear()
    {
        Array.Clear(_keys);
        Array.Clear(_mouseButtons);
        PointerPosition = default;
        PointerPresent = true;
        WheelNotches = 0;
        Touches.Clear();
        foreach (var pad in _gamepads) pad.Clear();
    }

    public void CopyFrom(InputSnapshot other)
    {
        other._keys.CopyTo(_keys, 0);
        other._mouseButtons.CopyTo(_mouseButtons, 0);
        PointerPosition = other.PointerPosition;
        PointerPresent = other.PointerPresent;
        WheelNotches = other.WheelNotches;
        Touches.Clear();
        Touches.AddRange(other.Touches);
        for (var i = 0; i < MaxGamepads; i++) _gamepads[i].CopyFrom(other._gamepads[i]);
    }
}
