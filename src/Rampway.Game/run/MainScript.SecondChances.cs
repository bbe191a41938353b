using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Platform.Vehicle.Replays;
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
            Invoke(FreeRespawn, 0.1f);
            return;
        }
        if (TimeSystem.TotalTime - TimeSystem.time < RespawnThresholdSeconds)
        {
            RespawnWatchVideoClose();
            return;
        }
        OpenOffer(CanvasObj.ReSpawnByVideoScreen, stopClockFirst: false);
    }

    /// <summary>The respawn offer's video paid out: the vehicle is put back at the last checkpoint.</summary>
    public void ReSpawnAfterVideo()
    {
        NoteForReplay(ReplayEventKind.Respawn);
        Respawn();
    }

    /// <summary>The first fall of a run is forgiven; a replay makes it again from the fall itself, so it is not noted.</summary>
    private void FreeRespawn() => Respawn();

    /// <summary>Puts the vehicle back at the last checkpoint, upright, at rest.</summary>
    private void Respawn()
    {
        TimeSystem.TimeStopResume(true);
        CloseOffer(CanvasObj.ReSpawnByVideoScreen);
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
        ResetViews();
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
        OpenOffer(CanvasObj.HealthVideo, stopClockFirst: false);
    }

    /// <summary>The health video paid out: full health where the vehicle stopped.</summary>
    public void ReHealthAfterVideo()
    {
        NoteForReplay(ReplayEventKind.HealthRefill);
        TimeSystem.TimeStopResume(true);
        CloseOffer(CanvasObj.HealthVideo);
        health = FullHealth;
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

    /// <summary>
    /// Opens one of the three offers (fall, health, time-out): the HUD gives way to the offer's screen, the run
    /// counts as failed while it is open, the vehicle is held where it is, the clock stops and the sound fades.
    /// The time-out offer stops the clock before it fails the run and holds the vehicle; the others after.
    /// </summary>
    private void OpenOffer(GameObject screen, bool stopClockFirst)
    {
        // A replay makes the paid decision again by itself: its offers are not shown, so nothing can be pressed twice.
        if (!Watching)
        {
            CanvasObj.GamePlayScreen.SetActive(false);
            screen.SetActive(true);
        }
        if (!stopClockFirst) FailAndHold();
        TimeSystem.TimeStopResume(false);
        waitForSound(false, 1);
        if (stopClockFirst) FailAndHold();
    }

    private void FailAndHold()
    {
        DataStorage.Level_Fail = true;
        Freeze();
    }

    /// <summary>An offer paid out: its screen gives way to the HUD and the sound comes back; the offer then puts the run right.</summary>
    private void CloseOffer(GameObject screen)
    {
        CanvasObj.GamePlayScreen.SetActive(true);
        screen.SetActive(false);
        waitForSound(true, 1);
    }
}
