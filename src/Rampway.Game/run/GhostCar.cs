using Rampway.Engine;
using Rampway.Game.Platform.Vehicle;
using Rampway.Game.Platform.Vehicle.Replays;
using Rampway.Game.State;
using Rampway.Game.Track;

namespace Rampway.Game.Run;

/// <summary>
/// The ghost of the level's best run, driving beside the player: a see-through model with no body or collider,
/// moved along a pose track that the best replay makes in a world of its own (on a worker thread), so nothing
/// of the player's run can feel it. At each checkpoint the player passes, the split against the ghost shows for
/// a moment, green when ahead and red when behind.
/// </summary>
public sealed class GhostCar : Behaviour
{
    /// <summary>Seconds a checkpoint split stays on screen.</summary>
    public const float SplitShowSeconds = 3f;

    /// <summary>
    /// Drives the replay in a world of its own and fills the track step by step; runs on a worker thread, so
    /// it must touch nothing of the game's world. The gameplay scene sets it; without it there is no ghost.
    /// </summary>
    public Action<Replay, GhostTrack, CancellationToken>? Simulate;
    /// <summary>The split label and its plate, shown for <see cref="SplitShowSeconds"/> after a checkpoint.</summary>
    public Text? SplitText;
    public GameObject? SplitPlate;
    public Color AheadColor = Color.Green;
    public Color BehindColor = Color.Red;
    public Color LevelColor = Color.White;

    private GhostTrack? _track;
    private bool _reported;
    private CancellationTokenSource? _cancel;
    private GameObject? _visual;
    private Transform[] _wheels = Array.Empty<Transform>();
    private CheckpointPasses _passes = CheckpointPasses.None;
    private int _steps;
    private bool _running;
    private float _splitLeft;

    /// <summary>The ghost's track, once a run has one (null: no ghost this run).</summary>
    public GhostTrack? Track => _track;
    /// <summary>The see-through model, while there is one.</summary>
    public GameObject? Visual => _visual;
    /// <summary>The worker driving the ghost's world for this run (null: no ghost); done once the track is complete.</summary>
    public Task? Preparation { get; private set; }
    /// <summary>The split shown at the last checkpoint passed, if the ghost had passed it too.</summary>
    public GhostSplit? LastSplit { get; private set; }

    /// <summary>
    /// Starts the ghost for a run of <paramref name="level"/> whose checkpoints are <paramref name="checkpoints"/>:
    /// the level's best run from <paramref name="dataFolder"/> when there is one and the setting is on. The
    /// run's first fixed step from now on is the ghost's first.
    /// </summary>
    public void Begin(int level, string? dataFolder, IReadOnlyList<CheckPointController> checkpoints)
    {
        Stop();
        if (!GameSettings.Ghost || Simulate == null || dataFolder == null) return;
        if (LoadBestRun(level, dataFolder) is not { } replay) return;
        if (VehicleCatalog.Shipped.Vehicles.FirstOrDefault(v => v.Index == replay.Header.Vehicle) is not { } shipped)
        {
            Log.Warning($"The best run of level {level + 1} was driven with vehicle {replay.Header.Vehicle}, which the game does not have: no ghost.");
            return;
        }

        _passes = new CheckpointPasses(checkpoints.ToArray());
        var track = new GhostTrack(replay.Steps.Count, _passes.Count);
        _track = track;
        BuildVisual(shipped);
        var simulate = Simulate;
        var cancel = _cancel = new CancellationTokenSource();
        // A worker of its own: the ghost's world is a second engine that must never run on the game's thread.
        _reported = false;
        Preparation = Task.Run(() =>
        {
            try { simulate(replay, track, cancel.Token); }
            finally { track.MarkComplete(); }
        });
        _running = true;
        Log.Info($"The ghost drives level {level + 1}'s best run ({replay.Steps.Count * Time.FixedStep:0.00} s, vehicle {shipped.Index}).");
    }

    /// <summary>The level's best run, or null with one line in the log (a bad file has its own line from the reader).</summary>
    private static Replay? LoadBestRun(int level, string dataFolder)
    {
        var path = ReplayFile.BestRunPath(dataFolder, level);
        if (!File.Exists(path))
        {
            Log.Info($"No best run of level {level + 1} yet: no ghost.");
            return null;
        }
        if (ReplayFile.Load(path) is not { } replay) return null;
        if (replay.Header.Level != level)
        {
            Log.Warning($"The best run kept for level {level + 1} ({Path.GetFileName(path)}) is a run of level {replay.Header.Level + 1}: no ghost.");
            return null;
        }
        return replay;
    }

    private void BuildVisual(VehicleData data)
    {
        // Built inactive and shown once the track has its first pose; it carries renderers only.
        _visual = new GameObject("Ghost", Transform);
        _visual.SetActive(false);
        _wheels = VehicleModel.BuildGhost(_visual, data, VehicleModel.GhostMaterial());
    }

    /// <summary>Ends the ghost: the worker is told to stop, the model goes.</summary>
    public void Stop()
    {
        _running = false;
        _cancel?.Cancel();
        _cancel = null;
        Preparation = null;
        _track = null;
        if (_visual != null) Destroy(_visual);
        _visual = null;
        _wheels = Array.Empty<Transform>();
        _steps = 0;
        LastSplit = null;
        HideSplit();
    }

    protected override void FixedUpdate()
    {
        if (!_running) return;
        // The passes of the steps before this one: the player's time there is the steps driven so far.
        NotePlayerPasses(_steps * Time.FixedStep);
        _steps++;
    }

    protected override void Update()
    {
        if (_splitLeft > 0)
        {
            _splitLeft -= Time.DeltaTime;
            if (_splitLeft <= 0) HideSplit();
        }
        if (!_running || _track == null) return;
        ReportFailure();
        PlaceVisual(_track);
    }

    private void PlaceVisual(GhostTrack track)
    {
        if (_visual == null) return;
        // Past the end of its run the ghost has finished (or its world stopped): it leaves the track. Turned
        // off in the settings during the run, it hides at once and comes back where it has got to.
        var shown = track.TryPoseAt(_steps * Time.FixedStep, Time.FixedStep, out var pose) && GameSettings.Ghost;
        if (_visual.ActiveSelf != shown) _visual.SetActive(shown);
        if (!shown) return;
        _visual.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        var index = Math.Min(_steps, track.Count - 1);
        for (var i = 0; i < _wheels.Length && i < GhostTrack.WheelCount; i++)
        {
            var wheel = track.WheelAt(index, i);
            _wheels[i].LocalPosition = wheel.Position;
            _wheels[i].LocalRotation = wheel.Rotation;
        }
    }

    private void ReportFailure()
    {
        if (_reported || Preparation is not { IsCompleted: true } done) return;
        _reported = true;
        if (done.Exception?.GetBaseException() is { } e and not OperationCanceledException)
            Log.Warning($"The ghost stopped: its run could not be driven ({e.Message}).");
    }

    private void NotePlayerPasses(float seconds)
    {
        for (var i = 0; i < _passes.Count; i++)
        {
            if (!_passes.JustPassed(i)) continue;
            if (_track?.CheckpointTime(i) is not { } ghostSeconds || !GameSettings.Ghost) continue;
            var split = GhostSplit.Of(seconds, ghostSeconds);
            Log.Info($"Checkpoint {i + 1} at {seconds:0.00} s: {split.Text} against the ghost");
            ShowSplit(split);
        }
    }

    private void ShowSplit(GhostSplit split)
    {
        LastSplit = split;
        _splitLeft = SplitShowSeconds;
        if (SplitText != null)
        {
            SplitText.Value = split.Text;
            SplitText.Color = split.Standing switch
            {
                GhostStanding.Ahead => AheadColor,
                GhostStanding.Behind => BehindColor,
                _ => LevelColor,
            };
        }
        SplitPlate?.SetActive(true);
    }

    private void HideSplit()
    {
        _splitLeft = 0;
        SplitPlate?.SetActive(false);
    }

    protected override void OnDestroy() => Stop();
}
