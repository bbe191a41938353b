using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Platform.Vehicle;
using Rampway.Game.Platform.Vehicle.Controls;
using Rampway.Game.Ui;

namespace Rampway.Game.Tests.Platform.Vehicle.Controls;

/// <summary>
/// A vehicle as the builder makes it (with its driving input) on flat ground, and the on-screen controls
/// under a full-screen overlay of a 1920×1080 canvas, with the pointer resting at the screen's centre.
/// </summary>
internal sealed class ControlsRig : IDisposable
{
    public const string Root = "Canvas/Controls/" + OnScreenControlsUi.RootName;
    public const string Accelerator = Root + "/Pedals/Accelerator";
    public const string Brake = Root + "/Pedals/Brake";
    public const string Left = Root + "/Arrows/Left";
    public const string Right = Root + "/Arrows/Right";
    public const string Wheel = Root + "/Wheel/SteeringWheel";
    public static readonly Vector2 ScreenCentre = new(960, 540);

    public EngineHost Host { get; }
    public VehicleController Car { get; private set; } = null!;
    public OnScreenControls Controls { get; private set; } = null!;
    public InputDriver Input => Host.Input;

    /// <summary>Mobile input with <paramref name="scheme"/>; null is the keyboard source (no on-screen controls).</summary>
    /// <param name="window">The window's size in pixels (1920×1080 when not given).</param>
    public ControlsRig(MobileInputScheme? scheme, Vector2? window = null)
    {
        Host = TestHosts.Create(painter: window is { } size ? new HeadlessUiPainter { ScreenSize = size } : null);
        Host.Build(() =>
        {
            var ground = new GameObject("Ground") { Layer = GameConstants.TrackGroundLayer };
            ground.Transform.Position = new Vector3(0, -1, 0);
            ground.AddComponent<BoxCollider>().Size = new Vector3(400, 2, 400);
            Car = VehicleBuilder.Build(VehicleDefaults.Standard, new Vector3(0, 0.6f, 0), Quaternion.Identity, layer: 10);
            var canvas = UiKit.Canvas("Canvas");
            Controls = OnScreenControlsUi.Build(UiKit.Screen(canvas.Transform, "Controls").Transform);
        });
        SetScheme(scheme);
        Input.MovePointer(ScreenCentre);
        Host.Step();
    }

    public static ControlsRig ForScheme(int scheme) => new(scheme < 0 ? null : (MobileInputScheme)scheme);

    public void SetScheme(MobileInputScheme? scheme)
    {
        VehicleInputSettings.InputSource = scheme == null ? VehicleInputSource.Keyboard : VehicleInputSource.Mobile;
        VehicleInputSettings.MobileScheme = scheme ?? MobileInputScheme.Buttons;
    }

    public DrivingCommand Inputs => new(Car.ThrottleInput, Car.BrakeInput, Car.HandbrakeInput, Car.SteerInput);

    /// <summary>Moves the mouse onto a control, presses and holds it for <paramref name="frames"/> frames (the button stays down).</summary>
    public void Hold(string path, int frames = 3)
    {
        Input.MovePointer(Input.CenterOf(path));
        Host.Step();
        Input.PressMouse();
        Host.StepFrames(frames);
    }

    public void Release()
    {
        Input.ReleaseMouse();
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
