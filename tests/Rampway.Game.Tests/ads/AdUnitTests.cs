/*
 * Tests the manager's single ad units: how each walks through its list of ids, holds an ad, shows
 * it, pays its reward and loads the next. The network's answers are steered by its configuration
 * (FailingIds, SilentIds, FillRate) or kept back with HoldAnswers, and Settle then brings them to
 * the main thread. The units' own state is read directly: AdView is the ad held, AdCount the place
 * in AdUnitID of the id in use, and AdLoading stays set while an ad is held. Tests of id rotation
 * and banners skip Initialize, so the network's request list contains their own loads and nothing
 * from start-up.
 */
using Rampway.Engine;
using Rampway.Game.Platform.Ads;

namespace Rampway.Game.Tests.Ads;

public class AdUnitTests
{
    /// <summary>
    /// The with expression makes a copy, so the Quick configuration shared by the other tests stays
    /// as it is.
    /// </summary>
    private static AdNetworkConfig Failing(params string[] ids) => AdRig.Quick with { FailingIds = ids.ToHashSet() };

    /// <summary>
    /// In the second case inter-a and inter-b fail, so the unit asks for a, b and c and ends
    /// holding an ad with AdCount 2. In the last case three requests fail and the unit returns to
    /// idle: no ad, AdLoading false, AdCount 0. The requests column is compared only in that last
    /// case; the others compare the ids themselves.
    /// </summary>
    [Theory]
    [InlineData(new[] { false, false, false }, true, 0, 1)]    // the first id fills
    [InlineData(new[] { true, true, false }, true, 2, 3)]     // the third id fills after two failures
    [InlineData(new[] { true, false, false }, true, 1, 2)]
    [InlineData(new[] { true, true, true }, false, 0, 3)]     // every id fails: the unit gives up
    public void IdRotation_TriesTheIdsInOrder_AndStopsAtTheFirstFill(bool[] fails, bool held, int adCount, int requests)
    {
        var ids = new[] { "inter-a", "inter-b", "inter-c" };
        using var rig = new AdRig(Failing(ids.Where((_, i) => fails[i]).ToArray()));
        var unit = rig.Manager._inter;
        unit.AdUnitID = ids.ToList();
        unit.LoadAd();
        rig.Settle();

        Assert.Equal(held, unit.AdView != null);
        // AdLoading means loading or loaded: it is still true once the ad is held, and goes false
        // only when every id has failed.
        Assert.Equal(held, unit.AdLoading);
        Assert.Equal(held ? adCount : 0, unit.AdCount);
        if (held) Assert.Equal(ids.Take(adCount + 1), rig.Network.Requests.Select(r => r.UnitId));
        else Assert.Equal(requests, rig.Network.Requests.Count);
    }

    [Fact]
    public void IdRotation_LogsEachAttemptAndFailure_AndTheNextShowStartsAgainFromTheFirstId()
    {
        using var rig = new AdRig(Failing("inter-a", "inter-b"));
        var unit = rig.Manager._inter;
        unit.AdUnitID = new List<string> { "inter-a", "inter-b", "inter-c" };
        unit.LoadAd();
        rig.Settle();

        var messages = rig.Host.Log.Lines.Select(l => l.Message).ToList();
        // The number glued to the end of each message is AdCount, the id's place counted from
        // zero.
        Assert.Equal(new[] { "Kestrelinterstitial Loading ID Number0", "Kestrelinterstitial Loading ID Number1", "Kestrelinterstitial Loading ID Number2" },
            messages.Where(m => m.StartsWith("Kestrelinterstitial Loading")));
        Assert.Equal(new[] { "Kestrelinterstitial failed Loading ID Number0" + LoadAdError.NoFillMessage, "Kestrelinterstitial failed Loading ID Number1" + LoadAdError.NoFillMessage },
            messages.Where(m => m.StartsWith("Kestrelinterstitial failed")));
        Assert.Equal(2, unit.AdCount);

        // Showing the ad from the third id asks for the next one within the same call, beginning
        // again at the first id. The request is recorded when it is made, so no Settle is needed.
        unit.ShowAd();
        Assert.Equal("inter-a", rig.Network.Requests.Last().UnitId);
    }

    [Fact]
    public void AllIdsFailing_TheUnitStaysEmpty_WithoutRetryingByItself()
    {
        using var rig = new AdRig(AdRig.Quick with { FillRate = 0 });
        rig.Initialize();
        var requests = rig.Network.Requests.Count;
        // Five seconds of frames give a timed retry the chance to appear; the unchanged request
        // count proves there is none.
        rig.Host.RunFor(5);
        rig.Settle();

        Assert.Equal(requests, rig.Network.Requests.Count);
        Assert.False(rig.Manager._rewarded.AdLoading);
        Assert.Equal(0, rig.Manager._rewarded.AdCount);
        Assert.False(rig.Manager.IsRewardedVideoAvailable());
    }

    [Fact]
    public void ShowingAnInterstitial_PausesTheGameUnderIt_AndLoadsTheNextAtOnce()
    {
        using var rig = new AdRig();
        rig.Initialize();
        var pauses = new List<bool>();
        rig.Host.Build(() => new GameObject("Listener").AddComponent<PauseListener>().Seen = pauses);
        rig.Host.Step();
        // Start-up has already loaded one interstitial, so the extra load is measured from here.
        var loads = rig.RequestsFor(AdFormat.Interstitial);
        var gameTime = Time.GameTime;

        rig.Manager.ShowInterstitial();
        Assert.True(rig.Manager.AdShown);
        // Read before any frame has run: the replacement is requested inside the show call.
        Assert.Equal(loads + 1, rig.RequestsFor(AdFormat.Interstitial));
        Assert.True(rig.Network.FullScreenShowing);
        Assert.Equal(new[] { true }, pauses);
        rig.Host.RunFor(0.5f);
        Assert.False(rig.Network.TryCloseShowing());            // not yet: it may be closed after a second
        // Half a second of frames has passed, yet game time has not moved while the ad is up.
        Assert.Equal(gameTime, Time.GameTime);

        // 0.5 + 0.6 = 1.1 s, just past the 1 s after which Quick lets an interstitial be closed;
        // the Escape key then closes it.
        rig.Host.RunFor(0.6f);
        rig.Host.Input.TapKey(Key.Escape);
        Assert.False(rig.Network.FullScreenShowing);
        Assert.Equal(new[] { true, false }, pauses);
        Assert.Equal(1, Time.TimeScale);
        // The return from the game's own ad clears the mark and shows no app-open ad over it.
        Assert.False(rig.Manager.AdShown);
        // The one request is the load made during start-up.
        Assert.Equal(1, rig.RequestsFor(AdFormat.AppOpen));
    }

    [Fact]
    public void RewardedVideo_PaysInTheFirstFrameAfterItCloses_Once()
    {
        using var rig = new AdRig();
        rig.Initialize();
        var paid = 0;
        rig.Manager.ShowRewardedVideo(() => paid++);
        rig.Host.RunFor(3.2f);
        rig.Settle();

        Assert.True(rig.Manager._rewarded.isRewarded);          // earned on the network's thread...
        Assert.Equal(0, paid);                                  // ...but not paid while the ad is still up
        Assert.True(rig.Network.TryCloseShowing());
        // Closing does not pay by itself; the reward waits for the next frame, where game code can
        // run it on the main thread.
        Assert.Equal(0, paid);
        rig.Host.Step();
        Assert.Equal(1, paid);
        // Another second of frames shows that the earned mark is used up by the payment and does
        // not pay again.
        rig.Host.RunFor(1);
        Assert.Equal(1, paid);
    }

    [Fact]
    public void RewardedVideo_ClosedBeforeItsEnd_PaysNothing_AndTheNextLoadHasStarted()
    {
        using var rig = new AdRig();
        rig.Initialize();
        var paid = 0;
        rig.Manager.ShowRewardedVideo(() => paid++);
        // 1.5 s lies between the 1 s after which the ad may be closed and the 3 s at which it is
        // earned.
        rig.WatchAndClose(1.5f);
        rig.Host.RunFor(1);
        rig.Settle();

        Assert.Equal(0, paid);
        Assert.True(rig.Manager.IsRewardedVideoAvailable());
    }

    [Fact]
    public void ShowRequestWithoutAnAd_KeepsTheRewardOfTheLastShownAd_AndStartsALoad()
    {
        // The backup id gets no answer at all, neither fill nor failure, which keeps the unit
        // without an ad for as long as the test needs.
        using var rig = new AdRig(AdRig.Quick with { SilentIds = new HashSet<string> { "rampway-rewarded-backup" } });
        rig.Initialize();
        Action first = () => { };
        rig.Manager.ShowRewardedVideo(first);
        rig.WatchAndClose(1.5f);
        // Empty the unit: its next load goes to an id that never answers.
        rig.Manager._rewarded.AdView = null;
        rig.Manager._rewarded.AdLoading = false;
        // Points the unit at the second id in its list, so the LoadAd below asks for the silent
        // backup and not for the first id, which would fill.
        rig.Manager._rewarded.AdCount = 1;
        rig.Manager._rewarded.LoadAd();
        rig.Manager.ShowRewardedVideo(() => Assert.Fail("this reward was never shown"));

        // The handler is replaced only when an ad is really shown. Were it stored on every
        // request, this refused one would overwrite the reward belonging to the last shown ad.
        Assert.Same(first, rig.Manager._rewarded.RewardHandle);
        Assert.False(rig.Network.FullScreenShowing);
    }

    /// <summary>
    /// The limit is strict: 30 s away shows nothing, 31 s shows the ad.
    /// </summary>
    [Theory]
    [InlineData(30, false)]
    [InlineData(31, true)]
    public void AppOpen_ShowsOnReturnOnlyAfterMoreThanThirtySeconds(int secondsAway, bool shown)
    {
        using var rig = new AdRig();
        rig.Initialize();
        // Moves the fake clock instead of waiting; the pause and resume that follow stand for
        // leaving the game and coming back.
        rig.App.UtcNow = rig.App.UtcNow.AddSeconds(secondsAway);
        App.NotifyPause(true);
        App.NotifyPause(false);

        Assert.Equal(shown, rig.Network.Showing?.Format == AdFormat.AppOpen);
        if (!shown) return;
        // The spacing is renewed: a return 20 s after that attempt shows nothing.
        rig.WatchAndClose(1.2f);
        rig.Settle();
        // Only 20 s since the last app-open ad, although more than 50 s since start-up: the
        // spacing counts from the latest showing.
        rig.App.UtcNow = rig.App.UtcNow.AddSeconds(20);
        App.NotifyPause(true);
        App.NotifyPause(false);
        Assert.False(rig.Network.FullScreenShowing);
    }

    [Fact]
    public void Banner_ShowWhileUpIsIgnored_AndAfterAHideTheNextShowMakesANewView()
    {
        using var rig = new AdRig();
        var banner = rig.Manager._banner;
        banner.ShowAd(AdPosition.Top, AdSize.SmartBanner);
        rig.Settle();
        var first = banner.AdView!;
        // Asks for another position and size on purpose: neither replaces the view that is up.
        // HideAd has to come first.
        banner.ShowAd(AdPosition.Bottom, AdSize.MediumRectangle);
        Assert.Same(first, banner.AdView);
        Assert.True(first.IsOnScreen);

        banner.HideAd();
        Assert.False(first.IsOnScreen);
        banner.ShowAd(AdPosition.BottomRight, AdSize.MediumRectangle);
        rig.Settle();
        Assert.NotSame(first, banner.AdView);
        Assert.Equal(AdPosition.BottomRight, banner.AdView!.Position);
        Assert.Equal(new[] { banner.AdView }, rig.Network.Banners);
    }

    [Fact]
    public void Banner_HiddenWhileLoading_IsDestroyedAgainWhenTheLoadCompletes()
    {
        using var rig = new AdRig();
        var banner = rig.Manager._banner;
        // Keeps the answer in flight, so that HideAd reliably arrives before the load completes.
        rig.Network.HoldAnswers = true;
        banner.ShowAd(AdPosition.Top, AdSize.SmartBanner);
        var view = banner.AdView!;
        banner.HideAd();
        Assert.True(view.IsDestroyed);
        rig.Network.HoldAnswers = false;
        rig.Settle();

        // The late answer neither brings the banner back nor leaves the unit marked as loading.
        Assert.False(banner.AdLoading);
        Assert.Empty(rig.Network.Banners);
    }

    [Fact]
    public void Banner_FailingIds_AreRotatedThrough_ThenTheUnitGoesIdle()
    {
        using var rig = new AdRig(AdRig.Quick with { FillRate = 0 });
        var banner = rig.Manager._banner;
        banner.AdUnitID = new List<string> { "b1", "b2" };
        banner.ShowAd(AdPosition.Top, AdSize.SmartBanner);
        rig.Settle();

        // Each id is tried once and in order, with no second round.
        Assert.Equal(new[] { "b1", "b2" }, rig.Network.Requests.Select(r => r.UnitId));
        Assert.False(banner.AdLoading);
        Assert.Equal(0, banner.AdCount);
    }

    [Fact]
    public void AnswerAfterTheManagerIsGone_DoesNothing()
    {
        using var rig = new AdRig();
        rig.Network.HoldAnswers = true;
        rig.Manager._inter.LoadAd();
        // The manager goes away between request and answer. The step lets the removal take effect
        // before the answer is released.
        GameObject.Destroy(rig.Manager.GameObject);
        rig.Host.Step();
        rig.Network.HoldAnswers = false;
        rig.Settle();
        rig.Host.Step();

        Assert.Null(rig.Manager._inter.AdView);
        // The late answer is not handled as a failed load either, which would have logged a
        // message and moved on to the next id.
        Assert.DoesNotContain(rig.Host.Log.Lines, l => l.Message.Contains("failed"));
    }

    /// <summary>
    /// Writes down each pause change it is told of. The test puts its own list in Seen, so it can
    /// read the order after the ad has closed.
    /// </summary>
    private sealed class PauseListener : Behaviour
    {
        public List<bool> Seen = new();
        protected override void OnApplicationPause(bool paused) => Seen.Add(paused);
    }
}
