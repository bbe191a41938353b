namespace Rampway.Game.Platform.Vehicle.Replays;

/// <summary>
/// The driving inputs of one fixed step as the file keeps them: each pedal in 1/255ths, the steering in
/// 1/127ths either way, and whether the steering came from keys (eased by the vehicle).
/// </summary>
public readonly record struct ReplayStep(byte Throttle, byte Brake, byte Handbrake, sbyte Steer, bool Digital)
{
    public const int Size = 5;

    public static ReplayStep Of(VehicleController car) => new(
        Pedal(car.ThrottleInput), Pedal(car.BrakeInput), Pedal(car.HandbrakeInput),
        (sbyte)MathF.Round(Math.Clamp(Finite(car.SteerInput), -1f, 1f) * 127f), car.SteerIsDigital);

    /// <summary>Hands these inputs to the vehicle, exactly as a replay will.</summary>
    public void ApplyTo(VehicleController car)
    {
        car.ThrottleInput = Throttle / 255f;
        car.BrakeInput = Brake / 255f;
        car.HandbrakeInput = Handbrake / 255f;
        car.SteerInput = Steer / 127f;
        car.SteerIsDigital = Digital;
    }

    public void WriteTo(Span<byte> bytes)
    {
        bytes[0] = Throttle;
        bytes[1] = Brake;
        bytes[2] = Handbrake;
        bytes[3] = (byte)Steer;
        bytes[4] = Digital ? (byte)1 : (byte)0;
    }

    /// <summary>The step in <paramref name="bytes"/>, or null when they hold no step (a flag byte this version never writes).</summary>
    public static ReplayStep? Read(ReadOnlySpan<byte> bytes) =>
        bytes[4] > 1 || (sbyte)bytes[3] < -127 ? null : new ReplayStep(bytes[0], bytes[1], bytes[2], (sbyte)bytes[3], bytes[4] == 1);

    private static byte Pedal(float value) => (byte)MathF.Round(Math.Clamp(Finite(value), 0f, 1f) * 255f);

    private static float Finite(float value) => float.IsFinite(value) ? value : 0f;
}
