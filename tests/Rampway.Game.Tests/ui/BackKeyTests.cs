/*
 * Taps Escape or the pad's East button in opened scenes and checks which windows remain active and
 * which scene is loaded. Menu tests open a scene through Open, find a window with Dialog and send
 * the press with Back; tests in a run use GameplayFixture and also read DataStorage.IsPause. A
 * window that a test opens by hand is activated directly and given one host step, so it is up
 * before the press arrives.
 */
using Rampway.Engine;
using Rampway.Game.Scenes;
using Rampway.Game.State;
using Rampway.Game.Tests.Run;

namespace Rampway.Game.Tests.Ui;

/// <summary>Escape or the pad's B closes the open dialog of a menu screen, or goes back when none is open; in a run it still pauses.</summary>
public class BackKeyTests
{
    private static EngineHost Open(string scene) => KeyboardWalkTests.Open(scene);

    /// <summary>
    /// Finds one UI object by exact name, or by "Parent/Name" when a name alone is ambiguous; only
    /// the last two parts of a path are compared. Inactive objects are searched because dialogs
    /// start hidden, and Single throws when there is no match or more than one.
    /// </summary>
    private static GameObject Dialog(string path) =>
        GameObject.FindObjectsOfType<RectTransform>(includeInactive: true).Select(t => t.GameObject)
            .Single(o => o.Name == path.Split('/')[^1] && (path.Split('/').Length == 1 || o.Transform.Parent?.GameObject.Name == path.Split('/')[^2]));

    /// <summary>
    /// Some tests assert straight after this call, so they rely on the tap being handled before it
    /// returns.
    /// </summary>
    private static void Back(EngineHost host, bool pad)
    {
        if (pad) host.Input.TapPadButton(GamepadButton.East);
        else host.Input.TapKey(Key.Escape);
    }

    /// <summary>
    /// The dialog names are lookup keys and must keep the spelling of the scene objects, or Dialog
    /// throws.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.MainMenu, "SettingsPanal", false)]
    [InlineData(SceneNames.MainMenu, "SettingsScreen", true)]
    [InlineData(SceneNames.MainMenu, "ExitPanal", true)]
    [InlineData(SceneNames.MainMenu, "HelpPanal", false)]
    [InlineData(SceneNames.MainMenu, "DailyReward", false)]
    [InlineData(SceneNames.Garage, "UpgradePanal", false)]
    [InlineData(SceneNames.ModeSelection, "LockDialuge", true)]
    [InlineData(SceneNames.Selection, "LockedDialog", false)]
    [InlineData(SceneNames.Selection, "UnlockDialog", false)]
    [InlineData(SceneNames.EnvSelection, "UnlockDialog", false)]
    public void Escape_ClosesTheOpenDialog_AndTheScreenStays(string scene, string dialog, bool pad)
    {
        using var host = Open(scene);
        var window = Dialog(dialog);
        window.SetActive(true);
        host.Step();

        Back(host, pad);
        host.Step();

        Assert.False(window.ActiveInHierarchy, $"{dialog} is still open");
        // Leaving the scene would also take the dialog away, so the unchanged scene name is what
        // proves that the press only closed it.
        Assert.Equal(scene, SceneManager.GetActiveScene().Name);
    }

    /// <summary>
    /// The rows form the way back from EnvSelection through Selection, ModeSelection and Garage to
    /// MainMenu. MainMenu has no row of its own because Escape there opens the exit dialog, tested
    /// below.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.Garage, SceneNames.MainMenu, false)]
    [InlineData(SceneNames.ModeSelection, SceneNames.Garage, false)]
    [InlineData(SceneNames.Selection, SceneNames.ModeSelection, true)]
    [InlineData(SceneNames.EnvSelection, SceneNames.Selection, false)]
    public void Escape_WithNoDialogOpen_GoesBackAScene(string scene, string previous, bool pad)
    {
        using var host = Open(scene);
        Back(host, pad);
        host.Step();
        Assert.Equal(previous, SceneManager.GetActiveScene().Name);
    }

    [Fact]
    public void Escape_OnTheMainPanel_AsksToLeave_AndEscapeAgainStays()
    {
        using var host = Open(SceneNames.MainMenu);
        var exit = Dialog("ExitPanal");
        Assert.False(exit.ActiveInHierarchy);
        Back(host, pad: false);
        // The first press opens the exit dialog where the second closes it, so the same key has to
        // look at what is open before acting.
        Assert.True(exit.ActiveInHierarchy);
        Back(host, pad: false);
        Assert.False(exit.ActiveInHierarchy);
        Assert.Equal(SceneNames.MainMenu, SceneManager.GetActiveScene().Name);
    }

    [Fact]
    public void InARun_EscapePauses_AndResumes_WithoutLeavingTheRun()
    {
        using var f = GameplayFixture.Start();
        var scene = SceneManager.GetActiveScene().Name;
        f.Host.Input.TapKey(Key.Escape);
        Assert.True(DataStorage.IsPause);
        Assert.True(f.Ui.PauseScreen.ActiveInHierarchy);
        f.Host.Input.TapKey(Key.Escape);
        // Pausing is asserted right after the tap, but resuming is given four seconds to complete.
        f.Host.RunFor(4);
        Assert.False(DataStorage.IsPause);
        Assert.Equal(scene, SceneManager.GetActiveScene().Name);
    }

    [Theory]
    [InlineData("HelpWindow", false)]
    [InlineData("VehicleSettings", true)]
    [InlineData("SettingsScreen", false)]
    [InlineData("SettingsScreen", true)]
    public void InARun_EscapeClosesWhatIsOpenOverThePauseCard_AndTheRunStaysPaused(string dialog, bool pad)
    {
        using var f = GameplayFixture.Start();
        f.Host.Input.TapKey(Key.Escape);
        var window = Dialog(dialog);
        window.SetActive(true);
        f.Host.Step();

        Back(f.Host, pad);
        // Four seconds is the time the test above allows for a resume, so one wrongly started by
        // this press would show in the assertions below.
        f.Host.RunFor(4);

        Assert.False(window.ActiveInHierarchy, $"{dialog} is still open");
        Assert.True(DataStorage.IsPause);
        Assert.True(f.Ui.PauseScreen.ActiveInHierarchy);
    }

    /// <summary>
    /// P is tapped twice on a paused run: under the open help window it must do nothing, and once
    /// that window is closed it must resume. The second half proves that the window was what held
    /// the first press back.
    /// </summary>
    [Fact]
    public void InARun_ThePauseKeysOtherKey_DoesNotResumeUnderAnOpenDialog()
    {
        using var f = GameplayFixture.Start();
        f.Host.Input.TapKey(Key.P);
        Dialog("HelpWindow").SetActive(true);
        f.Host.Step();

        f.Host.Input.TapKey(Key.P);
        f.Host.RunFor(4);
        Assert.True(f.Ui.PauseScreen.ActiveInHierarchy);

        // Closed directly and not with a key, so no other press can affect the pause state before
        // P is tapped again.
        Dialog("HelpWindow").SetActive(false);
        f.Host.Step();
        f.Host.Input.TapKey(Key.P);
        f.Host.RunFor(4);
        Assert.False(DataStorage.IsPause);
    }

    [Fact]
    public void Escape_OnTheRatingPrompt_IsLater()
    {
        using var f = GameplayFixture.Start();
        // The complete screen is up together with the prompt when Escape arrives, and the press
        // must dismiss the prompt.
        f.Ui.LevelCompleteScreen.SetActive(true);
        var prompt = f.Ui.RateUsScreen;
        prompt.SetActive(true);
        f.Host.Step();

        Back(f.Host, pad: false);
        f.Host.Step();

        Assert.False(prompt.ActiveInHierarchy);
    }
}
