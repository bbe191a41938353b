using Rampway.Engine;
using Rampway.Game.Run;
using Rampway.Game.State;
using Rampway.Game.Ui;

namespace Rampway.Game.Menus;

/// <summary>
/// A level button's record: a disc in the colour of the best medal won and the best time beside it. Hidden
/// while the level has no best time. When the best run was kept, a play button beside the time watches it.
/// </summary>
public sealed class LevelMedalMark : Behaviour
{
    /// <summary>The disc coloured by the medal.</summary>
    public Image Disc = null!;
    /// <summary>The best time, as 1:02.4.</summary>
    public Text BestTime = null!;
    /// <summary>Watches the level's best run; shown when its file is there.</summary>
    public Button? Watch;
    /// <summary>The file of the level's best run the watch button plays.</summary>
    public string? BestRun { get; private set; }

    /// <summary>The medal the mark shows now (none while hidden).</summary>
    public Medal Shown { get; private set; }

    public void Show(float? best, MedalTimes? medals, string? bestRun = null)
    {
        BestRun = bestRun != null && File.Exists(bestRun) ? bestRun : null;
        Watch?.GameObject.SetActive(best != null && BestRun != null);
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

    /// <summary>Plays the level's best run in the gameplay scene; its end leads back to the map.</summary>
    public void WatchBestRun()
    {
        if (BestRun != null) RunReplay.Watch(BestRun, ReplayReturn.LevelMap);
    }
}
