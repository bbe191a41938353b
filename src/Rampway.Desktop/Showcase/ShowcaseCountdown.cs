using Rampway.Engine;

namespace Rampway.Desktop.Showcase;

/// <summary>A ring that empties over ten seconds of real time, with the whole seconds left in its middle, then starts again.</summary>
internal sealed class ShowcaseCountdown : Behaviour
{
    private const float From = 10f;

    public Image? Ring;
    public Text? Seconds;
    private float _left = From;

    protected override void Update()
    {
        _left -= Time.UnscaledDeltaTime;
        if (_left <= 0) _left += From;
        if (Ring != null) Ring.FillAmount = _left / From;
        if (Seconds != null) Seconds.Value = ((int)MathF.Ceiling(_left)).ToString();
    }
}
