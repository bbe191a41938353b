using Rampway.Engine;

namespace Rampway.Game.Ui;

/// <summary>
/// Marks a dialog's or a card's main button: when it shows while the player is on the keys or the pad, it takes
/// the focus, so Enter or the pad's A presses it at once. With the mouse in use the focus stays with the mouse.
/// </summary>
public sealed class FocusOnShow : Behaviour
{
    protected override void OnEnable()
    {
        if (UiSystem.Current is { KeysLastUsed: true } ui && GetComponent<Selectable>() is { } control) ui.SetFocus(control);
    }
}
