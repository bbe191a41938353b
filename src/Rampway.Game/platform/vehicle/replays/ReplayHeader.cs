namespace Rampway.Game.Platform.Vehicle.Replays;

/// <summary>Everything besides the inputs that shapes a run: the level, the vehicle, the look and the random seed.</summary>
public readonly record struct ReplayHeader(int Level, int Vehicle, int Environment, bool MountainDry, int Seed);
