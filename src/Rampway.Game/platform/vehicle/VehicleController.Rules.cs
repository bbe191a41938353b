using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Run;
using Rampway.Game.State;

namespace Rampway.Game.Platform.Vehicle;

/// <summary>The game's own rules carried by the vehicle controller: the ground probe, the drag rule and the speed gauge.</summary>
public sealed partial class VehicleController
{
    /// <summary>The ground probe counts ground this close under the vehicle's origin as "grounded", metres.</summary>
    public const float GroundedDistance = 1.5f;
    /// <summary>km/h at which the speed gauge is full.</summary>
    public const float SpeedGaugeFull = 220f;

    /// <summary>Linear drag while a brake zone holds the vehicle.</summary>
    public const float BrakeZoneDrag = 0.5f;
    /// <summary>Linear drag while rolling forward on the ground with the throttle closed: the vehicle slows fast.</summary>
    public const float CoastingDrag = 1.0f;
    /// <summary>Linear drag at any other time.</summary>
    public const float DrivingDrag = 0.05f;

    /// <summary>True when this vehicle is the gameplay controller's player vehicle.</summary>
    private MainScript? PlayerScript
    {
        get
        {
            var main = MainScript.Instance;
            return main != null && main.Player == GameObject ? main : null;
        }
    }

    /// <summary>
    /// Every physics step, before the drag rule: a ray down the vehicle's own axis decides the grounded flag (within 1.5 m; kept when nothing is
    /// hit), and while it finds track ground the vehicle's position is recorded for the fall plane.
    /// </summary>
    private void ProbeGround()
    {
        var main = PlayerScript;
        var mask = main?.GroundCheckMask ?? WheelMask;
        var down = -Transform.Up;
        var position = Transform.Position;
        if (!Engine.Physics.Raycast(position, down, out var hit, float.PositiveInfinity, mask, QueryTriggerInteraction.Ignore)) return;
        IsGrounded = hit.Distance <= GroundedDistance;
        if (main != null && hit.GameObject.Layer == GameConstants.TrackGroundLayer) main.RayHitPoint = position;
    }

    /// <summary>The body's drag each time the inputs are read: held by a brake zone, coasting, or driving.</summary>
    private void ApplyDragRule() => Rigidbody.Drag = DragFor(DataStorage.InBrakezone, ThrottleInput, Speed, ForwardSpeed > 0, IsGrounded);

    public static float DragFor(bool inBrakeZone, float throttle, float speedKmh, bool movingForward, bool grounded)
    {
        if (inBrakeZone) return BrakeZoneDrag;
        if (throttle <= 0.1f && speedKmh > 0.5f && movingForward && grounded) return CoastingDrag;
        return DrivingDrag;
    }

    /// <summary>Fill of the speed gauge: full at 220 km/h and never more.</summary>
    public static float SpeedGaugeFill(float speedKmh) => Math.Clamp(speedKmh / SpeedGaugeFull, 0f, 1f);

    /// <summary>After the physics steps the player vehicle shows its speed on the gameplay screen's gauge.</summary>
    private void ShowSpeedOnGauge()
    {
        var bar = PlayerScript?.CanvasObj.SpeedBar;
        if (bar != null) bar.FillAmount = SpeedGaugeFill(Speed);
    }
}
