using Rampway.Engine;
using Rampway.Game.State;
using Rampway.Game.Run;
using Rampway.Game.Platform.Vehicle.Cameras;

namespace Rampway.Game.Track;

/// <summary>
/// A jump ramp. Its trigger lies over the lip: entering it fast enough arms the jump and shows the vehicle
/// from the jump camera at <see cref="FixedCamPos"/>; leaving it fast enough launches the scripted flight
/// from where the vehicle left the lip. After a flight that ends with the level won, the jump camera glides
/// to <see cref="LandingPos"/>.
/// </summary>
public sealed class JumpControl : Behaviour
{
    /// <summary>Speeds this close under the threshold count as reaching it (the body's speed is a float).</summary>
    private const float SpeedTolerance = 0.001f;
    /// <summary>Rate of the jump camera's glide to the landing view, per second.</summary>
    public const float GlideRate = 2f;
    public const string GlideLog = "Updateing Cam Pos";

    /// <summary>The first marker of the flight path; moved to the take-off point at each launch.</summary>
    public Transform JumpStartpos = null!;
    public ArcFollower Parabola = null!;
    /// <summary>Lowest speed at which the jump counts, km/h.</summary>
    public float minSpeed = 40;
    /// <summary>Where the jump camera stands during the flight.</summary>
    public Transform FixedCamPos = null!;
    /// <summary>Where the jump camera glides after the flight; empty for no glide.</summary>
    public Transform? LandingPos;
    /// <summary>Smoothing factor of the current frame.</summary>
    public float t;
    /// <summary>This jump has been entered fast enough at least once in this run.</summary>
    public bool canfollow;
    /// <summary>The follow camera's fixed-camera stand.</summary>
    public Transform? FC;

    /// <summary>The vehicle came in fast enough and has not left the lip yet.</summary>
    private bool _armed;

    protected override void Awake()
    {
        canfollow = false;
        FC = GameObject.FindObjectOfType<FixedCameraStand>()?.Transform;
    }

    private bool FastEnough(GameObject vehicle) => TrackVehicle.SpeedOf(vehicle) + SpeedTolerance >= minSpeed;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != GameConstants.PlayerTag || DataStorage.Level_Fail) return;
        var vehicle = TrackVehicle.Of(other);
        if (vehicle == null || !FastEnough(vehicle)) return;
        canfollow = true;
        _armed = true;
        if (FC == null || FC.GameObject.IsDestroyed) FC = GameObject.FindObjectOfType<FixedCameraStand>()?.Transform;
        if (FC != null && FixedCamPos != null) FC.Position = FixedCamPos.Position;
        t = 0;
        MainScript.Instance?.JumpAction(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Tag != GameConstants.PlayerTag || DataStorage.Level_Fail) return;
        var vehicle = TrackVehicle.Of(other);
        if (vehicle == null) return;
        // A second collider of the same vehicle leaving after take-off does not restart the flight.
        if (Parabola != null && Parabola.IsFlying && Parabola.Player == vehicle.Transform) return;
        var armed = _armed;
        _armed = false;
        if (!FastEnough(vehicle) || Parabola == null || Parabola.Path == null)
        {
            // No flight after an armed entry: give the player the chase view back at once, instead of leaving
            // the jump camera watching the vehicle drive away until some later flight ends.
            if (armed) MainScript.Instance?.JumpAction(false);
            return;
        }
        JumpStartpos.Position = vehicle.Transform.Position;
        Parabola.Player = vehicle.Transform;
        Parabola.FollowParabola();
    }

    protected override void Update()
    {
        var main = MainScript.Instance;
        if (!canfollow || (main != null && main.IsJumping) || LandingPos == null || FC == null) return;
        t = MathUtil.Clamp01(GlideRate * Time.DeltaTime);
        FC.Position += (LandingPos.Position - FC.Position) * t;
        // Component by component, without wrapping: the finishing shot may swing the long way round.
        var from = FC.EulerAngles;
        FC.EulerAngles = from + (LandingPos.EulerAngles - from) * t;
        Log.Info(GlideLog);
    }
}
