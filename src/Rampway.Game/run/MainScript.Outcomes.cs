using System.Collections;
using Rampway.Engine;
using Rampway.Game.Analytics;
using Rampway.Game.Audio;
using Rampway.Game.Menus;
using Rampway.Game.Platform.Vehicle.Cameras;
using Rampway.Game.Platform.Vehicle.Replays;
using Rampway.Game.State;

namespace Rampway.Game.Run;

// Winning, the reward, the time-out offer and failing.
public sealed partial class MainScript
{
    /// <summary>Failure reasons and the explanation each shows.</summary>
    public const string TimeUpReason = "Time Up";
    public const string LowHealthReason = "Low Health";
    public const string FallReason = "On Fall";

    private int Reward => GameThings[DataStorage.current_level].RewardCash;

    /// <summary>The run is won: unlock the next level, pay the reward, show the complete screen <paramref name="t"/> seconds later.</summary>
    public void OnLevelComplete(float t)
    {
        TimeSystem.TimeStopResume(false);
        if (Watching)
        {
            DataStorage.level_complete = true;
            ReplayOver(t);
            return;
        }
        if (DataStorage.current_level == DataStorage.Level() && DataStorage.current_level != GameConstants.LastLevel)
            DataStorage.Level(DataStorage.Level() + 1);
        DataStorage.level_complete = true;
        CanvasObj.GamePlayScreen.SetActive(false);
        TimeSystem.timeConsume();
        RecordBestTime(TimeSystem.timeConsumed());
        foreach (var watch in CanvasObj.WatchReplayButtons) watch.SetActive(RecordedRun != null);
        AddReward();
        levelCompleteScreen(t);
        if (Vehicle != null) Vehicle.AudioVolume = 0;
    }

    public void levelCompleteScreen(float t)
    {
        var screen = DataStorage.current_level == GameConstants.LastLevel ? CanvasObj.AllLevelComplete : CanvasObj.LevelCompleteScreen;
        WaitAndActive(t, screen, true);
        AnalyticsBootstrap.LogEvent(AnalyticsEvents.LevelComplete(DataStorage.current_level));
    }

    private void AddReward()
    {
        CanvasObj.CashText.Value = Reward + "$";
        DataStorage.Cash(DataStorage.CashAfterAdding(Reward));
        CanvasObj.TotalCash.Value = DataStorage.Cash() + "$";
    }

    /// <summary>Pays the level's reward a second time, for a video.</summary>
    public void DoubleReward()
    {
        CanvasObj.DoubleReward.SetActive(false);
        CanvasObj.CashText.Value = 2 * Reward + "$";
        RecountAsReward(CanvasObj.CashText);
        DataStorage.Cash(DataStorage.CashAfterAdding(Reward));
        CanvasObj.TotalCash.Value = DataStorage.Cash() + "$";
        RecountAsReward(CanvasObj.TotalCash);
    }

    private static void RecountAsReward(Text label)
    {
        var counter = label.GetComponent<CashIncrement>();
        if (counter == null) return;
        counter.ResetCount();
        counter.Action(true);
        counter.Reward = true;
    }

    /// <summary>The run has failed: shows the reason's explanation and the failure screen <paramref name="t"/> seconds later.</summary>
    public void OnLevelFail(string reason, float t)
    {
        TimeSystem.TimeStopResume(false);
        if (Watching)
        {
            ReplayOver(t);
            return;
        }
        CanvasObj.GamePlayScreen.SetActive(false);
        AnalyticsBootstrap.LogEvent(AnalyticsEvents.LevelFail(DataStorage.current_level));
        var explanation = reason switch
        {
            TimeUpReason => 0,
            LowHealthReason => 1,
            FallReason => 2,
            _ => -1,
        };
        if (explanation >= 0) CanvasObj.failGuid[explanation].SetActive(true);
        if (Vehicle != null) Vehicle.AudioVolume = 0;
        SoundManager.Instance?.LevelFail();
        WaitAndActive(t, CanvasObj.LevelFailScreen, true);
    }

    /// <summary>The countdown expired: offer more time for a video, with the vehicle frozen.</summary>
    public void TimeRewardedPanel()
    {
        if (DataStorage.level_complete || DataStorage.Level_Fail) return;
        OpenOffer(CanvasObj.WatchVideoScreen, stopClockFirst: true);
    }

    /// <summary>The time-out video paid out: two more minutes.</summary>
    public void GetMoreTime()
    {
        NoteForReplay(ReplayEventKind.MoreTime);
        TimeSystem.SetTime(ExtraTimeSeconds);
        CloseOffer(CanvasObj.WatchVideoScreen);
        DataStorage.Level_Fail = false;
        ChaseView();
        Unfreeze();
    }

    /// <summary>Declines the time-out offer.</summary>
    public void WatchVideoClose()
    {
        OnLevelFail(TimeUpReason, 0);
        WaitAndActive(0.1f, CanvasObj.WatchVideoScreen, false);
    }

    /// <summary>The end of a parking level: the camera glides to the bay's view, then the bay's event is raised.</summary>
    public void stairsFinish() => StartCoroutine(StairsFinishRoutine());

    private IEnumerator StairsFinishRoutine()
    {
        StairsFisinishCamera = true;
        if (Camera != null) Camera.Enabled = false;
        yield return new WaitForSeconds(2);
        OC?.Invoke();
    }

    private void Freeze()
    {
        var body = Body;
        if (body == null) return;
        body.IsKinematic = true;
        body.Velocity = System.Numerics.Vector3.Zero;
    }

    private void Unfreeze()
    {
        var body = Body;
        if (body != null) body.IsKinematic = false;
    }

    private static void ChaseView() => GameObject.FindObjectOfType<FollowCamera>()?.SetMode(FollowCamera.ChaseMode);
}
