/*
 * Checks how keyboard, gamepad, touch controls and pointer tilt become a vehicle's throttle,
 * brake, steering and handbrake. Rig selects the input source and scheme, then builds a flat, a
 * player vehicle and the mobile controls; a test feeds fake input to the host, steps it and reads
 * the values from the vehicle. Input takes effect only when the host steps, so the order of
 * pointer move, step, press and step matters.
 */
using System.Numerics;
using Rampway.Engine;

namespace Rampway.Game.Tests.Platform.Vehicle;

public class DrivingInputTests
{
    private static (EngineHost Host, VehicleController Car, MobileControls Controls) Rig(VehicleInputSource source, MobileInputScheme scheme = MobileInputScheme.Buttons)
    {
        var host = TestHosts.Create();
        VehicleController car = null!;
        MobileControls controls = null!;
        // These settings are static and outlast a host, so both are set for each rig, before the
        // vehicle and controls are built.
        VehicleInputSettings.InputSource = source;
        VehicleInputSettings.MobileScheme = scheme;
        host.Build(() =>
        {
            DriveRig.Flat();
            car = DriveRig.Vehicle(playerInput: true);
            controls = MobileControlsBuilder.Build();
        });
        // One step lets the controls show or hide themselves and the input settle before the test
        // begins.
        host.Step();
        return (host, car, controls);
    }

    /// <summary>
    /// The order is throttle, brake, steer, handbrake, the same as in the keyboard rows.
    /// </summary>
    private static (float Throttle, float Brake, float Steer, float Handbrake) Inputs(VehicleController car) =>
        (car.ThrottleInput, car.BrakeInput, car.SteerInput, car.HandbrakeInput);

    [Theory]
    [InlineData(Key.W, 1f, 0f, 0f, 0f)]
    [InlineData(Key.Up, 1f, 0f, 0f, 0f)]
    [InlineData(Key.S, 0f, 1f, 0f, 0f)]
    [InlineData(Key.Down, 0f, 1f, 0f, 0f)]
    [InlineData(Key.A, 0f, 0f, -1f, 0f)]
    [InlineData(Key.Left, 0f, 0f, -1f, 0f)]
    [InlineData(Key.D, 0f, 0f, 1f, 0f)]
    [InlineData(Key.Right, 0f, 0f, 1f, 0f)]
    [InlineData(Key.Space, 0f, 0f, 0f, 1f)]
    public void Keyboard_DrivesInEveryScheme(Key key, float throttle, float brake, float steer, float handbrake)
    {
        // A new rig is built for each pair, so the keyboard is shown to work beside the mobile
        // schemes too.
        foreach (var (source, scheme) in new[] { (VehicleInputSource.Keyboard, MobileInputScheme.Buttons), (VehicleInputSource.Mobile, MobileInputScheme.SteeringWheel), (VehicleInputSource.Mobile, MobileInputScheme.Tilt) })
        {
            var (host, car, _) = Rig(source, scheme);
            using var _ = host;
            // 960 is the middle of a 1920-wide screen. Off-centre, the tilt scheme would steer by
            // itself and spoil the expected zeros.
            host.Input.MovePointer(960, 540); // tilt level
            host.StepFrames(2);

            host.Input.Press(key);
            host.Step();
            Assert.Equal((throttle, brake, steer, handbrake), Inputs(car));

            host.Input.Release(key);
            host.Step();
            // Letting go must bring all four back to exactly zero within one step.
            Assert.Equal((0f, 0f, 0f, 0f), Inputs(car));
        }
    }

    /// <summary>
    /// The triggers drive the pedals, and the stick's Y axis does both: forward is throttle, back
    /// is brake. A light trigger pull of 0.8 comes through as 0.8.
    /// </summary>
    [Theory]
    [InlineData(GamepadAxis.RightTrigger, 0.8f, 0.8f, 0f, 0f)]
    [InlineData(GamepadAxis.LeftTrigger, 1f, 0f, 1f, 0f)]
    [InlineData(GamepadAxis.LeftStickY, 1f, 1f, 0f, 0f)]
    [InlineData(GamepadAxis.LeftStickY, -1f, 0f, 1f, 0f)]
    [InlineData(GamepadAxis.LeftStickX, -1f, 0f, 0f, -1f)]
    [InlineData(GamepadAxis.LeftStickX, 0.1f, 0f, 0f, 0f)] // inside the dead zone
    public void Gamepad_SticksAndTriggers_Drive(GamepadAxis axis, float value, float throttle, float brake, float steer)
    {
        // The source stays on Keyboard, so a connected gamepad needs no setting of its own.
        var (host, car, _) = Rig(VehicleInputSource.Keyboard);
        using var _ = host;

        host.Input.Gamepad().Connected = true;
        host.Input.Gamepad().SetAxis(axis, value);
        host.Step();

        Assert.Equal(throttle, car.ThrottleInput, 3);
        Assert.Equal(brake, car.BrakeInput, 3);
        Assert.Equal(steer, car.SteerInput, 3);
    }

    /// <summary>
    /// A null scheme means the keyboard source, where no touch control may show. The pedals belong
    /// to all three mobile schemes; arrows, wheel and tilt to one each.
    /// </summary>
    [Theory]
    [InlineData(null, false, false, false, false)]
    [InlineData(MobileInputScheme.Buttons, true, true, false, false)]
    [InlineData(MobileInputScheme.SteeringWheel, true, false, true, false)]
    [InlineData(MobileInputScheme.Tilt, true, false, false, true)]
    public void OnlyTheSelectedSchemesControls_Show(MobileInputScheme? scheme, bool pedals, bool arrows, bool wheel, bool tilt)
    {
        var (host, _, controls) = Rig(scheme == null ? VehicleInputSource.Keyboard : VehicleInputSource.Mobile, scheme ?? MobileInputScheme.Buttons);
        using var _ = host;

        // Looks at the whole chain of parents, so a control under a hidden group counts as hidden.
        Assert.Equal(pedals, controls.Pedals.ActiveInHierarchy);
        Assert.Equal(arrows, controls.ButtonsGroup.ActiveInHierarchy);
        Assert.Equal(wheel, controls.Wheel.GameObject.ActiveInHierarchy);
        Assert.Equal(tilt, controls.Tilt.GameObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData("MobileControls/Pedals/Gas", 1f, 0f, 0f)]
    [InlineData("MobileControls/Pedals/Brake", 0f, 1f, 0f)]
    [InlineData("MobileControls/Arrows/Left", 0f, 0f, -1f)]
    [InlineData("MobileControls/Arrows/Right", 0f, 0f, 1f)]
    public void TouchButtons_DriveWhileHeldWithTheMouse(string path, float throttle, float brake, float steer)
    {
        var (host, car, _) = Rig(VehicleInputSource.Mobile);
        using var _ = host;

        host.Input.MovePointer(host.Input.CenterOf(path));
        // The pointer has to be over the button for a step before the press, so that the press
        // lands on it.
        host.Step();
        host.Input.PressMouse();
        // Thirty frames leave time for an input that builds up gradually to reach its full value.
        host.StepFrames(30);
        Assert.Equal((throttle, brake, steer), (car.ThrottleInput, car.BrakeInput, car.SteerInput));

        host.Input.ReleaseMouse();
        host.StepFrames(2);
        Assert.Equal((0f, 0f, 0f), (car.ThrottleInput, car.BrakeInput, car.SteerInput));
    }

    [Fact]
    public void HoldingGas_DrivesTheVehicleOff()
    {
        var (host, car, _) = Rig(VehicleInputSource.Mobile);
        using var _ = host;
        // The throttle alone isn't enough here: the engine has to be running for the vehicle to
        // pull away.
        car.StartEngine();

        host.Input.MovePointer(host.Input.CenterOf("MobileControls/Pedals/Gas"));
        host.Step();
        host.Input.PressMouse();
        host.RunFor(3);

        Assert.True(car.Speed > 20f, $"at {car.Speed:F0} km/h");
    }

    [Fact]
    public void SteeringWheel_TurnedByDraggingRoundItsCentre_SpringsBackWhenLetGo()
    {
        var (host, car, controls) = Rig(VehicleInputSource.Mobile, MobileInputScheme.SteeringWheel);
        using var _ = host;
        var centre = host.Input.CenterOf("MobileControls/SteeringWheel");
        // Screen Y grows downwards, so subtracting 150 gives a point above the centre.
        var top = centre - new Vector2(0, 150);
        var right = centre + new Vector2(150, 0);

        host.Input.MovePointer(top);
        host.Step();
        // Grabbing the wheel at the top makes that the zero point of the turn.
        host.Input.PressMouse();
        host.Step();
        host.Input.MovePointer(right); // a quarter turn clockwise
        host.StepFrames(2);
        // A quarter turn is 90 degrees, and steering is that share of the full lock.
        Assert.Equal(90f / SteeringWheelControl.FullLockDegrees, controls.Wheel.Steer, 2);
        Assert.Equal(controls.Wheel.Steer, car.SteerInput, 2);

        // Seen from the grab at the top, the pointer is now a quarter turn the other way, so the
        // steering has to change sign.
        host.Input.MovePointer(centre - new Vector2(150, 0)); // past the top to the left
        host.StepFrames(2);
        Assert.True(car.SteerInput < 0, "turning back past the top steers left");

        host.Input.ReleaseMouse();
        // The wheel gets one second to spring back, after which the steering must be exactly zero.
        host.RunFor(1);
        Assert.Equal(0f, car.SteerInput);
    }

    [Theory]
    [InlineData(960f, 0f)]
    [InlineData(1000f, 0f)]     // within the level band
    [InlineData(1632f, 1f)]     // 70 % of the half-width to the right: full lock
    [InlineData(1920f, 1f)]
    [InlineData(0f, -1f)]
    public void Tilt_FollowsThePointersOffsetFromTheMiddle(float x, float steer)
    {
        // Half the width is 960, so x = 1632 is 672 off the middle, or 70 %, and gives 1. At 1920
        // the offset is larger but the result stays at 1.
        Assert.Equal(steer, TiltControl.SteerFor(x, 1920), 3);
    }

    [Fact]
    public void Tilt_SteersWithThePointer_AndHoldsWhileAPedalIsHeld()
    {
        var (host, car, _) = Rig(VehicleInputSource.Mobile, MobileInputScheme.Tilt);
        using var _ = host;

        // 440 to the right of the middle, about 46 % of the half-width: clearly steering, but
        // short of full lock.
        host.Input.MovePointer(1400, 300);
        host.StepFrames(2);
        var tilted = car.SteerInput;
        Assert.True(tilted > 0.5f, $"steer {tilted:F2}");

        host.Input.MovePointer(host.Input.CenterOf("MobileControls/Pedals/Gas"));
        host.Step();
        host.Input.PressMouse();
        host.StepFrames(2);
        // The pedal lies elsewhere on the screen, so an exact match shows that the old steering is
        // held and not worked out from the pedal's position.
        Assert.Equal(tilted, car.SteerInput);
        Assert.Equal(1f, car.ThrottleInput);
    }

    [Fact]
    public void Bot_TakesTheWheelFromThePlayersControls()
    {
        var (host, car, _) = Rig(VehicleInputSource.Keyboard);
        using var _ = host;
        var bot = car.GameObject.AddComponent<BotDriver>();
        // A straight line ahead of the vehicle, which starts at the origin facing +Z, so the bot
        // wants throttle.
        bot.Follow(new[] { new Vector3(0, 0, 0), new Vector3(0, 0, 100) });

        // S would brake if the player still had control; the bot's throttle has to win while it is
        // held.
        host.Input.Press(Key.S);
        host.StepFrames(5);

        Assert.Equal(0f, car.BrakeInput);
        Assert.True(car.ThrottleInput > 0);
    }
}
