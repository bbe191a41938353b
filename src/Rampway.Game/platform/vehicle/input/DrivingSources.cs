using Rampway.Engine;

namespace Rampway.Game;

/// <summary>The keyboard and the gamepad read as driving commands; they drive in every control scheme.</summary>
public static class DrivingSources
{
    /// <summary>Arrows or WASD: up/W accelerates, down/S brakes and reverses, left/right steer; Space is the handbrake.</summary>
    public static DrivingCommand Keyboard()
    {
        var right = Held(Key.D, Key.Right) - Held(Key.A, Key.Left);
        return new DrivingCommand(Held(Key.W, Key.Up), Held(Key.S, Key.Down), Held(Key.Space, Key.None), right);
    }

    /// <summary>
    /// The left stick steers, the right trigger accelerates, the left trigger brakes and reverses, and the
    /// south button (A, Cross) is the handbrake. No pad reads as no input.
    /// </summary>
    public static DrivingCommand Gamepad(int pad = 0)
    {
        if (!Input.IsGamepadConnected(pad)) return DrivingCommand.None;
        return new DrivingCommand(
            Input.GetGamepadAxis(GamepadAxis.RightTrigger, pad),
            Input.GetGamepadAxis(GamepadAxis.LeftTrigger, pad),
            Input.GetGamepadButton(GamepadButton.South, pad) ? 1f : 0f,
            Input.GetGamepadAxis(GamepadAxis.LeftStickX, pad));
    }

    private static float Held(Key a, Key b) => Input.GetKey(a) || Input.GetKey(b) ? 1f : 0f;
}
