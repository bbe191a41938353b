using Rampway.Engine;

namespace Rampway.Game;

/// <summary>
/// The in-game vehicle settings panel: the auto-braking toggle, which shows and sets the run's
/// <see cref="DataStorage.AutoBraking"/>, and the tuning sliders, which keep their values in the panel's own keys.
/// Loading the panel's settings, and resetting them, turns auto-braking on.
/// </summary>
public sealed class VehicleSettingsPanel : Behaviour
{
    // Filled by the builder.
    public Toggle AutoBrakingToggle = null!;
    public Slider SteeringSlider = null!;
    public Slider CameraSlider = null!;

    protected override void Awake()
    {
        AutoBrakingToggle.OnValueChanged.AddListener(on => DataStorage.AutoBraking = on);
        SteeringSlider.OnValueChanged.AddListener(v => VehicleSettings.Steering = v);
        CameraSlider.OnValueChanged.AddListener(v => VehicleSettings.CameraDistance = v);
        LoadSettings();
    }

    /// <summary>Every time the panel opens it shows the values as they are now.</summary>
    protected override void OnEnable() => ShowValues();

    /// <summary>Reads the stored tuning into the panel; auto-braking comes back on.</summary>
    public void LoadSettings()
    {
        DataStorage.AutoBraking = true;
        ShowValues();
    }

    /// <summary>The panel's reset button: standard tuning, auto-braking on.</summary>
    public void ResetSettings()
    {
        VehicleSettings.Reset();
        DataStorage.AutoBraking = true;
        ShowValues();
    }

    private void ShowValues()
    {
        AutoBrakingToggle.SetIsOnWithoutNotify(DataStorage.AutoBraking);
        SteeringSlider.SetValueWithoutNotify(VehicleSettings.Steering);
        CameraSlider.SetValueWithoutNotify(VehicleSettings.CameraDistance);
    }
}
