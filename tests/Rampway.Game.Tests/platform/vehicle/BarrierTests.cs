/*
 * Drives a vehicle at an angle into a long wall and checks that it keeps moving along it. DriveRig
 * supplies the ground and the vehicle; the test first runs until a body corner is about to touch,
 * then holds throttle and steering for two seconds and compares position and speed. The rows vary
 * the vehicle, the heading and whether it steers into the wall.
 */
using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Platform.Vehicle;
using Rampway.Game.Platform.Vehicle.Controls;
using Rampway.Game.Tests.Platform.Vehicle;

namespace Rampway.Game.Tests.Platform.Vehicle;

/// <summary>A vehicle driven into a track barrier with the throttle held slides along it instead of sticking there.</summary>
public class BarrierTests
{
    [Theory]
    [InlineData(0, 20f, 0f)]
    [InlineData(0, 45f, 0f)]
    [InlineData(0, 70f, 1f)]
    [InlineData(5, 30f, 0f)]
    [InlineData(5, 50f, 0f)]
    [InlineData(1, 80f, 1f)]
    [InlineData(8, 45f, 0f)]
    [InlineData(3, 45f, 1f)]
    public void PressedOnABarrier_WithTheThrottleHeld_SlidesFreeWithinTwoSeconds(int index, float angle, float steerInto)
    {
        using var host = TestHosts.Create();
        VehicleController car = null!;
        host.Build(() =>
        {
            DriveRig.Flat(400);
            var barrier = new GameObject("Barrier") { Layer = 0 };
            barrier.Transform.Position = new Vector3(6f, 0.2f, 0);
            // The wall is 0.4 thick around X = 6, so its near side is at 5.8.
            barrier.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 1.6f, 300f);
            car = DriveRig.Vehicle(VehicleCatalog.Shipped[index], new Vector3(0, 0.5f, -40), heading: angle);
        });
        host.Settle(car, 0.5f);

        // Straight at the barrier until a corner of the body reaches it; from then on it has two seconds.
        var d = car.Data;
        // The largest world X of the four body corners, as the leading corner depends on the
        // heading.
        float Reach() => new[] { -1f, 1f }.SelectMany(x => new[] { -1f, 1f }.Select(z =>
            car.Transform.TransformPoint(new Vector3(x * d.Width / 2, 0, z * d.Length / 2)).X)).Max();
        // 5.6 is 0.2 short of the wall's near side. The inputs are set again at each check, and
        // ten seconds without reaching it fails the test.
        Assert.True(host.RunUntil(() => { car.ThrottleInput = 1; car.SteerInput = steerInto; return Reach() > 5.6f; }, 10, Time.FixedStep), "reaches the barrier");
        var from = car.Transform.Position;
        host.Drive(car, 2f, throttle: 1, steer: steerInto);

        Assert.True(car.Speed > 8f, $"{car.Speed:F1} km/h after 2 s on the barrier");
        // The wall runs along Z, so progress is measured on that axis alone.
        Assert.True(car.Transform.Position.Z - from.Z > 3f, "it moved on along the barrier");
        Assert.True(car.Transform.Position.X < 6f, "and stayed on its side");
    }
}
