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
    /// <summary>The button's colours: as usual, and while its binding is another action's too.</summary>
    public Color NormalColor;
    public Color ConflictColor;
    private Image? _back;
    private string? _shown;
    private bool _shownCapturing;
    private int _shownChanges;

    public bool IsPad => Slot == null;

    /// <summary>Whether the button shows its binding as shared with another action.</summary>
    public bool ShowsConflict { get; private set; }

    protected override void Awake()
    {
        _back = GetComponent<Image>();
        GetComponent<Button>()!.OnClick.AddListener(() => Page.Capture(this));
    }

    protected override void LateUpdate()
    {
        // The binding's name is looked up again only when the capture started or ended, or a binding changed.
        var capturing = Page.Capturing == this;
        var changes = ControlBindings.Changes;
        if (_shown == null || capturing != _shownCapturing || changes != _shownChanges)
        {
            _shown = capturing ? Waiting : Current();
            _shownCapturing = capturing;
            _shownChanges = changes;
        }
        if (Label.Value != _shown) Label.Value = _shown;
        ShowsConflict = Page.InConflict(this);
        if (_back != null) _back.Color = ShowsConflict ? ConflictColor : NormalColor;
    }

    private string Current()
    {
        var binding = ControlBindings.Get(Action);
        return Slot is { } slot ? BindingNames.Of(binding.KeyIn(slot)) : BindingNames.Of(binding.Pad);
    }
}
