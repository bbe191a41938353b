using Rampway.Engine;
using Rampway.Game.State;

namespace Rampway.Game.Run;

// The best time of each level and the medal a win earns; the reward and the unlocking stay as they are.
public sealed partial class MainScript
{
    /// <summary>The medal the last win earned, and whether it beat the level's best time.</summary>
    public Medal LastMedal { get; private set; }
    public bool LastWasNewBest { get; private set; }

    private void RecordBestTime(float seconds)
    {
        var level = DataStorage.current_level;
        var medals = GameThings[level].Medals;
        LastWasNewBest = BestTimes.Record(level, seconds);
        KeepRunIfBest(LastWasNewBest);
        LastMedal = medals?.MedalFor(seconds) ?? Medal.None;
        Log.Info($"Level {level + 1} finished in {MedalTimes.Show(seconds)}{(LastWasNewBest ? ", a new best" : "")}, medal {LastMedal}");
        CanvasObj.NewBestBanner?.SetActive(LastWasNewBest);
        if (CanvasObj.MedalText is { } row) row.Value = MedalRow(LastMedal, BestTimes.Of(level), medals);
    }

    /// <summary>The result card's medal row: "GOLD  best 1:02.4" over the level's four times.</summary>
    public static string MedalRow(Medal medal, float? best, MedalTimes? medals)
    {
        var earned = medal == Medal.None ? "No medal" : medal.ToString().ToUpperInvariant();
        var bestText = best is { } b ? $"  best {MedalTimes.Show(b)}" : "";
        return medals == null ? bestText.Trim() : $"{earned}{bestText}\n{medals.Describe()}";
    }
}
