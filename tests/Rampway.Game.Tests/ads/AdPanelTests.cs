/*
 * Drives the ad components that sit on the game's screens, from the watch-video button to the
 * countdown and reward panels, against the simulated network of an AdRig. A test usually opens the
 * manager's gates with Initialize, adds its component inside Host.Build, triggers it, and reads
 * back what the network shows, what was logged and how often the reward ran. Rewards are paid by
 * the host's frames and not by the close itself, so a Host.Step comes between WatchAndClose and a
 * check of the paid count. Loads answer on another thread, so Settle runs before a second video or
 * a new banner is expected.
 */
using Rampway.Engine;
using Rampway.Game.Ads;
using Rampway.Game.Platform.Ads;

namespace Rampway.Game.Tests.Ads;

public class AdPanelTests
{
    /// <summary>A watch-video button as the screens make it, with its notice.</summary>
    private static RewardedVideo VideoButton(AdRig rig, Action reward)
    {
        // Build runs the lambda before it returns, so the null is replaced before the variable is
        // read.
        RewardedVideo video = null!;
        rig.Host.Build(() =>
        {
            var obj = new GameObject("VideoButton");
            video = obj.AddComponent<RewardedVideo>();
            video.NoVideo = new GameObject("NoVideo", obj.Transform);
            video.AfterRewardVideo.AddListener(reward);
        });
        rig.Host.Step();
        return video;
    }

    [Theory]
    [InlineData(false, true)]     // no network
    [InlineData(true, false)]     // network, but no video held
    public void WatchVideo_WithoutAVideoToShow_ShowsTheNotice_AndLogsNothing(bool reachable, bool videosFill)
    {
        using var rig = new AdRig(AdRig.Quick with { FillRate = videosFill ? 1 : 0 });
        rig.Initialize();
        // Set only after start-up, so in the first case a video is already held and the missing
        // network alone must turn the press away.
        rig.App.InternetReachable = reachable;
        var video = VideoButton(rig, () => Assert.Fail("nothing was watched"));
        video.showRewardedVideo();

        Assert.True(video.NoVideo!.ActiveSelf);
        Assert.False(rig.Host.Log.Contains("Show Video Press"));
        Assert.False(rig.Network.FullScreenShowing);
    }

    [Fact]
    public void WatchVideo_PaysOncePerShowingOfTheButton()
    {
        using var rig = new AdRig();
        rig.Initialize();
        var paid = 0;
        var video = VideoButton(rig, () => paid++);

        video.showRewardedVideo();
        Assert.True(rig.Host.Log.Contains("Show Video Press"));
        // 3.1 s passes the 3 s a rewarded ad lasts in AdRig.Quick, so the reward is earned before
        // the close; the step after it is the frame that pays.
        rig.WatchAndClose(3.1f);
        rig.Host.Step();
        Assert.Equal(1, paid);
        Assert.True(rig.Host.Log.Contains("Reward Given"));

        // The same showing of the offer: a second video plays, and pays nothing.
        rig.Settle();
        video.showRewardedVideo();
        rig.WatchAndClose(3.1f);
        rig.Host.Step();
        Assert.Equal(1, paid);

        // The offer shown again: its next video pays again.
        video.GameObject.SetActive(false);
        video.GameObject.SetActive(true);
        // Showing a video starts the load of the next one; settling lets that one arrive, or the
        // press would find nothing to play.
        rig.Settle();
        video.showRewardedVideo();
        rig.WatchAndClose(3.1f);
        rig.Host.Step();
        Assert.Equal(2, paid);
    }

    [Fact]
    public void RewardArrivingAfterTheButtonsSceneWentAway_PaysNothing_AndThrowsNothing()
    {
        using var rig = new AdRig();
        rig.Initialize();
        var paid = 0;
        var video = VideoButton(rig, () => paid++);
        video.showRewardedVideo();
        // The video runs to its end and the earned reward is delivered while the button still
        // exists. Only then is the button destroyed, so the close has to deal with a listener
        // whose object is gone.
        rig.Host.RunFor(3.1f);
        rig.Settle();
        GameObject.Destroy(video.GameObject);
        rig.Host.Step();
        rig.Network.TryCloseShowing();
        rig.Host.StepFrames(2);

        Assert.Equal(0, paid);
        // The manager logs even routine notices, such as the start of its initialization, at error
        // level. Errors with its prefix are therefore left out, and any other error counts as a
        // failure.
        Assert.DoesNotContain(rig.Host.Log.Lines, l => l.Level == LogLevel.Error && !l.Message.StartsWith(AdsManagerWrapper.LogPrefix));
    }

    [Fact]
    public void UnlockPanel_CountsDownInRealTime_ThenAsksForTheVideo()
    {
        using var rig = new AdRig();
        rig.Initialize();
        var paid = 0;
        // With game time stopped, the countdown can only finish if it runs on real time.
        Time.TimeScale = 0;
        rig.Manager.ShowRewardedHandler(() => paid++);
        var panel = rig.Manager.UnlockPanel;
        var shown = new List<string>();
        // At most 5 * 60 + 10 = 310 frames: five seconds at 60 frames a second and ten to spare,
        // so a stuck countdown ends in a failed assertion and not in an endless loop.
        for (var i = 0; i < 5 * 60 + 10 && !rig.Network.FullScreenShowing; i++)
        {
            rig.Host.Step();
            // Adds the text only when it changes, which leaves five entries instead of one for
            // each frame.
            if (shown.LastOrDefault() != panel.msg!.Value) shown.Add(panel.msg.Value);
        }

        Assert.Equal(new[] { 5, 4, 3, 2, 1 }.Select(UnlockCharacterPanel.CountdownText), shown);
        // The check above builds its expected texts with CountdownText itself, so the wording is
        // pinned here once as a literal.
        Assert.Equal("Ads Starting in 3 sec", UnlockCharacterPanel.CountdownText(3));
        Assert.Equal(AdFormat.Rewarded, rig.Network.Showing?.Format);
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.Equal(5, panel.i);
        rig.WatchAndClose(3.1f);
        rig.Host.Step();
        Assert.Equal(1, paid);
    }

    [Fact]
    public void UnlockPanel_NoThanksStartsOverFromFive_OtherClosingKeepsTheSecondsLeft()
    {
        using var rig = new AdRig();
        rig.Initialize();
        var panel = rig.Manager.UnlockPanel;
        rig.Manager.ShowRewardedHandler(null);
        // 2.1 s is enough for two ticks, 5 to 4 to 3, with the tenth keeping the second tick clear
        // of a rounding edge.
        rig.Host.RunFor(2.1f);
        panel.Nothanks();
        Assert.Equal(5, panel.i);
        Assert.False(panel.GameObject.ActiveSelf);

        rig.Manager.ShowRewardedHandler(null);
        rig.Host.RunFor(2.1f);
        panel.GameObject.SetActive(false);
        rig.Manager.ShowRewardedHandler(null);
        rig.Host.Step();
        // Closing by SetActive left the count at 3 and reopening goes on from there; a restart
        // would read 5 here.
        Assert.Equal("Ads Starting in 3 sec", panel.msg!.Value);
        Assert.False(rig.Network.FullScreenShowing);
    }

    [Fact]
    public void ShowRewardedHandler_WithNoRewardedInterstitialHeld_DropsTheReward_AndLoadsOne()
    {
        using var rig = new AdRig(AdRig.Quick with { FailingIds = new HashSet<string> { "rampway-rewarded-interstitial" } });
        rig.Initialize();
        // Start-up has already asked for this format once, so the test compares with the count
        // before the call and not with zero.
        var before = rig.RequestsFor(AdFormat.RewardedInterstitial);
        rig.Manager.ShowRewardedHandler(() => Assert.Fail("dropped"));
        Assert.False(rig.Manager.UnlockPanel.GameObject.ActiveSelf);
        Assert.Equal(before + 1, rig.RequestsFor(AdFormat.RewardedInterstitial));
    }

    [Fact]
    public void RewardPanel_StopsGameTimeWhileOpen_AndRestoresNormalTimeWhenClosed()
    {
        using var rig = new AdRig();
        rig.Initialize();
        // Starts from half speed to show that closing sets the scale to 1 and does not bring back
        // the earlier value.
        Time.TimeScale = 0.5f;
        rig.Manager.ShowRewardedInterStitialHandler();
        Assert.True(rig.Manager.RewardPanel.GameObject.ActiveSelf);
        Assert.Equal(0, Time.TimeScale);
        rig.Manager.RewardPanel.GameObject.SetActive(false);
        Assert.Equal(1, Time.TimeScale);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void ShowBannerComponent_ShowsOrHidesTheTopBanner_OnlyOnceTheAdsAreReady(bool ready, bool shown)
    {
        // Without Initialize the manager exists but its gates are shut. ShowBanner called on the
        // manager works even then, so the waiting tested here belongs to the component's path.
        using var rig = new AdRig();
        if (ready) rig.Initialize();
        rig.Host.Build(() => new GameObject("Screen").AddComponent<showBanner>().isBanner = true);
        rig.Settle();
        Assert.Equal(shown, rig.Network.Banners.Count == 1);
        if (!ready)
        {
            // Nor does it appear later by itself, once the manager is ready.
            rig.Initialize();
            Assert.Empty(rig.Network.Banners);
            return;
        }
        Assert.Equal(AdSize.GetLandscapeAnchoredAdaptiveBannerAdSizeWithWidth(AdSize.FullWidth), rig.Network.Banners[0].Size);
        // A second component with isBanner off takes down the banner the first one raised: both
        // act on the manager's one top banner.
        rig.Host.Build(() => new GameObject("Other").AddComponent<showBanner>().isBanner = false);
        Assert.Empty(rig.Network.Banners);
    }

    [Fact]
    public void ShowAdsComponent_AsksForAnInterstitialWhenItsScreenOpens()
    {
        using var rig = new AdRig();
        rig.Initialize();
        rig.Host.Build(() => new GameObject("Screen").AddComponent<ShowAds>());
        // Checked with no frame stepped after Build, so the request is made as the component comes
        // up.
        Assert.Equal(AdFormat.Interstitial, rig.Network.Showing?.Format);
    }

    [Fact]
    public void Filler_EmptiesItsBarWhenShown()
    {
        // The filler works without an ad manager, so none is created.
        using var rig = new AdRig(withManager: false);
        GameObject bar = null!;
        rig.Host.Build(() =>
        {
            bar = new GameObject("Bar");
            bar.Transform.LocalScale = new System.Numerics.Vector3(0.7f, 2, 3);
            new GameObject("Panel").AddComponent<Filler>().FillBar = bar;
        });
        // The whole scale is replaced, not just its x: (0.7, 2, 3) becomes (0, 1, 1).
        Assert.Equal(new System.Numerics.Vector3(0, 1, 1), bar.Transform.LocalScale);
    }

    [Fact]
    public void TestPanel_DrivesTheRectangleBannerAndTheAppOpenAd()
    {
        using var rig = new AdRig();
        rig.Initialize();
        SampleScript sample = null!;
        rig.Host.Build(() => sample = new GameObject("Panel").AddComponent<SampleScript>());
        sample.ShowRectBanner();
        rig.Settle();
        Assert.Equal(AdPosition.BottomRight, rig.Network.Banners.Single().Position);
        Assert.Equal(AdSize.MediumRectangle, rig.Network.Banners.Single().Size);
        sample.HideRectBanner();
        Assert.Empty(rig.Network.Banners);

        // The clock has not been moved, so an explicit request is not held back by the
        // thirty-second spacing that applies to returns from the background.
        sample.ShowAppOpen();
        Assert.Equal(AdFormat.AppOpen, rig.Network.Showing?.Format);
        Assert.True(rig.Manager.AdShown);
    }
}
