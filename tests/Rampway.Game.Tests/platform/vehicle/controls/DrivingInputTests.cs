/*
 * Checks how keyboard, gamepad and on-screen input become one driving command, and who controls
 * the vehicle when a script or a bot is involved. Most tests build a ControlsRig, change a
 * simulated device, step the host and compare the vehicle's inputs with the expected
 * DrivingCommand. The combining rule is also tested directly through DrivingCommand.Combine, with
 * no scene. A device change reaches the vehicle only through a step, so each press or release
 * needs one before its check.
 */
using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Platform.Vehicle;
using Rampway.Game.Platform.Vehicle.Controls;
using Rampway.Game.Platform.Vehicle.Settings;

namespace Rampway.Game.Tests.Platform.Vehicle.Controls;

public class DrivingInputTests
{
    /// <summary>
    /// The four numbers are throttle, brake, handbrake and steer, with steering negative to the
    /// left.
    /// </summary>
    [Theory]
    [InlineData(Key.W, 1, 0, 0, 0)]
    [InlineData(Key.Up, 1, 0, 0, 0)]
    [InlineData(Key.S, 0, 1, 0, 0)]
    [InlineData(Key.Down, 0, 1, 0, 0)]
    [InlineData(Key.A, 0, 0, 0, -1)]
    [InlineData(Key.Left, 0, 0, 0, -1)]
    [InlineData(Key.D, 0, 0, 0, 1)]
    [InlineData(Key.Right, 0, 0, 0, 1)]
    [InlineData(Key.Space, 0, 0, 1, 0)]
    public void Keyboard_DrivesTheVehicle_InEveryScheme(Key key, float throttle, float brake, float handbrake, float steer)
    {
        // −1 is the keyboard input source; 0..2 the mobile schemes, whose on-screen controls show as well.
        for (var scheme = -1; scheme <= 2; scheme++)
        {
            // A fresh rig for each scheme keeps input from carrying over. Its pointer rests at the
            // screen's centre, so the tilt scheme adds no steering of its own.
            using var rig = ControlsRig.ForScheme(scheme);

            rig.Input.Press(key);
            rig.Host.Step();
            // The full value is due after a single frame: the easing of steering keys acts on the
            // wheel angle, not on this input.
            Assert.Equal(new DrivingCommand(throttle, brake, handbrake, steer), rig.Inputs);

            rig.Input.Release(key);
            rig.Host.Step();
            Assert.Equal(DrivingCommand.None, rig.Inputs);
        }
    }

    /// <summary>
    /// After the axis and its value come the scheme, then throttle, brake, handbrake and steer. The
    /// left stick serves both purposes: sideways it steers, while up is throttle and down is brake.
    /// </summary>
    [Theory]
    [InlineData(GamepadAxis.LeftStickX, -1f, 0, 0, 0, 0, -1f)]
    [InlineData(GamepadAxis.LeftStickX, 0.1f, 1, 0, 0, 0, 0f)] // inside the stick's dead zone
    [InlineData(GamepadAxis.LeftStickX, 1f, 2, 0, 0, 0, 1f)]
    [InlineData(GamepadAxis.RightTrigger, 0.7f, -1, 0.7f, 0, 0, 0f)]
    [InlineData(GamepadAxis.LeftTrigger, 1f, 1, 0, 1f, 0, 0f)]
    [InlineData(GamepadAxis.LeftStickY, 1f, 0, 1f, 0, 0, 0f)]
    [InlineData(GamepadAxis.LeftStickY, -1f, 2, 0, 1f, 0, 0f)]
    public void GamepadSticksAndTriggers_DriveTheVehicle_InEveryScheme(GamepadAxis axis, float value, int scheme,
        float throttle, float brake, float handbrake, float steer)
    {
        using var rig = ControlsRig.ForScheme(scheme);
        var pad = rig.Input.Gamepad();
        pad.Connected = true;

        pad.SetAxis(axis, value);
        rig.Host.Step();

        var got = rig.Inputs;
        // Compared to three decimals, field by field, because analogue values pass through float
        // arithmetic; the record's own equality would demand exact bits.
        Assert.Equal(throttle, got.Throttle, 3);
        Assert.Equal(brake, got.Brake, 3);
        Assert.Equal(handbrake, got.Handbrake, 3);
        Assert.Equal(steer, got.Steer, 3);
    }

    [Theory]
    [InlineData(GamepadButton.South, -1, 1f, 0f)]
    [InlineData(GamepadButton.RightShoulder, 2, 1f, 0f)]
    [InlineData(GamepadButton.DpadLeft, 0, 0f, -1f)]
    [InlineData(GamepadButton.DpadRight, 1, 0f, 1f)]
    public void GamepadButtons_PullTheHandbrakeOrSteer(GamepadButton button, int scheme, float handbrake, float steer)
    {
        using var rig = ControlsRig.ForScheme(scheme);
        var pad = rig.Input.Gamepad();
        pad.Connected = true;
        pad.SetButton(button, true);
        rig.Host.Step();
        Assert.Equal(new DrivingCommand(0, 0, handbrake, steer), rig.Inputs);

        // A pad that goes away lets go of everything it held.
        pad.Connected = false;
        // The button is deliberately not released first, so the command can clear only because the
        // pad is gone.
        rig.Host.Step();
        Assert.Equal(DrivingCommand.None, rig.Inputs);
    }

    /// <summary>
    /// Each row holds keyboard, gamepad, on-screen, sensitivity and the expected result. In the
    /// first, throttle is the largest of 1, 0.3 and 0, and brake the largest of 0, 0.5 and 0. In
    /// the last, 0.8 × 1.5 = 1.2 is cut back to 1.
    /// </summary>
    public static TheoryData<DrivingCommand, DrivingCommand, DrivingCommand, float, DrivingCommand> Combinations => new()
    {
        // Pedals: the furthest pressed source wins.
        { new(1, 0, 0, 0), new(0.3f, 0.5f, 0, 0), new(0, 0, 0, 0), 1f, new(1, 0.5f, 0, 0) },
        { new(0, 0, 0, 0), new(0, 0, 0, 0), new(1, 1, 0, 0), 1f, new(1, 1, 0, 0) },
        // Steering: keys before the stick before the screen, never added together.
        { new(0, 0, 0, -1), new(0, 0, 0, 0.8f), new(0, 0, 0, 1), 1f, new(0, 0, 0, -1) },
        { new(0, 0, 0, 0), new(0, 0, 0, 0.8f), new(0, 0, 0, -1), 1f, new(0, 0, 0, 0.8f) },
        { new(0, 0, 0, 0), new(0, 0, 0, 0), new(0, 0, 0, -0.4f), 1f, new(0, 0, 0, -0.4f) },
        // Sensitivity scales steering and full lock stays full lock.
        { new(0, 0, 0, 1), default, default, 0.5f, new(0, 0, 0, 0.5f) },
        { default, default, new(0, 0, 0, 0.8f), 1.5f, new(0, 0, 0, 1f) },
    };

    [Theory]
    [MemberData(nameof(Combinations))]
    public void Sources_Combine_PedalsByTheFurthest_SteeringByPriority(DrivingCommand keyboard, DrivingCommand gamepad, DrivingCommand onScreen,
        float sensitivity, DrivingCommand expected)
    {
        var got = DrivingCommand.Combine(keyboard, gamepad, onScreen, sensitivity);
        Assert.Equal(expected.Throttle, got.Throttle, 4);
        Assert.Equal(expected.Brake, got.Brake, 4);
        Assert.Equal(expected.Handbrake, got.Handbrake, 4);
        Assert.Equal(expected.Steer, got.Steer, 4);
    }

    [Fact]
    public void SteeringSensitivity_FromTheVehicleSettings_ScalesTheKeys()
    {
        using var rig = new ControlsRig(MobileInputScheme.Buttons);
        VehicleSettings.SteeringSensitivity.Value = 0.5f;
        rig.Input.Press(Key.Right);
        rig.Host.Step();
        // A held key counts as 1, so a sensitivity of 0.5 gives exactly half.
        Assert.Equal(0.5f, rig.Car.SteerInput, 4);
    }

    [Fact]
    public void WithHandsOff_InputsSetByAScript_AreLeftAlone()
    {
        using var rig = new ControlsRig(MobileInputScheme.Buttons);
        rig.Car.ThrottleInput = 0.8f;
        rig.Car.SteerInput = -0.3f;
        // With no device in use, the driving input must not write zeros over the script's values,
        // even after several frames. Letting go of a key is different: that does reset the inputs.
        rig.Host.StepFrames(3);
        Assert.Equal(new DrivingCommand(0.8f, 0, 0, -0.3f), rig.Inputs);
    }

    [Fact]
    public void WhileABotDrives_ThePlayersKeysDoNotTouchTheVehicle()
    {
        using var rig = new ControlsRig(MobileInputScheme.Buttons);
        var bot = rig.Car.GameObject.AddComponent<BotDriver>();
        // The path runs straight ahead, so the bot itself has little reason to steer. Were the
        // held keys to get through, brake would read 1 and steer −1.
        bot.Follow(new[] { Vector3.Zero, new Vector3(0, 0, 100) });
        rig.Input.Press(Key.Left);
        rig.Input.Press(Key.S);
        rig.Host.StepFrames(5);
        Assert.Equal(0f, rig.Car.BrakeInput);
        Assert.True(rig.Car.ThrottleInput > 0, "the bot drives off");
        Assert.True(rig.Car.SteerInput > -0.5f, $"steer {rig.Car.SteerInput}");

        // When the bot lets go, what the player holds takes over.
        bot.Enabled = false;
        // Both keys have been down all along, so one frame must be enough to hand them over
        // without a new press.
        rig.Host.Step();
        Assert.Equal(new DrivingCommand(0, 1, 0, -1), rig.Inputs);
    }

    [Fact]
    public void WhenTheBotIsTakenAway_ThePlayerTakesOver_AndItsPedalsAreLetGo()
    {
        using var rig = new ControlsRig(MobileInputScheme.Buttons);
        rig.Car.StartEngine();
        var bot = rig.Car.GameObject.AddComponent<BotDriver>();
        bot.Follow(new[] { Vector3.Zero, new Vector3(0, 0, 300) });
        // Long enough for the bot to be on the throttle, so there is a pressed pedal to let go of
        // when it is removed.
        rig.Host.RunFor(2f, Time.FixedStep);
        Assert.True(rig.Car.ThrottleInput > 0);

        Behaviour.Destroy(bot);
        rig.Host.StepFrames(2, Time.FixedStep);
        // No key is held, yet the throttle must not stay as the bot left it, unlike values set by
        // a script, which are left alone.
        Assert.Equal(DrivingCommand.None, rig.Inputs);
    }

    [Fact]
    public void BrakeKey_BrakesWhileRollingForward_AndReversesFromAStop()
    {
        using var rig = new ControlsRig(null);
        var car = rig.Car;
        car.StartEngine();
        rig.Host.RunFor(1f, Time.FixedStep);

        rig.Input.Press(Key.W);
        // ForwardSpeed is in m/s and 3.6 turns it into km/h, so the target of 40 is about 11 m/s.
        // RunUntil reports whether the condition was met, so running out of time fails the test.
        Assert.True(rig.Host.RunUntil(() => car.ForwardSpeed * 3.6f > 40f, 10, Time.FixedStep), "the throttle key drives forward");
        rig.Input.Release(Key.W);

        rig.Input.Press(Key.S);
        Assert.True(rig.Host.RunUntil(() => car.ForwardSpeed < 0.5f, 6, Time.FixedStep), "the brake key stops the vehicle");
        // Taken while S is still down: the same unbroken press has to go from braking to
        // reversing.
        var stoppedAt = car.Transform.Position;
        rig.Host.RunFor(3f, Time.FixedStep);
        Assert.True(car.ForwardSpeed < -1f, $"held at a stop it reverses (speed {car.ForwardSpeed:F1} m/s)");
        // The movement projected on the vehicle's nose; below −1 means that it really backed up by
        // more than a metre.
        Assert.True(Vector3.Dot(car.Transform.Position - stoppedAt, car.Transform.Forward) < -1f);
    }
}
