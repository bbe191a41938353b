namespace Rampway.Game.Platform.Vehicle.Replays;

/// <summary>
/// Everything besides the inputs that shapes a run: the level, the vehicle (and whether it was upgraded, which
/// changes how it drives), the look, the random seed, and the time already counted towards the next fixed step
/// when the run started (so the steps fall between the same frames).
/// </summary>
public readonly record struct ReplayHeader(int Level, int Vehicle, int Environment, bool MountainDry, int Seed, double FixedPhase = 0, bool Upgraded = false);
