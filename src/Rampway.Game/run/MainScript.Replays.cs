using Rampway.Engine;
using Rampway.Game.Platform.Vehicle.Replays;
using Rampway.Game.State;

namespace Rampway.Game.Run;

// Every run is recorded into replays/ as it is driven; a run that beats the level's best time becomes its best run.
public sealed partial class MainScript
{
    /// <summary>The file the run being driven is recorded into.</summary>
    public const string CurrentRunFile = "current" + ReplayFile.Extension;

    private ReplayRecorder? _recorder;
    private string? _recordingPath;

    /// <summary>The file holding the run driven last in this scene (the one its level-complete screen can show again); null when it was not recorded.</summary>
    public string? RecordedRun { get; private set; }

    /// <summary>Seeds the run's random draws with a seed of its own, so the replay can draw the same.</summary>
    private int SeedTheRun()
    {
        var seed = GameRandom.Range(int.MinValue, int.MaxValue);
        GameRandom.Seed(seed);
        return seed;
    }

    private void StartRecording(int seed)
    {
        StopRecording();
        RecordedRun = null;
        if (RunRecording.DataFolder is not { } folder || Vehicle is not { } car) return;
        var level = GameThings[DataStorage.current_level];
        var dry = level.Obj.GetComponent<LevelProperties>()?.Mountan2?.ActiveSelf ?? false;
        var upgraded = DataStorage.UpgradeStatus(DataStorage.current_vehicle) != 0;
        var header = new ReplayHeader(DataStorage.current_level, DataStorage.current_vehicle, DataStorage.Current_Env, dry, seed, Engine.Time.FixedPhase, upgraded);
        var path = Path.Combine(folder, ReplayFile.FolderName, CurrentRunFile);
        try
        {
            // Set-up runs inside the run's first frame: its game time is noted here, every later one by the frame clock.
            _recorder = ReplayRecorder.Create(path, header, firstFrame: Engine.Time.DeltaTime);
            _recordingPath = path;
            RecordedRun = path;
            car.Tape = _recorder;
            Engine.Time.FrameClock = _recorder;
            _autoBrakingNoted = DataStorage.AutoBraking;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"This run is not recorded: {e.Message}");
        }
    }

    private void StopRecording()
    {
        if (_recorder == null) return;
        if (Vehicle is { } car && car.Tape == _recorder) car.Tape = null;
        if (Engine.Time.FrameClock == _recorder) Engine.Time.FrameClock = null;
        _recorder.Dispose();
        _recorder = null;
    }

    /// <summary>Notes a decision of the player that the recorded inputs cannot carry (a paid second chance, a pause).</summary>
    private void NoteForReplay(ReplayEventKind kind) => _recorder?.Note(kind);

    private bool _autoBrakingNoted;

    /// <summary>
    /// Auto-braking is switched in the vehicle settings, on the pause card, while the world stands: a change seen
    /// after the frame's per-frame work is noted for the next frame, before any step it acts on.
    /// </summary>
    private void NoteSettingChanges()
    {
        if (_recorder == null || DataStorage.AutoBraking == _autoBrakingNoted) return;
        _autoBrakingNoted = DataStorage.AutoBraking;
        NoteForReplay(_autoBrakingNoted ? ReplayEventKind.AutoBrakingOn : ReplayEventKind.AutoBrakingOff);
    }

    /// <summary>
    /// At a win: the recording ends, and a new best makes it the level's best run (copied whole, then renamed over
    /// the old one). So does any win on a level with no best run kept (its file refused for an older format, or
    /// lost): the best time stays, and the ghost and the best replay come from the fastest win there is a file of.
    /// </summary>
    private void KeepRunIfBest(bool newBest)
    {
        var path = _recordingPath;
        StopRecording();
        if (path == null || RunRecording.DataFolder is not { } folder) return;
        var best = ReplayFile.BestRunPath(folder, DataStorage.current_level);
        if (!newBest && File.Exists(best)) return;
        try
        {
            var temporary = best + ".tmp";
            File.Copy(path, temporary, overwrite: true);
            File.Move(temporary, best, overwrite: true);
            Log.Info($"Kept this run as level {DataStorage.current_level + 1}'s best run ({Path.GetFileName(best)})");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The best run could not be kept: {e.Message}");
        }
    }

    /// <summary>From the level-complete screen: watch the run just driven.</summary>
    public void WatchReplay()
    {
        if (RecordedRun == null) return;
        StopRecording();
        RunReplay.Watch(RecordedRun, ReplayReturn.LevelComplete);
    }
}
