using Rampway.Engine;
using Rampway.Game.Platform.Controls;

namespace Rampway.Game.Platform.Vehicle.Controls;

/// <summary>The keyboard and the gamepad read as driving commands; they drive in every control scheme.</summary>
public static class DrivingSources
{
    /// <summary>
    /// The player's bound keys (by default arrows or WASD: up/W accelerates, down/S brakes and reverses,
    /// left/right steer; Space is the handbrake).
    /// </summary>
    public static DrivingCommand Keyboard()
    {
        var right = Keys(GameAction.Right) - Keys(GameAction.Left);
        return new DrivingCommand(Keys(GameAction.Throttle), Keys(GameAction.Brake), Keys(GameAction.Handbrake), right);
    }

    /// <summary>
    /// The left stick (or the d-pad) steers; the right trigger or the stick pushed up accelerates, the left
    /// trigger or the stick pulled back brakes and reverses; the bound handbrake button (by default the south
    /// button, A or Cross) or the right shoulder is the handbrake. No pad reads as no input.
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
            MathF.Max(BoundPad(GameAction.Handbrake, pad), Pad(GamepadButton.RightShoulder, pad)),
            stickX != 0 ? stickX : dpad);
    }

    /// <summary>The pad steers with its d-pad (on or off) rather than its stick.</summary>
    public static bool GamepadSteersByDpad(int pad = 0) =>
        Input.IsGamepadConnected(pad) && Input.GetGamepadAxis(GamepadAxis.LeftStickX, pad) == 0 &&
        (Input.GetGamepadButton(GamepadButton.DpadLeft, pad) || Input.GetGamepadButton(GamepadButton.DpadRight, pad));

    private static float Keys(GameAction action)
    {
        var b = ControlBindings.Get(action);
        return Held(b.Primary) || Held(b.Secondary) ? 1f : 0f;
    }

    private static bool Held(Key key) => key != Key.None && Input.GetKey(key);
    private static float BoundPad(GameAction action, int pad) => ControlBindings.Get(action).Pad is { } b ? Pad(b, pad) : 0f;
    private static float Pad(GamepadButton button, int pad) => Input.GetGamepadButton(button, pad) ? 1f : 0f;
}
