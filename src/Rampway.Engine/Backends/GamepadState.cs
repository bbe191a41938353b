/*
 * Keeps one pad's connection flag, axis values and held buttons in fixed arrays indexed by enum
 * value; an InputSnapshot clears and copies its pads along with itself.
 */
namespace Rampway.Engine.Backends;

/// <summary>One gamepad as a backend reports it, axes already in the engine's ranges (see <see cref="GamepadAxis"/>).</summary>
public sealed class GamepadState
{
    /// <summary>
    /// Counts the enum's entries, not its highest value plus one, so the values must run from 0
    /// without gaps or the casts below overrun the arrays.
    /// </summary>
    internal static readonly int AxisCount = Enum.GetValues<GamepadAxis>().Length;
    internal static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;

    private readonly float[] _axes = new float[AxisCount];
    private readonly bool[] _buttons = new bool[ButtonCount];

    public bool Connected { get; set; }

    public float GetAxis(GamepadAxis axis) => _axes[(int)axis];
    public void SetAxis(GamepadAxis axis, float value) => _axes[(int)axis] = value;
    public bool IsHeld(GamepadButton button) => _buttons[(int)button];
    public void SetButton(GamepadButton button, bool held) => _buttons[(int)button] = held;

    public void Clear()
    {
        Connected = false;
        Array.Clear(_axes);
        Array.Clear(_buttons);
    }

    public void CopyFrom(GamepadState other)
    {
        Connected = other.Connected;
        // Copies element by element, so later changes to the other pad don't show here.
        other._axes.CopyTo(_axes, 0);
        other._buttons.CopyTo(_buttons, 0);
    }
}
