namespace Rampway.Game.Platform.Vehicle.Replays;

/// <summary>A replay file that cannot be played: truncated, from another format version, or corrupt.</summary>
public sealed class ReplayFormatException(string message) : Exception(message);
