using Rampway.Engine;

namespace Rampway.Game;

/// <summary>Shows a mark on a choice button while it is the chosen one, which the menus show by making it non-interactable.</summary>
public sealed class ChosenMark : Behaviour
{
    public GameObject Mark = null!;
    private Button? _button;

    protected override void Awake() => _button = GetComponent<Button>();

    protected override void LateUpdate()
    {
        var chosen = _button != null && !_button.Interactable;
        if (Mark.ActiveSelf != chosen) Mark.SetActive(chosen);
    }
}
