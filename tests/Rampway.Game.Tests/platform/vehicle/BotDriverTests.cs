using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Platform.Vehicle;
using Rampway.Game.Scenes.Dev;

namespace Rampway.Game.Tests.Platform.Vehicle;

public class BotDriverTests
{
    private static (EngineHost Host, VehicleController Car, BotDriver Bot, TestDriveTrack Track) OnTestTrack(int vehicle)
    {
        var host = TestHosts.Create();
        var track = TestDriveTrack.Standard();
        VehicleController car = null!;
        BotDriver bot = null!;
        host.Build(() =>
        {
            TestDriveScene.BuildTrack(track);
            car = VehicleBuilder.Build(VehicleCatalog.Shipped[vehicle], track.Start + Vector3.UnitY * 0.6f, Quaternion.Identity, layer: 10);
            bot = car.GameObject.AddComponent<BotDriver>();
        });
        car.StartEngine();
        bot.Follow(track.Path);
        return (host, car, bot, track);
    }

    [Theory]
    [MemberData(nameof(VehicleDrivingTests.AllVehicles), MemberType = typeof(VehicleDrivingTests))]
    public void Bot_DrivesTheTestTrack_FromStartToTheStopZone_OnTheRoad(int vehicle)
    {
        var (host, car, bot, track) = OnTestTrack(vehicle);
        using var _ = host;
        var offRoad = 0;
        var worstTilt = 0f;

        var finished = host.RunUntil(() =>
        {
            if (car.AnyWheelGrounded && car.Wheels.Any(w => w.IsGrounded && w.Ground!.GameObject.Layer != GameConstants.TrackGroundLayer)) { offRoad++; var w = car.Wheels.First(w => w.IsGrounded && w.Ground!.GameObject.Layer != 12); Console.WriteLine($"off road at {bot.NearestPoint} {w.Name} {w.ContactPoint} path {track.Path[bot.NearestPoint]} speed {car.Speed:F0} target {bot.TargetSpeed:F0} steer {car.SteerInput:F2}"); }
            worstTilt = MathF.Max(worstTilt, MathUtil.Angle(car.Transform.Up, Vector3.UnitY));
            return bot.Finished && car.Speed < 1f;
        }, 120, Time.FixedStep);

        Assert.True(finished, $"stuck near path point {bot.NearestPoint} of {track.Path.Count} at {car.Transform.Position}");
        Assert.Equal(0, offRoad);
        Assert.True(worstTilt < 30f, $"tilted {worstTilt:F0}°");
        var stop = track.StopZoneCentre;
        Assert.True(Vector3.Distance(car.Transform.Position, stop) < TestDriveTrack.StopZoneLength, "it stops in the stop zone");
    }

    [Fact]
    public void TwoBotDrives_OfTheSameTrack_EndBitForBitInTheSamePlace()
    {
        (Vector3 Position, Quaternion Rotation) Drive()
        {
            var (host, car, bot, _) = OnTestTrack(7);
            using var __ = host;
            host.RunFor(30, Time.FixedStep);
            return (car.Transform.Position, car.Transform.Rotation);
        }

        var first = Drive();
        var second = Drive();

        Assert.Equal(first.Position, second.Position);
        Assert.Equal(first.Rotation, second.Rotation);
        Assert.True(first.Position.Length() > 100f);
    }
}
