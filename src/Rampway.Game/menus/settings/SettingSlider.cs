using Rampway.Engine;

namespace Rampway.Game.Menus.Settings;

/// <summary>A slider row of the settings screen with its value beside it; every move is written and shown as stored.</summary>
public sealed class SettingSlider : Behaviour
{
    public Slider Slider = null!;
    public Text Value = null!;
    public Func<float> Read = () => 0;
    public Action<float> Write = _ => { };
    public Func<float, string> Show = v => v.ToString(System.Globalization.CultureInfo.InvariantCulture);

    protected override void Awake() => Slider.OnValueChanged.AddListener(v =>
    {
        Write(v);
        Value.Value = Show(Read());
    });

    protected override void OnEnable()
    {
        Slider.SetValueWithoutNotify(Read());
        Value.Value = Show(Read());
    }
}
