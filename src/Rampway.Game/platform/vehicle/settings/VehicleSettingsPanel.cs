using Rampway.Engine;
using Rampway.Game.State;

namespace Rampway.Game.Platform.Vehicle.Settings;

/// <summary>
/// The in-game vehicle settings panel: the auto-braking toggle, bound to <see cref="DataStorage.AutoBraking"/>,
/// and a slider for each tuning value of <see cref="VehicleSettings"/>. Showing it the first time loads the
/// settings (which turns auto-braking on); every showing displays the values as they are now.
/// </summary>
public sealed class VehicleSettingsPanel : Behaviour
{
    public Toggle AutoBraking = null!;
    /// <summary>One slider and one value label per setting, in the order of <see cref="VehicleSettings.All"/>.</summary>
    public Slider[] Sliders = Array.Empty<Slider>();
    public Text[] Values = Array.Empty<Text>();

    public void Open() => GameObject.SetActive(true);

    public void Close() => GameObject.SetActive(false);

    /// <summary>Loads the settings again: auto-braking on, the stored tuning shown.</summary>
    public void LoadSettings()
    {
        VehicleSettings.Load();
        ShowValues();
    }

    /// <summary>The reset button: defaults back and auto-braking on.</summary>
    public void ResetSettings()
    {
        VehicleSettings.Reset();
        ShowValues();
    }

    protected override void Awake()
    {
        VehicleSettings.Load();
        AutoBraking.OnValueChanged.AddListener(on => DataStorage.AutoBraking = on);
        for (var i = 0; i < Sliders.Length && i < VehicleSettings.All.Count; i++)
        {
            var setting = VehicleSettings.All[i];
            var label = i < Values.Length ? Values[i] : null;
            Sliders[i].OnValueChanged.AddListener(v =>
            {
                setting.Value = v;
                if (label != null) label.Value = setting.Show(setting.Value);
            });
        }
    }

    protected override void OnEnable() => ShowValues();

    private void ShowValues()
    {
        AutoBraking.SetIsOnWithoutNotify(DataStorage.AutoBraking);
        for (var i = 0; i < Sliders.Length && i < VehicleSettings.All.Count; i++)
        {
            var setting = VehicleSettings.All[i];
            Sliders[i].SetValueWithoutNotify(setting.Value);
            if (i < Values.Length) Values[i].Value = setting.Show(setting.Value);
        }
    }
}
