/*
 * Checks how the fixed camera view and its stand behave during a jump, outside one, and in a scene
 * with no stand. WithStand starts a game fixture, puts a stand off to one side of the player and
 * lets the scene settle. The tests then begin a jump through JumpAction, or set the camera mode
 * directly, displace the vehicle and compare poses. Stand and camera react when the host runs
 * frames, so each displacement is followed by steps before anything is judged.
 */
using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Platform.Vehicle.Cameras;
using Rampway.Game.Tests.Run;

namespace Rampway.Game.Tests.Platform.Vehicle.Cameras;

public class FixedViewTests
{
    /// <summary>
    /// The caller takes over the running fixture and must dispose it, hence the using on the
    /// discard name in the tests.
    /// </summary>
    private static (GameplayFixture Fixture, FixedCameraStand Stand) WithStand()
    {
        var f = GameplayFixture.Start();
        FixedCameraStand stand = null!;
        f.Host.Build(() =>
        {
            stand = new GameObject("JumpCamera").AddComponent<FixedCameraStand>();
            stand.Transform.Position = f.Main.Player.Transform.Position + new Vector3(25, 8, 10);
            // 2 rad is a heading of about 115°, while the vehicle lies at about −112° from here,
            // so the stand starts out facing well away and cannot pass the aiming checks by luck.
            stand.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 2f);
        });
        f.Host.RunFor(0.5f);
        return (f, stand);
    }

    private static float AngleToVehicle(FixedCameraStand stand, GameplayFixture f)
    {
        // Measured to a point AimHeight above the vehicle's origin, since that is what the stand
        // aims at; the bare origin would add a constant error.
        var look = f.Main.Player.Transform.Position + Vector3.UnitY * stand.AimHeight - stand.Transform.Position;
        return MathUtil.Angle(stand.Transform.Forward, look);
    }

    private static void MoveVehicle(GameplayFixture f, Vector3 by)
    {
        f.Main.Player.Transform.Position += by;
        // Clears the speed so that the displacement is the whole move and the body does not carry
        // on from it.
        f.Body.Velocity = Vector3.Zero;
    }

    [Fact]
    public void InAJump_TheCameraViewsFromTheStand_WhichTurnsTowardTheVehicle()
    {
        var (f, stand) = WithStand();
        using var _ = f;
        var camera = f.Main.Camera;

        f.Main.JumpAction(true);
        // A single frame must both switch the mode and aim the stand: the first look is a cut, and
        // smoothing applies afterwards.
        f.Host.Step();
        Assert.Equal(FollowCamera.FixedMode, camera.Mode);
        Assert.True(AngleToVehicle(stand, f) < 1f, "the stand faces the vehicle as the jump begins");
        Assert.Equal(stand.Transform.Position, camera.Transform.Position);
        Assert.True(MathUtil.Angle(stand.Transform.Rotation, camera.Transform.Rotation) < 0.01f);

        MoveVehicle(f, new Vector3(0, 0, 12));
        f.Host.Step();
        // Seen from the stand, 12 m along Z swings the vehicle by roughly 26° (22° on one side to
        // 5° on the other), so an angle still above 1° after one frame rules out a snap.
        var turning = AngleToVehicle(stand, f);
        Assert.InRange(turning, 1f, 40f); // it turns smoothly after the vehicle
        f.Host.RunFor(1f);
        Assert.True(AngleToVehicle(stand, f) < 1f);
        Assert.True(MathUtil.Angle(stand.Transform.Rotation, camera.Transform.Rotation) < 0.01f);

        f.Main.JumpAction(false);
        f.Host.Step();
        Assert.Equal(FollowCamera.ChaseMode, camera.Mode);
        Assert.True(Vector3.Distance(camera.Transform.Position, stand.Transform.Position) > 5f, "back behind the vehicle");
    }

    [Fact]
    public void OutsideAJump_TheStandHoldsItsPose_EvenWhileTheFixedViewStays()
    {
        var (f, stand) = WithStand();
        using var _ = f;
        var camera = f.Main.Camera;
        camera.SetMode(FollowCamera.FixedMode); // as after a flight that ended with the level won
        var pose = (stand.Transform.Position, stand.Transform.Rotation);

        MoveVehicle(f, new Vector3(8, 0, 8));
        f.Host.RunFor(1f);

        // Compared exactly, so even a slight drift toward the moved vehicle fails.
        Assert.Equal(pose, (stand.Transform.Position, stand.Transform.Rotation));
        Assert.Equal(pose.Position, camera.Transform.Position);
        Assert.False(stand.IsTracking);

        // The game may move and turn the stand; the fixed view shows it as it is.
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f);
        stand.Transform.SetPositionAndRotation(new Vector3(1, 20, 1), turned);
        f.Host.Step();
        Assert.Equal(new Vector3(1, 20, 1), camera.Transform.Position);
        Assert.True(MathUtil.Angle(turned, camera.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void FixedView_WithoutAStand_HoldsTheCameraStill()
    {
        using var f = GameplayFixture.Start();
        f.Host.RunFor(0.5f);
        var camera = f.Main.Camera;
        var pose = (camera.Transform.Position, camera.Transform.Rotation);

        f.Main.JumpAction(true);
        MoveVehicle(f, new Vector3(0, 0, 10));
        f.Host.RunFor(0.5f);

        Assert.Equal(pose, (camera.Transform.Position, camera.Transform.Rotation));
    }
}
