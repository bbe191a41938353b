namespace Rampway.Game.Levels.Format;

/// <summary>How one scenery set is grown: the seed of its noise and how densely it is filled (1 is normal).</summary>
public readonly record struct ScenerySettings(int Seed, float Density);
