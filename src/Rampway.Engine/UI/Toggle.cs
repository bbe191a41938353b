namespace Rampway.Engine;

/// <summary>An on/off control: a click flips it. <see cref="Checkmark"/> shows while it is on.</summary>
public sealed class Toggle : Selectable
{
    private bool _isOn;

    public Toggle() => PressedScale = 0.95f;

    public Graphic? Checkmark;
    public GameEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Setting a new state shows it and raises <see cref="OnValueChanged"/>.</summary>
    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    protected internal override void Awake()
    {
        base.Awake();
        ShowState();
    }

    protected override void Clicked() => IsOn = !IsOn;

    private void Set(bool value, bool notify)
    {
        if (_isOn == value)
        {
            ShowState();
            return;
        }
        _isOn = value;
        ShowState();
        if (notify) OnValueChanged.Invoke(value);
    }

    private void ShowState()
    {
        if (Checkmark != null) Checkmark.Enabled = _isOn;
    }
}
