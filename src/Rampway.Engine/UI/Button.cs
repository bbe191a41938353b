namespace Rampway.Engine;

/// <summary>
/// A pressable control. <see cref="OnClick"/> runs when a press that began on the button ends on it while
/// it is interactable. <see cref="OnPress"/> and <see cref="OnRelease"/> bracket a hold, for controls
/// that act while held (pedals).
/// </summary>
public sealed class Button : Selectable
{
    public Button() => PressedScale = 0.95f;

    public GameEvent OnClick { get; } = new();
    public GameEvent OnPress { get; } = new();
    public GameEvent OnRelease { get; } = new();

    protected override void Pressed(UiPointerEvent e) => OnPress.Invoke();
    protected override void Released() => OnRelease.Invoke();
    protected override void Clicked() => OnClick.Invoke();
}
