namespace Rampway.Game.Platform.Vehicle.Replays;

/// <summary>A recorded run: what shaped it and the inputs of each fixed step, in order.</summary>
public sealed record Replay(ReplayHeader Header, IReadOnlyList<ReplayStep> Steps);
