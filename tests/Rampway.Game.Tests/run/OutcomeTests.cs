/*
 * Checks what MainScript does when a run ends: rewards, level progress, screens, the clock, the
 * offer of more time and the camera's glide. GameplayFixture supplies the scene, and the tests
 * call the outcome methods directly instead of driving to them. Time then moves only through the
 * host, which lets delays be checked just before and just after they fall due. Progress and cash
 * are stored in static DataStorage, so a test that depends on them sets them after the fixture has
 * started.
 */
using Rampway.Engine;
using Rampway.Game.Menus;
using Rampway.Game.Platform.Vehicle;
using Rampway.Game.State;

namespace Rampway.Game.Tests.Run;

public class OutcomeTests
{
    [Theory]
    [InlineData(2, 2, 3)]   // the furthest level won: the next one opens
    [InlineData(2, 5, 5)]   // an older level: nothing opens
    [InlineData(9, 9, 9)]   // the last level: nothing beyond it
    public void Win_AdvancesLevelOnlyFromTheFurthest(int level, int stored, int expected)
    {
        using var f = GameplayFixture.Start(level: level);
        // Stored after the start and before the win, since the win compares the level played with
        // this value: playing 2 with 2 stored gives 3, but with 5 stored it stays 5.
        DataStorage.Level(stored);
        f.Main.OnLevelComplete(6);
        Assert.Equal(expected, DataStorage.Level());
        Assert.True(DataStorage.level_complete);
    }

    [Fact]
    public void Win_PaysTheReward_AndShowsTheCompleteScreenAfterTheDelay()
    {
        using var f = GameplayFixture.Start(level: 0);
        DataStorage.Cash(1000);
        f.Host.RunFor(2);
        // The argument is the delay in seconds before the complete screen, which is why 5.9 s must
        // still hide it and 6.1 s must show it.
        f.Main.OnLevelComplete(6);

        Assert.Equal("500$", f.Ui.CashText.Value);
        Assert.Equal("1500$", f.Ui.TotalCash.Value);
        // The cash is paid at once, without waiting for the screen: 1000 + 500.
        Assert.Equal(1500, DataStorage.Cash());
        Assert.Equal("00:02", f.Ui.LCTimeText.Value);
        Assert.False(f.Ui.GamePlayScreen.ActiveSelf);
        Assert.Equal(0, f.Main.Player.GetComponent<VehicleController>()!.AudioVolume);
        Assert.Contains("GP_LvlComp_StntMod_LNo_1", f.Analytics.Events);

        f.Host.RunFor(5.9f);
        Assert.False(f.Ui.LevelCompleteScreen.ActiveSelf);
        f.Host.RunFor(0.2f);
        Assert.True(f.Ui.LevelCompleteScreen.ActiveSelf);
        // The clock stopped at the win.
        Assert.Equal("00:02", f.Ui.LCTimeText.Value);
    }

    [Fact]
    public void WinningTheLastLevel_ShowsTheAllLevelsScreen()
    {
        using var f = GameplayFixture.Start(level: 9);
        f.Main.OnLevelComplete(0);
        // Even a delay of zero needs a step before the screen appears.
        f.Host.Step();
        Assert.True(f.Ui.AllLevelComplete.ActiveSelf);
        Assert.False(f.Ui.LevelCompleteScreen.ActiveSelf);
    }

    [Fact]
    public void CompleteScreen_CountsTheRewardUp()
    {
        using var f = GameplayFixture.Start(level: 0);
        f.Main.OnLevelComplete(0);
        f.Host.StepFrames(3);
        f.Host.RunFor(0.5f);
        // Turns text such as "250$" back into a number. The range below is wide because it only
        // has to show that the count is under way between 0 and 500.
        var midway = CashIncrement.SumOfDigitGroups(f.Ui.CashText.Value);
        f.Host.RunFor(1);
        Assert.InRange(midway, 150, 400);
        Assert.Equal("500$", f.Ui.CashText.Value);
    }

    [Fact]
    public void DoubleReward_PaysTwiceInTotal_AndCountsToTheDoubledAmounts()
    {
        using var f = GameplayFixture.Start(level: 0);
        DataStorage.Cash(1000);
        f.Main.OnLevelComplete(0);
        f.Host.RunFor(2);
        // Adds the 500 reward a second time, so 1000 becomes 2000 in all, and the counters run on
        // to the doubled amounts.
        f.Main.DoubleReward();
        f.Host.RunFor(1.5f);

        Assert.Equal(2000, DataStorage.Cash());
        Assert.Equal("1000$", f.Ui.CashText.Value);
        Assert.Equal("2000$", f.Ui.TotalCash.Value);
        Assert.False(f.Ui.DoubleReward.ActiveSelf);
    }

    [Fact]
    public void TimeOut_OpensTheOfferOnce_FreezesTheVehicle_AndDecliningFailsWithTimeUp()
    {
        using var f = GameplayFixture.Start(levelTime: 2);
        // Gives the body some speed, so that finding it at zero later proves the freeze.
        f.Body.Velocity = new System.Numerics.Vector3(0, 0, 5);
        f.Host.RunFor(2.2f);

        Assert.True(f.Ui.WatchVideoScreen.ActiveSelf);
        Assert.True(DataStorage.Level_Fail);
        Assert.True(f.Body.IsKinematic);
        Assert.Equal(System.Numerics.Vector3.Zero, f.Body.Velocity);

        f.Main.WatchVideoClose();
        f.Host.RunFor(0.2f);
        Assert.True(f.Ui.LevelFailScreen.ActiveSelf);
        Assert.True(f.Ui.failGuid[0].ActiveSelf);
        Assert.False(f.Ui.failGuid[1].ActiveSelf || f.Ui.failGuid[2].ActiveSelf);
        Assert.False(f.Ui.WatchVideoScreen.ActiveSelf);
        // The run fails at the timeout and again through the declined offer, yet the failure must
        // be reported only once.
        Assert.Single(f.Analytics.Events, e => e == "GP_LvlFail_StntMod_LNo_1");
    }

    [Fact]
    public void MoreTime_RestartsTheClockAtTwoMinutes_AndFreesTheVehicle()
    {
        using var f = GameplayFixture.Start(levelTime: 2);
        f.Host.RunFor(2.2f);
        f.Main.GetMoreTime();
        // A tiny step takes the clock from 120 s to 119.999 s, which is shown rounded down as
        // 01:59.
        f.Host.Step(0.001f);

        Assert.Equal("01:59", f.Ui.TimeText.Value);
        Assert.False(DataStorage.Level_Fail);
        Assert.False(f.Body.IsKinematic);
        Assert.True(f.Ui.GamePlayScreen.ActiveSelf);
        Assert.Equal(0, f.Main.Camera.Mode);
    }

    [Fact]
    public void ParkingFinish_GlidesTheCameraToTheBaysView_AndRaisesTheBaysEventTwoSecondsLater()
    {
        using var f = GameplayFixture.Start();
        var view = new GameObject("CamPos").Transform;
        var camera = f.Main.Mcamera.Transform;
        view.Position = camera.Position + new System.Numerics.Vector3(0, 30, -40);
        view.Rotation = System.Numerics.Quaternion.CreateFromYawPitchRoll(1.2f, 0.4f, 0);
        var raised = 0;
        f.Main.CampPos = view;
        // A fresh event with a counting listener, so that a second raise would be seen as well as
        // a missing one.
        f.Main.OC = new GameEvent();
        f.Main.OC.AddListener(() => raised++);
        // Measured before the glide begins, as the later ratios are taken against it.
        var startDistance = System.Numerics.Vector3.Distance(camera.Position, view.Position);

        f.Main.OnLevelComplete(5);
        f.Main.stairsFinish();
        Assert.True(f.Main.StairsFisinishCamera);
        Assert.False(f.Main.Camera.Enabled);

        // The glide closes about 1 - 1/e of the way each second, whatever the frame rate.
        f.Host.RunFor(1);
        // The share of the way still left: after one second it is 1/e ≈ 0.37, inside the accepted
        // 0.33 to 0.40.
        var ratio = System.Numerics.Vector3.Distance(camera.Position, view.Position) / startDistance;
        Assert.InRange(ratio, 0.33f, 0.40f);
        Assert.Equal(0, raised);
        // The checks fall at 1.95 s and 2.05 s, on either side of the two seconds; the one at
        // about 8 s shows that the event doesn't repeat.
        f.Host.RunFor(0.95f);
        Assert.Equal(0, raised);
        f.Host.RunFor(0.1f);
        Assert.Equal(1, raised);
        f.Host.RunFor(6);
        Assert.Equal(1, raised);
        Assert.True(System.Numerics.Vector3.Distance(camera.Position, view.Position) < 0.01f * startDistance);
        // Both signs are accepted because a quaternion and its negative describe the same
        // rotation.
        Assert.True(System.Numerics.Quaternion.Dot(camera.Rotation, view.Rotation) is > 0.9999f or < -0.9999f);
        Assert.True(f.Ui.LevelCompleteScreen.ActiveSelf);
    }

    [Fact]
    public void LateExpiry_AfterAWin_OpensNothing()
    {
        using var f = GameplayFixture.Start(levelTime: 2);
        f.Main.OnLevelComplete(6);
        // Calls the time-out handler by hand after the win, as an expiry arriving late would; the
        // win must stand and no offer may open.
        f.Main.TimeRewardedPanel();
        Assert.False(f.Ui.WatchVideoScreen.ActiveSelf);
        Assert.False(DataStorage.Level_Fail);
    }

    [Theory]
    [InlineData("Low Health", 1)]
    [InlineData("On Fall", 2)]
    [InlineData("Something else", -1)]
    public void Fail_ShowsTheExplanationOfItsReason(string reason, int shown)
    {
        using var f = GameplayFixture.Start();
        f.Main.OnLevelFail(reason, 0);
        f.Host.Step();
        Assert.True(f.Ui.LevelFailScreen.ActiveSelf);
        // The explanations share one array, with index 0 used for time running out. An unknown
        // reason maps to -1, which matches no index, so none of them is shown.
        for (var i = 0; i < 3; i++) Assert.Equal(i == shown, f.Ui.failGuid[i].ActiveSelf);
    }
}
