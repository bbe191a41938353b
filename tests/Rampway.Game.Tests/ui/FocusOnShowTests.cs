/*
 * Checks which control holds the focus once a screen or dialog has appeared or closed, by playing
 * simulated keys into a test host. The tests first tap a key or move the pointer, because the last
 * device used decides whether an opening panel takes the focus; then they show the panel, step the
 * host and compare the focused object's name through Focused. Menu scenes mostly come from
 * KeyboardWalkTests.Open, runs from GameplayFixture and the ad panels from AdRig.
 * UiSystem.Current, Prefs and DataStorage are static, so a host must be started before the helpers
 * are used.
 */
using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Menus;
using Rampway.Game.Menus.Settings;
using Rampway.Game.Platform.Rewards;
using Rampway.Game.Scenes;
using Rampway.Game.State;
using Rampway.Game.Tests.Ads;
using Rampway.Game.Tests.Run;

namespace Rampway.Game.Tests.Ui;

/// <summary>
/// A card that opens while the player is on the keys gives its main button the focus, so Enter presses it at
/// once; with the mouse in use the focus stays where the mouse put it and Enter alone presses nothing.
/// </summary>
public class FocusOnShowTests
{
    /// <summary>
    /// No focus reads as "none", so a failed assertion still prints something readable instead of
    /// throwing.
    /// </summary>
    private static string Focused => UiSystem.Current!.Focused?.GameObject.Name ?? "none";

    private static void UseTheMouse(GameplayFixture f)
    {
        // Two moves to different points, each followed by a step: wherever the pointer began, the
        // second is a real movement of 5 pixels.
        f.Host.Input.MovePointer(new Vector2(900, 500));
        f.Host.Step();
        f.Host.Input.MovePointer(new Vector2(905, 500));
        f.Host.Step();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ThePauseCard_FocusesResume_OnlyForAKeyboardPlayer(bool keys)
    {
        using var f = GameplayFixture.Start();
        if (keys) f.Host.Input.TapKey(Key.Up);
        else UseTheMouse(f);
        f.Main.PauseButton();
        f.Host.Step();
        Assert.True(DataStorage.IsPause);

        // One line judges both cases: on the keys the focus must be on Resume, with the mouse it
        // may be anything else, "none" included.
        Assert.Equal(keys, Focused == "Resume");
        f.Host.Input.TapKey(Key.Enter);
        f.Host.RunFor(4);
        // On the keys Enter pressed Resume and the pause is over; with the mouse the same Enter
        // pressed nothing and the game is still paused.
        Assert.Equal(!keys, DataStorage.IsPause);
    }

    [Fact]
    public void TheLevelCompleteButtons_FocusNext_WhenTheRunWasDrivenOnTheKeys()
    {
        using var f = GameplayFixture.Start();
        f.Host.Input.TapKey(Key.Up);
        f.Main.OnLevelComplete(0);
        var complete = GameObject.FindObjectsOfType<LevelCompleteUI>(includeInactive: true).Single(c => c.GameObject.Name == "LevelCompleteScreen");
        // The buttons appear some time after the level ends, so this polls for at most 600 steps;
        // the assertion below turns a timeout into a failure.
        for (var i = 0; i < 600 && !complete.Buttons!.ActiveInHierarchy; i++) f.Host.Step();
        Assert.True(complete.Buttons!.ActiveInHierarchy);
        f.Host.Step();

        Assert.Equal("Next", Focused);
        f.Host.Input.TapKey(Key.Enter);
        Assert.Equal("Next", complete.PressedButton);
    }

    [Theory]
    [InlineData(SceneNames.MainMenu, "ExitPanal", "Stay")]
    [InlineData(SceneNames.MainMenu, "MainMenuPanal", "Play")]
    [InlineData(SceneNames.ModeSelection, "LockDialuge", "Close")]
    [InlineData(SceneNames.Selection, "LockedDialog", "Cancel")]
    [InlineData(SceneNames.Selection, "UnlockDialog", "Watch")]
    [InlineData(SceneNames.EnvSelection, "UnlockDialog", "Close")]
    [InlineData(SceneNames.MainMenu, "SettingsPanal", "Close")]
    [InlineData(SceneNames.MainMenu, "HelpPanal", "Right")]
    [InlineData(SceneNames.MainMenu, "SettingsScreen", "Done")]
    [InlineData(SceneNames.Garage, "UpgradePanal", "Yes")]
    public void AMenuDialogOpenedOnTheKeys_FocusesItsMainButton(string scene, string dialog, string main)
    {
        using var host = KeyboardWalkTests.Open(scene);
        var window = GameObject.FindObjectsOfType<RectTransform>(includeInactive: true).Select(t => t.GameObject).Single(o => o.Name == dialog);
        // The window may already be showing, as the main menu's own panel is. Hiding it first
        // makes the later SetActive(true) a real opening.
        window.SetActive(false);
        host.Step();
        host.Input.TapKey(Key.W);
        window.SetActive(true);
        host.Step();

        Assert.Equal(main, Focused);
    }

    [Fact]
    public void TheGaragesNotEnoughCashFace_FocusesClose()
    {
        using var host = KeyboardWalkTests.Open(SceneNames.Garage);
        var garage = GameObject.FindObjectOfType<BusSelection>()!;
        host.Input.TapKey(Key.W);
        garage.UpgradePanalButton(true);
        host.Step();
        Assert.Equal("Yes", Focused);

        // With no cash the upgrade can't be paid for, so the open panel changes to its other face
        // and the focus has to move from Yes.
        Prefs.SetInt(DataStorage.CashKey, 0);
        garage.Upgrade();
        host.Step();
        Assert.Equal("Close", Focused);
        // Several dialogs have a button named Close, so the parent's name settles which one has
        // the focus.
        Assert.Equal("cashbox", UiSystem.Current!.Focused!.Transform.Parent!.GameObject.Name);
    }

    /// <summary>The first launch's welcome grant and, once it is taken, today's reward: each opens on its button, then the main panel on Play.</summary>
    [Fact]
    public void TheLaunchDialogs_FocusTakeAndThenClaim()
    {
        // Built by hand because KeyboardWalkTests.Open marks the grant and today's reward as
        // taken, and then neither dialog would open.
        using var host = TestHosts.Create(scenes: GameScenes.All());
        TestHosts.AddStorage(host);
        host.Build(WindowSettings.Load);
        host.Input.TapKey(Key.W);
        host.LoadScene(SceneNames.MainMenu);
        host.Step();
        Assert.Equal("Take", Focused);

        host.Input.TapKey(Key.Enter);
        host.RunFor(3);
        Assert.Equal(MainMenu.StartingCash, DataStorage.Cash());
        Assert.Equal("Claim", Focused);
        host.Input.TapKey(Key.Enter);
        host.Step();
        Assert.Equal(1, Prefs.GetInt(DailyReward.LastPositionKey));
        host.Step();
        Assert.Equal("Play", Focused);     // the main panel that comes back after the claim
    }

    [Fact]
    public void TheRatingPrompt_OpensOnLater_AndHandsTheFocusToRateOnceAStarIsChosen()
    {
        using var f = GameplayFixture.Start();
        f.Ui.LevelCompleteScreen.SetActive(true);
        var prompt = f.Ui.RateUsScreen.GetComponent<RateUsControl>()!;
        f.Host.Input.TapKey(Key.W);
        prompt.GameObject.SetActive(true);
        f.Host.Step();
        Assert.Equal("Later", Focused);

        // Called directly, with no key tapped, so the move from Later to Rate comes from the
        // prompt and not from arrow navigation.
        prompt.OnStarsClick(3);
        f.Host.Step();
        Assert.Equal("Rate", Focused);
    }

    [Theory]
    [InlineData("RewardPanel", "Close")]
    [InlineData("UnlockPanel", "NoThanks")]
    public void TheAdManagersPanels_OpenOnTheirButton(string panel, string main)
    {
        using var rig = new AdRig(scenes: GameScenes.All());
        rig.Host.LoadScene(SceneNames.MainMenu);
        rig.Host.Step();
        // These panels hang under the ad manager's own object, so they are looked up by path from
        // there.
        var window = rig.Manager.GameObject.Transform.Find("AdsPanels/" + panel)!.GameObject;
        rig.Host.Input.TapKey(Key.W);
        window.SetActive(true);
        rig.Host.Step();

        Assert.Equal(main, Focused);
        window.SetActive(false);
    }

    /// <summary>
    /// Single throws when no button or more than one has the name, so an ambiguous scene fails here
    /// instead of testing the wrong button.
    /// </summary>
    private static Button ButtonNamed(string name) =>
        GameObject.FindObjectsOfType<Button>().Single(b => b.GameObject.Name == name);

    /// <summary>A dialog opened and closed on the keys hands the focus back to the button that opened it.</summary>
    [Theory]
    [InlineData(SceneNames.MainMenu, "Settings", Key.Escape)]
    [InlineData(SceneNames.MainMenu, "Exit", Key.Enter)]          // "Stay"
    [InlineData(SceneNames.MainMenu, "Help", Key.Escape)]
    [InlineData(SceneNames.Garage, "Upgrade", Key.Escape)]
    [InlineData(SceneNames.ModeSelection, "Stairs", Key.Enter)]
    [InlineData(SceneNames.Selection, "Level5", Key.Enter)]       // the locked level's dialog
    public void ADialogClosedOnTheKeys_GivesTheFocusBackToItsOpener(string scene, string opener, Key close)
    {
        using var host = KeyboardWalkTests.Open(scene);
        host.Input.TapKey(Key.W);
        UiSystem.Current!.SetFocus(ButtonNamed(opener));
        host.Input.TapKey(Key.Enter);
        host.Step();
        // Proves that the dialog opened and took the focus; without this the last assertion would
        // also pass if Enter had done nothing.
        Assert.NotEqual(opener, Focused);

        // Enter closes by pressing the button the dialog focused, so those rows rely on focus on
        // show as well; Escape needs no particular button.
        host.Input.TapKey(close);
        host.RunFor(3);
        Assert.Equal(opener, Focused);
    }

    /// <summary>On the keys, Enter alone leads from the main menu through the garage, modes and map to the world screen.</summary>
    [Fact]
    public void EachMenuScreen_OpensOnItsWayOn_SoEnterAloneWalksTheChain()
    {
        using var host = TestHosts.Create(scenes: GameScenes.All());
        TestHosts.AddStorage(host);
        host.Build(WindowSettings.Load);
        // Without these two marks the launch dialogs would open first, and Enter would press Take
        // or Claim instead of Play.
        Prefs.SetInt(MainMenu.InitRewardKey, 1);
        Prefs.SetInt(DailyReward.LastClaimDayKey, DailyRewardRules.DayNumber(App.UtcNow));
        // One key before the first load is enough: each later screen is reached by Enter, which
        // keeps the player on the keys.
        host.Input.TapKey(Key.W);
        host.LoadScene(SceneNames.MainMenu);
        host.RunFor(3);

        foreach (var (scene, main) in new[]
        {
            (SceneNames.MainMenu, "Play"), (SceneNames.Garage, "Next"), (SceneNames.ModeSelection, "Next"),
            (SceneNames.Selection, "Play"), (SceneNames.EnvSelection, "Next"),
        })
        {
            Assert.Equal(scene, SceneManager.GetActiveScene().Name);
            Assert.Equal(main, Focused);
            // The chain ends here; another Enter would press Next and leave the world screen.
            if (scene == SceneNames.EnvSelection) break;
            host.Input.TapKey(Key.Enter);
            host.RunFor(3);
        }
        Assert.Equal(0, DataStorage.current_level);
    }
}
