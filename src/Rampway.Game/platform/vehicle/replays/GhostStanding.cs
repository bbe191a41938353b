namespace Rampway.Game.Platform.Vehicle.Replays;

/// <summary>How the player stands against the ghost at a checkpoint.</summary>
public enum GhostStanding { Level, Ahead, Behind }
