/*
 * Drives a bot-steered shipped vehicle over the dev track's jump in a headless host and judges the
 * flight step by step. The host builds track, vehicle and bot together, the engine is started, and
 * the bot then holds the given speed along its line. The loop gathers air time and worst tilt from
 * the lip onwards and ends at a level landing or after 600 steps.
 */
using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Levels;
using Rampway.Game.Platform.Vehicle;
using Rampway.Game.Scenes.Dev;

namespace Rampway.Game.Tests.Platform.Vehicle;

public class JumpTests
{
    /// <summary>
    /// The test drive's jump (its level file's ramp and gap), taken at a held speed: the vehicle must fly the gap, land on the landing slope on
    /// its wheels and be level again soon after.
    /// </summary>
    [Theory]
    [InlineData(0, 50f)]
    [InlineData(0, 65f)]
    [InlineData(3, 60f)]
    [InlineData(7, 70f)]
    [InlineData(7, 90f)]
    [InlineData(8, 80f)]
    public void TheJump_IsLandedOnTheWheels_AtTheSpeedsTheTrackExpects(int index, float speed)
    {
        using var host = TestHosts.Create();
        VehicleController car = null!;
        BotDriver bot = null!;
        BuiltLevel track = null!;
        host.Build(() =>
        {
            track = TestDriveScene.BuildTrack();
            var lip = TestDriveScene.KickerLip(track.Layout).Position;
            // The start is the first bot-line point under 90 m from the lip, and First throws if
            // there is none. Atan2(X, Z) measures yaw from +Z, so a heading of (1, 0, 0) gives
            // 90°.
            var start = track.Path.BotLine().First(p => Vector3.Distance(p, lip) < 90);
            var heading = lip - start;
            car = VehicleBuilder.Build(VehicleCatalog.Shipped[index], start + Vector3.UnitY * 0.6f,
                Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(heading.X, heading.Z)), layer: TestDriveScene.VehicleLayer);
            bot = car.GameObject.AddComponent<BotDriver>();
        });
        car.StartEngine();
        bot.MaxSpeed = speed;
        bot.Follow(track.Path.BotLine());
        var kicker = TestDriveScene.KickerLip(track.Layout);
        var takeOff = kicker.Forward;

        var flew = 0f;
        var longest = 0f;
        var worst = 0f;
        var landedLevel = false;
        for (var i = 0; i < 600 && !landedLevel; i++)
        {
            host.Step(Time.FixedStep);
            // Steps more than 3 m before the lip, measured along the take-off direction, are
            // skipped so that bumps in the run-up count neither as flight nor as tilt.
            if (Vector3.Dot(car.Transform.Position - kicker.Position, takeOff) < -3f) continue;
            if (!car.AnyWheelGrounded) flew += Time.FixedStep;
            else
            {
                // A flight is recorded when a wheel touches again, so a vehicle that never comes
                // down leaves this at 0 and fails.
                longest = MathF.Max(longest, flew);
                flew = 0;
            }
            worst = MathF.Max(worst, DriveRig.TiltDegrees(car));
            landedLevel = longest > 0.3f && car.Wheels.All(w => w.IsGrounded) && DriveRig.TiltDegrees(car) < 3f;
        }

        Assert.True(longest > 0.3f, "the vehicle should leave the ground at the lip");
        Assert.True(landedLevel, $"not back on four wheels and level; worst tilt {worst:F0}°");
        Assert.True(worst < 35f, $"tipped {worst:F0}° in the flight");
        Assert.Equal(GameConstants.TrackGroundLayer, car.Wheels[0].Ground!.GameObject.Layer);
    }
}
