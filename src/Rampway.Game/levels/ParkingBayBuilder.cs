using System.Numerics;
using Rampway.Engine;

using Rampway.Game.Levels.Layout;
using Rampway.Game.Track;

namespace Rampway.Game.Levels;

/// <summary>
/// The parking bay of a parking level: a trigger volume over the painted box, the bay's heading along the road,
/// and the view the camera glides to once the vehicle is parked (behind, to the side and above the box).
/// </summary>
public static class ParkingBayBuilder
{
    /// <summary>The volume reaches a little past the painted box (4.4 m by 12 m), so the guide speaks up on the way in.</summary>
    public static readonly Vector2 VolumeSize = new(8f, 18f);
    /// <summary>Where the closing view stands, in the bay's frame (right, up, forward), metres.</summary>
    public static readonly Vector3 FinishViewOffset = new(7f, 6f, -13f);

    public static ParkingController Build(GameObject root, TrackFrame frame)
    {
        var bay = new GameObject("ParkingBay", root.Transform);
        bay.Transform.LocalPosition = frame.Position;
        bay.Transform.LocalRotation = frame.Rotation;
        var box = bay.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(VolumeSize.X, LevelBuilder.TriggerHeight, VolumeSize.Y);
        box.Center = new Vector3(0, LevelBuilder.TriggerHeight * 0.5f - 1f, 0);

        // The view is a sibling, not a child: the bay object is switched off when the parking completes.
        var view = new GameObject("ParkingView", root.Transform);
        var at = frame.Position + frame.Right * FinishViewOffset.X + Vector3.UnitY * FinishViewOffset.Y + frame.Forward * FinishViewOffset.Z;
        view.Transform.LocalPosition = at;
        view.Transform.LocalRotation = MathUtil.LookRotation(frame.Position + Vector3.UnitY - at, Vector3.UnitY);

        var controller = bay.AddComponent<ParkingController>();
        controller.FinishPos = view.Transform;
        return controller;
    }
}
