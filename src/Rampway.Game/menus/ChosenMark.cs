using Rampway.Engine;

namespace Rampway.Game.Menus;

/// <summary>Shows a mark on a choice button while it is the chosen one, which the menus show by making it non-interactable.</summary>
public sealed class ChosenMark : Behaviour
{
    public GameObject Mark = null!;
    /// <summary>The button's colour while chosen; its own colour otherwise.</summary>
    public Color? ChosenColor;
    private Button? _button;
    private Image? _image;
    private Color _normalColor;

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        _image = GetComponent<Image>();
        if (_image != null) _normalColor = _image.Color;
    }

    protected override void LateUpdate()
    {
        var chosen = _button != null && !_button.Interactable;
        if (Mark.ActiveSelf != chosen) Mark.SetActive(chosen);
        if (_image != null && ChosenColor is { } c) _image.Color = chosen ? c : _normalColor;
    }
}
