/*
 * Starts a gameplay run through GameplayFixture, acts on it with button methods, simulated input
 * or App.NotifyPause, advances the host by hand and then checks the outcome. A pause shows in four
 * places that must agree: DataStorage.IsPause, TimeSystem.check for the run's clock,
 * Time.TimeScale for the world, and the visible screens. The world freezes a moment after the
 * other three change, so tests that need a frozen world run the host for half a second before
 * going on. The remaining tests cover the ways out of a run: next level, home, rating and ads.
 */
using Rampway.Engine;
using Rampway.Game.Run;
using Rampway.Game.Scenes;
using Rampway.Game.State;

namespace Rampway.Game.Tests.Run;

public class PauseAndNavigationTests
{
    [Fact]
    public void Pause_ShowsThePauseScreen_AndFreezesTheWorldAFifthOfASecondLater()
    {
        using var f = GameplayFixture.Start();
        f.Main.PauseButton();
        Assert.True(DataStorage.IsPause);
        Assert.True(f.Ui.PauseScreen.ActiveSelf);
        Assert.False(TimeSystem.check);

        // The two waits straddle the 0.2 s delay: at 0.15 s the scale is still 1, at 0.25 s it
        // must be 0.
        f.Host.RunFor(0.15f);
        Assert.Equal(1f, Time.TimeScale);
        f.Host.RunFor(0.1f);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void Resume_CountsDownInRealTime_ThenRunsAgain()
    {
        using var f = GameplayFixture.Start();
        f.Main.PauseButton();
        // Outlasts the freeze delay, so the countdown starts at time scale 0 and can only advance
        // on unscaled time.
        f.Host.RunFor(0.5f);
        f.Main.ResumeButton(false);
        var count = f.Ui.ResumeCount.GetComponent<ResumeTime>()!;
        // Measured from the resume press, 0.6 s reads "2", 1.6 s reads "1", and by 3.1 s the
        // countdown is over.
        f.Host.RunFor(0.6f);
        Assert.Equal("2", count.timeText.Value);
        f.Host.RunFor(1.0f);
        Assert.Equal("1", count.timeText.Value);
        Assert.Equal(0f, Time.TimeScale);

        f.Host.RunFor(1.5f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(DataStorage.IsPause);
        Assert.True(TimeSystem.check);
        Assert.False(f.Ui.ResumeCount.ActiveSelf);
        Assert.True(f.Ui.GamePlayScreen.ActiveSelf);
    }

    [Fact]
    public void PausingDuringTheResumeCountdown_StaysPaused()
    {
        using var f = GameplayFixture.Start();
        f.Main.PauseButton();
        f.Host.RunFor(0.5f);
        f.Main.ResumeButton(false);
        f.Host.RunFor(1);
        f.Main.PauseButton();
        // Longer than what was left of the countdown, so one that was still running would have
        // resumed the game by now.
        f.Host.RunFor(4);

        Assert.True(DataStorage.IsPause);
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(TimeSystem.check);
        Assert.True(f.Ui.PauseScreen.ActiveSelf);
        Assert.False(f.Ui.ResumeCount.ActiveSelf);
    }

    /// <summary>
    /// Both ways of pausing must cancel the first countdown and still allow a second one to finish.
    /// </summary>
    [Theory]
    [InlineData("pause button")]
    [InlineData("focus loss")]
    public void PausedAgainDuringTheResumeCountdown_ThenResumed_KeepsRunning(string how)
    {
        using var f = GameplayFixture.Start();
        f.Main.PauseButton();
        f.Host.RunFor(0.5f);
        f.Main.ResumeButton(false);
        f.Host.RunFor(1);
        if (how == "pause button") f.Main.PauseButton();
        else App.NotifyPause(true);
        f.Host.RunFor(1);
        // Regaining focus does not resume the run, so both cases still need the resume button
        // below.
        if (how == "focus loss") App.NotifyPause(false);
        f.Main.ResumeButton(false);
        // Enough for a whole new countdown, not just the remainder of the interrupted one.
        f.Host.RunFor(3.5f);
        Assert.Equal(1f, Time.TimeScale);

        // The freeze asked for by the second pause must not catch up with the run once it drives again.
        f.Host.RunFor(1);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(DataStorage.IsPause);
        Assert.True(TimeSystem.check);
    }

    [Fact]
    public void HudPauseButton_InTheMomentBeforeAFreeRespawn_DoesNothing()
    {
        using var f = GameplayFixture.Start();
        f.DropOffTrack();
        Assert.True(f.FallAndWait());
        // The HUD is still up for the tenth of a second before the vehicle is put back.
        Assert.True(f.Ui.GamePlayScreen.ActiveSelf);
        // Clicks the button by its path in the scene instead of calling PauseButton, so the press
        // takes the route a player's would.
        f.Host.Input.Click("Canvas/GamePlayScreen/Pause");
        f.Host.RunFor(1);

        // A pause here would be undone by the respawn a moment later: the HUD over the pause card, the clock running under it.
        Assert.False(DataStorage.IsPause);
        Assert.False(f.Ui.PauseScreen.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        // The respawn still happened, and happened once, so the ignored click did not disturb it.
        Assert.Equal(1, f.Main.reSpawnCount);
        Assert.True(TimeSystem.check);
    }

    [Fact]
    public void EscapeKey_PausesAndResumes()
    {
        using var f = GameplayFixture.Start();
        // The cast yields null for any other backend, which the next assertion reports before the
        // key is used.
        var hand = f.Host.Runtime.GetSystem<InputSystem>()!.Backend as HeadlessInputBackend;
        Assert.NotNull(hand);
        hand!.SetKey(Key.Escape, true);
        f.Host.Step();
        // Releasing the key for a frame makes the second Escape a new press rather than the first
        // one still held.
        hand.SetKey(Key.Escape, false);
        f.Host.Step();
        Assert.True(DataStorage.IsPause);
        hand.SetKey(Key.Escape, true);
        f.Host.Step();
        hand.SetKey(Key.Escape, false);
        // Escape resumes through the countdown, so the run is not yet moving here.
        Assert.True(f.Ui.ResumeCount.ActiveSelf);
    }

    /// <summary>
    /// Levels count from 0. After levels 1 and 5 the chosen level moves on (1 to 2, 5 to 6) before
    /// the world screen opens; on the way to the level map it stays as it was.
    /// </summary>
    [Theory]
    [InlineData(1, "EnvSelection", 2)]
    [InlineData(5, "EnvSelection", 6)]
    [InlineData(0, "Selection", 0)]
    [InlineData(8, "Selection", 8)]
    public void Next_GoesToTheWorldScreenAfterTheChapterLevels_ElseToTheLevelMap(int level, string scene, int levelAfter)
    {
        using var f = GameplayFixture.Start(level: level);
        f.Host.Runtime.RegisterScenes(GameScenes.All());
        // Starts from a frozen world, so the final check proves that leaving restores the scale.
        Time.TimeScale = 0;
        f.Main.NextLevelButton();
        f.Host.Step();
        Assert.Equal(scene, SceneManager.GetActiveScene().Name);
        Assert.Equal(levelAfter, DataStorage.current_level);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void HomeFromPause_LoadsTheMenuWithNormalTime()
    {
        using var f = GameplayFixture.Start();
        f.Host.Runtime.RegisterScenes(GameScenes.All());
        f.Main.PauseButton();
        // Lets the freeze take hold first; without it the scale would still be 1 and the last
        // assertion would prove nothing.
        f.Host.RunFor(0.5f);
        f.Main.HomeButton(false);
        f.Host.Step();
        Assert.Equal(SceneNames.MainMenu, SceneManager.GetActiveScene().Name);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void ShowAd_BeforeTheAdNetwork_OnlyLogs()
    {
        using var f = GameplayFixture.Start();
        f.Main.ShowAd(0);
        // Matches the logged text letter for letter, so rewording the message breaks this test.
        Assert.True(f.Host.Log.Contains("Plugin not initilized..."));
    }

    /// <summary>
    /// After a win the event is logged twice, once by OnLevelComplete and once by closing the
    /// prompt; without a win it is not logged at all.
    /// </summary>
    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 0)]
    public void RateUsClose_AfterAWin_ShowsTheCompleteScreenAgain_AndLogsTheWinAgain_BeforeOneOnlyHidesThePrompt(bool won, int completeEvents)
    {
        using var f = GameplayFixture.Start();
        if (won) f.Main.OnLevelComplete(0);
        f.Ui.RateUsScreen.SetActive(true);
        f.Main.RateUsClose();
        f.Host.RunFor(0.2f);
        Assert.Equal(completeEvents, f.Analytics.Events.Count(e => e == "GP_LvlComp_StntMod_LNo_1"));
        Assert.Equal(won, f.Ui.LevelCompleteScreen.ActiveSelf);
        Assert.False(f.Ui.RateUsScreen.ActiveSelf);
    }

    [Fact]
    public void RateUsButton_OpensTheGamesStorePage()
    {
        using var f = GameplayFixture.Start();
        f.Main.RateUsButton();
        // Compares the whole list, so a second opened page would fail as well.
        Assert.Equal(new[] { StoreLinks.GamePage }, f.Host.FakeApp!.OpenedUrls);
    }

    /// <summary>
    /// The second case loses focus one second into a countdown, which must be dropped rather than
    /// finish after the return.
    /// </summary>
    [Theory]
    [InlineData("driving")]
    [InlineData("resume countdown")]
    public void LosingFocus_PausesTheRun_AndComingBackLeavesItPaused(string when)
    {
        using var f = GameplayFixture.Start();
        if (when == "resume countdown")
        {
            f.Main.PauseButton();
            f.Host.RunFor(0.5f);
            f.Main.ResumeButton(false);
            f.Host.RunFor(1);
        }
        App.NotifyPause(true);
        f.Host.RunFor(0.5f);
        App.NotifyPause(false);
        // Leaves time for a surviving countdown to run out and wrongly unpause the game.
        f.Host.RunFor(4);

        Assert.True(DataStorage.IsPause);
        Assert.True(f.Ui.PauseScreen.ActiveSelf);
        Assert.False(f.Ui.ResumeCount.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void LosingFocus_AfterTheFinish_ShowsNoPauseScreen()
    {
        using var f = GameplayFixture.Start();
        // Once the run is won, losing focus must not lay the pause screen over the result.
        f.Main.OnLevelComplete(0);
        App.NotifyPause(true);
        f.Host.Step();
        Assert.False(f.Ui.PauseScreen.ActiveSelf);
        Assert.False(DataStorage.IsPause);
    }
}
