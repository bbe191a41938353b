/*
 * Drives a gameplay run through falls, health offers and an expired clock, and checks which second
 * chance opens, what it gives back and when the run ends instead. Each test starts its own
 * fixture, brings about the event by moving the vehicle or by calling the controller directly,
 * then advances simulated time before asserting. Run state is read from the controller and its
 * screens, and also from the static DataStorage and TimeSystem, which is why the fixture is
 * disposed when a test ends.
 */
using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Ads;
using Rampway.Game.State;
using Rampway.Game.Track;

namespace Rampway.Game.Tests.Run;

public class SecondChanceTests
{
    [Fact]
    public void FirstFall_RespawnsAtTheLastCheckpoint_WithoutOffer_AfterATenthOfASecond()
    {
        using var f = GameplayFixture.Start();
        var checkpoint = new GameObject("Checkpoint");
        checkpoint.Transform.Position = new Vector3(5, 11, 20);
        // The tilt is deliberate: yaw 90 has to carry over to the vehicle while roll 30 must not,
        // as the checks below want Y near 90 and Z near 0.
        checkpoint.Transform.EulerAngles = new Vector3(10, 90, 30);
        f.Main.PreviousCheckPoint = checkpoint.Transform;
        var clockBefore = TimeSystem.time;

        f.DropOffTrack();
        Assert.True(f.FallAndWait());
        f.Host.RunFor(0.15f);

        Assert.False(DataStorage.Level_Fail);
        Assert.False(f.Ui.ReSpawnByVideoScreen.ActiveSelf);
        Assert.Equal(1, f.Main.reSpawnCount);
        Assert.True(Vector3.Distance(new Vector3(5, 11, 20), f.Main.Player.Transform.Position) < 0.3f);
        var euler = f.Main.Player.Transform.EulerAngles;
        // Comparing as an angle difference lets 359 degrees count as one degree away from 0, where
        // a plain range check would reject it.
        Assert.InRange(MathUtil.DeltaAngle(euler.Y, 90), -2, 2);
        Assert.InRange(MathUtil.DeltaAngle(euler.Z, 0), -2, 2);
        // TimeSystem.time counts down, so time passing makes it smaller.
        Assert.True(TimeSystem.time < clockBefore - 0.1f); // the clock kept running
        Assert.True(f.Ui.GamePlayScreen.ActiveSelf);
    }

    [Theory]
    [InlineData(10f, false)]  // under 15 s used: the run ends at once
    [InlineData(40f, true)]   // later: the respawn offer opens
    public void LaterFall_FailsEarly_OrOffersAVideo(float playedSeconds, bool offer)
    {
        using var f = GameplayFixture.Start(levelTime: 100);
        // A count of 1 marks the free respawn as spent, so this fall reaches the choice between
        // failing and offering. With 100 s on the clock, 10 s of play falls under the limit and 40
        // s is past it.
        f.Main.reSpawnCount = 1;
        f.Host.RunFor(playedSeconds);

        f.DropOffTrack();
        Assert.True(f.FallAndWait());
        f.Host.RunFor(0.2f);

        Assert.Equal(offer, f.Ui.ReSpawnByVideoScreen.ActiveSelf);
        Assert.Equal(!offer, f.Ui.LevelFailScreen.ActiveSelf);
        Assert.Equal(!offer, f.Ui.failGuid[2].ActiveSelf);
        // The exact count catches a failure reported twice, and one reported while the offer is
        // still open.
        Assert.Equal(offer ? 0 : 1, f.Analytics.Events.Count(e => e == "GP_LvlFail_StntMod_LNo_1"));
        if (offer)
        {
            // While the player decides, the vehicle is held still and the clock is stopped.
            Assert.True(f.Body.IsKinematic);
            Assert.False(TimeSystem.check);
        }
    }

    [Fact]
    public void RespawnVideo_PutsTheVehicleBack_AndCounts()
    {
        using var f = GameplayFixture.Start(levelTime: 100);
        f.Main.reSpawnCount = 1;
        f.Host.RunFor(20);
        f.DropOffTrack();
        Assert.True(f.FallAndWait());

        // Calls the reward step directly, so no advert has to play; the count then goes from 1 to
        // 2.
        f.Main.ReSpawnAfterVideo();
        f.Host.Step();
        Assert.Equal(2, f.Main.reSpawnCount);
        Assert.False(f.Body.IsKinematic);
        Assert.False(DataStorage.Level_Fail);
        Assert.True(TimeSystem.check);
        Assert.True(Vector3.Distance(f.Main.PreviousCheckPoint.Position, f.Main.Player.Transform.Position) < 0.3f);
    }

    [Fact]
    public void TwoVehicleCollidersEnteringTheFallPlane_CountAsOneFall()
    {
        using var f = GameplayFixture.Start();
        // The extra collider carries the player tag and moves with the vehicle, so both enter the
        // fall plane in the same fall.
        var second = new GameObject("Bumper", f.Main.Player.Transform) { Tag = GameConstants.PlayerTag };
        f.Host.Build(() => second.AddComponent<BoxCollider>().Size = new Vector3(2, 0.5f, 0.5f));
        f.Main.reSpawnCount = 1;
        f.Host.RunFor(20);
        f.DropOffTrack();
        Assert.True(f.FallAndWait());
        f.Host.RunFor(0.5f);
        // The controller logs this line when it handles a fall, so a second line would mean the
        // second collider was counted too.
        Assert.Single(f.Host.Log.Lines, l => l.Message.StartsWith("reSpawnCount: "));
    }

    [Fact]
    public void HealthOut_OpensTheOffer_AndTheRefillRestoresFullHealthInPlace()
    {
        using var f = GameplayFixture.Start();
        f.Main.health = 0;
        f.Main.ReHealthByVideo();
        // Taken after the offer has opened, so the later distance check shows that the refill
        // leaves the vehicle where it stopped and does not send it to a checkpoint.
        var frozenAt = f.Main.Player.Transform.Position;
        f.Host.RunFor(1);

        Assert.True(f.Ui.HealthVideo.ActiveSelf);
        Assert.True(DataStorage.Level_Fail);
        Assert.True(f.Body.IsKinematic);

        f.Main.ReHealthAfterVideo();
        f.Host.Step();
        Assert.Equal(100, f.Main.health);
        Assert.Equal(1f, f.Ui.HealthBar.FillAmount);
        Assert.False(f.Body.IsKinematic);
        Assert.True(Vector3.Distance(frozenAt, f.Main.Player.Transform.Position) < 0.3f);
        Assert.False(f.Ui.HealthVideo.ActiveSelf);
    }

    [Fact]
    public void DecliningTheHealthOffer_FailsWithLowHealth()
    {
        using var f = GameplayFixture.Start();
        f.Main.ReHealthByVideo();
        f.Main.ReHealthWatchVideoClose();
        f.Host.RunFor(0.2f);
        // Index 1 is the hint for lost health; a fall that ends the run lights index 2.
        Assert.True(f.Ui.failGuid[1].ActiveSelf);
        Assert.True(f.Ui.LevelFailScreen.ActiveSelf);
        Assert.False(f.Ui.HealthVideo.ActiveSelf);
    }

    [Fact]
    public void FallWhileTheHealthOfferIsOpen_ChangesNothing()
    {
        using var f = GameplayFixture.Start();
        f.Main.ReHealthByVideo();
        // Stands in for a fall. The count must stay 0, so not even the free respawn is used up
        // behind the open offer.
        f.Main.ReSpawnByVideo();
        f.Host.RunFor(0.5f);
        Assert.Equal(0, f.Main.reSpawnCount);
        Assert.False(f.Ui.ReSpawnByVideoScreen.ActiveSelf);
        Assert.True(f.Ui.HealthVideo.ActiveSelf);
    }

    [Fact]
    public void FallAfterAWin_IsIgnored()
    {
        using var f = GameplayFixture.Start();
        f.Main.OnLevelComplete(6);
        f.DropOffTrack();
        f.Host.RunFor(2);
        Assert.False(DataStorage.Level_Fail);
        Assert.DoesNotContain(f.Host.Log.Lines, l => l.Message.StartsWith("reSpawnCount: "));
    }

    [Fact]
    public void WatchVideoButton_WithNoVideo_ShowsItsNotice_AndTheOfferStaysOpen()
    {
        using var f = GameplayFixture.Start(levelTime: 1);
        // Running 1.2 s against a level time of 1 s lets the clock run out, which opens the
        // watch-video screen.
        f.Host.RunFor(1.2f);
        var video = f.Ui.WatchVideoScreen.GetComponentInChildren<RewardedVideo>()!;
        video.showRewardedVideo();
        f.Host.Step();
        Assert.True(video.NoVideo!.ActiveSelf);
        Assert.True(f.Ui.WatchVideoScreen.ActiveSelf);
    }

    [Fact]
    public void RewardedVideo_PaysOutOnce()
    {
        using var f = GameplayFixture.Start(levelTime: 1);
        f.Host.RunFor(1.2f);
        var video = f.Ui.WatchVideoScreen.GetComponentInChildren<RewardedVideo>()!;
        video.GiveReward();
        var total = TimeSystem.TotalTime;
        video.GiveReward();
        Assert.Equal(total, TimeSystem.TotalTime);
        // The level's 1 s plus a reward of 120 s gives 121; a second payout would have raised it
        // to 241.
        Assert.Equal(1 + 120, total);
    }
}
