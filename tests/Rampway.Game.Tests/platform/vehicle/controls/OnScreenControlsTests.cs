/*
 * Checks the on-screen driving controls from the pointer to the vehicle's inputs: pedals, arrows,
 * steering wheel and tilt, and how the chosen scheme decides which of them show. Most tests build
 * a ControlsRig, press or drag with a simulated mouse or finger, step the host and read the
 * vehicle's command. OnWheel and TurnWheel turn angles into pointer positions round the wheel's
 * hub. The last test uses the game's own HUD instead, to follow a click on a scheme button through
 * to the swapped controls.
 */
using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Platform.Vehicle.Controls;
using Rampway.Game.Platform.Vehicle.Settings;
using Rampway.Game.Tests.Run;

namespace Rampway.Game.Tests.Platform.Vehicle.Controls;

public class OnScreenControlsTests
{
    [Theory]
    [InlineData(0, ControlsRig.Accelerator, 1f, 0f)]
    [InlineData(0, ControlsRig.Brake, 0f, 1f)]
    [InlineData(1, ControlsRig.Accelerator, 1f, 0f)]
    [InlineData(1, ControlsRig.Brake, 0f, 1f)]
    [InlineData(2, ControlsRig.Accelerator, 1f, 0f)]
    [InlineData(2, ControlsRig.Brake, 0f, 1f)]
    public void Pedals_HeldWithTheMouse_PressTheVehicleInputs_UntilReleased(int scheme, string pedal, float throttle, float brake)
    {
        using var rig = ControlsRig.ForScheme(scheme);

        // Twenty frames show that the press lasts as long as the button is down. In the tilt
        // scheme it also shows that moving to the pedal leaves the steering at 0, although the
        // pedal is off centre.
        rig.Hold(pedal, frames: 20);
        Assert.Equal(new DrivingCommand(throttle, brake, 0, 0), rig.Inputs);

        rig.Release();
        Assert.Equal(DrivingCommand.None, rig.Inputs);
    }

    [Theory]
    [InlineData(ControlsRig.Left, -1f)]
    [InlineData(ControlsRig.Right, 1f)]
    public void Arrows_HeldWithTheMouse_Steer(string arrow, float steer)
    {
        using var rig = new ControlsRig(MobileInputScheme.Buttons);
        rig.Hold(arrow, frames: 10);
        Assert.Equal(steer, rig.Car.SteerInput);
        rig.Release();
        Assert.Equal(0f, rig.Car.SteerInput);
    }

    [Fact]
    public void HoldingTheAccelerator_DrivesTheVehicleOff()
    {
        using var rig = new ControlsRig(MobileInputScheme.Buttons);
        rig.Car.StartEngine();
        rig.Hold(ControlsRig.Accelerator);
        rig.Host.RunFor(3);
        Assert.True(rig.Car.Speed > 20f, $"at {rig.Car.Speed:F0} km/h");
    }

    [Fact]
    public void TwoFingers_HoldThePedalAndAnArrowAtOnce()
    {
        using var rig = new ControlsRig(MobileInputScheme.Buttons);
        // The two touch ids are tracked apart, so ending touch 2 must free the arrow and leave the
        // pedal pressed.
        rig.Input.Touch(1, rig.Input.CenterOf(ControlsRig.Accelerator));
        rig.Input.Touch(2, rig.Input.CenterOf(ControlsRig.Right));
        rig.Host.StepFrames(3);
        Assert.Equal(new DrivingCommand(1, 0, 0, 1), rig.Inputs);

        rig.Input.EndTouch(2);
        rig.Host.Step();
        Assert.Equal(new DrivingCommand(1, 0, 0, 0), rig.Inputs);
    }

    /// <summary>A point near the wheel's rim, <paramref name="degrees"/> clockwise from its top.</summary>
    private static Vector2 OnWheel(ControlsRig rig, float degrees)
    {
        var centre = rig.Input.CenterOf(ControlsRig.Wheel);
        // 0.4 of the width is 80 % of the wheel's radius: near the rim, yet still inside the
        // control, so that a press there lands on it.
        var radius = rig.Host.Ui.GetScreenRect(GameObject.Find(ControlsRig.Wheel)!)!.Value.Width * 0.4f;
        // Screen y grows downward, hence the minus: 0° gives (0, −radius), above the hub, and 90°
        // gives (radius, 0), to its right.
        return centre + radius * new Vector2(MathF.Sin(degrees * MathUtil.Deg2Rad), -MathF.Cos(degrees * MathUtil.Deg2Rad));
    }

    /// <summary>Presses the wheel near its rim at the top and carries the pointer round the hub to <paramref name="toAngle"/> (clockwise degrees).</summary>
    private static void TurnWheel(ControlsRig rig, float toAngle, int? touch = null)
    {
        // With a touch id, the first Put is itself the press; the mouse has to be moved to the top
        // first and pressed after that. Either way the wheel is still held on return, so the
        // caller decides when to let go.
        Vector2 At(float degrees) => OnWheel(rig, degrees);
        void Put(Vector2 p)
        {
            if (touch is { } id) rig.Input.Touch(id, p);
            else rig.Input.MovePointer(p);
            rig.Host.Step();
        }

        Put(At(0));
        if (touch == null)
        {
            rig.Input.PressMouse();
            rig.Host.Step();
        }
        // Steps of at most 10° keep the direction clear: −270° in one jump would end where +90°
        // does and be taken for a right turn. 200° makes 20 steps, −60° makes 6.
        var steps = (int)MathF.Ceiling(MathF.Abs(toAngle) / 10f);
        for (var i = 1; i <= steps; i++) Put(At(toAngle * i / steps));
    }

    /// <summary>
    /// Full lock lies at 120° of turn: 90 / 120 = 0.75 and −60 / 120 = −0.5, while 200° and −270°
    /// are cut off at 1 and −1.
    /// </summary>
    [Theory]
    [InlineData(90f, 0.75f)]
    [InlineData(-60f, -0.5f)]
    [InlineData(200f, 1f)]   // beyond full lock the wheel stops turning
    [InlineData(-270f, -1f)]
    public void Wheel_DraggedRoundItsHub_Steers_AndTurnsBackToCentreWhenLetGo(float dragAngle, float steer)
    {
        using var rig = new ControlsRig(MobileInputScheme.SteeringWheel);

        TurnWheel(rig, dragAngle);
        Assert.Equal(steer, rig.Car.SteerInput, 2);
        // The picture's Z angle grows anticlockwise, so a right turn shows as negative. DeltaAngle
        // folds a reading such as 270° into −90° before the comparison.
        Assert.Equal(-steer * SteeringWheel.MaxAngle, MathUtil.DeltaAngle(0, rig.Controls.Wheel.Rim!.LocalEulerAngles.Z), 0);

        rig.Release();
        rig.Host.RunFor(1f);
        Assert.Equal(0f, rig.Car.SteerInput, 2);
        Assert.Equal(0f, MathUtil.DeltaAngle(0, rig.Controls.Wheel.Rim!.LocalEulerAngles.Z), 0);
    }

    [Fact]
    public void Wheel_TurnedBackAfterFullLock_ComesOffLockAtOnce()
    {
        using var rig = new ControlsRig(MobileInputScheme.SteeringWheel);
        TurnWheel(rig, 180f);
        Assert.Equal(1f, rig.Car.SteerInput, 2);

        // Turning back 30° from wherever the pointer went past the lock leaves 90° of turn.
        for (var a = 170f; a >= 150f; a -= 10f)
        {
            rig.Input.MovePointer(OnWheel(rig, a));
            rig.Host.Step();
        }
        // The pointer went to 180° and is back at 150°. Turn past the lock is not stored, so the
        // 30° come off the 120° lock at once: 90 / 120 = 0.75. Stored turn would leave it at full
        // lock here.
        Assert.Equal(0.75f, rig.Car.SteerInput, 2);
    }

    [Fact]
    public void Wheel_FollowsBigPointerJumps_TheShortWayRound()
    {
        using var rig = new ControlsRig(MobileInputScheme.SteeringWheel);
        var centre = rig.Input.CenterOf(ControlsRig.Wheel);
        rig.Input.MovePointer(centre - new Vector2(0, 150));
        rig.Host.Step();
        rig.Input.PressMouse();
        rig.Host.Step();

        // The jump could be read as +90° or −270°; the shorter one is right.
        rig.Input.MovePointer(centre + new Vector2(150, 0)); // a quarter turn clockwise in one frame
        rig.Host.StepFrames(2);
        Assert.Equal(90f / SteeringWheel.MaxAngle, rig.Car.SteerInput, 2);

        rig.Input.MovePointer(centre - new Vector2(0, 150));
        rig.Host.Step();
        // Goes through the top first so that each jump stays a quarter turn. One leap from right
        // to left would be half a turn, which has no shorter way.
        rig.Input.MovePointer(centre - new Vector2(150, 0)); // on past the top to the left
        rig.Host.StepFrames(2);
        Assert.Equal(-90f / SteeringWheel.MaxAngle, rig.Car.SteerInput, 2);
    }

    [Fact]
    public void Wheel_TurnedWithAFinger_WhileTheMouseHoldsTheAccelerator()
    {
        using var rig = new ControlsRig(MobileInputScheme.SteeringWheel);
        rig.Hold(ControlsRig.Accelerator);
        TurnWheel(rig, 60f, touch: 7);
        // The steering is rounded because record equality has no tolerance; 60° of 120° gives 0.5.
        Assert.Equal(new DrivingCommand(1, 0, 0, 0.5f), new DrivingCommand(rig.Car.ThrottleInput, 0, 0, MathF.Round(rig.Car.SteerInput, 2)));
    }

    /// <summary>
    /// Shares are of the screen's width, with 0.5 the centre. 0.35 lies 30 % of the half-width to
    /// the left. The expected 0.375 matches a ramp that starts at 6 % and is full at 70 %: 0.24 /
    /// 0.64.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(0.51f, 0f)]      // inside the dead zone
    [InlineData(0.5208f, 0f)]
    [InlineData(1.0f, 1f)]
    [InlineData(0.85f, 1f)]      // 70 % of the half-width: full lock
    [InlineData(0.1f, -1f)]      // beyond the full-tilt offset
    [InlineData(0f, -1f)]
    [InlineData(0.35f, -0.375f)]
    [InlineData(0.65f, 0.375f)]
    public void Tilt_FollowsThePointersOffsetFromTheCentre(float xShare, float steer)
    {
        Assert.Equal(steer, TiltSteering.FromPointer(xShare * 1920, 1920), 3);

        // In the game the tilt setting's default (gentler than 1) scales it.
        using var rig = new ControlsRig(MobileInputScheme.Tilt);
        rig.Input.MovePointer(xShare * 1920, 300);
        rig.Host.Step();
        var shown = TiltSteering.FromPointer(xShare * 1920, 1920, VehicleSettings.TiltSensitivity.Default);
        Assert.Equal(shown, rig.Car.SteerInput, 3);
        // The knob shows the steering after the setting has scaled it, so it agrees with what the
        // vehicle gets and not with the raw pointer offset.
        Assert.Equal(shown * rig.Controls.Tilt.KnobTravel, rig.Controls.Tilt.Knob!.AnchoredPosition.X, 1);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.85f)]
    [InlineData(0.35f)]
    [InlineData(0f)]
    public void Tilt_IsMeasuredAcrossThePicture_NotTheBarsBesideIt(float xShare)
    {
        // A 21:9 window: the 16:9 picture is 1920 wide between bars of 320.
        using var rig = new ControlsRig(MobileInputScheme.Tilt, new Vector2(2560, 1080));
        // For a share of 0.35 the pointer is at 992, which is 0.39 of the window but 0.35 of the
        // picture. Measuring across the window would steer too little.
        rig.Input.MovePointer(320 + xShare * 1920, 300);
        rig.Host.Step();
        Assert.Equal(TiltSteering.FromPointer(xShare * 1920, 1920, VehicleSettings.TiltSensitivity.Default), rig.Car.SteerInput, 3);
    }

    [Fact]
    public void Tilt_HoldsWhileThePointerPressesAPedal_AndTheKeysStillSteer()
    {
        using var rig = new ControlsRig(MobileInputScheme.Tilt);
        rig.Input.MovePointer(1920 * 0.25f, 300);
        rig.Host.Step();
        var leaning = rig.Car.SteerInput;
        Assert.True(leaning < -0.3f);

        // The accelerator sits at the right edge: reaching it must not swing the steering to full right.
        rig.Hold(ControlsRig.Accelerator);
        // Hold spends a frame hovering over the pedal before it presses, so the lean has to
        // survive that frame as well as the press.
        Assert.Equal(new DrivingCommand(1, 0, 0, leaning), rig.Inputs);

        rig.Input.Press(Key.D);
        rig.Host.Step();
        // Keys outrank on-screen steering, so the held lean to the left is replaced, not added to.
        Assert.Equal(1f, rig.Car.SteerInput);
    }

    [Fact]
    public void Tilt_FollowsTheGamepadStick_OnItsIndicatorToo()
    {
        using var rig = new ControlsRig(MobileInputScheme.Tilt);
        var pad = rig.Input.Gamepad();
        pad.Connected = true;
        pad.SetAxis(GamepadAxis.LeftStickX, -1f);
        rig.Host.Step();
        Assert.Equal(-1f, rig.Car.SteerInput);
        // The pointer still rests at the centre, so the knob can reach its left end only by
        // showing the steering that is in force, whichever source it came from.
        Assert.Equal(-rig.Controls.Tilt.KnobTravel, rig.Controls.Tilt.Knob!.AnchoredPosition.X, 1);
    }

    /// <summary>
    /// Scheme −1 is the keyboard source, which shows none of the four groups; the pedals come with
    /// each mobile scheme.
    /// </summary>
    [Theory]
    [InlineData(-1, false, false, false, false)]
    [InlineData(0, true, true, false, false)]
    [InlineData(1, true, false, true, false)]
    [InlineData(2, true, false, false, true)]
    public void OnlyTheChosenSchemesControls_Show(int scheme, bool pedals, bool arrows, bool wheel, bool tilt)
    {
        using var rig = ControlsRig.ForScheme(scheme);
        var c = rig.Controls;
        Assert.Equal(new[] { pedals, arrows, wheel, tilt },
            new[] { c.Pedals.ActiveSelf, c.Arrows.ActiveSelf, c.WheelGroup.ActiveSelf, c.TiltGroup.ActiveSelf });
    }

    [Fact]
    public void SwitchingTheScheme_SwapsTheControls_AndLetsGoOfTheOldOnes()
    {
        using var rig = new ControlsRig(MobileInputScheme.Buttons);
        rig.Hold(ControlsRig.Left);
        Assert.Equal(-1f, rig.Car.SteerInput);

        rig.SetScheme(MobileInputScheme.SteeringWheel);
        // The mouse button is still down on the arrow that is about to vanish. Hiding it must
        // count as letting go, or the vehicle would keep steering left with nothing on screen to
        // release.
        rig.Host.Step();
        Assert.False(rig.Controls.Arrows.ActiveSelf);
        Assert.True(rig.Controls.WheelGroup.ActiveSelf);
        Assert.Equal(0f, rig.Car.SteerInput);
        Assert.False(rig.Controls.SteerLeft.IsHeld);
    }

    [Fact]
    public void TheHudsSchemeButtons_SwitchTheControls_InTheFrameOfTheClick()
    {
        using var f = GameplayFixture.Start(scheme: 0);
        OnScreenControls controls = null!;
        f.Host.Build(() => controls = OnScreenControlsUi.Build(f.Ui.canvas2.Transform));
        f.Host.Step();
        Assert.True(controls.Arrows.ActiveInHierarchy);

        var input = f.Host.Input;
        input.MovePointer(input.CenterOf("Canvas/GamePlayScreen/Schemes/Tilt"));
        f.Host.Step();
        input.PressMouse();
        f.Host.Step();
        input.ReleaseMouse();
        // The release completes the click, and this same step must both store the new scheme and
        // swap the controls.
        f.Host.Step();

        Assert.Equal(MobileInputScheme.Tilt, VehicleInputSettings.MobileScheme);
        Assert.True(controls.TiltGroup.ActiveInHierarchy);
        Assert.False(controls.Arrows.ActiveInHierarchy);

        // The controls go with the HUD: pausing hides them.
        f.Main.PauseButton();
        f.Host.Step();
        // Shown has to be cleared when the controls are hidden with the HUD, although they still
        // exist.
        Assert.Null(OnScreenControls.Shown);
    }
}
