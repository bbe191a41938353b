namespace Rampway.Game.Platform.Vehicle.Replays;

/// <summary>
/// A recorded run: what shaped it, the inputs of each fixed step, the game time of each frame that moved the
/// game on (paused frames are left out), and the player's decisions, each with the frame it comes before.
/// </summary>
public sealed record Replay(ReplayHeader Header, IReadOnlyList<ReplayStep> Steps, IReadOnlyList<float> Frames, IReadOnlyList<ReplayEvent> Events)
{
    /// <summary>The run's game time, frame by frame.</summary>
    public float Seconds => Frames.Sum();
}
