using System.Numerics;
using Rampway.Engine;
using Rampway.Game.State;

namespace Rampway.Game.Run;

// Second chances after a fall or the loss of all health.
public sealed partial class MainScript
{
    /// <summary>A later fall before this much of the run's time was used ends the run at once.</summary>
    public const float RespawnThresholdSeconds = 15f;

    /// <summary>The vehicle fell: the first fall respawns free, a later one offers a video or fails.</summary>
    public void ReSpawnByVideo()
    {
        if (DataStorage.level_complete || DataStorage.Level_Fail) return;
        DataStorage.Level_Fail = true;
        Log.Info("reSpawnCount: " + reSpawnCount);
        if (reSpawnCount == 0)
        {
            Invoke(ReSpawnAfterVideo, 0.1f);
            return;
        }
        if (TimeSystem.TotalTime - TimeSystem.time < RespawnThresholdSeconds)
        {
            RespawnWatchVideoClose();
            return;
        }
        CanvasObj.GamePlayScreen.SetActive(false);
        CanvasObj.ReSpawnByVideoScreen.SetActive(true);
        Freeze();
        TimeSystem.TimeStopResume(false);
        waitForSound(false, 1);
    }

    /// <summary>Puts the vehicle back at the last checkpoint, upright, at rest.</summary>
    public void ReSpawnAfterVideo()
    {
        TimeSystem.TimeStopResume(true);
        CanvasObj.GamePlayScreen.SetActive(true);
        CanvasObj.ReSpawnByVideoScreen.SetActive(false);
        waitForSound(true, 1);
        EndFlights();
        var euler = PreviousCheckPoint.EulerAngles;
        Player.Transform.SetPositionAndRotation(PreviousCheckPoint.Position, MathUtil.FromEulerDegrees(new Vector3(euler.X, euler.Y, 0)));
        var body = Body;
        if (body != null)
        {
            body.IsKinematic = false;
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        DataStorage.Level_Fail = false;
        ChaseView();
        reSpawnCount++;
    }

    /// <summary>Declines the respawn offer (or there was no second chance).</summary>
    public void RespawnWatchVideoClose()
    {
        OnLevelFail(FallReason, 0);
        WaitAndActive(0.1f, CanvasObj.ReSpawnByVideoScreen, false);
        Log.Info("ButtonPressed");
    }

    /// <summary>Health is used up: offer a refill for a video, with the vehicle frozen.</summary>
    public void ReHealthByVideo()
    {
        if (DataStorage.level_complete || DataStorage.Level_Fail) return;
        CanvasObj.GamePlayScreen.SetActive(false);
        CanvasObj.HealthVideo.SetActive(true);
        DataStorage.Level_Fail = true;
        Freeze();
        TimeSystem.TimeStopResume(false);
        waitForSound(false, 1);
    }

    /// <summary>The health video paid out: full health where the vehicle stopped.</summary>
    public void ReHealthAfterVideo()
    {
        TimeSystem.TimeStopResume(true);
        CanvasObj.GamePlayScreen.SetActive(true);
        CanvasObj.HealthVideo.SetActive(false);
        waitForSound(true, 1);
        health = 100;
        CanvasObj.HealthBar.FillAmount = 1;
        Unfreeze();
        DataStorage.Level_Fail = false;
        ChaseView();
    }

    /// <summary>Declines the health offer.</summary>
    public void ReHealthWatchVideoClose()
    {
        OnLevelFail(LowHealthReason, 0);
        WaitAndActive(0.1f, CanvasObj.HealthVideo, false);
    }
}
