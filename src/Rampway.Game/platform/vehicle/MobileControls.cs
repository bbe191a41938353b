using System.Numerics;
using Rampway.Engine;

namespace Rampway.Game;

/// <summary>
/// The on-screen driving controls: pedals (and a handbrake) for every scheme, plus left/right arrows, a
/// steering wheel or a tilt gauge. Only the selected scheme's group shows, and none while the input source is
/// the keyboard. The driver reads <see cref="Throttle"/>, <see cref="Brake"/>, <see cref="Handbrake"/> and
/// <see cref="Steer"/> each frame.
/// </summary>
[ClassLevelState]
public sealed class MobileControls : Behaviour
{
    private static MobileControls? _current;

    /// <summary>The controls of the loaded scene, if it has any.</summary>
    public static MobileControls? Current
    {
        get
        {
            if (_current == null || _current.IsDestroyed) _current = GameObject.FindObjectOfType<MobileControls>(includeInactive: true);
            return _current;
        }
    }

    // Filled by the builder.
    public GameObject Pedals = null!;
    public Button Gas = null!;
    public Button BrakePedal = null!;
    public Button HandbrakeButton = null!;
    public GameObject ButtonsGroup = null!;
    public Button Left = null!;
    public Button Right = null!;
    public SteeringWheelControl Wheel = null!;
    public TiltControl Tilt = null!;

    public float Throttle => Visible && Gas.IsHeld ? 1f : 0f;
    public float Brake => Visible && BrakePedal.IsHeld ? 1f : 0f;
    public float Handbrake => Visible && HandbrakeButton.IsHeld ? 1f : 0f;

    public float Steer => VehicleInputSettings.ShownScheme switch
    {
        MobileInputScheme.Buttons => (Right.IsHeld ? 1f : 0f) - (Left.IsHeld ? 1f : 0f),
        MobileInputScheme.SteeringWheel => Wheel.Steer,
        MobileInputScheme.Tilt => Tilt.Steer,
        _ => 0f,
    };

    private bool Visible => VehicleInputSettings.ShownScheme != null;

    /// <summary>A pedal or the handbrake is held, so the pointer is busy with them.</summary>
    public bool PedalHeld => Gas.IsHeld || BrakePedal.IsHeld || HandbrakeButton.IsHeld;

    public bool IsOverPedals(GameObject? hit)
    {
        for (var t = hit?.Transform; t != null; t = t.Parent)
            if (t == Pedals.Transform) return true;
        return false;
    }

    protected override void Update() => ShowScheme(VehicleInputSettings.ShownScheme);

    private void ShowScheme(MobileInputScheme? scheme)
    {
        SetActive(Pedals, scheme != null);
        SetActive(ButtonsGroup, scheme == MobileInputScheme.Buttons);
        SetActive(Wheel.GameObject, scheme == MobileInputScheme.SteeringWheel);
        SetActive(Tilt.GameObject, scheme == MobileInputScheme.Tilt);
    }

    private static void SetActive(GameObject obj, bool active)
    {
        if (obj.ActiveSelf != active) obj.SetActive(active);
    }

    /// <summary>Shows the right group at once (the builder calls it, so the first frame already looks right).</summary>
    public void Refresh() => ShowScheme(VehicleInputSettings.ShownScheme);

    public static Vector2 ScreenCentreOf(GameObject obj) => UiSystem.Current?.GetScreenRect(obj)?.Center ?? Vector2.Zero;
}
