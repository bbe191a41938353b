namespace Rampway.Game.Platform.Vehicle.Controls;

/// <summary>
/// What one source of driving input asks of the vehicle: pedals 0..1 and steering −1 (left) .. 1 (right).
/// The brake pedal brakes while the vehicle rolls forward and reverses it from a stop (the controller decides).
/// </summary>
public readonly record struct DrivingCommand(float Throttle, float Brake, float Handbrake, float Steer)
{
    public static readonly DrivingCommand None = default;

    /// <summary>
    /// The keyboard, a gamepad and the on-screen controls together: each pedal is pressed as far as the
    /// furthest source presses it. Steering comes from the keyboard when a steering key is held, else from
    /// the gamepad's stick when it is off centre, else from the on-screen controls, so a pointer parked away
    /// from the centre in the tilt scheme never fights the keys. Steering is then scaled by the player's
    /// sensitivity and kept within full lock.
    /// </summary>
    public static DrivingCommand Combine(in DrivingCommand keyboard, in DrivingCommand gamepad, in DrivingCommand onScreen, float steeringSensitivity = 1f)
    {
        var steer = keyboard.Steer != 0 ? keyboard.Steer : gamepad.Steer != 0 ? gamepad.Steer : onScreen.Steer;
        return new DrivingCommand(
            Pedal(keyboard.Throttle, gamepad.Throttle, onScreen.Throttle),
            Pedal(keyboard.Brake, gamepad.Brake, onScreen.Brake),
            Pedal(keyboard.Handbrake, gamepad.Handbrake, onScreen.Handbrake),
            Math.Clamp(steer * steeringSensitivity, -1f, 1f));
    }

    private static float Pedal(float a, float b, float c) => Math.Clamp(MathF.Max(a, MathF.Max(b, c)), 0f, 1f);
}
