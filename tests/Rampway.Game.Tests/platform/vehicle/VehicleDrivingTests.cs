/*
 * Drives shipped vehicles on simple test ground and checks speed, braking, steering, engine state,
 * engine sound and hill climbing. Most tests get a settled vehicle from OnFlat, set its inputs,
 * advance the host in fixed steps and then read the controller's state. Inputs stay on the
 * controller between steps, so the order of the drive phases within a test matters. Distances are
 * in metres, while Speed is in km/h.
 */
using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Audio;
using Rampway.Game.Platform.Vehicle;

namespace Rampway.Game.Tests.Platform.Vehicle;

public class VehicleDrivingTests
{
    /// <summary>
    /// Also feeds the model and ratings tests, so an index added here runs there too, and each must
    /// exist in the shipped catalog.
    /// </summary>
    public static TheoryData<int> AllVehicles() => new() { 0, 1, 2, 3, 4, 5, 6, 7, 8 };

    /// <summary>
    /// Returns a host with one vehicle at rest on a 4000 m flat. The caller owns the host and must
    /// dispose it, which the tests do with "using var _ = host". The default z starts near one edge
    /// and leaves about 3900 m ahead for long runs at full throttle.
    /// </summary>
    private static (EngineHost Host, VehicleController Car) OnFlat(VehicleData data, float z = -1900)
    {
        var host = TestHosts.Create();
        VehicleController car = null!;
        host.Build(() => { DriveRig.Flat(4000); car = DriveRig.Vehicle(data, new Vector3(0, 0.5f, z)); });
        host.Settle(car);
        return (host, car);
    }

    [Theory]
    [MemberData(nameof(AllVehicles))]
    public void FullThrottle_ReachesTopSpeed_AndNeverPassesIt(int index)
    {
        var data = VehicleCatalog.Shipped[index];
        var (host, car) = OnFlat(data);
        using var _ = host;
        var fastest = 0f;
        car.ThrottleInput = 1;
        // 3000 steps of 0.02 s are 60 s, enough for the speed to level off.
        for (var i = 0; i < 3000; i++)
        {
            host.Step(Time.FixedStep);
            fastest = MathF.Max(fastest, car.Speed);
        }

        Assert.InRange(fastest, data.TopSpeed - 1.5f, data.TopSpeed + 0.5f);
        // The final speed is checked as well as the peak, so a vehicle that touches its top speed
        // once and then sags fails.
        Assert.InRange(car.Speed, data.TopSpeed - 1.5f, data.TopSpeed + 0.5f);
    }

    /// <summary>Full brake from top speed to rest: within v² / 550 + 1 metres (v in km/h), 27 m from 120 km/h.</summary>
    [Theory]
    [MemberData(nameof(AllVehicles))]
    public void FullBrake_FromTopSpeed_StopsWithinTheStatedDistance(int index)
    {
        var (host, car) = OnFlat(VehicleCatalog.Shipped[index]);
        using var _ = host;
        host.Drive(car, 40, throttle: 1);
        var speed = car.Speed;
        var from = car.Transform.Position;

        // The condition also sets the pedals each time it is polled, and the run fails if the
        // vehicle has not stopped within 10 s.
        Assert.True(host.RunUntil(() => { car.BrakeInput = 1; car.ThrottleInput = 0; return car.Speed < 0.5f; }, 10, Time.FixedStep));

        var distance = Vector3.Distance(from, car.Transform.Position);
        // The limit scales with the speed actually reached: from 80 km/h it is 6400 / 550 + 1,
        // about 12.6 m.
        Assert.True(distance <= speed * speed / 550f + 1f, $"stopped in {distance:F1} m from {speed:F0} km/h");
        Assert.True(DriveRig.TiltDegrees(car) < 5f, "a hard stop does not tip the vehicle");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void FullLockAtCitySpeed_TurnsRoundTightly_WithoutRollingOver(float steer)
    {
        var (host, car) = OnFlat(VehicleCatalog.Shipped[3], z: 0); // the tall double-decker
        using var _ = host;
        host.Drive(car, 3, throttle: 1);
        // Brings the vehicle to at least 40 km/h before any steering, so the turn is not measured
        // from a slow start.
        Assert.True(host.RunUntil(() => { car.ThrottleInput = car.Speed < 40 ? 1 : 0; return car.Speed >= 40; }, 5, Time.FixedStep));
        var worstTilt = 0f;
        var turned = 0f;
        var heading = car.Transform.Forward;
        for (var i = 0; i < 200; i++) // 4 s at about 40 km/h
        {
            car.SteerInput = steer;
            // Throttle switches between two levels around 40 km/h, because tyre forces in the bend
            // would otherwise slow the vehicle and make the test easier.
            car.ThrottleInput = car.Speed < 40 ? 0.6f : 0.2f;
            host.Step(Time.FixedStep);
            var now = car.Transform.Forward;
            // Adds up the signed angle of each step, so a turn beyond 180° is not folded back.
            // Going from +Z towards +X gives a cross product with positive Y, which makes right
            // turns positive.
            turned += MathF.Sign(Vector3.Cross(heading, now).Y) * MathUtil.Angle(heading, now);
            heading = now;
            worstTilt = MathF.Max(worstTilt, DriveRig.TiltDegrees(car));
        }

        // A 90° bend of about 30 m radius takes under 4 s at 40 km/h, even for the longest wheelbase.
        Assert.True(MathF.Abs(turned) > 90f, $"turned only {turned:F0}°");
        Assert.Equal(MathF.Sign(steer), MathF.Sign(turned)); // right lock turns right (clockwise from above)
        Assert.True(worstTilt < 8f, $"leaned {worstTilt:F1}°");
    }

    [Fact]
    public void SteeringLock_NarrowsWithSpeed()
    {
        var (host, car) = OnFlat(VehicleCatalog.Shipped[0], z: 0);
        using var _ = host;
        // The short drive gives the wheels time to swing to full lock while the vehicle stands.
        host.Drive(car, 0.6f, steer: 1);
        var standing = car.Wheels[0].SteerAngle;
        host.Drive(car, 6, throttle: 1);
        host.Drive(car, 0.6f, throttle: 1, steer: 1);
        var moving = car.Wheels[0].SteerAngle;

        Assert.True(standing > 30f, $"lock at rest {standing:F1}°");
        Assert.True(moving < standing * 0.6f, $"lock at {car.Speed:F0} km/h {moving:F1}°");
        // Wheel 2 is on the rear axle, which must stay straight even with the steering held over.
        Assert.Equal(0f, car.Wheels[2].SteerAngle);
    }

    [Fact]
    public void EngineOff_ThrottleDoesNothing_UntilTheEngineStarts()
    {
        var (host, car) = OnFlat(VehicleCatalog.Shipped[0], z: 0);
        using var _ = host;
        car.KillEngine();
        host.Drive(car, 2, throttle: 1);
        Assert.True(car.Speed < 0.5f);
        // The engine loop must fall silent with the engine, and the same sound source must play
        // again after StartEngine.
        Assert.False(car.EngineSound!.IsPlaying);

        car.StartEngine();
        host.Drive(car, 2, throttle: 1);
        Assert.True(car.Speed > 20f);
        Assert.True(car.EngineSound.IsPlaying);
        // Speed is the body's velocity in m/s times 3.6, so 10 m/s reads as 36 km/h.
        Assert.Equal(car.Rigidbody.Velocity.Length() * 3.6f, car.Speed, 3);
    }

    [Fact]
    public void EngineSound_PitchRisesWithSpeed_AndFollowsItsVolumeFactor()
    {
        var (host, car) = OnFlat(VehicleCatalog.Shipped[7], z: 0);
        using var _ = host;
        car.AudioVolume = 1f;
        // Half a second without throttle gives the idle pitch that the later readings are compared
        // with.
        host.Drive(car, 0.5f);
        var idlePitch = car.EngineSound!.Pitch;
        host.Drive(car, 5, throttle: 1);
        var fastPitch = car.EngineSound.Pitch;
        car.AudioVolume = 0;
        // A few more steps let the new volume factor reach the sound, with the throttle open so
        // that silence cannot come from idling.
        host.Drive(car, 0.1f, throttle: 1);

        Assert.True(fastPitch > idlePitch + 0.5f, $"pitch {idlePitch:F2} → {fastPitch:F2}");
        Assert.Equal(0f, car.EngineSound.Volume);
        // The one engine loop of the game, at the pitch its speed gives it.
        Assert.Same(GameSounds.Engine, car.EngineSound.Clip);
        Assert.Equal(GameSounds.EngineIdlePitch, idlePitch, 1);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    public void ClimbsTheHill_FromACitySpeedRun(int index)
    {
        using var host = TestHosts.Create();
        VehicleController car = null!;
        host.Build(() =>
        {
            DriveRig.Flat(400);
            DriveRig.Slope(new Vector3(0, 0, 20), 40, 12, 16);
            // The slope runs from z = 20 to 60 at 16° and rises 40 · tan 16°, about 11.5 m. The
            // 400 m top is centred at z = 260, so its near edge meets the crest at z = 60.
            DriveRig.Flat(400, y: 40 * MathF.Tan(16 * MathUtil.Deg2Rad), name: "Top").Transform.Position = new Vector3(0, 0, 260);
            car = DriveRig.Vehicle(VehicleCatalog.Shipped[index], new Vector3(0, 0.5f, -30));
        });
        host.Settle(car);

        host.Drive(car, 12, throttle: 1);

        // Above 11 m and past z = 70 means the vehicle is over the crest and on the top, not
        // hanging on the slope.
        Assert.True(car.Transform.Position.Y > 11f && car.Transform.Position.Z > 70, $"stuck at {car.Transform.Position}");
        Assert.True(DriveRig.TiltDegrees(car) < 5f);
    }
}
