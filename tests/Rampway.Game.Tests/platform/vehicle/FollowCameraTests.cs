/*
 * Checks the chase view, the fixed stand view, switching between them, and the distance setting.
 * Rig puts a vehicle, a follow camera, a stand and a MainScript on one host; the vehicle reaches
 * the camera only through MainScript's player list, and IsJumping on the same object tells the
 * stand when to track. The tests drive the vehicle, then compare camera, stand and vehicle
 * transforms.
 */
using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Platform.Vehicle;
using Rampway.Game.Platform.Vehicle.Cameras;
using Rampway.Game.Platform.Vehicle.Settings;
using Rampway.Game.Run;

namespace Rampway.Game.Tests.Platform.Vehicle;

public class FollowCameraTests
{
    /// <summary>A vehicle on the flat as the (held) gameplay controller's player, a follow camera and a stand off to the side.</summary>
    private static (EngineHost Host, VehicleController Car, FollowCamera Camera, FixedCameraStand Stand, MainScript Main) Rig()
    {
        var host = TestHosts.Create();
        VehicleController car = null!;
        FollowCamera camera = null!;
        FixedCameraStand stand = null!;
        MainScript main = null!;
        host.Build(() =>
        {
            DriveRig.Flat();
            car = DriveRig.Vehicle();
            main = new GameObject("MainScript").AddComponent<MainScript>();
            // Kept disabled, so it holds the player list and the jump flag without running the
            // game's own flow.
            main.Enabled = false;
            main.AllPlayers = new[] { car.GameObject };
            camera = new GameObject("Main Camera").AddComponent<FollowCamera>();
            stand = new GameObject("FixedCameraStand").AddComponent<FixedCameraStand>();
            // Off to the side and raised, so the stand's view can't be mistaken for the chase
            // view.
            stand.Transform.Position = new Vector3(30, 8, 40);
        });
        host.Settle(car, 0.5f);
        return (host, car, camera, stand, main);
    }

    /// <summary>
    /// Degrees between the view direction and the line to the target; 0 means the target is dead
    /// centre.
    /// </summary>
    private static float AngleToTarget(Transform camera, Vector3 target) => MathUtil.Angle(camera.Forward, target - camera.Position);

    [Fact]
    public void Chase_TrailsBehindAndAbove_LookingAtTheVehicle_AndTurnsWithIt()
    {
        var (host, car, camera, _, _) = Rig();
        using var _ = host;
        host.Drive(car, 4, throttle: 1);
        // The turn makes the test tell a camera that follows the heading from one that only keeps
        // its first offset. The straight drive after it lets the view catch up.
        host.Drive(car, 2, throttle: 0.5f, steer: 1);
        host.Drive(car, 2, throttle: 0.5f);

        var offset = camera.Transform.Position - car.Transform.Position;
        // The share of the offset along the vehicle's forward axis, with its sign turned so that
        // behind is positive.
        var behind = -Vector3.Dot(offset, car.Transform.Forward);
        Assert.InRange(behind, 5f, 20f);
        Assert.InRange(offset.Y, 2f, 6f);
        Assert.True(AngleToTarget(camera.Transform, car.Transform.Position) < 15f);
    }

    [Fact]
    public void FixedMode_LooksFromTheStand_WhichTracksTheVehicleOnlyDuringAJump()
    {
        var (host, car, camera, stand, main) = Rig();
        using var _ = host;
        // 2 radians, about 115 degrees: a pose the stand would hardly reach by tracking, so a
        // change would be noticed.
        var heldPose = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 2f);
        stand.Transform.Rotation = heldPose;

        camera.SetMode(FollowCamera.FixedMode);
        host.Drive(car, 2, throttle: 1);
        Assert.Equal(stand.Transform.Position, camera.Transform.Position);
        Assert.True(MathUtil.Angle(heldPose, stand.Transform.Rotation) < 0.01f, "no jump: the stand keeps the pose it was given");

        main.IsJumping = true;
        host.Drive(car, 1.5f, throttle: 1);
        Assert.True(AngleToTarget(stand.Transform, car.Transform.Position) < 5f, "the stand turns toward the vehicle in a jump");
        // The camera takes over the stand's rotation exactly, so only the stand has to follow the
        // vehicle.
        Assert.Equal(stand.Transform.Rotation, camera.Transform.Rotation);

        main.IsJumping = false;
        // Taken as the jump ends: the stand must stay in its last tracked pose, not go back to the
        // one it was given first.
        var after = stand.Transform.Rotation;
        host.Drive(car, 1, throttle: 1);
        Assert.Equal(after, stand.Transform.Rotation);

        camera.SetMode(FollowCamera.ChaseMode);
        // A single step is enough for the camera to leave the stand.
        host.Step();
        Assert.NotEqual(stand.Transform.Position, camera.Transform.Position);
    }

    [Fact]
    public void DisabledCamera_StaysWhereItIs()
    {
        var (host, car, camera, _, _) = Rig();
        using var _ = host;
        // Lets the camera take its place behind the vehicle before its position is noted.
        host.Step();
        var at = camera.Transform.Position;

        camera.Enabled = false;
        host.Drive(car, 2, throttle: 1);

        Assert.Equal(at, camera.Transform.Position);
    }

    [Fact]
    public void CameraDistanceSetting_MovesTheChaseViewBack()
    {
        var (host, car, camera, _, _) = Rig();
        using var _ = host;
        // The vehicle gets no throttle in this test, so the distance changes because of the
        // setting and not through speed.
        host.RunFor(1);
        var near = Vector3.Distance(camera.Transform.Position, car.Transform.Position);

        VehicleSettings.CameraDistance.Value = VehicleSettings.CameraDistance.Max;
        // Two seconds let the camera move out to its new distance.
        host.RunFor(2);

        // At least 30 % further: a view that was 10 away has to end beyond 13.
        Assert.True(Vector3.Distance(camera.Transform.Position, car.Transform.Position) > near * 1.3f);
    }
}
