using Rampway.Engine;

namespace Rampway.Game;

/// <summary>
/// The point the follow camera looks from in its fixed view. While the run is in a jump the stand keeps turning
/// toward the vehicle; otherwise it holds whatever pose it was given, so the game can move and turn it freely.
/// </summary>
public sealed class FixedCameraStand : Behaviour
{
    /// <summary>How fast the stand turns toward the vehicle, per second (the game's smoothing rule).</summary>
    public float TurnRate = 8f;
    /// <summary>Where on the vehicle the stand aims, metres above its origin.</summary>
    public float AimHeight = 1.2f;
    /// <summary>What the stand watches; left empty it is the gameplay controller's player vehicle.</summary>
    public Transform? Target;

    private int _trackedFrame = -1;

    protected override void LateUpdate() => Track();

    /// <summary>Turns the stand for this frame (once, whoever asks first: the camera asks before it copies the pose).</summary>
    public void Track()
    {
        if (_trackedFrame == Time.FrameCount) return;
        _trackedFrame = Time.FrameCount;
        var main = MainScript.Instance;
        if (main == null || !main.IsJumping) return;
        var target = Target ?? main.Player?.Transform;
        if (target == null) return;
        var look = target.Position + System.Numerics.Vector3.UnitY * AimHeight - Transform.Position;
        if (look.LengthSquared() < 1e-6f) return;
        var goal = MathUtil.LookRotation(look, System.Numerics.Vector3.UnitY);
        var k = MathUtil.Clamp01(TurnRate * Time.DeltaTime);
        Transform.Rotation = System.Numerics.Quaternion.Slerp(Transform.Rotation, goal, k);
    }
}
