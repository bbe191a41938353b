using Rampway.Engine;
using Rampway.Game.Ads;
using Rampway.Game.Menus;
using Rampway.Game.Run;
using Rampway.Game.Scenes;
using Rampway.Game.State;

namespace Rampway.Game.Tests.Scenes;

public class SceneTableTests
{
    [Fact]
    public void Table_HasTheEightScenesInBuildOrder()
    {
        var names = GameScenes.All().Select(s => s.Name).ToArray();
        Assert.Equal(new[]
        {
            SceneNames.Startup, SceneNames.MainMenu, SceneNames.Garage, SceneNames.ModeSelection,
            SceneNames.Selection, SceneNames.EnvSelection, SceneNames.Loading, SceneNames.GamePlay,
        }, names);
    }

    [Fact]
    public void Launch_WritesStartupValues_ThenOpensTheMainMenu()
    {
        using var host = TestHosts.Create(scenes: GameScenes.All());
        Prefs.SetInt(UserConsent.ConsentKey, 1);    // accepted at an earlier launch: the consent screen passes at once
        host.LoadScene(0);

        Assert.Equal(1, DataStorage.VehicleStatus(0));
        Assert.Equal(0.5f, DataStorage.MusicVolume());
        host.RunFor(6);

        Assert.Equal(SceneNames.MainMenu, SceneManager.GetActiveScene().Name);
        Assert.NotNull(DataStorage.Instance);
    }

    [Fact]
    public void EveryScene_Loads()
    {
        using var host = TestHosts.Create(scenes: GameScenes.All());
        host.LoadScene(0);
        for (var i = 1; i < SceneManager.SceneCountInBuildSettings; i++)
        {
            host.LoadScene(i);
            host.Step();
            Assert.Equal(i, SceneManager.GetActiveScene().BuildIndex);
        }
        Assert.DoesNotContain(host.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void LoadingScreen_FillsItsBar_ThenOpensTheGameplayScene()
    {
        using var host = TestHosts.Create(scenes: GameScenes.All());
        host.LoadScene(SceneNames.Loading);
        var bar = GameObject.FindObjectOfType<LoadingScene>()!.FillBar;
        host.StepFrames(2);
        var midway = bar.FillAmount;
        host.StepFrames(4);

        Assert.InRange(midway, 0.01f, 0.9f);
        Assert.Equal(SceneNames.GamePlay, SceneManager.GetActiveScene().Name);
        Assert.True(host.Log.Contains("Loading progress: "));
    }

    [Fact]
    public void LevelMap_OffersOnlyUnlockedLevels_AndAPickMovesOnWithThatLevel()
    {
        using var host = TestHosts.Create(scenes: GameScenes.All());
        DataStorage.Level(2);
        host.LoadScene(SceneNames.Selection);
        host.Step();

        var buttons = GameObject.FindObjectsOfType<Button>().Where(b => b.Name.StartsWith("Choice")).ToList();
        Assert.Equal(new[] { true, true, true, false }, buttons.Take(4).Select(b => b.Interactable));
        buttons[2].OnClick.Invoke();
        host.Step();

        Assert.Equal(2, DataStorage.current_level);
        Assert.Equal(SceneNames.EnvSelection, SceneManager.GetActiveScene().Name);
    }

    [Fact]
    public void Player_ClicksFromLaunchIntoALevel_AndTheChoicesReachTheRun()
    {
        using var host = TestHosts.Create(scenes: GameScenes.All());
        host.LoadScene(0);
        host.Step();
        host.Input.Click("Canvas/UserConsent/Card/Ok");
        host.RunFor(6);
        Assert.Equal(SceneNames.MainMenu, SceneManager.GetActiveScene().Name);

        host.Input.Click("WelcomeCanvas/Welcome/Card/Take");    // the first launch's cash
        host.Step();
        host.Input.Click("Canvas/DailyReward/Card/Claim");      // day 1 of the streak
        host.Step();
        host.Input.Click("Canvas/MainMenuPanal/Play");
        host.Step();
        host.Input.Click("Canvas/Previous");            // from vehicle 1 back round to vehicle 9, owned from the first launch
        host.Step();
        host.Input.Click("Canvas/Next");
        host.Step();
        host.Input.Click("Canvas/Next");                // the one mode
        host.Step();
        host.Input.Click("Canvas/Choice 1");            // level 1
        host.Step();
        host.Input.Click("Canvas/Choice 1");            // the city
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().Name == SceneNames.GamePlay, 2));
        host.StepFrames(2);

        var main = MainScript.Instance!;
        Assert.Same(main.AllPlayers[8], main.Player);
        Assert.Equal(8, DataStorage.CurrentVehicle);
        Assert.True(main.GameThings[0].Obj.ActiveSelf);
        Assert.True(main.CanvasObj.GamePlayScreen.ActiveSelf);
    }
}
