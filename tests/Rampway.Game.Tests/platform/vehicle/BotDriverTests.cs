/*
 * Lets the bot drive the test drive's track and checks that it finishes on the road, upright, and
 * in the same way each time. OnTestTrack builds track, vehicle and bot, starts the engine and
 * hands the bot its line; the tests then only advance the host in fixed steps and watch. The
 * caller owns the returned host and must dispose of it.
 */
using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Levels;
using Rampway.Game.Platform.Vehicle;
using Rampway.Game.Scenes.Dev;

namespace Rampway.Game.Tests.Platform.Vehicle;

public class BotDriverTests
{
    /// <summary>The test drive's level file, built as the test drive builds it, with a vehicle on its start and the bot on its line.</summary>
    private static (EngineHost Host, VehicleController Car, BotDriver Bot, BuiltLevel Track) OnTestTrack(int vehicle)
    {
        var host = TestHosts.Create();
        BuiltLevel track = null!;
        VehicleController car = null!;
        BotDriver bot = null!;
        host.Build(() =>
        {
            track = TestDriveScene.BuildTrack();
            var start = track.Data.StartingPosition;
            car = VehicleBuilder.Build(VehicleCatalog.Shipped[vehicle], start.Position, start.Rotation, layer: TestDriveScene.VehicleLayer);
            bot = car.GameObject.AddComponent<BotDriver>();
        });
        car.StartEngine();
        // The line comes from the built track, so Follow can only be called once Build has run.
        bot.Follow(track.Path.BotLine());
        return (host, car, bot, track);
    }

    [Theory]
    [MemberData(nameof(VehicleDrivingTests.AllVehicles), MemberType = typeof(VehicleDrivingTests))]
    public void Bot_DrivesTheTestTrack_FromStartToPastTheFinish_OnTheRoad(int vehicle)
    {
        var (host, car, bot, track) = OnTestTrack(vehicle);
        using var _ = host;
        var offRoad = 0;
        var worstTilt = 0f;

        // Checked as the simulation runs, so a short slip off the road or a brief tilt is caught
        // even if the vehicle recovers. It gives false if the bot hasn't finished and almost
        // stopped within 120 seconds.
        var finished = host.RunUntil(() =>
        {
            // A wheel in the air is ignored; only one touching ground on another layer counts as
            // off the road. The printed line tells where on the path it happened.
            if (car.AnyWheelGrounded && car.Wheels.Any(w => w.IsGrounded && w.Ground!.GameObject.Layer != GameConstants.TrackGroundLayer)) { offRoad++; var w = car.Wheels.First(w => w.IsGrounded && w.Ground!.GameObject.Layer != 12); Console.WriteLine($"off road at {bot.NearestPoint} {w.Name} {w.ContactPoint} path {bot.Path[bot.NearestPoint]} speed {car.Speed:F0} target {bot.TargetSpeed:F0} steer {car.SteerInput:F2}"); }
            worstTilt = MathF.Max(worstTilt, MathUtil.Angle(car.Transform.Up, Vector3.UnitY));
            return bot.Finished && car.Speed < 1f;
        }, 120, Time.FixedStep);

        Assert.True(finished, $"stuck near path point {bot.NearestPoint} of {bot.Path.Count} at {car.Transform.Position}");
        Assert.Equal(0, offRoad);
        Assert.True(worstTilt < 30f, $"tilted {worstTilt:F0}°");
        var finish = track.Layout.Finish;
        // The dot product is positive only on the far side of the finish plane, along its forward
        // direction.
        Assert.True(Vector3.Dot(car.Transform.Position - finish.Position, finish.Forward) > 0, "it stops past the finish line");
        Assert.True(Vector3.Distance(car.Transform.Position, bot.Path[^1]) < 30f, "it stops where its line ends, in the run-out");
    }

    [Fact]
    public void TwoBotDrives_OfTheSameTrack_EndBitForBitInTheSamePlace()
    {
        (Vector3 Position, Quaternion Rotation) Drive()
        {
            var (host, car, bot, _) = OnTestTrack(7);
            using var __ = host;
            // Fixed steps keep the frame time out of the result, which the exact comparison below
            // relies on.
            host.RunFor(30, Time.FixedStep);
            return (car.Transform.Position, car.Transform.Rotation);
        }

        var first = Drive();
        var second = Drive();

        // Compared without a tolerance, so even a tiny difference between the runs fails.
        Assert.Equal(first.Position, second.Position);
        Assert.Equal(first.Rotation, second.Rotation);
        // Two vehicles that never got going would also match, so the end point must be well away
        // from the origin.
        Assert.True(first.Position.Length() > 100f);
    }
}
