using Rampway.Engine;
using Rampway.Game.Platform.Vehicle.Controls;
using Rampway.Game.Platform.Vehicle.Replays;
using Rampway.Game.State;
using Rampway.Game.Track;

namespace Rampway.Game.Run;

// Watching a recorded run: the same scene and rules, driven by the file instead of the player. Nothing of it
// is rewarded, logged to analytics or kept as a best time, and nothing of it is recorded.
public sealed partial class MainScript
{
    private ReplayPlayback? _playback;

    /// <summary>A replay whose recording ran out before the run was over (a run left midway) ends this long after its last frame.</summary>
    public const float ReplayRunOutSeconds = 2f;
    private float _pastTheRecording;

    /// <summary>This run is a replay being watched.</summary>
    public bool Watching => _playback != null;
    public ReplayPlayback? Playback => _playback;

    /// <summary>The run's look: the stored choice, or the recorded one in a replay.</summary>
    private int RunEnvironment => _playback?.Replay.Header.Environment ?? DataStorage.Current_Env;

    private void ClaimReplay() => _playback = RunReplay.Claim();

    private int SeedFromReplay()
    {
        var seed = _playback!.Replay.Header.Seed;
        GameRandom.Seed(seed);
        return seed;
    }

    /// <summary>The vehicle drives on the file, each frame counts the recorded time and the player's recorded decisions are made again.</summary>
    private void StartPlayback()
    {
        var playback = _playback!;
        if (Vehicle is { } car) car.Tape = playback;
        // The player's hands are off: their keys move the screen's focus (Escape leaves) instead of the vehicle.
        if (Player.GetComponent<DrivingInput>() is { } hands) hands.Enabled = false;
        playback.Decide = Decide;
        Engine.Time.FrameClock = playback;
        Engine.Time.FixedPhase = playback.Replay.Header.FixedPhase;
        CanvasObj.ReplayBar?.SetActive(true);
        foreach (var control in CanvasObj.DrivingOnly) control.SetActive(false);
        // The tutorial hints speak to the driver; the markers the replay passes still move their stage unseen.
        HelpThings.Instance?.GameObject.SetActive(false);
        // The recording's length also counts the time the clock stood (offers, respawns); the run's own time, the
        // one the level map shows, is logged when the replay reaches the finish.
        Log.Info($"Watching a replay of level {DataStorage.current_level + 1} ({MedalTimes.Show(playback.Replay.Seconds)} to watch, offers and respawns included)");
    }

    private void Decide(ReplayEventKind kind)
    {
        switch (kind)
        {
            case ReplayEventKind.Respawn: ReSpawnAfterVideo(); break;
            case ReplayEventKind.HealthRefill: ReHealthAfterVideo(); break;
            case ReplayEventKind.MoreTime: GetMoreTime(); break;
            case ReplayEventKind.ClockStopped: TimeSystem.TimeStopResume(false); break;
            case ReplayEventKind.ClockStarted: TimeSystem.TimeStopResume(true); break;
            case ReplayEventKind.AutoBrakingOn: DataStorage.AutoBraking = true; break;
            case ReplayEventKind.AutoBrakingOff: DataStorage.AutoBraking = false; break;
        }
    }

    private void EndWatching()
    {
        if (_playback == null) return;
        if (Vehicle is { } car && car.Tape == _playback) car.Tape = null;
        RunReplay.End(_playback);
    }

    /// <summary>Past the last recorded frame with the run still going: after a moment the replay ends where its recording did.</summary>
    private void WatchForTheRecordingsEnd()
    {
        // Both the frames and the steps played (a recording made without frames ends with its steps).
        if (_playback is not { FramesPlayed: true, Finished: true } || DataStorage.level_complete || DataStorage.Level_Fail) return;
        _pastTheRecording += Engine.Time.DeltaTime;
        if (_pastTheRecording >= ReplayRunOutSeconds) LeaveReplay();
    }

    /// <summary>The replay's run is over (won or failed): the end card shows <paramref name="t"/> seconds later. Nothing is paid or kept.</summary>
    private void ReplayOver(float t)
    {
        if (DataStorage.level_complete)
            Log.Info($"The replay of level {DataStorage.current_level + 1} reached the finish in {MedalTimes.Show(TimeSystem.timeConsumed())} on the clock");
        ClearTheScreenForTheEndCard();
        if (CanvasObj.ReplayEnd != null) WaitAndActive(t, CanvasObj.ReplayEnd, true);
    }

    /// <summary>Escape, the pad's B or the leave button: the replay stops where it is and its end card shows.</summary>
    public void LeaveReplay()
    {
        if (_playback == null || CanvasObj.ReplayEnd == null || CanvasObj.ReplayEnd.ActiveSelf) return;
        if (Engine.Time.FrameClock == _playback) Engine.Time.FrameClock = null;
        Engine.Time.TimeScale = 0;
        ClearTheScreenForTheEndCard();
        CanvasObj.ReplayEnd.SetActive(true);
    }

    /// <summary>The replay's bar and the HUD go and the vehicle falls silent, whichever way the replay ends.</summary>
    private void ClearTheScreenForTheEndCard()
    {
        CanvasObj.ReplayBar?.SetActive(false);
        CanvasObj.GamePlayScreen.SetActive(false);
        if (Vehicle != null) Vehicle.AudioVolume = 0;
    }

    /// <summary>Watches the same replay again from its start.</summary>
    public void ReplayAgain()
    {
        if (_playback != null) RunReplay.Watch(_playback.Replay, RunReplay.Back);
    }

    /// <summary>Back to the level map the replay was asked from.</summary>
    public void ReplayToMap()
    {
        Engine.Time.TimeScale = 1;
        SceneManager.LoadScene(SceneNames.Selection);
    }
}
