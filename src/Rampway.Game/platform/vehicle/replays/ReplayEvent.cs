namespace Rampway.Game.Platform.Vehicle.Replays;

/// <summary>A decision of the player, made again at the start of recorded frame <see cref="Frame"/>, before its fixed steps.</summary>
public readonly record struct ReplayEvent(ReplayEventKind Kind, int Frame);
