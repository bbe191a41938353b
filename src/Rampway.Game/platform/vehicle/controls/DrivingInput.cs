using Rampway.Engine;
using Rampway.Game.Platform.Vehicle.Settings;
using Rampway.Game.State;

namespace Rampway.Game.Platform.Vehicle.Controls;

/// <summary>
/// The player's hands on the vehicle, on the vehicle beside its controller: every frame, late, it combines the
/// keyboard, a gamepad and, while the input source is mobile, the shown scheme's on-screen controls, and
/// hands the result to the controller's inputs. It writes them when what the player asks for changes and
/// once whenever the player takes the vehicle (it is enabled, or a bot lets go), so while the player's hands
/// are off a script or a test may set the inputs itself. It steps aside while a bot drives the same vehicle.
/// </summary>
public sealed class DrivingInput : Behaviour
{
    private VehicleController? _car;
    private BotDriver? _bot;
    private bool _takeOver = true;

    /// <summary>What the player asked for in the last frame.</summary>
    public DrivingCommand Command { get; private set; }

    protected override void Awake()
    {
        _car = GetComponent<VehicleController>();
        _bot = GetComponent<BotDriver>();
    }

    // LateUpdate, after the on-screen controls have followed their pointers in Update; the physics of the
    // next frame is the first to use the inputs either way.
    protected override void LateUpdate()
    {
        if (_car == null) return;
        _bot ??= GetComponent<BotDriver>();
        if (_bot is { IsActiveAndEnabled: true })
        {
            _takeOver = true;
            return;
        }
        // While the player drives, the arrows and Space are the vehicle's, not the screen's focus keys.
        if (!DataStorage.IsPause && !DataStorage.level_complete && !DataStorage.Level_Fail) UiSystem.Current?.HoldOffNavigation();
        var onScreen = VehicleInputSettings.InputSource == VehicleInputSource.Mobile ? OnScreenControls.Shown?.Command ?? DrivingCommand.None : DrivingCommand.None;
        var keyboard = DrivingSources.Keyboard();
        // The player's dead zone, read each frame so a change on the settings screen steers at once.
        Input.StickDeadZone = VehicleSettings.StickDeadZone.Value;
        var gamepad = DrivingSources.Gamepad();
        var command = DrivingCommand.Combine(keyboard, gamepad, onScreen, VehicleSettings.SteeringSensitivity.Value);
        // Taking over drops whatever the bot or a script left on the pedals.
        if (_takeOver || command != Command) Apply(command, SteersByKeys(keyboard, gamepad, onScreen));
        _takeOver = false;
    }

    /// <summary>
    /// Whether the steering in use is on/off: a steering key, the d-pad or the on-screen arrows (and nothing,
    /// so a released key eases back). A stick, the on-screen wheel and tilt steer by degrees.
    /// </summary>
    private static bool SteersByKeys(in DrivingCommand keyboard, in DrivingCommand gamepad, in DrivingCommand onScreen)
    {
        if (keyboard.Steer != 0) return true;
        if (gamepad.Steer != 0) return DrivingSources.GamepadSteersByDpad();
        if (onScreen.Steer != 0) return VehicleInputSettings.ShownScheme == MobileInputScheme.Buttons;
        return true;
    }

    protected override void OnEnable() => _takeOver = true;

    /// <summary>Lets go of everything, so a vehicle that is put away does not keep its throttle held.</summary>
    protected override void OnDisable()
    {
        if (_car != null && Command != DrivingCommand.None && _bot is not { IsActiveAndEnabled: true }) Apply(DrivingCommand.None);
    }

    private void Apply(DrivingCommand c, bool steersByKeys = true)
    {
        _car!.SteerIsDigital = steersByKeys;
        Command = c;
        _car.ThrottleInput = c.Throttle;
        _car.BrakeInput = c.Brake;
        _car.HandbrakeInput = c.Handbrake;
        _car.SteerInput = c.Steer;
    }
}
