using Rampway.Engine;

namespace Rampway.Game.Ui;

/// <summary>
/// Marks a dialog's or a card's main button: when it shows while the player is on the keys or the pad, it takes
/// the focus, so Enter or the pad's A presses it at once, and when its card closes the focus goes back to the
/// control that had it (the button that opened the card), if that control can still be pressed. With the mouse
/// in use the focus stays with the mouse.
/// A screen's own main button is marked <see cref="IfFree"/>: it takes the focus a frame after it shows, and only
/// when no control holds it then, so a dialog opening over the screen, or the focus coming back to the control
/// that opened a closing dialog, keeps it.
/// </summary>
public sealed class FocusOnShow : Behaviour
{
    /// <summary>Take the focus a frame after showing, only if no control that can be pressed holds it.</summary>
    public bool IfFree;

    private Selectable? _opener;
    private bool _pending;

    private Selectable? Control => GetComponent<Selectable>();

    protected override void OnEnable()
    {
        _opener = null;
        _pending = IfFree;
        if (IfFree || UiSystem.Current is not { KeysLastUsed: true } ui || Control is not { } control) return;
        if (ui.Focused is { } focused && !ReferenceEquals(focused, control)) _opener = focused;
        ui.SetFocus(control);
    }

    protected override void Update()
    {
        if (!_pending) return;
        _pending = false;
        if (UiSystem.Current is { KeysLastUsed: true } ui && ui.Focused is not { IsInteractable: true } && Control is { IsInteractable: true } control)
            ui.SetFocus(control);
    }

    protected override void OnDisable()
    {
        var opener = _opener;
        _opener = null;
        // Only while the focus is still with the closing card (this button or another of it, all hidden now).
        if (UiSystem.Current is { KeysLastUsed: true } ui && opener is { IsInteractable: true } && ui.Focused is not { IsInteractable: true })
            ui.SetFocus(opener);
    }
}
