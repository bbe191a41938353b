using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Levels.Format;
using Rampway.Game.Levels.Layout;
using Rampway.Game.Track;

namespace Rampway.Game.Levels;

/// <summary>
/// One scripted jump: the trigger on the ramp before the lip, the flight markers from the lip over the gap
/// to the landing, the follower that flies them, and the jump camera's places beside the gap.
/// </summary>
internal static class JumpBuilder
{
    /// <summary>Height of the vehicle's origin over the road it rides on, metres (about its axle; a little more lands it softly).</summary>
    public const float RideHeight = 0.9f;
    /// <summary>
    /// The trigger runs from this far before the lip to <see cref="TriggerNear"/> before it: a vehicle leaves it
    /// (and takes off) once its back has passed, with its middle still on the ramp even for the longest bus.
    /// </summary>
    public const float TriggerFar = 16f;
    public const float TriggerNear = 7f;
    /// <summary>
    /// The jump camera stands this far out from the road's edge beside the gap's middle, and this high over it:
    /// inside the band the scenery keeps clear (city blocks 16 m, trees 10 m), so it never stands in a building.
    /// </summary>
    public const float CameraOut = 8f;
    public const float CameraUp = 8f;
    public const float LandingCameraOut = 12f;
    public const float LandingCameraUp = 5f;

    public static void Build(GameObject stunts, TrackLayout layout, TrackSpan gap, JumpPiece jump)
    {
        var lip = gap.First;
        var land = layout.RoadFrameAt(gap.Last.Distance + jump.Landing) ?? gap.Last;
        var obj = new GameObject($"Jump {gap.PieceIndex}", stunts.Transform);

        var flight = new GameObject("Flight", obj.Transform);
        var p1 = lip.Position + Vector3.UnitY * RideHeight;
        var p3 = land.Position + Vector3.UnitY * RideHeight;
        var p2 = (p1 + p3) * 0.5f + Vector3.UnitY * jump.Height;
        var start = Marker(flight, "1", p1);
        Marker(flight, "2", p2);
        Marker(flight, "3", p3);

        var followerObject = new GameObject("Follower", obj.Transform);
        followerObject.SetActive(false);
        var follower = followerObject.AddComponent<ArcFollower>();
        follower.ParabolaRoot = flight;
        follower.Autostart = false;
        follower.Speed = (Vector3.Distance(p1, p2) + Vector3.Distance(p2, p3)) / jump.FlightTime;
        follower.speedCurve = AnimationCurve.Linear(0, 0, 1, 1);
        followerObject.SetActive(true);

        var at = layout.RoadFrameAt(lip.Distance - (TriggerFar + TriggerNear) * 0.5f) ?? lip;
        var trigger = new GameObject("Lip", obj.Transform);
        trigger.Transform.SetPositionAndRotation(at.Position, at.Rotation);
        LevelBuilder.Trigger(trigger, at.Width, TriggerFar - TriggerNear);

        var middle = new TrackFrame((lip.Position + gap.Last.Position) * 0.5f, lip.Yaw, lip.Width, lip.Distance);
        var camera = new GameObject("FixedCamPos", obj.Transform);
        camera.Transform.Position = middle.Across(jump.CameraSide, CameraOut) + Vector3.UnitY * CameraUp;

        var control = trigger.AddComponent<JumpControl>();
        control.JumpStartpos = start;
        control.Parabola = follower;
        control.minSpeed = jump.MinSpeed;
        control.FixedCamPos = camera.Transform;
        if (jump.LandingView)
        {
            var view = new GameObject("LandingPos", obj.Transform);
            view.Transform.Position = land.Across(jump.CameraSide, LandingCameraOut) + Vector3.UnitY * LandingCameraUp - land.Forward * 6f;
            view.Transform.LookAt(land.Position + land.Forward * 8f);
            control.LandingPos = view.Transform;
        }
    }

    private static Transform Marker(GameObject root, string name, Vector3 position)
    {
        var marker = new GameObject(name, root.Transform);
        marker.Transform.Position = position;
        return marker.Transform;
    }
}
