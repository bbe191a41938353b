using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Platform.Vehicle;
using Rampway.Game.Platform.Vehicle.Controls;
using Rampway.Game.Tests.Platform.Vehicle;

namespace Rampway.Game.Tests.Platform.Vehicle.Controls;

/// <summary>Steering keys are only on or off: the vehicle eases them in and out and asks less of them at speed.</summary>
public class KeyboardSteeringTests
{
    /// <summary>A lane of a road, metres: a tap must not carry the vehicle further than the next lane.</summary>
    private const float LaneWidth = 3.5f;

    public static TheoryData<int> AllVehicles() => VehicleDrivingTests.AllVehicles();

    private static (EngineHost Host, VehicleController Car) OnFlat(VehicleData data)
    {
        var host = TestHosts.Create();
        VehicleController car = null!;
        host.Build(() =>
        {
            DriveRig.Flat(4000);
            car = VehicleBuilder.Build(data, new Vector3(0, 0.5f, -1500), Quaternion.Identity, layer: 10);
        });
        VehicleInputSettings.InputSource = VehicleInputSource.Keyboard;
        host.Settle(car);
        return (host, car);
    }

    [Theory]
    [MemberData(nameof(AllVehicles))]
    public void OneSecondTap_AtTopSpeed_ChangesLane_WithoutLeavingTheRoad(int index)
    {
        var data = VehicleCatalog.Shipped[index];
        var (host, car) = OnFlat(data);
        using var _ = host;
        host.Input.Press(Key.W);
        host.Step(Time.FixedStep);
        car.Rigidbody.Velocity = Vector3.UnitZ * data.TopSpeed / 3.6f;
        host.RunFor(2, Time.FixedStep);
        var from = car.Transform.Position.X;
        Assert.True(car.Speed > data.TopSpeed - 3, $"at {car.Speed:F0} km/h");

        host.Input.Press(Key.D);
        host.RunFor(1, Time.FixedStep);
        host.Input.Release(Key.D);
        // Until the wheels are straight again: what heading is left then is the driver's to take back.
        host.RunFor(VehicleController.DigitalRampOutTime + 0.1f, Time.FixedStep);

        var sideways = car.Transform.Position.X - from;
        Assert.True(sideways > 0.3f, $"{data.Name}: the tap moved it only {sideways:F2} m to the right");
        Assert.True(sideways < LaneWidth, $"{data.Name}: the tap moved it {sideways:F2} m sideways at {data.TopSpeed} km/h");
        Assert.True(car.Wheels.All(w => w.IsGrounded), "all four wheels stay on the road");
        Assert.True(DriveRig.TiltDegrees(car) < 5f, $"leaned {DriveRig.TiltDegrees(car):F1}°");
    }

    [Fact]
    public void HeldKey_AtWalkingPace_EasesToFullLock_AndBackWhenReleased()
    {
        var (host, car) = OnFlat(VehicleCatalog.Shipped[0]);
        using var _ = host;

        host.Input.Press(Key.A);
        host.RunFor(0.1f, Time.FixedStep);
        var early = -car.Wheels[0].SteerAngle;
        host.RunFor(VehicleController.DigitalRampInTime + 0.2f, Time.FixedStep);
        var held = -car.Wheels[0].SteerAngle;
        host.Input.Release(Key.A);
        host.RunFor(VehicleController.DigitalRampOutTime + 0.2f, Time.FixedStep);

        Assert.InRange(early, 1f, VehicleController.MaxSteerAngle * 0.4f);
        Assert.Equal(VehicleController.MaxSteerAngle, held, 1);
        Assert.Equal(0f, car.Wheels[0].SteerAngle, 1);
    }

    /// <summary>
    /// A held key turns the wheels to the full lock at walking pace and, above, to no more than the turn that
    /// asks the tyres for the keys' cornering: the faster, the narrower.
    /// </summary>
    [Theory]
    [InlineData(3.2f)]
    [InlineData(4.5f)]
    [InlineData(9.5f)]
    public void KeyLock_IsTheFullLockAtWalkingPace_AndNarrowsToTheKeysCornering(float wheelbase)
    {
        Assert.Equal(VehicleController.MaxSteerAngle, VehicleController.DigitalLockAt(0, wheelbase), 3);
        var previous = float.MaxValue;
        for (var speed = 1f; speed <= 35f; speed += 1f)
        {
            var angle = VehicleController.DigitalLockAt(speed, wheelbase);
            var cornering = speed * speed * MathF.Tan(angle * MathUtil.Deg2Rad) / wheelbase;
            Assert.True(angle <= VehicleController.SteerLockAt(speed) + 1e-4f, $"{angle:F1}° beyond the lock at {speed} m/s");
            Assert.True(cornering <= VehicleController.DigitalCornering + 1e-3f, $"{cornering:F1} m/s² at {speed} m/s");
            Assert.True(angle <= previous, $"widened at {speed} m/s");
            previous = angle;
        }
        Assert.True(VehicleController.DigitalLockAt(33, wheelbase) < VehicleController.SteerLockAt(33) / 2, "at top speed a key asks for much less than the lock");
    }
}
