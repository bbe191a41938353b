using Rampway.Engine;
using Rampway.Game.Platform.Controls;

namespace Rampway.Game.Ui;

/// <summary>
/// A label that names keys ("SPEED UP: hold {Throttle}"): it shows the player's bindings, and follows a change
/// made while it is up (the settings are reachable from the pause screen).
/// </summary>
public sealed class BoundKeysText : Behaviour
{
    public string Template = "";
    public Text Label = null!;

    /// <summary>Makes <paramref name="label"/> show <paramref name="template"/> with the bound keys filled in.</summary>
    public static BoundKeysText On(Text label, string template)
    {
        var text = label.GameObject.AddComponent<BoundKeysText>();
        text.Template = template;
        text.Label = label;
        text.Refresh();
        return text;
    }

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    public void Refresh()
    {
        if (Label == null) return;
        // Filling in names every frame is costly; it is done again only when the text or a binding changed.
        var changes = ControlBindings.Changes;
        if (ReferenceEquals(_filledTemplate, Template) && changes == _changesFilled && Label.Value == _filled) return;
        var shown = BoundKeys.Fill(Template);
        if (Label.Value != shown) Label.Value = shown;
        _filledTemplate = Template;
        _filled = shown;
        _changesFilled = changes;
    }

    private string? _filledTemplate;
    private string? _filled;
    private int _changesFilled = -1;
}
