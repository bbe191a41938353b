/*
 * Checks that a run's second chances, more time after a time-out and a respawn after a fall, are
 * paid by rewarded videos and only once the video has closed. StartRun puts the gameplay fixture
 * and the ad rig on one host, so stepping that host moves both the run and the ads. A test brings
 * the run to an offer and plays its video, then reads the offer screen, the clock or the respawn
 * count. The rig borrows the fixture's host, so the tests dispose the fixture.
 */
using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Ads;
using Rampway.Game.Platform.Ads;
using Rampway.Game.State;
using Rampway.Game.Tests.Run;

namespace Rampway.Game.Tests.Ads;

/// <summary>The run's second chances paid for with videos from the simulated network.</summary>
public class SecondChanceVideoTests
{
    /// <summary>
    /// The fixture comes first because the rig needs its host. The network is initialized before
    /// the run goes on, so an offer finds it ready.
    /// </summary>
    private static (GameplayFixture F, AdRig Ads) StartRun(int levelTime)
    {
        var f = GameplayFixture.Start(levelTime: levelTime);
        var rig = new AdRig(f.Host);
        rig.Initialize();
        return (f, rig);
    }

    /// <summary>
    /// Starts the video through the offer's own component instead of a click. The last step gives
    /// the run a frame in which to act on the reward.
    /// </summary>
    private static void WatchTheOffersVideo(GameplayFixture f, AdRig rig, GameObject offer)
    {
        offer.GetComponentInChildren<RewardedVideo>()!.showRewardedVideo();
        rig.WatchAndClose(3.1f);
        rig.Settle();
        f.Host.Step();
    }

    [Fact]
    public void EveryTimeOutOfOneRun_IsPaidByItsVideo()
    {
        var (f, rig) = StartRun(levelTime: 2);
        using var _ = f;
        for (var expiry = 1; expiry <= 2; expiry++)
        {
            // One limit serves both rounds: the first time-out comes after 2 seconds, the second
            // after the 120 that the first video paid for.
            Assert.True(f.Host.RunUntil(() => f.Ui.WatchVideoScreen.ActiveSelf, 130), $"time-out {expiry} opened no offer");
            rig.Settle();
            WatchTheOffersVideo(f, rig, f.Ui.WatchVideoScreen);

            Assert.False(f.Ui.WatchVideoScreen.ActiveSelf);
            Assert.InRange(TimeSystem.time, 119.5f, 120f);     // two more minutes on the clock
            Assert.False(DataStorage.Level_Fail);
            Assert.False(f.Body.IsKinematic);
        }
    }

    [Fact]
    public void EveryPaidRespawnOfOneRun_IsPaidByItsVideo()
    {
        var (f, rig) = StartRun(levelTime: 200);
        using var _ = f;
        f.Host.RunFor(16);        // past the early-fall limit
        f.DropOffTrack();
        Assert.True(f.FallAndWait());
        f.Host.RunFor(0.3f);      // the first fall is free
        for (var paid = 1; paid <= 2; paid++)
        {
            f.DropOffTrack();
            Assert.True(f.FallAndWait());
            Assert.True(f.Ui.ReSpawnByVideoScreen.ActiveSelf);
            rig.Settle();
            WatchTheOffersVideo(f, rig, f.Ui.ReSpawnByVideoScreen);

            Assert.False(f.Ui.ReSpawnByVideoScreen.ActiveSelf);
            // The free respawn is counted too, so the count is 2 after the first video and 3 after
            // the second.
            Assert.Equal(1 + paid, f.Main.reSpawnCount);
            Assert.False(DataStorage.Level_Fail);
        }
    }

    [Fact]
    public void UnderAFullScreenAd_TheRunIsPaused_AndTheRewardComesOnlyAfterItCloses()
    {
        var (f, rig) = StartRun(levelTime: 2);
        using var _ = f;
        Assert.True(f.Host.RunUntil(() => f.Ui.WatchVideoScreen.ActiveSelf, 3));
        rig.Settle();
        f.Ui.WatchVideoScreen.GetComponentInChildren<RewardedVideo>()!.showRewardedVideo();
        // Taken with the ad already up. The host then runs for 3.6 seconds in all, and because the
        // run is paused both values must come back exactly equal, with no tolerance.
        var position = f.Body.Position;
        var gameTime = Time.GameTime;

        f.Host.RunFor(3.1f);
        rig.Settle();
        f.Host.RunFor(0.5f);     // watched to the end and still on the screen: nothing is paid yet
        Assert.True(rig.Network.FullScreenShowing);
        Assert.Equal(gameTime, Time.GameTime);
        Assert.Equal(position, f.Body.Position);
        Assert.True(f.Ui.WatchVideoScreen.ActiveSelf);
        Assert.True(TimeSystem.time <= 0);

        Assert.True(rig.Network.TryCloseShowing());
        // The time scale is restored by the close itself, before another frame runs; the reward is
        // checked one frame later.
        Assert.Equal(1, Time.TimeScale);
        f.Host.Step();
        Assert.False(f.Ui.WatchVideoScreen.ActiveSelf);
        Assert.InRange(TimeSystem.time, 119.5f, 120f);
    }

    [Fact]
    public void EscapeThatClosesAnAd_DoesNotAlsoPauseTheRun()
    {
        var (f, rig) = StartRun(levelTime: 60);
        using var _ = f;
        f.Main.ShowAd(0);
        Assert.True(rig.Network.FullScreenShowing);
        f.Host.RunFor(1.1f);
        // One key press reaches both the ad and the run. It must be used up by closing the ad, or
        // the pause screen would open behind it.
        f.Host.Input.TapKey(Key.Escape);

        Assert.False(rig.Network.FullScreenShowing);
        Assert.False(DataStorage.IsPause);
        Assert.False(f.Ui.PauseScreen.ActiveSelf);
    }

    [Fact]
    public void ANetworkFailingEveryId_LeavesTheOfferWithItsNotice_AndDecliningStillEndsTheRun()
    {
        var f = GameplayFixture.Start(levelTime: 1);
        using var _ = f;
        // A fill rate of 0 leaves every ad request without an ad. The rig is built here because
        // StartRun takes no network settings.
        var rig = new AdRig(f.Host, AdRig.Quick with { FillRate = 0 });
        rig.Initialize();
        Assert.True(f.Host.RunUntil(() => f.Ui.WatchVideoScreen.ActiveSelf, 3));
        var video = f.Ui.WatchVideoScreen.GetComponentInChildren<RewardedVideo>()!;
        video.showRewardedVideo();
        Assert.True(video.NoVideo!.ActiveSelf);
        Assert.False(rig.Network.FullScreenShowing);

        // The failed video leaves the offer open, so the run ends through the same decline as with
        // a working network.
        f.Main.WatchVideoClose();
        f.Host.RunFor(0.3f);
        Assert.True(f.Ui.LevelFailScreen.ActiveSelf);
    }
}
