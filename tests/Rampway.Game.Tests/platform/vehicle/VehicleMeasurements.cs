using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Platform.Vehicle;

namespace Rampway.Game.Tests.Platform.Vehicle;

/// <summary>Drives a vehicle headless and measures what its ratings stand for.</summary>
internal static class VehicleMeasurements
{
    public sealed record Result(float TopSpeed, float SecondsTo40, float ClimbSpeed);

    public static Result Measure(VehicleData data) => new(TopSpeed(data), SecondsTo(data, VehicleRatings.MeasureSpeedForPower), ClimbSpeed(data));

    /// <summary>Highest speed in 60 s of full throttle on the flat, km/h.</summary>
    public static float TopSpeed(VehicleData data)
    {
        using var host = TestHosts.Create();
        VehicleController car = null!;
        host.Build(() => { DriveRig.Flat(4000); car = DriveRig.Vehicle(data, new Vector3(0, 0.5f, -1900)); });
        host.Settle(car);
        var top = 0f;
        car.ThrottleInput = 1;
        for (var i = 0; i < 3000; i++)
        {
            host.Step(Time.FixedStep);
            top = MathF.Max(top, car.Speed);
        }
        return top;
    }

    /// <summary>Seconds of full throttle from rest to <paramref name="kmh"/> on the flat.</summary>
    public static float SecondsTo(VehicleData data, float kmh)
    {
        using var host = TestHosts.Create();
        VehicleController car = null!;
        host.Build(() => { DriveRig.Flat(); car = DriveRig.Vehicle(data); });
        host.Settle(car);
        car.ThrottleInput = 1;
        var steps = 0;
        while (car.Speed < kmh && steps < 3000)
        {
            host.Step(Time.FixedStep);
            steps++;
        }
        return steps * Time.FixedStep;
    }

    /// <summary>Speed held after 30 s of full throttle up the rating climb, km/h.</summary>
    public static float ClimbSpeed(VehicleData data)
    {
        using var host = TestHosts.Create();
        VehicleController car = null!;
        var angle = VehicleRatings.ClimbAngle;
        host.Build(() =>
        {
            DriveRig.Slope(new Vector3(0, 0, -20), 3000, 12, angle);
            var pitch = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -angle * MathUtil.Deg2Rad);
            var roadHeight = 20 * MathF.Tan(angle * MathUtil.Deg2Rad);
            car = VehicleBuilder.Build(data, new Vector3(0, roadHeight + 0.6f / MathF.Cos(angle * MathUtil.Deg2Rad), 0), pitch, layer: 10, playerInput: false);
        });
        host.Settle(car, 0.5f);
        car.ThrottleInput = 1;
        host.RunFor(30, Time.FixedStep);
        return car.Speed;
    }
}
