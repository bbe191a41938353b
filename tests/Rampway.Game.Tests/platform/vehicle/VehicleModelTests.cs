/*
 * Checks what is drawn for a vehicle: triangle count, lamps, body shapes and the movement of the
 * wheel visuals. The first two tests look at freshly built models and the kind-to-shape mapping
 * without driving. The last one drives, then lifts the body, and compares wheel transforms before
 * and after.
 */
using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Platform.Vehicle;
using Rampway.Game.Platform.Vehicle.Controls;
using Rampway.Game.Tests.Platform.Vehicle;

namespace Rampway.Game.Tests.Platform.Vehicle;

public class VehicleModelTests
{
    public static TheoryData<int> AllVehicles() => VehicleDrivingTests.AllVehicles();

    [Theory]
    [MemberData(nameof(AllVehicles))]
    public void EveryVehicle_IsDrawnWithinItsTriangleBudget_WithLightsAndFourWheels(int index)
    {
        using var host = TestHosts.Create();
        VehicleController car = null!;
        host.Build(() => car = DriveRig.Vehicle(VehicleCatalog.Shipped[index]));
        var model = car.Transform.Find("Model")!;

        // InRange includes both ends, so the minus one keeps the count strictly below the budget.
        Assert.InRange(VehicleModel.TriangleCount(car.Transform), 300, VehicleModel.TriangleBudget - 1);
        foreach (var lamp in new[] { "Headlights", "TailLights", "BrakeLights", "MarkerLamps" })
            Assert.True(model.Find(lamp)?.GameObject.GetComponent<MeshRenderer>()?.Mesh?.TriangleCount > 0, $"{lamp} missing");
        Assert.All(car.Wheels, w => Assert.NotNull(w.Visual));
    }

    /// <summary>Each kind has its own outline: no two shipped vehicles share a body mesh's size and shape.</summary>
    [Fact]
    public void EveryKind_HasItsOwnSilhouette()
    {
        var shapes = VehicleCatalog.Shipped.Vehicles.Select(v => VehicleModel.ShapeOf(v.Kind)).ToList();
        Assert.Equal(shapes.Count, shapes.Distinct().Count());
        // No shipped kind may map to the plain Bus shape, even if it would be the one vehicle
        // using it.
        Assert.DoesNotContain(VehicleShape.Bus, shapes);
    }

    [Fact]
    public void Wheels_SpinWithSpeed_SteerAtTheFront_AndDropWithTheSuspension()
    {
        using var host = TestHosts.Create();
        VehicleController car = null!;
        host.Build(() => { DriveRig.Flat(400); car = DriveRig.Vehicle(VehicleCatalog.Shipped[0]); });
        host.Settle(car);
        // The height is local to the vehicle, so lifting the body later does not itself change it.
        var resting = car.Wheels[0].Visual!.LocalPosition.Y;

        host.Drive(car, 2, throttle: 1, steer: 0.5f);
        // The axle turns with the steering; the roll turns about the axle.
        var front = car.Wheels[0].Visual!;
        var rear = car.Wheels[2].Visual!;
        // The angle is taken just before a single step, so any difference comes from that step's
        // roll.
        var spin = car.Wheels[2].SpinAngle;
        host.Step(Time.FixedStep);
        Assert.NotEqual(spin, car.Wheels[2].SpinAngle);
        // Rolling about X leaves the X axis where it is, so the angle between the turned axle and
        // X shows steering alone.
        Assert.True(MathUtil.Angle(Vector3.Transform(Vector3.UnitX, front.LocalRotation), Vector3.UnitX) > 3f, "the front wheel is turned");
        Assert.True(MathUtil.Angle(Vector3.Transform(Vector3.UnitX, rear.LocalRotation), Vector3.UnitX) < 0.5f, "the rear wheel is not");

        // Lifted off the ground the springs let the wheels hang down.
        car.Rigidbody.Position += Vector3.UnitY * 3f;
        // After two steps the body is still well clear of the ground, so the wheels have nothing
        // to rest on.
        host.Step(Time.FixedStep);
        host.Step(Time.FixedStep);
        Assert.True(car.Wheels[0].Visual!.LocalPosition.Y < resting - 0.05f, "a wheel off the ground hangs lower");
    }
}
