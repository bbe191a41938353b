using Rampway.Engine;

namespace Rampway.Game.Menus.Settings;

/// <summary>An on/off row of the settings screen: the toggle shows the setting each time it is shown and writes every change.</summary>
public sealed class SettingToggle : Behaviour
{
    public Toggle Toggle = null!;
    public Func<bool> Read = () => false;
    public Action<bool> Write = _ => { };

    protected override void Awake() => Toggle.OnValueChanged.AddListener(on => Write(on));

    protected override void OnEnable() => Toggle.SetIsOnWithoutNotify(Read());
}
