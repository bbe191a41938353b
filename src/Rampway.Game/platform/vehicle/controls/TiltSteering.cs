using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Platform.Vehicle.Settings;

namespace Rampway.Game.Platform.Vehicle.Controls;

/// <summary>
/// Tilt steering on the desktop: the pointer's horizontal offset from the screen's centre stands for the
/// phone's tilt (a gamepad's stick, when it is off centre, instead). While the pointer is on the on-screen
/// controls it is pressing a pedal, not tilting, so the last tilt holds. Shows the tilt on a small indicator.
/// </summary>
public sealed class TiltSteering : Behaviour
{
    /// <summary>Offset around the centre that still steers straight, as a share of half the screen's width.</summary>
    public const float DeadZone = 0.06f;
    /// <summary>Offset that gives full lock at sensitivity 1, as a share of half the screen's width.</summary>
    public const float FullTiltOffset = 0.7f;
    /// <summary>How far the indicator's phone leans at full lock, degrees.</summary>
    public const float PhoneLean = 28f;

    /// <summary>The indicator's knob, moved sideways by the tilt up to <see cref="KnobTravel"/> reference units.</summary>
    public RectTransform? Knob;
    public float KnobTravel = 170f;
    /// <summary>The indicator's phone, leaned with the tilt.</summary>
    public Transform? Phone;

    /// <summary>−1 (full left) .. 1 (full right).</summary>
    public float Steer { get; private set; }

    /// <summary>Steering for a pointer at <paramref name="x"/> window pixels on a window <paramref name="screenWidth"/> wide.</summary>
    public static float FromPointer(float x, float screenWidth, float sensitivity = 1f)
    {
        if (screenWidth <= 0 || float.IsNaN(x)) return 0f;
        var half = screenWidth / 2;
        var offset = (x - half) / half;
        var beyond = MathF.Max(0f, MathF.Abs(offset) - DeadZone) / (FullTiltOffset - DeadZone);
        return MathF.Sign(offset) * MathUtil.Clamp01(beyond * sensitivity);
    }

    protected override void Update()
    {
        var stick = Input.GetGamepadAxis(GamepadAxis.LeftStickX);
        var ui = UiSystem.Current;
        if (stick != 0) Steer = stick;
        else if (!Input.PointerPresent || ui == null) Steer = 0;
        else if (!ui.IsPointerOverUi)
        {
            // Measured across the 16:9 picture, not the window: the bars beside it are not part of the screen's width.
            var picture = ui.ContentRect;
            Steer = FromPointer(Input.PointerPosition.X - picture.X, picture.Width, VehicleSettings.TiltSensitivity.Value);
        }
        Show();
    }

    protected override void OnDisable()
    {
        Steer = 0;
        Show();
    }

    private void Show()
    {
        if (Knob != null) Knob.AnchoredPosition = new Vector2(Steer * KnobTravel, Knob.AnchoredPosition.Y);
        if (Phone != null) Phone.LocalEulerAngles = new Vector3(0, 0, -Steer * PhoneLean);
    }
}
