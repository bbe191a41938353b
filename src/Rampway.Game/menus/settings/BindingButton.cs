using Rampway.Engine;
using Rampway.Game.Platform.Controls;

namespace Rampway.Game.Menus.Settings;

/// <summary>One binding of the Controls page: a key slot or the pad button of an action. Pressing it waits for the new one.</summary>
public sealed class BindingButton : Behaviour
{
    public const string Waiting = "press...";

    public GameAction Action;
    /// <summary>The key slot this button binds; null for the action's pad button.</summary>
    public BindingSlot? Slot;
    public Text Label = null!;
    public ControlsPage Page = null!;

    public bool IsPad => Slot == null;

    protected override void Awake() => GetComponent<Button>()!.OnClick.AddListener(() => Page.Capture(this));

    protected override void LateUpdate()
    {
        var text = Page.Capturing == this ? Waiting : Current();
        if (Label.Value != text) Label.Value = text;
    }

    private string Current()
    {
        var binding = ControlBindings.Get(Action);
        return Slot is { } slot ? BindingNames.Of(binding.KeyIn(slot)) : BindingNames.Of(binding.Pad);
    }
}
