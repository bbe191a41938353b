using System.Numerics;
using Rampway.Engine;

namespace Rampway.Game.Platform.Vehicle.Controls;

/// <summary>
/// An on-screen steering wheel: press anywhere on it and drag around its hub to turn it, as far as
/// <see cref="MaxAngle"/> either way; let go and it turns back to the centre. Turning clockwise steers right.
/// </summary>
public sealed class SteeringWheel : Selectable
{
    /// <summary>Wheel turn for full lock either way, degrees: about a third of a turn, easy to reach with one drag.</summary>
    public const float MaxAngle = 120f;
    /// <summary>How fast a released wheel comes back to the centre, per second (most of the way in a third of a second).</summary>
    public const float ReturnRate = 10f;
    /// <summary>Share of the radius about the hub where the pointer's angle is too unsteady to follow.</summary>
    public const float HubShare = 0.2f;

    /// <summary>The part drawn turned (rim, spokes, hub); the wheel's own disc stays still and catches the pointer.</summary>
    public Transform? Rim;

    private int _pointerId;
    private float? _lastPointerAngle;

    public SteeringWheel()
    {
        // The wheel shows its turn instead of a pressed look.
        PressedTint = Color.White;
        HighlightedTint = Color.White;
    }

    /// <summary>Degrees the wheel is turned, clockwise positive.</summary>
    public float Angle { get; private set; }

    /// <summary>−1 (full left) .. 1 (full right).</summary>
    public float Steer => Angle / MaxAngle;

    protected override void Pressed(UiPointerEvent e)
    {
        _pointerId = e.PointerId;
        _lastPointerAngle = PointerAngle(e.ScreenPosition);
    }

    protected override void Released() => _lastPointerAngle = null;

    protected override void OnDisable()
    {
        base.OnDisable();
        Angle = 0;
        ShowAngle();
    }

    protected override void Update()
    {
        if (IsHeld)
        {
            if (PointerPosition(_pointerId) is { } p) Follow(p);
        }
        else if (Angle != 0)
        {
            Angle = MathUtil.Smooth(Angle, 0f, ReturnRate, Time.UnscaledDeltaTime);
            if (MathF.Abs(Angle) < 0.01f) Angle = 0;
        }
        ShowAngle();
    }

    /// <summary>Turns the wheel by the pointer's turn about the hub since the last frame.</summary>
    private void Follow(Vector2 pointer)
    {
        var angle = PointerAngle(pointer);
        if (angle is { } a && _lastPointerAngle is { } last)
            Angle = Math.Clamp(Angle + MathUtil.DeltaAngle(last, a), -MaxAngle, MaxAngle);
        // Over the hub the reference is dropped, so leaving it elsewhere does not jerk the wheel.
        _lastPointerAngle = angle;
    }

    /// <summary>The pointer's direction from the hub on the screen, degrees clockwise from straight up; null over the hub.</summary>
    private float? PointerAngle(Vector2 screen)
    {
        if (UiSystem.Current?.GetScreenRect(GameObject) is not { } rect) return null;
        var d = screen - rect.Center;
        if (d.Length() < rect.Width * 0.5f * HubShare) return null;
        return MathF.Atan2(d.X, -d.Y) * MathUtil.Rad2Deg;
    }

    private static Vector2? PointerPosition(int pointerId)
    {
        if (pointerId == UiSystem.MousePointerId) return Input.PointerPresent ? Input.PointerPosition : null;
        foreach (var touch in Input.Touches)
            if (touch.Id == pointerId && touch.Phase != TouchPhase.Ended) return touch.Position;
        return null;
    }

    // The canvas turns counter-clockwise for positive angles, so a clockwise turn is negative there.
    private void ShowAngle()
    {
        if (Rim != null) Rim.LocalEulerAngles = new Vector3(0, 0, -Angle);
    }
}
