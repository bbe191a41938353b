using Rampway.Engine;

namespace Rampway.Desktop.Showcase;

/// <summary>Counts the clicks of its button on the button's label, with a log line for each.</summary>
internal sealed class ShowcaseClickCounter : Behaviour
{
    public Text? Label;
    public int Clicks { get; private set; }

    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(Count);

    private void Count()
    {
        Clicks++;
        if (Label != null) Label.Value = $"CLICKS: {Clicks}";
        Log.Info($"Showcase button clicked ({Clicks})");
    }
}
