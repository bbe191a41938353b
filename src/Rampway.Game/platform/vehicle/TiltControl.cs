using System.Numerics;
using Rampway.Engine;

namespace Rampway.Game;

/// <summary>
/// Tilt steering on the desktop: the pointer's horizontal offset from the middle of the window stands for how
/// far the device is tilted (and a gamepad stick works as well, through the driver). While the pointer is on
/// or holds a pedal the tilt stays where it was, so reaching for the pedals does not steer. A gauge shows it.
/// </summary>
public sealed class TiltControl : Behaviour
{
    /// <summary>Share of the half-width around the centre that counts as level.</summary>
    private const float DeadZone = 0.06f;
    /// <summary>Share of the half-width at which the tilt is full lock.</summary>
    private const float FullTilt = 0.7f;

    /// <summary>The gauge's marker and its half-travel in reference units; filled by the builder.</summary>
    public RectTransform Marker = null!;
    public float MarkerTravel = 260f;
    public MobileControls Controls = null!;

    /// <summary>−1 .. 1.</summary>
    public float Steer { get; private set; }

    protected override void OnEnable() => Steer = 0;

    protected override void Update()
    {
        var ui = UiSystem.Current;
        if (ui != null && Input.PointerPresent && !Controls.PedalHeld && !Controls.IsOverPedals(ui.HitTest(Input.PointerPosition)))
            Steer = SteerFor(Input.PointerPosition.X, ui.ScreenSize.X);
        Marker.AnchoredPosition = new Vector2(Steer * MarkerTravel, Marker.AnchoredPosition.Y);
    }

    /// <summary>Steering for a pointer at <paramref name="x"/> in a window <paramref name="width"/> pixels wide.</summary>
    public static float SteerFor(float x, float width)
    {
        if (width <= 0) return 0;
        var offset = (x - width / 2) / (width / 2);
        var magnitude = MathF.Abs(offset);
        if (magnitude <= DeadZone) return 0;
        return MathF.Sign(offset) * Math.Clamp((magnitude - DeadZone) / (FullTilt - DeadZone), 0f, 1f);
    }
}
