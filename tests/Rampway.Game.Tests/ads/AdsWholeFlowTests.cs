/*
 * Plays the ad paths of the game from start to finish on a simulated host: clicks, game calls and
 * frame steps go in, and the active scene, saved cash and rating, simulated network and recorded
 * events are checked. Both tests lean on static game state (MainScript, DataStorage, TimeSystem),
 * so a step relies on those before it and the order can't be changed freely. Once a video is
 * showing, the rig watches and closes it, and a few frames are stepped before its reward is read.
 */
using Rampway.Engine;
using Rampway.Game.Ads;
using Rampway.Game.Run;
using Rampway.Game.Scenes;
using Rampway.Game.State;

namespace Rampway.Game.Tests.Ads;

public class AdsWholeFlowTests
{
    private static string ActiveScene => SceneManager.GetActiveScene().Name;

    [Fact]
    public void Consent_TwoPaidTimeOuts_AWin_TheDoubleReward_TheRatingAfterLevelNine_AndNext()
    {
        // The rig adds no ads manager here: the start-up scene has to bring its own, which is read
        // from AdsManagerWrapper.Instance once the menu is open.
        using var rig = new AdRig(scenes: GameScenes.All(), withManager: false);
        var analytics = RecordingAnalytics.Install();
        var host = rig.Host;
        host.LoadScene(0);
        host.Step();
        host.Input.Click("Canvas/UserConsent/Card/Ok");
        // The limit of 6 leaves room for the five seconds between the consent answer and the menu.
        Assert.True(rig.RunSettled(() => ActiveScene == SceneNames.MainMenu, 6));
        var manager = AdsManagerWrapper.Instance!;
        Assert.True(manager.InitSucceded);
        Assert.True(rig.Network.PartnerConsent);

        DataStorage.Level(8);
        // Levels count from 0, so 8 is level nine, the one whose Next button brings up the rating
        // screen.
        DataStorage.current_level = 8;
        host.LoadScene(SceneNames.GamePlay);
        host.StepFrames(3);
        var main = MainScript.Instance!;
        for (var expiry = 1; expiry <= 2; expiry++)
        {
            TimeSystem.time = 0.5f;       // the run's clock close to its end
            Assert.True(host.RunUntil(() => main.CanvasObj.WatchVideoScreen.ActiveSelf, 2), $"time-out {expiry}");
            rig.Settle();
            host.Input.Click("Canvas/TimeOffer/Card/Watch");
            host.Step();
            Assert.True(rig.Network.FullScreenShowing, $"no video for time-out {expiry}");
            rig.WatchAndClose(3.1f);
            host.StepFrames(2);
            Assert.False(main.CanvasObj.WatchVideoScreen.ActiveSelf);
            // The reward sets the clock to 120; the half second below it allows for the frames
            // stepped since.
            Assert.InRange(TimeSystem.time, 119.5f, 120f);
        }

        var cash = DataStorage.Cash();
        main.OnLevelComplete(0);          // as the finish line does
        Assert.True(rig.RunSettled(() => main.CanvasObj.DoubleReward.ActiveInHierarchy, 4));
        // The reward is measured rather than written down, so the test holds for other level
        // rewards. With 100 before and a reward of 50, the finish gives 150 and the video must
        // bring it to 200.
        var reward = DataStorage.Cash() - cash;
        host.Input.Click("Canvas/LevelCompleteScreen/DoubleReward/Watch");
        host.Step();
        rig.WatchAndClose(3.1f);
        host.StepFrames(2);
        Assert.Equal(cash + 2 * reward, DataStorage.Cash());

        host.Input.Click("Canvas/LevelCompleteScreen/Card/Buttons/Next");
        host.Step();
        Assert.True(main.CanvasObj.RateUsScreen.ActiveInHierarchy);
        host.Input.Click("Canvas/LevelCompleteScreen/RateUsScreen/Stars/Star 5");
        host.Step();
        host.Input.Click("Canvas/LevelCompleteScreen/RateUsScreen/Rate");
        host.RunFor(1.1f);

        Assert.Equal(SceneNames.Selection, ActiveScene);
        Assert.Equal(1, DataStorage.Rating());
        Assert.Contains("GP_Rate_5_Btn", analytics.Events);
        Assert.Contains(StoreLinks.GamePage, rig.App.OpenedUrls);
    }

    [Fact]
    public void TheTopBanner_ShowsWhileALevelLoads_AndGoesWhenTheRunStarts_AndAFailureBringsAnInterstitial()
    {
        using var rig = new AdRig(scenes: GameScenes.All());
        rig.Initialize();
        rig.Host.LoadScene(SceneNames.Loading);
        rig.Settle();
        Assert.Single(rig.Network.Banners);

        Assert.True(rig.RunSettled(() => ActiveScene == SceneNames.GamePlay, 3));
        rig.Host.StepFrames(2);
        Assert.Empty(rig.Network.Banners);

        MainScript.Instance!.OnLevelFail(MainScript.TimeUpReason, 0);
        rig.Host.StepFrames(2);
        // No click is needed: failing the level opens the interstitial by itself.
        Assert.Equal(Rampway.Game.Platform.Ads.AdFormat.Interstitial, rig.Network.Showing?.Format);
    }
}
