using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Run;

namespace Rampway.Game.Platform.Vehicle.Cameras;

/// <summary>
/// The point the follow camera looks from in its fixed view; the jump ramps move it. While the run is in a
/// jump it keeps turning toward the vehicle (facing it at once when the jump begins, then following it
/// smoothly); otherwise it holds whatever pose it was given, so the game can move and turn it freely.
/// </summary>
public sealed class FixedCameraStand : Behaviour
{
    /// <summary>How fast the stand follows the flying vehicle, per second (the game's smoothing rule).</summary>
    public const float TurnRate = 10f;

    /// <summary>Where on the vehicle the stand aims, metres above its origin.</summary>
    public float AimHeight = 1f;
    /// <summary>What the stand watches; left empty it is the gameplay controller's player vehicle.</summary>
    public Transform? Target;

    private bool _tracking;

    /// <summary>Whether the stand turned toward the vehicle in the last frame.</summary>
    public bool IsTracking => _tracking;

    // Update rather than LateUpdate: the follow camera copies the stand in LateUpdate, so it shows this frame's turn.
    protected override void Update()
    {
        var main = MainScript.Instance;
        var target = Target ?? main?.Player?.Transform;
        if (main == null || !main.IsJumping || target == null)
        {
            _tracking = false;
            return;
        }
        var look = target.Position + Vector3.UnitY * AimHeight - Transform.Position;
        if (look.LengthSquared() < 1e-6f) return;
        var goal = MathUtil.LookRotation(look, Vector3.UnitY);
        Transform.Rotation = _tracking ? Quaternion.Slerp(Transform.Rotation, goal, MathUtil.Clamp01(TurnRate * Time.DeltaTime)) : goal;
        _tracking = true;
    }
}
