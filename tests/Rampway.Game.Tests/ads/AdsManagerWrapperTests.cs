/*
 * Follows the ad manager from its creation through start-up to the calls the game makes on it.
 * After initialize the network answers first, then the units load one after another as game time
 * passes, and at the end InitSucceded opens the gates for the show calls. Tests that look at a
 * moment within that sequence call initialize(false) themselves and step the host, because
 * AdRig.Initialize runs through to the open gates. The others use Initialize and check what a call
 * does when its ad is held or missing.
 */
using Rampway.Engine;
using Rampway.Game.Ads;
using Rampway.Game.Platform.Ads;
using Rampway.Game.Ui;

namespace Rampway.Game.Tests.Ads;

public class AdsManagerWrapperTests
{
    [Fact]
    public void Creation_SetsTheFrameRateToTheDisplay_AndASecondManagerRemovesItself()
    {
        // Uses a plain host because AdRig would already have created a manager of its own. The
        // refresh rate is set before Build, as creation is when it is read.
        using var host = TestHosts.Create();
        host.FakeApp!.RefreshRate = 75;
        AdsManagerWrapper first = null!, second = null!;
        host.Build(() => first = AdsSetup.CreateManager());
        host.Build(() => second = AdsSetup.CreateManager());
        host.Step();

        Assert.Equal(75, host.FakeApp.TargetFrameRate);
        Assert.Same(first, AdsManagerWrapper.Instance);
        Assert.True(second.IsDestroyed);
        // The duplicate takes its ad units with it, so no second set stays behind to load ads.
        Assert.True(second._inter.IsDestroyed);
    }

    [Fact]
    public void Startup_LogsThroughTheManager_LoadsTheUnitsInTurn_ThenOpensTheGates()
    {
        using var rig = new AdRig();
        rig.Manager.initialize(false);
        rig.Settle();

        var lines = rig.Host.Log.Lines;
        Assert.Contains(lines, l => l.Level == LogLevel.Error && l.Message == "KestrelInit Called");
        Assert.Contains(lines, l => l.Level == LogLevel.Info && l.Message == "Adapter: HouseAds.HouseAdapter is initialized.");
        Assert.Contains(lines, l => l.Message == "KestrelInit Success");
        // The network is quiet at this point, yet only the interstitial has been requested. The
        // remaining loads are spread over the following frames, and the gates open after them.
        Assert.False(rig.Manager.InitSucceded);
        Assert.Equal(new[] { AdFormat.Interstitial }, rig.Network.Requests.Select(r => r.Format));

        Assert.True(rig.RunSettled(() => rig.Manager.InitSucceded, 2));
        Assert.Equal(new[] { AdFormat.Interstitial, AdFormat.Rewarded, AdFormat.RewardedInterstitial, AdFormat.AppOpen },
            rig.Network.Requests.Select(r => r.Format));
        Assert.True(rig.Manager.IsRewardedVideoAvailable());
        Assert.True(rig.Manager.IsInterstitialAvailable());
    }

    [Fact]
    public void OfflineNetwork_ReportsItsAdaptersNotReady_ButTheStartupStillOpensTheGates()
    {
        using var rig = new AdRig(AdRig.Quick with { Offline = true });
        rig.Initialize();

        Assert.Contains(rig.Host.Log.Lines, l => l.Message == "Adapter: PartnerMediation.PartnerAdapter not ready.");
        // Start-up waits for the network's answer, not for ready adapters, so an offline player
        // gets open gates with no ads behind them.
        Assert.True(rig.Manager.InitSucceded);
        Assert.False(rig.Manager.IsRewardedVideoAvailable());
    }

    [Fact]
    public void NetworkThatNeverAnswers_LeavesEveryGateShut()
    {
        using var rig = new AdRig(AdRig.Quick with { NeverAnswers = true });
        rig.Manager.initialize(false);
        // Runs plain frames because Initialize would fail its own check here. Three seconds is
        // longer than the two that a normal start-up is allowed above.
        rig.Host.RunFor(3);

        Assert.False(rig.Manager.InitSucceded);
        rig.Manager.ShowInterstitial();
        Assert.False(rig.Manager.IsRewardedVideoAvailable());
        Assert.Empty(rig.Network.Requests);
    }

    /// <summary>
    /// Two devices still make one configuration call, which carries the whole list; an empty list
    /// makes none.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    public void TestDevices_AreHandedOverOncePerStart_OnlyWhenThereAreAny(int devices, int configurations)
    {
        using var rig = new AdRig();
        rig.Manager.testDeviceIds = Enumerable.Range(0, devices).Select(i => "device-" + i).ToList();
        rig.Manager.initialize(false);

        Assert.Equal(1, rig.Network.InitializeCalls);
        Assert.Equal(configurations, rig.Network.RequestConfigurationCalls);
        if (devices > 0) Assert.Equal(rig.Manager.testDeviceIds, rig.Network.RequestConfiguration!.TestDeviceIds);
    }

    /// <summary>
    /// The partner hears yes only for a stored acceptance; declining and not having answered both
    /// come out as false.
    /// </summary>
    [Theory]
    [InlineData(1, 0, true)]     // accepted
    [InlineData(0, 1, false)]    // declined
    [InlineData(0, 0, false)]    // never answered
    public void ThePartner_IsToldTheStoredConsentAnswer(int userConsent, int noAds, bool told)
    {
        using var rig = new AdRig();
        // The answers are stored before Initialize, since start-up is what passes them on.
        Prefs.SetInt(UserConsent.ConsentKey, userConsent);
        Prefs.SetInt(UserConsent.NoAdsKey, noAds);
        rig.Initialize();
        Assert.Equal(told, rig.Network.PartnerConsent);
    }

    [Fact]
    public void GatedOperations_DoNothingBeforeTheStartupEnds_ButTheTopBannerShows()
    {
        using var rig = new AdRig();
        rig.Manager.ShowInterstitial();
        rig.Manager.ShowRewardedVideo(() => Assert.Fail("no video was shown"));
        rig.Manager.ShowRectBanner(AdPosition.BottomRight, AdSize.MediumRectangle);
        // Refused calls are not kept for later or turned into loads: nothing at all reaches the
        // network.
        Assert.Empty(rig.Network.Requests);

        rig.Manager.ShowBanner(AdPosition.Top, rig.Manager.adaptiveSize);
        rig.Settle();
        Assert.Equal(new[] { (AdFormat.Banner, "rampway-banner-top") }, rig.Network.Requests);
        Assert.Single(rig.Network.Banners);
    }

    [Fact]
    public void Startup_StandsStillWhileGameTimeDoes()
    {
        using var rig = new AdRig();
        Time.TimeScale = 0;
        rig.Manager.initialize(false);
        // Delivers the network's answers first, so what holds start-up back during the next two
        // seconds is its own waiting in game time.
        rig.Settle();
        rig.Host.RunFor(2);
        Assert.False(rig.Manager.InitSucceded);
        Time.TimeScale = 1;
        Assert.True(rig.RunSettled(() => rig.Manager.InitSucceded, 1));
    }

    [Fact]
    public void SecondStart_ReloadsTheFullScreenUnits_AndTheAppOpenOnlyWhenIdle()
    {
        using var rig = new AdRig();
        rig.Initialize();
        var held = rig.Manager._inter.AdView;
        rig.Manager.initialize(false);
        // Waits for the second rewarded interstitial request, because the first start has already
        // opened InitSucceded.
        rig.RunSettled(() => rig.RequestsFor(AdFormat.RewardedInterstitial) == 2, 2);
        // Gives the app-open step that follows time to come round, so that its count of 1 shows it
        // was passed over and not merely still due.
        rig.Host.RunFor(0.5f);
        rig.Settle();

        Assert.Equal(2, rig.RequestsFor(AdFormat.Interstitial));
        Assert.Equal(2, rig.RequestsFor(AdFormat.Rewarded));
        Assert.Equal(2, rig.RequestsFor(AdFormat.RewardedInterstitial));
        Assert.Equal(1, rig.RequestsFor(AdFormat.AppOpen));
        // The interstitial is loaded afresh even though one was held, and the new ad takes its
        // place.
        Assert.NotSame(held, rig.Manager._inter.AdView);
    }

    [Fact]
    public void ShowAppOpen_WithNothingHeld_StillMarksAnAdShown()
    {
        using var rig = new AdRig(AdRig.Quick with { FailingIds = new HashSet<string> { "rampway-app-open" } });
        rig.Initialize();
        rig.Manager.ShowAppOpen();
        // The mark is set by the request, so AdShown alone does not prove that an ad is on the
        // screen.
        Assert.True(rig.Manager.AdShown);
        Assert.False(rig.Network.FullScreenShowing);
    }

    [Fact]
    public void RewardedInterstitialHandler_WithNoneHeld_ShowsAnInterstitial_AndLoadsOne()
    {
        using var rig = new AdRig(AdRig.Quick with { FailingIds = new HashSet<string> { "rampway-rewarded-interstitial" } });
        rig.Initialize();
        var before = rig.RequestsFor(AdFormat.RewardedInterstitial);
        // With none held, the call falls back to an ordinary interstitial, asks for the missing ad
        // and leaves the reward panel shut.
        rig.Manager.ShowRewardedInterStitialHandler();

        Assert.Equal(AdFormat.Interstitial, rig.Network.Showing?.Format);
        Assert.Equal(before + 1, rig.RequestsFor(AdFormat.RewardedInterstitial));
        Assert.False(rig.Manager.RewardPanel.GameObject.ActiveSelf);
    }

    [Fact]
    public void Log_GluesThePrefix_AndTheLabelShowsTheTextAlone()
    {
        using var rig = new AdRig();
        rig.Host.Build(() => rig.Manager._log = UiKit.Label(UiKit.Canvas("Canvas").Transform, "Log", "", 30, UiKit.Center, default, new(400, 60)));
        rig.Manager.Log("Hello");
        // The prefix is joined without a space, which matters to code and tests that match log
        // lines by their beginning.
        Assert.Equal("KestrelHello", rig.Host.Log.Lines.Last().Message);
        Assert.Equal("Hello", rig.Manager._log!.Value);
    }
}
