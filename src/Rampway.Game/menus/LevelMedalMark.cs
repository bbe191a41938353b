using Rampway.Engine;
using Rampway.Game.State;
using Rampway.Game.Ui;

namespace Rampway.Game.Menus;

/// <summary>
/// A level button's record: a disc in the colour of the best medal won and the best time beside it. Hidden
/// while the level has no best time.
/// </summary>
public sealed class LevelMedalMark : Behaviour
{
    /// <summary>The disc coloured by the medal.</summary>
    public Image Disc = null!;
    /// <summary>The best time, as 1:02.4.</summary>
    public Text BestTime = null!;

    /// <summary>The medal the mark shows now (none while hidden).</summary>
    public Medal Shown { get; private set; }

    public void Show(float? best, MedalTimes? medals)
    {
        GameObject.SetActive(best != null);
        if (best is not { } seconds)
        {
            Shown = Medal.None;
            return;
        }
        Shown = medals?.MedalFor(seconds) ?? Medal.None;
        Disc.Color = UiPalette.MedalColor(Shown);
        BestTime.Value = MedalTimes.Show(seconds);
    }
}
