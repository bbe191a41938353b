using Rampway.Engine;
using Rampway.Game.Platform.Vehicle;
using Rampway.Game.Platform.Vehicle.Replays;
using Rampway.Game.Run;
using Rampway.Game.Track;

namespace Rampway.Game.Scenes.Gameplay;

/// <summary>
/// On the vehicle of the ghost's world: before each fixed step it writes down where the vehicle stands (the
/// pose after the steps so far, a respawn's move included) with its wheels, and the checkpoints passed in the
/// steps so far, timed as the player's passes are.
/// </summary>
public sealed class GhostRecorder : Behaviour
{
    private GhostTrack _track = null!;
    private CheckpointPasses _passes = CheckpointPasses.None;
    private VehicleController? _car;
    private readonly GhostPose[] _wheels = new GhostPose[GhostTrack.WheelCount];

    public void Fill(GhostTrack track, IReadOnlyList<CheckPointController> checkpoints)
    {
        _track = track;
        _passes = new CheckpointPasses(checkpoints);
    }

    protected override void FixedUpdate()
    {
        _car ??= GetComponent<VehicleController>();
        if (_car == null || _track.Count >= _track.Capacity) return;
        var seconds = _track.Count * Time.FixedStep;
        for (var i = 0; i < _passes.Count; i++)
            if (_passes.JustPassed(i)) _track.PassCheckpoint(i, seconds);
        var layout = _car.WheelLayout();
        for (var i = 0; i < _wheels.Length && i < layout.Count; i++)
            _wheels[i] = layout[i].Visual is { } visual ? new GhostPose(visual.LocalPosition, visual.LocalRotation) : default;
        _track.Add(new GhostPose(Transform.Position, Transform.Rotation), _wheels);
    }
}
