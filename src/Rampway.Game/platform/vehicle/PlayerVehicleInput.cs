using Rampway.Engine;

namespace Rampway.Game;

/// <summary>
/// The player's hands on the vehicle: keyboard (arrows or WASD, Space for the handbrake), a gamepad (left
/// stick or d-pad to steer, right trigger or stick up for throttle, left trigger or stick down to brake, South
/// or a shoulder for the handbrake) and, with the mobile input source, the chosen scheme's on-screen controls.
/// Whatever asks for most wins, so every way of driving works at once.
/// </summary>
public sealed class PlayerVehicleInput : Behaviour
{
    /// <summary>Stick movement ignored around the centre.</summary>
    private const float StickDeadZone = 0.15f;

    private VehicleController _car = null!;

    protected override void Awake() => _car = GetComponent<VehicleController>()!;

    protected override void Update()
    {
        var controls = VehicleInputSettings.ShownScheme != null ? MobileControls.Current : null;
        var stickX = DeadZone(Input.GetGamepadAxis(GamepadAxis.LeftStickX));
        var stickY = DeadZone(Input.GetGamepadAxis(GamepadAxis.LeftStickY));

        var throttle = Max(Held(Key.W, Key.Up), Input.GetGamepadAxis(GamepadAxis.RightTrigger), stickY, controls?.Throttle ?? 0);
        var brake = Max(Held(Key.S, Key.Down), Input.GetGamepadAxis(GamepadAxis.LeftTrigger), -stickY, controls?.Brake ?? 0);
        var handbrake = Max(Held(Key.Space), Pad(GamepadButton.South), Pad(GamepadButton.RightShoulder), controls?.Handbrake ?? 0);
        var keys = Held(Key.D, Key.Right) - Held(Key.A, Key.Left) + Pad(GamepadButton.DpadRight) - Pad(GamepadButton.DpadLeft);
        var steer = keys + stickX + (controls?.Steer ?? 0);

        _car.ThrottleInput = Math.Clamp(throttle, 0f, 1f);
        _car.BrakeInput = Math.Clamp(brake, 0f, 1f);
        _car.HandbrakeInput = Math.Clamp(handbrake, 0f, 1f);
        _car.SteerInput = Math.Clamp(steer, -1f, 1f) * VehicleSettings.Steering;
    }

    private static float Held(Key a, Key? b = null) => Input.GetKey(a) || (b is { } k && Input.GetKey(k)) ? 1f : 0f;
    private static float Pad(GamepadButton button) => Input.GetGamepadButton(button) ? 1f : 0f;
    private static float Max(params float[] values) => values.Max();

    private static float DeadZone(float v) =>
        MathF.Abs(v) < StickDeadZone ? 0f : MathF.Sign(v) * (MathF.Abs(v) - StickDeadZone) / (1f - StickDeadZone);
}
