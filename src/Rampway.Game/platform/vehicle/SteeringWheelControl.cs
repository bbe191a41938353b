using System.Numerics;
using Rampway.Engine;

namespace Rampway.Game;

/// <summary>
/// An on-screen steering wheel: grab it with the pointer and turn it about its centre; let go and it springs
/// back. Half a turn either way (<see cref="FullLockDegrees"/>) is full lock.
/// </summary>
public sealed class SteeringWheelControl : Behaviour
{
    public const float FullLockDegrees = 135f;
    /// <summary>How fast the wheel springs back when released, degrees per second.</summary>
    private const float ReturnRate = 540f;

    /// <summary>The pressable disc and the image that turns with it; filled by the builder.</summary>
    public Button Grip = null!;
    public Transform Rim = null!;

    private float _angle;
    private float _grabAngle;
    private float _angleAtGrab;
    private bool _holding;

    /// <summary>−1 (full left) .. 1 (full right).</summary>
    public float Steer => Math.Clamp(_angle / FullLockDegrees, -1f, 1f);

    protected override void Update()
    {
        if (Grip.IsHeld)
        {
            var pointerAngle = AngleOfPointer();
            if (!_holding)
            {
                _holding = true;
                _grabAngle = pointerAngle;
                _angleAtGrab = _angle;
            }
            _angle = Math.Clamp(_angleAtGrab + MathUtil.DeltaAngle(_grabAngle, pointerAngle), -FullLockDegrees, FullLockDegrees);
        }
        else
        {
            _holding = false;
            _angle = MathUtil.MoveTowards(_angle, 0f, ReturnRate * Time.UnscaledDeltaTime);
        }
        // UI turns counter-clockwise for positive angles; the wheel turns clockwise to steer right.
        Rim.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -_angle * MathUtil.Deg2Rad);
    }

    /// <summary>The pointer's direction from the wheel's centre, degrees clockwise from straight up on screen.</summary>
    private float AngleOfPointer()
    {
        var centre = MobileControls.ScreenCentreOf(Grip.GameObject);
        var d = Input.PointerPosition - centre;
        return MathF.Atan2(d.X, -d.Y) * MathUtil.Rad2Deg;
    }
}
