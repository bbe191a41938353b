using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Platform.Vehicle;
using Rampway.Game.Run;
using Rampway.Game.State;

namespace Rampway.Game.Tests.Platform.Vehicle;

public class VehicleRulesTests
{
    [Theory]
    [InlineData(true, 1f, 100f, true, true, 0.5f)]    // a brake zone holds whatever the driver does
    [InlineData(true, 0f, 0f, false, false, 0.5f)]
    [InlineData(false, 0f, 60f, true, true, 1.0f)]    // coasting on the ground
    [InlineData(false, 0.1f, 60f, true, true, 1.0f)]  // 0.1 still counts as a closed throttle
    [InlineData(false, 0.11f, 60f, true, true, 0.05f)]
    [InlineData(false, 0f, 0.5f, true, true, 0.05f)]  // at 0.5 km/h it is not coasting any more
    [InlineData(false, 0f, 60f, false, true, 0.05f)]  // rolling backwards
    [InlineData(false, 0f, 60f, true, false, 0.05f)]  // in the air
    public void Drag_FollowsTheBrakeZoneFlag_ThenCoasting_ElseDriving(bool brakeZone, float throttle, float speed, bool forward, bool grounded, float expected)
    {
        Assert.Equal(expected, VehicleController.DragFor(brakeZone, throttle, speed, forward, grounded));
    }

    [Fact]
    public void BodyDrag_IsSetFromTheRunFlagEachStep()
    {
        using var host = TestHosts.Create();
        VehicleController car = null!;
        host.Build(() => { DriveRig.Flat(); car = DriveRig.Vehicle(); });
        host.Settle(car);
        host.Drive(car, 3, throttle: 1);
        Assert.Equal(VehicleController.DrivingDrag, car.Rigidbody.Drag);

        DataStorage.InBrakezone = true;
        host.Drive(car, 0.1f, throttle: 1);
        Assert.Equal(VehicleController.BrakeZoneDrag, car.Rigidbody.Drag);

        DataStorage.InBrakezone = false;
        host.Drive(car, 0.1f);
        Assert.Equal(VehicleController.CoastingDrag, car.Rigidbody.Drag);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(110f, 0.5f)]
    [InlineData(220f, 1f)]
    [InlineData(300f, 1f)]
    public void SpeedGauge_IsFullAt220_AndClampedAbove(float speed, float fill)
    {
        Assert.Equal(fill, VehicleController.SpeedGaugeFill(speed), 5);
    }

    [Fact]
    public void SpeedGauge_ShowsTheSpeedLeftByTheFramesLastPhysicsStep()
    {
        using var host = TestHosts.Create();
        VehicleController car = null!;
        Image bar = null!;
        host.Build(() =>
        {
            DriveRig.Flat();
            car = DriveRig.Vehicle();
            var main = new GameObject("MainScript").AddComponent<MainScript>();
            main.Enabled = false;
            main.AllPlayers = new[] { car.GameObject };
            bar = new GameObject("SpeedBar").AddComponent<Image>();
            main.CanvasObj.SpeedBar = bar;
        });
        host.Settle(car);

        // Each frame below runs one physics step with the throttle open, so the speed changes in every step.
        car.ThrottleInput = 1;
        for (var frame = 0; frame < 20; frame++)
        {
            host.Step(Time.FixedStep);
            Assert.Equal(VehicleController.SpeedGaugeFill(car.Speed), bar.FillAmount, 5);
        }
        Assert.True(car.Speed > 5f);
    }

    /// <summary>
    /// A gameplay controller (held disabled, so it does not set a run up) with its player vehicle over two kinds
    /// of ground: the track (layer 12) and a bridge on another layer. The vehicle is held by a kinematic body so
    /// the test places it exactly.
    /// </summary>
    private static (EngineHost Host, MainScript Main, VehicleController Car) ProbeScene()
    {
        var host = TestHosts.Create();
        MainScript main = null!;
        VehicleController car = null!;
        host.Build(() =>
        {
            DriveRig.Flat(100, tiles: 4);
            var bridge = new GameObject("Bridge") { Layer = 5 };
            bridge.Transform.Position = new Vector3(200, 0.5f, 0);
            bridge.AddComponent<BoxCollider>().Size = new Vector3(20, 1, 20);
            car = DriveRig.Vehicle();
            main = new GameObject("MainScript").AddComponent<MainScript>();
            main.Enabled = false;
            main.AllPlayers = new[] { car.GameObject };
            main.GroundCheckMask = LayerMask.FromLayers(5, GameConstants.TrackGroundLayer);
        });
        car.Rigidbody.IsKinematic = true;
        return (host, main, car);
    }

    private static void Place(EngineHost host, VehicleController car, Vector3 at)
    {
        car.Transform.Position = at;
        host.Step(Time.FixedStep);
    }

    [Fact]
    public void GroundProbe_OverTrack_RecordsTheVehiclePosition_NotTheHitPoint()
    {
        var (host, main, car) = ProbeScene();
        using var _ = host;

        Place(host, car, new Vector3(3, 1.2f, 4));

        Assert.True(car.IsGrounded);
        Assert.Equal(new Vector3(3, 1.2f, 4), main.RayHitPoint);
    }

    [Fact]
    public void GroundProbe_OverOtherGround_OrNothing_LeavesTheRecordedPoint()
    {
        var (host, main, car) = ProbeScene();
        using var _ = host;
        Place(host, car, new Vector3(3, 1.2f, 4));

        Place(host, car, new Vector3(200, 1.6f, 0)); // over the bridge, 0.6 m up
        Assert.True(car.IsGrounded);
        Assert.Equal(new Vector3(3, 1.2f, 4), main.RayHitPoint);

        Place(host, car, new Vector3(10, 5f, 0)); // high over the track: seen, but out of reach
        Assert.False(car.IsGrounded);
        Assert.Equal(new Vector3(10, 5f, 0), main.RayHitPoint);

        Place(host, car, new Vector3(500, 1f, 0)); // over nothing at all: the flag keeps its value
        Assert.False(car.IsGrounded);
        Place(host, car, new Vector3(10, 1.4f, 0));
        Assert.True(car.IsGrounded);
        Place(host, car, new Vector3(500, 1f, 0));
        Assert.True(car.IsGrounded);
        Assert.Equal(new Vector3(10, 1.4f, 0), main.RayHitPoint);
    }

    [Theory]
    [InlineData(1.49f, true)]
    [InlineData(1.51f, false)]
    public void GroundProbe_CountsGroundWithinOneAndAHalfMetres(float height, bool grounded)
    {
        var (host, _, car) = ProbeScene();
        using var __ = host;

        Place(host, car, new Vector3(1, height, 1));

        Assert.Equal(grounded, car.IsGrounded);
    }

    /// <summary>Where a vehicle coasting off a ledge onto lower ground is after a while, with frames of <paramref name="frame"/> seconds.</summary>
    private static (Vector3 Position, Vector3 Velocity) CoastOffALedge(float frame)
    {
        const float Seconds = 3f;
        using var host = TestHosts.Create();
        VehicleController car = null!;
        host.Build(() =>
        {
            DriveRig.Flat(size: 20, tiles: 2, y: 2f, name: "Ledge");
            DriveRig.Flat(size: 400, tiles: 8).Transform.Position = new Vector3(0, 0, 150);
            car = DriveRig.Vehicle(at: new Vector3(0, 2.5f, 0));
        });
        host.Settle(car, 1f);
        car.Rigidbody.Velocity = new Vector3(0, 0, 25);
        car.ThrottleInput = 0;
        // Whole frames adding up to the same 150 steps.
        for (var i = 0; i < (int)MathF.Round(Seconds / frame); i++) host.Step(frame);
        return (car.Transform.Position, car.Rigidbody.Velocity);
    }

    /// <summary>
    /// The ground probe decides the coasting drag of the next physics step: it must look from where the body is
    /// at that step, not from where a frame last saw it, or a replay (one step a frame) drives otherwise than
    /// a slow window that runs several steps a frame.
    /// </summary>
    [Theory]
    [InlineData(0.04f)]
    [InlineData(0.06f)]
    public void GroundProbe_GivesTheSameDrive_AtAnyFrameRate(float frame)
    {
        var byStep = CoastOffALedge(Time.FixedStep);
        var byFrame = CoastOffALedge(frame);

        Assert.Equal(byStep, byFrame);
    }

    [Fact]
    public void GroundProbe_FollowsTheVehiclesOwnDownAxis()
    {
        var (host, main, car) = ProbeScene();
        using var _ = host;
        main.RayHitPoint = new Vector3(-1, -1, -1);

        car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI); // upside down
        Place(host, car, new Vector3(0, 1.2f, 0));

        Assert.Equal(new Vector3(-1, -1, -1), main.RayHitPoint);
    }

    [Fact]
    public void NewVehicle_StartsAtTheStoredEffectsVolume()
    {
        using var host = TestHosts.Create();
        DataStorage.SoundVolume(0.3f);
        VehicleController car = null!;

        host.Build(() => car = DriveRig.Vehicle());

        Assert.Equal(0.3f, car.AudioVolume);
    }
}
