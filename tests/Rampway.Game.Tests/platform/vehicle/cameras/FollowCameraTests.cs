/*
 * Checks the follow camera's chase view: its distance, height and aim, its smoothing, how it gives
 * way to obstacles, and what disabling it does. Rig builds a ground, a bare object as the target
 * and the camera, and Drive moves that target by script, one pose per frame, so no vehicle physics
 * disturbs the figures. The tests drive for a while to let the smoothing settle, then read the
 * camera's offset through Behind, FlatDistance and Heading.
 */
using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Platform.Vehicle;
using Rampway.Game.Platform.Vehicle.Cameras;
using Rampway.Game.Platform.Vehicle.Settings;

namespace Rampway.Game.Tests.Platform.Vehicle.Cameras;

public class FollowCameraTests
{
    /// <summary>Chase view distance for a target that is not a vehicle: the setting plus half of its assumed 4.5 m length.</summary>
    private static float ChaseDistance => VehicleSettings.CameraDistance.Value + 2.25f;

    private sealed class Rig : IDisposable
    {
        public EngineHost Host { get; } = TestHosts.Create();
        public Transform Car { get; private set; } = null!;
        public FollowCamera Camera { get; private set; } = null!;

        /// <summary>
        /// The optional build step runs inside the same Host.Build, after the target is assigned,
        /// so a test's obstacles are there before the first frame.
        /// </summary>
        public Rig(Action? build = null)
        {
            Host.Build(() =>
            {
                var ground = new GameObject("Ground") { Layer = GameConstants.TrackGroundLayer };
                ground.Transform.Position = new Vector3(0, -1, 0);
                // Two metres thick and centred at −1, so its surface lies at height 0, level with
                // the target's origin.
                ground.AddComponent<BoxCollider>().Size = new Vector3(2000, 2, 2000);
                Car = new GameObject("Car").Transform;
                var cam = new GameObject("Main Camera") { Tag = Engine.Camera.MainCameraTag };
                cam.AddComponent<Camera>();
                Camera = cam.AddComponent<FollowCamera>();
                Camera.Target = Car;
                build?.Invoke();
            });
        }

        /// <summary>Drives the target along its nose at <paramref name="speed"/> m/s, turning at <paramref name="turnRate"/> °/s.</summary>
        public void Drive(float seconds, float speed, float turnRate = 0, float dt = EngineHost.DefaultFrameTime)
        {
            // Rounded, not truncated, because a quotient such as 0.5 / (1/144) may land just under
            // 72 and would lose a frame.
            var frames = (int)MathF.Round(seconds / dt);
            for (var i = 0; i < frames; i++)
            {
                // The target is posed before the host steps, so the camera follows this frame's
                // pose and not the last one.
                Car.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turnRate * dt * MathUtil.Deg2Rad) * Car.Rotation;
                Car.Position += Car.Forward * speed * dt;
                Host.Step(dt);
            }
        }

        /// <summary>
        /// Points from the camera to the target, so its heading equals the target's own when the
        /// camera sits squarely behind.
        /// </summary>
        public Vector3 Behind => Car.Position - Camera.Transform.Position;
        public float FlatDistance => new Vector2(Behind.X, Behind.Z).Length();

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Degrees from +Z toward +X: (0, 0, 1) gives 0 and (1, 0, 0) gives 90. Height is ignored.
    /// </summary>
    private static float Heading(Vector3 v) => MathF.Atan2(v.X, v.Z) * MathUtil.Rad2Deg;

    [Theory]
    [InlineData(null)]
    [InlineData(3f)]
    [InlineData(14f)]
    public void Chase_SitsBehindAndAboveTheVehicle_LookingDownTheRoadAhead(float? distanceSetting)
    {
        using var rig = new Rig();
        // Changed after the camera was built, so the camera has to take the value up from there. A
        // null row keeps the setting as it is.
        if (distanceSetting is { } d) VehicleSettings.CameraDistance.Value = d;
        rig.Drive(2f, 15f);

        var camera = rig.Camera.Transform;
        Assert.Equal(0f, Heading(rig.Behind), 1);
        Assert.Equal(ChaseDistance, rig.FlatDistance, 1);
        Assert.InRange(camera.Position.Y - rig.Car.Position.Y, 2.5f, 7.5f);
        // It aims ahead of the vehicle: its line of sight meets the vehicle's height beyond the vehicle.
        var forward = camera.Forward;
        Assert.True(forward.Y < 0, "it looks down");
        // Each metre along the unit line of sight drops by −forward.Y, so a camera 5 m up with
        // forward.Y at −0.25 reaches the vehicle's height after 20 m. The check that it looks down
        // must come first, or this would divide by zero or go backwards.
        var reach = (camera.Position.Y - rig.Car.Position.Y) / -forward.Y;
        var meets = camera.Position + forward * reach;
        Assert.True(Vector3.Dot(meets - rig.Car.Position, rig.Car.Forward) > 2f, "it looks at the road ahead of the vehicle");
    }

    [Fact]
    public void Chase_SwingsRoundBehindTheVehicle_AfterATurn_Smoothly()
    {
        using var rig = new Rig();
        rig.Drive(1f, 15f);
        rig.Drive(1f, 15f, turnRate: 90f); // a quarter turn to the right in a second

        var lag = MathUtil.DeltaAngle(Heading(rig.Behind), Heading(rig.Car.Forward));
        Assert.InRange(MathF.Abs(lag), 5f, 45f); // still catching up: no snap

        rig.Drive(2f, 15f);
        Assert.Equal(Heading(rig.Car.Forward), Heading(rig.Behind), 0);
        Assert.Equal(ChaseDistance, rig.FlatDistance, 1);
    }

    [Fact]
    public void Chase_Smoothing_DoesNotDependOnTheFrameRate()
    {
        // Settles for a second at rest, snaps the target round by 90° on the spot, and returns the
        // degrees still to swing half a second later.
        float LagAfterTurn(float dt)
        {
            using var rig = new Rig();
            rig.Drive(1f, 0f, dt: dt);
            rig.Car.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 90 * MathUtil.Deg2Rad);
            rig.Drive(0.5f, 0f, dt: dt);
            return MathUtil.DeltaAngle(Heading(rig.Behind), 90f);
        }

        // The same half second is 15 frames here and 72 in the fast run, so smoothing by a fixed
        // share per frame would leave very different lags.
        var slow = LagAfterTurn(1f / 30f);
        var fast = LagAfterTurn(1f / 144f);
        Assert.InRange(slow, 5f, 30f);
        // The game's smoothing rule is exact only in the limit; between 30 and 144 frames a second the
        // swing's remaining lag differs by about a tenth of itself.
        Assert.InRange(fast - slow, -2f, 2f);
    }

    [Theory]
    [InlineData(GameConstants.TrackGroundLayer, false, true)] // a track wall pulls the camera in
    [InlineData(0, false, true)]                                  // barriers sit on the default layer
    [InlineData(0, true, false)]                                  // a loose board does not
    public void Chase_NeverGoesInsideTheTrack(int layer, bool loose, bool pulledIn)
    {
        BoxCollider wall = null!;
        using var rig = new Rig(() =>
        {
            var obj = new GameObject("Wall") { Layer = layer };
            // The wall fills z −5.5 to −4.5 and heights −1 to 7, squarely between the target at
            // the origin and the camera's usual place behind it. Its near face gives the −4.5
            // limit checked below.
            obj.Transform.Position = new Vector3(0, 3, -5);
            wall = obj.AddComponent<BoxCollider>();
            wall.Size = new Vector3(30, 8, 1);
            // Without gravity the loose board stays where it was put, so it is still in the way
            // when the camera ignores it.
            if (loose) obj.AddComponent<Rigidbody>().UseGravity = false;
        });
        rig.Drive(1f, 0f);

        var z = rig.Camera.Transform.Position.Z;
        if (pulledIn) Assert.True(z > -4.5f, $"the camera stays in front of the wall (z {z:F2})");
        else Assert.Equal(-ChaseDistance, z, 1);
    }

    [Fact]
    public void Chase_GoesBackOut_OnceTheTrackIsNoLongerInTheWay()
    {
        GameObject wall = null!;
        using var rig = new Rig(() =>
        {
            wall = new GameObject("Wall") { Layer = GameConstants.TrackGroundLayer };
            wall.Transform.Position = new Vector3(0, 3, -5);
            wall.AddComponent<BoxCollider>().Size = new Vector3(30, 8, 1);
        });
        rig.Drive(1f, 0f);
        wall.SetActive(false);
        // Long enough for the camera to start moving, too short for it to finish: it must still be
        // over a metre short.
        rig.Drive(0.2f, 0f);
        Assert.True(rig.FlatDistance < ChaseDistance - 1f, "it eases out rather than jumping back");
        rig.Drive(3f, 0f);
        Assert.Equal(ChaseDistance, rig.FlatDistance, 1);
    }

    [Fact]
    public void Disabled_ItLeavesTheCameraWhereItIs()
    {
        using var rig = new Rig();
        rig.Drive(1f, 10f);
        var pose = (rig.Camera.Transform.Position, rig.Camera.Transform.Rotation);

        rig.Camera.Enabled = false;
        rig.Drive(2f, 20f, turnRate: 30f);
        // Exact equality: while disabled the camera may not move at all, although the target goes
        // on turning and driving.
        Assert.Equal(pose, (rig.Camera.Transform.Position, rig.Camera.Transform.Rotation));

        rig.Camera.Enabled = true;
        // The target is by now about 38 m from where the camera stopped. Reaching the chase
        // distance within 0.1 s means that the camera takes its place anew on being enabled and
        // does not ease across the gap.
        rig.Drive(0.1f, 20f);
        Assert.Equal(ChaseDistance, rig.FlatDistance, 1);
    }
}
