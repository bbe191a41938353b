namespace Rampway.Engine;

/// <summary>Uniform random numbers for game code; tests seed it for repeatable runs.</summary>
public static class GameRandom
{
    private static Random R => EngineRuntime.Require().Random;

    /// <summary>An integer in [minInclusive, maxExclusive).</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : R.Next(minInclusive, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + (float)R.NextDouble() * (max - min);

    public static void Seed(int seed) => EngineRuntime.Require().Random = new Random(seed);
}
