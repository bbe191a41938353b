using Rampway.Engine;

namespace Rampway.Desktop.Showcase;

/// <summary>Lets the boost bar breathe between a quarter and full, and shows its level in per cent.</summary>
internal sealed class ShowcaseMeter : Behaviour
{
    /// <summary>Seconds for one rise and fall.</summary>
    private const float Period = 6f;

    public Image? Bar;
    public Text? Readout;

    protected override void Update()
    {
        var level = 0.625f + 0.375f * MathF.Sin(Time.GameTime * MathF.Tau / Period);
        if (Bar != null) Bar.FillAmount = level;
        if (Readout != null) Readout.Value = $"{MathF.Round(level * 100)}%";
    }
}
