using Rampway.Engine;

namespace Rampway.Game.Platform.Vehicle.Controls;

/// <summary>
/// The driving controls drawn on the screen, on the root of their UI: the pedals in every scheme, with the
/// left/right arrows (touch buttons), the steering wheel or the tilt indicator of the scheme the input
/// settings name. Only the chosen scheme's controls show, and a change of scheme shows at once.
/// </summary>
[ClassLevelState]
public sealed class OnScreenControls : Behaviour
{
    private static readonly ClassLevel<OnScreenControls?> shownPerHost = new();
    private static OnScreenControls? shown { get => shownPerHost.Value; set => shownPerHost.Value = value; }

    public GameObject Pedals = null!;
    public GameObject Arrows = null!;
    public GameObject WheelGroup = null!;
    public GameObject TiltGroup = null!;
    public Button Accelerator = null!;
    public Button Brake = null!;
    public Button SteerLeft = null!;
    public Button SteerRight = null!;
    public SteeringWheel Wheel = null!;
    public TiltSteering Tilt = null!;

    /// <summary>The controls on the screen now, if any (they hide with the HUD).</summary>
    public static OnScreenControls? Shown => shown is { IsActiveAndEnabled: true } ? shown : null;

    /// <summary>What the shown scheme's controls ask for now; nothing while the input source is the keyboard.</summary>
    public DrivingCommand Command
    {
        get
        {
            var scheme = VehicleInputSettings.ShownScheme;
            if (scheme == null) return DrivingCommand.None;
            var steer = scheme switch
            {
                MobileInputScheme.Buttons => Held(SteerRight) - Held(SteerLeft),
                MobileInputScheme.SteeringWheel => Wheel.Steer,
                MobileInputScheme.Tilt => Tilt.Steer,
                _ => 0f,
            };
            return new DrivingCommand(Held(Accelerator), Held(Brake), 0f, steer);
        }
    }

    protected override void OnEnable()
    {
        shown = this;
        ShowScheme();
    }

    protected override void OnDisable()
    {
        if (shown == this) shown = null;
    }

    // Both moments, so a scheme chosen by a button or by another component's Update is shown before drawing.
    protected override void Update() => ShowScheme();

    protected override void LateUpdate() => ShowScheme();

    private void ShowScheme()
    {
        var scheme = VehicleInputSettings.ShownScheme;
        Show(Pedals, scheme != null);
        Show(Arrows, scheme == MobileInputScheme.Buttons);
        Show(WheelGroup, scheme == MobileInputScheme.SteeringWheel);
        Show(TiltGroup, scheme == MobileInputScheme.Tilt);
    }

    private static void Show(GameObject? obj, bool visible)
    {
        if (obj != null && obj.ActiveSelf != visible) obj.SetActive(visible);
    }

    private static float Held(Selectable? control) => control is { IsHeld: true } ? 1f : 0f;
}
