/*
 * Checks the table of scenes and then walks through them as a player would, from launch to a won
 * level. The early tests load scenes directly by index or name, while the later ones click buttons
 * by their path in the scene and step the host after a click so that the next screen is ready.
 * Progress passes between scenes through Prefs and DataStorage, so a test that needs a returning
 * player writes those values before loading the first scene.
 */
using Rampway.Engine;
using Rampway.Engine.Testing;
using Rampway.Game.Platform.Vehicle;
using Rampway.Game.Ads;
using Rampway.Game.Platform.Ads;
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
        // The order is part of the contract, since scenes are also loaded by index: index 0 has to
        // be the startup scene.
        Assert.Equal(new[]
        {
            SceneNames.Startup, SceneNames.MainMenu, SceneNames.Garage, SceneNames.ModeSelection,
            SceneNames.Selection, SceneNames.EnvSelection, SceneNames.Loading, SceneNames.GamePlay,
        }, names);
    }

    [Fact]
    public void StartupScene_CarriesTheSplashUnderTheConsentScreen()
    {
        using var host = TestHosts.Create(scenes: GameScenes.All());
        host.LoadScene(0);
        var splash = GameObject.FindObjectOfType<Splash>();
        Assert.NotNull(splash);
        Assert.True(splash!.GameObject.ActiveInHierarchy);
        Assert.NotNull(splash.Transform.Find("Title"));
    }

    [Fact]
    public void Launch_WritesStartupValues_ThenOpensTheMainMenu()
    {
        using var host = TestHosts.Create(scenes: GameScenes.All());
        Prefs.SetInt(UserConsent.ConsentKey, 1);    // accepted at an earlier launch: the consent screen passes at once
        host.LoadScene(0);

        // Read before any step, so the values must be written while the scene loads. Vehicles 0
        // and 8 are both owned from the start.
        Assert.Equal((1, 1), (DataStorage.VehicleStatus(0), DataStorage.VehicleStatus(8)));
        Assert.Equal(0.5f, DataStorage.MusicVolume());
        // Six seconds gives the splash time to finish and hand over to the menu.
        host.RunFor(6);

        Assert.Equal(SceneNames.MainMenu, SceneManager.GetActiveScene().Name);
        Assert.NotNull(DataStorage.Instance);
    }

    [Fact]
    public void EveryScene_Loads()
    {
        using var host = TestHosts.Create(scenes: GameScenes.All());
        host.LoadScene(0);
        // Scene 0 is loaded first because it sets up what the others use, so the loop starts at 1.
        for (var i = 1; i < SceneManager.SceneCountInBuildSettings; i++)
        {
            host.LoadScene(i);
            host.Step();
            // Checked after a step, so a scene that jumps elsewhere in its first frame fails here.
            Assert.Equal(i, SceneManager.GetActiveScene().BuildIndex);
        }
        Assert.DoesNotContain(host.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void LoadingScreen_FillsItsBar_ThenOpensTheGameplayScene()
    {
        using var host = TestHosts.Create(scenes: GameScenes.All());
        host.LoadScene(SceneNames.Loading);
        // The bar is fetched while the loading scene is open, as the scene is replaced within the
        // next six frames.
        var bar = GameObject.FindObjectOfType<LoadingScene>()!.FillBar;
        host.StepFrames(2);
        var midway = bar.FillAmount;
        host.StepFrames(4);

        // After two frames the bar has to be partly filled; a bar that stays empty or jumps
        // straight to full would fail.
        Assert.InRange(midway, 0.01f, 0.9f);
        Assert.Equal(SceneNames.GamePlay, SceneManager.GetActiveScene().Name);
        Assert.True(host.Log.Contains("Loading progress: "));
    }

    [Fact]
    public void LevelMap_OffersOnlyUnlockedLevels_AndAPickMovesOnWithThatLevel()
    {
        using var host = TestHosts.Create(scenes: GameScenes.All());
        // Stores index 2 as the highest level reached, so indexes 0 to 2 are playable and 3 is
        // not.
        DataStorage.Level(2);
        host.LoadScene(SceneNames.Selection);
        host.Step();

        var map = GameObject.FindObjectOfType<LevelSelection>()!;
        // A level can be played only if neither its lock nor its reward object covers it.
        bool Playable(int i) => !map.levelsLock[i].ActiveSelf && !map.rewardObj[i].ActiveSelf;
        Assert.Equal(new[] { true, true, true, false }, Enumerable.Range(0, 4).Select(Playable));
        // Button names count from 1 and stored levels from 0, so Level3 gives index 2.
        host.Input.Click("Canvas/levels/LevelsView/Viewport/Strip/Level3");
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
        // Consent was not stored beforehand here, so the splash goes on only after this click.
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
        host.Input.Click("Canvas/levels/LevelsView/Viewport/Strip/Level1");
        host.Step();
        host.Input.Click("Canvas/Next");                // the city, chosen from the start
        // The loading scene moves on by itself, so the test waits up to 2 s for gameplay and
        // clicks nothing.
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().Name == SceneNames.GamePlay, 2));
        host.StepFrames(2);

        var main = MainScript.Instance!;
        // The vehicle chosen in the garage, index 8, must be the one driven, which shows that the
        // choice survived the scenes in between.
        Assert.Same(main.AllPlayers[8], main.Player);
        Assert.Equal(8, DataStorage.CurrentVehicle);
        Assert.True(main.GameThings[0].Obj.ActiveSelf);
        Assert.True(main.CanvasObj.GamePlayScreen.ActiveSelf);
    }

    [Fact]
    public void ReturningPlayer_ClaimsBuysUpgradesWinsAndComesBackToTheMapWithTheNextLevel()
    {
        using var host = TestHosts.Create(scenes: GameScenes.All());
        // These values go in before the first scene loads, so that the welcome grant and the
        // consent screen do not stand in the way of the clicks.
        Prefs.SetInt(MainMenu.InitRewardKey, 1);       // the first-launch grant was taken long ago
        Prefs.SetInt(UserConsent.ConsentKey, 1);        // and the ads accepted
        DataStorage.Cash(3500);
        host.LoadScene(0);
        host.RunFor(6);
        Assert.Equal(SceneNames.MainMenu, SceneManager.GetActiveScene().Name);

        host.Input.Click("Canvas/DailyReward/Card/Claim");      // day 1: +500
        host.Step();
        Assert.Equal(4000, DataStorage.Cash());
        host.Input.Click("Canvas/MainMenuPanal/Play");
        host.Step();
        host.Input.Click("Canvas/NextVehicle");                 // vehicle 1, the school bus, 2000$
        host.Step();
        host.Input.Click("Canvas/BuyButton/Buy");
        host.Step();
        // The daily reward made 3500 into 4000, and the bus costs 2000, which leaves 2000; the
        // upgrade then takes 1000 of that.
        Assert.Equal((1, 2000), (DataStorage.VehicleStatus(1), DataStorage.Cash()));
        host.Input.Click("Canvas/Upgrade");
        host.Step();
        host.Input.Click("Canvas/UpgradePanal/Card/upgradebox/Yes");   // 1000$
        host.Step();
        Assert.Equal((1, 1000), (DataStorage.UpgradeStatus(1), DataStorage.Cash()));
        host.Input.Click("Canvas/Next");
        host.Step();
        Assert.Equal(SceneNames.ModeSelection, SceneManager.GetActiveScene().Name);
        host.Input.Click("Canvas/Next");
        host.Step();
        host.Input.Click("Canvas/levels/LevelsView/Viewport/Strip/Level1");
        host.Step();
        Assert.Equal(SceneNames.EnvSelection, SceneManager.GetActiveScene().Name);
        host.Input.Click("Canvas/Next");
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().Name == SceneNames.GamePlay, 2));
        host.StepFrames(2);

        var main = MainScript.Instance!;
        Assert.Same(main.AllPlayers[1], main.Player);
        // Compares the driven vehicle with its catalog entry, so the upgrade must reach the run
        // and not only the stored status.
        Assert.True(main.Player.GetComponent<VehicleController>()!.Data.TopSpeed > VehicleCatalog.Shipped[1].TopSpeed);
        host.Input.TapKey(Key.F9);                              // the test driver takes the wheel
        Assert.True(host.RunUntil(() => DataStorage.level_complete, 120, 1 / 50f), "the run was not won");
        Assert.True(host.RunUntil(() => main.CanvasObj.LevelCompleteScreen.ActiveSelf, 10));
        // Other screens have a button named Next too, so the path picks out the one on the
        // complete screen; inactive objects are searched because that button may still be hidden.
        var next = GameObject.FindObjectsOfType<Button>(true).Single(b => b.Name == "Next" && b.GameObject.Path.Contains("LevelCompleteScreen"));
        var offer = main.CanvasObj.DoubleReward;
        // Either the reward offer or a usable Next may come first, so the test waits for whichever
        // appears and declines the offer if it is open.
        Assert.True(host.RunUntil(() => next.IsInteractable || offer.ActiveInHierarchy, 15), "the complete screen offered nothing");
        if (offer.ActiveInHierarchy) host.Input.Click(offer.Transform.Find("NoThanks")!.GameObject.Path);   // keep the reward single
        // An interstitial may come between the offer and the buttons: close it once it lets itself be closed.
        Assert.True(host.RunUntil(() =>
        {
            // Tried again at each step, because an advert may refuse to close at first. Next is
            // clicked only once no advert blocks input, or the click would be lost.
            if (AdNetwork.Current.FullScreenShowing) AdNetwork.Current.TryCloseShowing();
            return next.IsInteractable && !AdNetwork.Current.BlocksGameInput;
        }, 40), "the complete screen offered no Next");
        host.Input.Click(next.GameObject.Path);
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().Name == SceneNames.Selection, 2));
        host.Step();

        var map = GameObject.FindObjectOfType<LevelSelection>()!;
        // Winning index 0 raises the stored progress to 1, and the map opens with that level
        // selected.
        Assert.Equal((1, 1), (DataStorage.Level(), map.current_level));
        Assert.True(map.SelectionGlow[1].ActiveSelf);
        // Index 2 lies one past the progress, so it still carries its reward object and is not yet
        // free to play.
        Assert.True(map.rewardObj[2].ActiveSelf);
    }
}
