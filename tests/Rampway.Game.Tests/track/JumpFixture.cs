using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Tests.Run;
using Rampway.Game.Track;
using Rampway.Game.Platform.Vehicle.Cameras;

namespace Rampway.Game.Tests.Track;

/// <summary>
/// A gameplay run with one jump ramp: a trigger over a lip at z = 40, a flight over to z = 80 and a jump
/// camera stand. The vehicle is moved as a kinematic body at a set speed, so the speed it has in the trigger
/// is exactly the one asked for.
/// </summary>
internal sealed class JumpFixture : IDisposable
{
    public static readonly Vector3 Lip = new(0, 12, 40);
    public static readonly Vector3 CamPos = new(15, 20, 45);
    public static readonly Vector3 LandingCam = new(0, 30, 100);

    public GameplayFixture Run { get; }
    public JumpControl Jump { get; private set; } = null!;
    public ArcFollower Follower { get; private set; } = null!;
    public FixedCameraStand Stand { get; private set; } = null!;
    public int Flights;

    public JumpFixture(bool landingPos = false)
    {
        Run = GameplayFixture.Start();
        Run.Host.Build(() =>
        {
            Stand = new GameObject("FixedCameraStand").AddComponent<FixedCameraStand>();
            var root = new GameObject("Parabola");
            var start = Marker(root, "1", Lip);
            Marker(root, "2", new Vector3(0, 18, 60));
            Marker(root, "3", new Vector3(0, 12, 80));
            var followerObject = new GameObject("Follower");
            followerObject.SetActive(false);
            Follower = followerObject.AddComponent<ArcFollower>();
            Follower.ParabolaRoot = root;
            Follower.Autostart = false;
            Follower.Speed = 25;
            Follower.speedCurve = AnimationCurve.Linear(0, 0, 1, 1);
            followerObject.SetActive(true);

            var ramp = new GameObject("Jump");
            ramp.Transform.Position = Lip;
            var box = ramp.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(10, 4, 4);
            var camPos = new GameObject("FixedCamPos");
            camPos.Transform.Position = CamPos;
            Jump = ramp.AddComponent<JumpControl>();
            Jump.JumpStartpos = start;
            Jump.Parabola = Follower;
            Jump.FixedCamPos = camPos.Transform;
            if (landingPos)
            {
                var landing = new GameObject("LandingPos");
                landing.Transform.Position = LandingCam;
                landing.Transform.EulerAngles = new Vector3(20, 180, 0);
                Jump.LandingPos = landing.Transform;
            }
        });
        // Let the follower's first frame (no autostart: one early completion) pass.
        Run.Host.Step();
        Follower.onComplete.AddListener(() => Flights++);
    }

    private static Transform Marker(GameObject root, string name, Vector3 position)
    {
        var m = new GameObject(name, root.Transform);
        m.Transform.Position = position;
        return m.Transform;
    }

    public Rigidbody Body => Run.Body;
    public Transform Vehicle => Run.Main.Player.Transform;
    public FollowCamera Camera => Run.Main.Camera;

    /// <summary>Puts the vehicle on the run-up at z = <paramref name="fromZ"/> moving at <paramref name="kmh"/> toward the lip.</summary>
    public void Approach(float kmh, float fromZ = 30)
    {
        Body.IsKinematic = true;
        Vehicle.SetPositionAndRotation(new Vector3(0, Lip.Y, fromZ), Quaternion.Identity);
        Body.Velocity = new Vector3(0, 0, kmh / 3.6f);
    }

    public void SetSpeed(float kmh) => Body.Velocity = new Vector3(0, 0, kmh / 3.6f);

    /// <summary>Runs until the vehicle is past the trigger (or the flight has taken it), at most 3 s.</summary>
    public bool RunPastTheLip() => Run.Host.RunUntil(() => Vehicle.Position.Z > Lip.Z + 4 || Follower.IsFlying, 3);

    public bool RunIntoTheLip() => Run.Host.RunUntil(() => Vehicle.Position.Z > Lip.Z - 1, 3);

    public void Dispose() => Run.Dispose();
}
