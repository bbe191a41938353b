using Rampway.Engine;

namespace Rampway.Game.Platform.Vehicle.Replays;

/// <summary>
/// Plays a recorded run back. As the vehicle's tape it hands over one step's inputs per fixed step (after the
/// last one every input is released); as the frame clock it gives each frame the recorded game time and, at
/// the frame's start, makes the player's decisions of that moment again through <see cref="Decide"/>. Past the
/// last recorded frame the real clock counts again; before the run's scene is built it has not begun.
/// </summary>
public sealed class ReplayPlayback(Replay replay) : IDrivingTape, IFrameClock
{
    private int _nextEvent;

    public Replay Replay => replay;
    public int StepIndex { get; private set; }
    public int FrameIndex { get; private set; }
    public bool Finished => StepIndex >= replay.Steps.Count;
    /// <summary>Every recorded frame has been played.</summary>
    public bool FramesPlayed => FrameIndex >= replay.Frames.Count;

    /// <summary>The run's scene is built: from the next frame on, the frames are the recorded ones.</summary>
    public bool Armed { get; private set; }
    public void Arm() => Armed = true;

    /// <summary>Makes one recorded decision again; none wired: decisions are skipped.</summary>
    public Action<ReplayEventKind>? Decide;

    public void Step(VehicleController car)
    {
        var step = Finished ? default : replay.Steps[StepIndex++];
        step.ApplyTo(car);
    }

    public float FrameTime(float measured)
    {
        // Until the run's scene stands (the frame that asked for the replay, the load), the real clock counts.
        if (!Armed) return measured;
        // A full-screen ad stops the game's time: the replay waits under it (a recorded run never moved at time scale 0).
        if (Time.TimeScale == 0) return 0;
        while (_nextEvent < replay.Events.Count && replay.Events[_nextEvent].Frame <= FrameIndex)
            Decide?.Invoke(replay.Events[_nextEvent++].Kind);
        return FramesPlayed ? measured : replay.Frames[FrameIndex++];
    }
}
