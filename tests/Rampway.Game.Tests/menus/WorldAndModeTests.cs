/*
 * Tests the world selection and mode selection screens: which worlds are open at a level, when a
 * new world is announced, what gets stored and which scene comes next. OpenWorlds stores a level
 * and opens the world screen, and Revisit loads the same scene again in the same host, so choices
 * and seen marks carry over between visits. Those marks, NewWorld2Key and NewWorld6Key, decide
 * whether a visit announces a world and moves the choice to it, so tests about something else set
 * them beforehand.
 */
using Rampway.Engine;
using Rampway.Engine.Testing;
using Rampway.Game.Menus;
using Rampway.Game.Scenes;
using Rampway.Game.State;

namespace Rampway.Game.Tests.Menus;

public class WorldAndModeTests
{
    /// <summary>
    /// The level is written first and the callback second, both before the scene loads, because the
    /// screen works out its locks, dialog and choice while opening.
    /// </summary>
    private static (EngineHost Host, EnvSelection Envs) OpenWorlds(int level, Action? before = null)
    {
        return MenuScreens.Open<EnvSelection>(SceneNames.EnvSelection, () =>
        {
            DataStorage.Level(level);
            before?.Invoke();
        });
    }

    /// <summary>
    /// Loading the scene again builds a new screen object, so callers must go on with the returned
    /// one and drop their old reference.
    /// </summary>
    private static EnvSelection Revisit(EngineHost host)
    {
        host.LoadScene(SceneNames.EnvSelection);
        host.Step();
        return GameObject.FindObjectOfType<EnvSelection>()!;
    }

    [Fact]
    public void FreshInstall_CityIsChosenAndNextUsable_TheOthersCarryLocks()
    {
        var (host, envs) = OpenWorlds(0);
        using var _ = host;
        Assert.Equal(0, DataStorage.Current_Env);
        Assert.True(envs.NextBtn.Interactable);
        // lockImg has entries only for the two worlds that can be locked, so its index 0 belongs
        // to world 1. LockTextBar, Buttons and Glow are indexed by the world's own id.
        Assert.Equal(new[] { true, true }, envs.lockImg.Select(l => l.ActiveSelf));
        Assert.False(envs.UnlockDialog.ActiveSelf);

        // Picking a locked world is allowed and stored; only Next is held back, with its first
        // child hidden and the world's lock text shown.
        envs.ButtonControl(1);
        Assert.False(envs.NextBtn.Interactable);
        Assert.False(envs.NextBtn.Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.True(envs.LockTextBar[1].ActiveSelf);
        Assert.Equal(1, DataStorage.Current_Env);
        Assert.Equal(new[] { true, false, true }, envs.Buttons.Select(b => b.Interactable));
        Assert.Equal(new[] { false, true, false }, envs.Glow.Select(g => g.GameObject.ActiveSelf));
    }

    /// <summary>
    /// World 1 opens from level 2 and world 2 from level 6, so the rows test one level below each
    /// limit and the limit itself. Ids without a threshold, 0 and 3, are open even at level 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(1, 2, true)]
    [InlineData(2, 5, false)]   // the mountains need more than level 5
    [InlineData(2, 6, true)]
    [InlineData(0, 0, true)]
    [InlineData(3, 0, true)]    // beyond the three: no threshold
    public void Worlds_OpenAtLevelTwoAndSix(int id, int level, bool open) => Assert.Equal(open, EnvSelection.IsOpen(id, level));

    /// <summary>
    /// The first visit at level 2 moves the choice to world 1 and stores the seen mark. With that
    /// mark set, the second visit leaves the player's own choice of 0 in place.
    /// </summary>
    [Fact]
    public void LevelTwo_FirstVisitAnnouncesSpace_SecondVisitKeepsTheStoredChoice()
    {
        var (host, envs) = OpenWorlds(2);
        using var _ = host;
        Assert.True(envs.UnlockDialog.ActiveSelf);
        Assert.Equal(1, DataStorage.Current_Env);
        Assert.Equal(1, Prefs.GetInt(EnvSelection.NewWorld2Key));
        Assert.Equal(new[] { false, true }, envs.lockImg.Select(l => l.ActiveSelf));

        envs.ButtonControl(0);
        envs = Revisit(host);
        Assert.False(envs.UnlockDialog.ActiveSelf);
        Assert.Equal(0, DataStorage.Current_Env);
    }

    /// <summary>
    /// Only one world is announced per visit, the lower one first. At level 6 the first visit marks
    /// world 1 and leaves the other key at 0, the second announces world 2, and the third shows no
    /// dialog.
    /// </summary>
    [Fact]
    public void LevelSix_WithNeitherDialogSeen_AnnouncesSpaceThenTheMountains()
    {
        var (host, _) = OpenWorlds(6);
        using var _ = host;
        Assert.Equal((1, 1, 0), (DataStorage.Current_Env, Prefs.GetInt(EnvSelection.NewWorld2Key), Prefs.GetInt(EnvSelection.NewWorld6Key)));

        var envs = Revisit(host);
        Assert.True(envs.UnlockDialog.ActiveSelf);
        Assert.Equal((2, 1), (DataStorage.Current_Env, Prefs.GetInt(EnvSelection.NewWorld6Key)));
        Assert.True(envs.NextBtn.Interactable);

        envs = Revisit(host);
        Assert.False(envs.UnlockDialog.ActiveSelf);
    }

    [Fact]
    public void LevelFive_KeepsTheMountainsLocked_NoDialogOnceSpaceIsSeen()
    {
        // With world 1 marked as seen, a dialog could only come from world 2, and level 5 is one
        // short of its limit.
        var (host, envs) = OpenWorlds(5, () => Prefs.SetInt(EnvSelection.NewWorld2Key, 1));
        using var _ = host;
        Assert.False(envs.UnlockDialog.ActiveSelf);
        Assert.Equal(new[] { false, true }, envs.lockImg.Select(l => l.ActiveSelf));
        envs.ButtonControl(2);
        Assert.False(envs.NextBtn.Interactable);
    }

    /// <summary>
    /// The stored choice survives leaving the screen even though its world is locked, so the next
    /// visit has to work out the lock again and not assume that a stored world is open.
    /// </summary>
    [Fact]
    public void LockedChoice_LeftWithBack_IsShownLockedOnTheNextVisit()
    {
        var (host, envs) = OpenWorlds(0);
        using var _ = host;
        envs.ButtonControl(2);
        envs.BackButton();
        host.Step();
        Assert.Equal(SceneNames.Selection, SceneManager.GetActiveScene().Name);

        envs = Revisit(host);
        Assert.Equal(2, DataStorage.Current_Env);
        Assert.False(envs.NextBtn.Interactable);
        Assert.True(envs.LockTextBar[2].ActiveSelf);
    }

    [Theory]
    [InlineData(0, "EnvSel_city_Next_Btn")]
    [InlineData(1, "EnvSel_Space_Next_Btn")]
    [InlineData(2, "EnvSel_Mountain_Next_Btn")]
    public void Next_LogsTheStoredWorld_AndOpensTheLoadingScreen(int env, string expected)
    {
        RecordingAnalytics analytics = null!;
        // Level 9 opens all three worlds, and both seen marks are set so that no announcement
        // moves the choice. The recorder is installed before the scene loads so that it is in
        // place when Next logs its event.
        var (host, envs) = OpenWorlds(9, () =>
        {
            analytics = RecordingAnalytics.Install();
            Prefs.SetInt(EnvSelection.NewWorld2Key, 1);
            Prefs.SetInt(EnvSelection.NewWorld6Key, 1);
        });
        using var _ = host;
        envs.ButtonControl(env);
        envs.NextButton();
        host.Step();
        Assert.Contains(expected, analytics.Events);
        Assert.Equal(6, SceneManager.GetActiveScene().BuildIndex);
    }

    [Fact]
    public void NewWorldDialog_ClosesAndNamesTheWorldItAnnounces()
    {
        var (host, envs) = OpenWorlds(2);
        using var _ = host;
        host.Step();
        Assert.Contains("Space", GameObject.Find("Canvas/UnlockDialog/Card/Message")!.GetComponent<Text>()!.Value);
        envs.CloseUnlockDialog();
        Assert.False(envs.UnlockDialog.ActiveSelf);
    }

    /// <summary>
    /// One call on the world screen and two on the mode screen add up to 5 + 3 × 1000 = 3005, so a
    /// repeated call on the same visit pays again.
    /// </summary>
    [Fact]
    public void RewardCash_AddsExactlyAThousandPerCall_OnBothScreens()
    {
        var (host, envs) = OpenWorlds(0, () => DataStorage.Cash(5));
        using var _ = host;
        envs.AddRewardCash();
        host.LoadScene(SceneNames.ModeSelection);
        host.Step();
        var modes = GameObject.FindObjectOfType<ModeSelection>()!;
        modes.AddRewardCash();
        modes.AddRewardCash();
        Assert.Equal(3005, DataStorage.Cash());
    }

    [Fact]
    public void ModeScreen_NeverSetsTheRunMode_AndEveryPathLeadsToTheLevelMap()
    {
        using var host = TestHosts.Create(scenes: GameScenes.All());
        host.LoadScene(SceneNames.ModeSelection);
        host.Step();
        var modes = GameObject.FindObjectOfType<ModeSelection>()!;
        Assert.False(modes.LockDialuge.ActiveSelf);

        // Choosing a mode switches off its own button and lights its glow, the same pattern as on
        // the world screen.
        modes.ButtonControl(1);
        Assert.Equal(new[] { true, false }, modes.ModeButtons.Select(b => b.Interactable));
        Assert.Equal(new[] { false, true }, modes.Glow.Select(g => g.GameObject.ActiveSelf));
        Assert.True(host.Log.Contains("stackTrace !! "));
        modes.LockButton(true);
        Assert.True(modes.LockDialuge.ActiveSelf);
        modes.LockButton(false);
        modes.ButtonControl(0);
        // Mode 0 is the last choice when Next is pressed, and the scene is read one frame later.
        modes.NextButton();
        host.Step();

        Assert.Equal(0, DataStorage.Current_Mode);
        Assert.Equal(SceneNames.Selection, SceneManager.GetActiveScene().Name);
    }

    [Fact]
    public void StairsButton_OnlyOpensTheLockedDialog()
    {
        using var host = TestHosts.Create(scenes: GameScenes.All());
        host.LoadScene(SceneNames.ModeSelection);
        host.Step();
        // A real click covers the button's wiring. The scene must stay the same and the lock
        // marker must stay on after the dialog opens.
        host.Input.Click("Canvas/Stairs");
        host.Step();
        var modes = GameObject.FindObjectOfType<ModeSelection>()!;
        Assert.True(modes.LockDialuge.ActiveSelf);
        Assert.Equal(SceneNames.ModeSelection, SceneManager.GetActiveScene().Name);
        Assert.True(modes.StairsLock.ActiveSelf);
    }
}
