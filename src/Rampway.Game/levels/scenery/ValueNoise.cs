namespace Rampway.Game.Levels.Scenery;

/// <summary>
/// Smooth two-dimensional noise from a seed: random values on a grid, blended smoothly between grid points.
/// Gives scenery its patches (a cluster of towers, a stand of pines) instead of an even sprinkle.
/// </summary>
public sealed class ValueNoise
{
    private readonly int _seed;
    private readonly float _cell;

    public ValueNoise(int seed, float cellSize)
    {
        _seed = seed;
        _cell = cellSize;
    }

    /// <summary>A value in 0 to 1 at (x, z).</summary>
    public float At(float x, float z)
    {
        var gx = x / _cell;
        var gz = z / _cell;
        var x0 = (int)MathF.Floor(gx);
        var z0 = (int)MathF.Floor(gz);
        var tx = Fade(gx - x0);
        var tz = Fade(gz - z0);
        var a = Lerp(Hash(x0, z0), Hash(x0 + 1, z0), tx);
        var b = Lerp(Hash(x0, z0 + 1), Hash(x0 + 1, z0 + 1), tx);
        return Lerp(a, b, tz);
    }

    private float Hash(int x, int z)
    {
        unchecked
        {
            var h = (uint)(x * 374761393 + z * 668265263 + _seed * 1442695041);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }

    private static float Fade(float t) => t * t * (3f - 2f * t);
    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
