using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Platform.Vehicle;

namespace Rampway.Game.Track;

// A fixed viewpoint standing out beside the vehicle (the side view, 4 m off its flank) ends up past the barrier
// on a narrow road or with the vehicle near the edge, and the barrier's face then hides the lower half of the
// vehicle. Track between the flank and the viewpoint pulls the camera in toward the body, to just short of that
// track (never into the body), and it eases back out once the way is clear. The cast is made only while such a
// view has the screen, and it only reads the world.
public sealed partial class VehicleCameraController
{
    /// <summary>Kept between the pulled-in camera and the track in the way, and between it and the flank, metres.</summary>
    public const float SideClearance = 0.3f;
    /// <summary>How fast a pulled-in side view goes back out to its place, per second.</summary>
    public const float SideEaseOutRate = 2f;
    /// <summary>What pulls a side view in: track ground and the solid track pieces (barriers, walls) on the default layer.</summary>
    public static readonly LayerMask SideClearanceMask = LayerMask.FromLayers(GameConstants.TrackGroundLayer, 0);

    private Transform? _sidePoint;
    private float _sidePull;

    /// <summary>How far the camera is moved in from <paramref name="point"/> toward the body, as a world offset.</summary>
    private Vector3 SidePullIn(Transform point, float dt)
    {
        var want = WantedSidePull(point, out var inward);
        if (point != _sidePoint)
        {
            _sidePoint = point;
            _sidePull = want;
        }
        else _sidePull = want > _sidePull ? want : MathUtil.Smooth(_sidePull, want, SideEaseOutRate, dt);
        // Home again: the viewpoint's own pose, exactly.
        if (_sidePull - want < 1e-3f) _sidePull = want;
        return inward * _sidePull;
    }

    /// <summary>The pull the track asks for now, metres; 0 for a viewpoint that is not out beside a vehicle.</summary>
    private static float WantedSidePull(Transform point, out Vector3 inward)
    {
        inward = Vector3.Zero;
        if (point.Parent is not { } body || body.GameObject.GetComponent<VehicleController>() is not { } car) return 0;
        var local = point.LocalPosition;
        var reach = MathF.Abs(local.X);
        var nearest = car.Data.Width / 2 + SideClearance;
        if (reach <= nearest) return 0;
        // Level with the wheel hubs, the height a barrier's top is above: what hides the lower half is in this line.
        var outward = body.TransformDirection(new Vector3(MathF.Sign(local.X), 0, 0));
        inward = -outward;
        var from = body.TransformPoint(new Vector3(0, 0, local.Z));
        if (!Engine.Physics.Raycast(from, outward, out var hit, reach + SideClearance, SideClearanceMask, QueryTriggerInteraction.Ignore)) return 0;
        // Loose, moving things (a crate, the vehicle itself) do not count.
        if (hit.Rigidbody is { IsKinematic: false }) return 0;
        return MathF.Max(0f, reach - MathF.Max(nearest, hit.Distance - SideClearance));
    }
}
