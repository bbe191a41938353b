using Rampway.Game.Platform.Vehicle.Replays;
using Rampway.Game.Run;
using Rampway.Game.State;

namespace Rampway.Game.Tests.Run;

/// <summary>A win keeps the level's best time and shows the medal it earned; the reward and unlocking do not depend on it.</summary>
public class BestTimeTests
{
    private static readonly MedalTimes Medals = new(2, 3, 4, 5);

    [Fact]
    public void FirstWin_IsANewBest_WithTheMedalItEarned()
    {
        using var f = GameplayFixture.Start(level: 1);
        f.Main.GameThings[1].Medals = Medals;
        DataStorage.Cash(0);
        f.Host.RunFor(3.5f);
        f.Main.OnLevelComplete(0);

        var best = BestTimes.Of(1);
        Assert.NotNull(best);
        Assert.InRange(best!.Value, 3.4f, 3.6f);
        Assert.True(f.Ui.NewBestBanner!.ActiveSelf);
        Assert.Equal(Medal.Silver, f.Main.LastMedal);
        Assert.StartsWith("SILVER  best 0:03.5", f.Ui.MedalText!.Value);
        Assert.Contains("Author 0:02.0  Gold 0:03.0  Silver 0:04.0  Bronze 0:05.0", f.Ui.MedalText.Value);
        Assert.Equal(600, DataStorage.Cash());
    }

    [Fact]
    public void SlowerWin_KeepsTheBest_AndShowsNoBanner()
    {
        using var f = GameplayFixture.Start(level: 0);
        f.Main.GameThings[0].Medals = Medals;
        BestTimes.Record(0, 2.5f);
        f.Host.RunFor(6);
        f.Main.OnLevelComplete(0);

        Assert.Equal(2.5f, BestTimes.Of(0));
        Assert.False(f.Ui.NewBestBanner!.ActiveSelf);
        Assert.False(f.Main.LastWasNewBest);
        Assert.Equal(Medal.None, f.Main.LastMedal);
        Assert.StartsWith("No medal  best 0:02.5", f.Ui.MedalText!.Value);
    }

    [Fact]
    public void WinOnTheLastLevel_ShowsTheBannerOnItsOwnCard()
    {
        using var f = GameplayFixture.Start(level: 9);
        f.Host.RunFor(1);
        f.Main.OnLevelComplete(0);
        f.Host.Step();
        f.Host.Step();

        var card = f.Ui.AllLevelComplete.Transform.Find("Card")!;
        Assert.True(card.Find("NewBest")!.GameObject.ActiveSelf);
        Assert.NotEqual("", card.Find("Medals")!.GameObject.GetComponent<Engine.Text>()!.Value);
    }

    /// <summary>The run is recorded as it is driven; a win that is a new best becomes the level's best run, a slower one leaves it.</summary>
    [Fact]
    public void Run_IsRecorded_AndANewBestKeepsItAsTheBestRun()
    {
        var folder = Directory.CreateTempSubdirectory("runs").FullName;
        try
        {
            using var f = GameplayFixture.Start(level: 2, recordInto: folder);
            var current = Path.Combine(folder, ReplayFile.FolderName, MainScript.CurrentRunFile);
            f.Host.RunFor(2);
            // Appended as it goes: what was driven is on disk before the run ends.
            var midway = ReplayFile.Parse(File.ReadAllBytes(current));
            Assert.InRange(midway.Steps.Count, 95, 105);
            Assert.Equal((2, DataStorage.current_vehicle), (midway.Header.Level, midway.Header.Vehicle));

            f.Main.OnLevelComplete(0);
            var best = ReplayFile.Parse(File.ReadAllBytes(ReplayFile.BestRunPath(folder, 2)));
            Assert.Equal(midway.Header, best.Header);
            Assert.True(best.Steps.Count >= midway.Steps.Count);

            using var slower = GameplayFixture.Start(level: 2, recordInto: folder);
            BestTimes.Record(2, 0.5f);
            slower.Host.RunFor(1);
            slower.Main.OnLevelComplete(0);
            Assert.Equal(best.Steps.Count, ReplayFile.Parse(File.ReadAllBytes(ReplayFile.BestRunPath(folder, 2))).Steps.Count);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    /// <summary>
    /// A level with a best time but no best run on disk (its file refused when the replay format changed) takes
    /// the next win as its best run, though slower, so its ghost and best replay come back; the best time stays.
    /// </summary>
    [Fact]
    public void AWin_WithNoBestRunKept_BecomesTheBestRun_AndTheBestTimeStays()
    {
        var folder = Directory.CreateTempSubdirectory("runs").FullName;
        try
        {
            using var f = GameplayFixture.Start(level: 2, recordInto: folder);
            BestTimes.Record(2, 0.5f);
            f.Host.RunFor(1);
            f.Main.OnLevelComplete(0);

            Assert.False(f.Main.LastWasNewBest);
            Assert.Equal(0.5f, BestTimes.Of(2));
            Assert.NotNull(ReplayFile.Load(ReplayFile.BestRunPath(folder, 2)));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
