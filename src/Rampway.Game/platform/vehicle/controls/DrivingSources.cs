using Rampway.Engine;

namespace Rampway.Game.Platform.Vehicle.Controls;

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
    /// The left stick (or the d-pad) steers; the right trigger or the stick pushed up accelerates, the left
    /// trigger or the stick pulled back brakes and reverses; the south button (A, Cross) or the right shoulder
    /// is the handbrake. No pad reads as no input.
    /// </summary>
    public static DrivingCommand Gamepad(int pad = 0)
    {
        if (!Input.IsGamepadConnected(pad)) return DrivingCommand.None;
        var stickY = Input.GetGamepadAxis(GamepadAxis.LeftStickY, pad);
        var stickX = Input.GetGamepadAxis(GamepadAxis.LeftStickX, pad);
        var dpad = Pad(GamepadButton.DpadRight, pad) - Pad(GamepadButton.DpadLeft, pad);
        return new DrivingCommand(
            MathF.Max(Input.GetGamepadAxis(GamepadAxis.RightTrigger, pad), stickY),
            MathF.Max(Input.GetGamepadAxis(GamepadAxis.LeftTrigger, pad), -stickY),
            MathF.Max(Pad(GamepadButton.South, pad), Pad(GamepadButton.RightShoulder, pad)),
            stickX != 0 ? stickX : dpad);
    }

    /// <summary>The pad steers with its d-pad (on or off) rather than its stick.</summary>
    public static bool GamepadSteersByDpad(int pad = 0) =>
        Input.IsGamepadConnected(pad) && Input.GetGamepadAxis(GamepadAxis.LeftStickX, pad) == 0 &&
        (Input.GetGamepadButton(GamepadButton.DpadLeft, pad) || Input.GetGamepadButton(GamepadButton.DpadRight, pad));

    private static float Held(Key a, Key b) => Input.GetKey(a) || Input.GetKey(b) ? 1f : 0f;
    private static float Pad(GamepadButton button, int pad) => Input.GetGamepadButton(button, pad) ? 1f : 0f;
}
