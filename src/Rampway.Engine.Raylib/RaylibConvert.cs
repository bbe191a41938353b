/*
 * Turns engine colours into raylib's byte colours, or into unclamped float vectors without alpha.
 */
using RlColor = Raylib_cs.Color;

namespace Rampway.Engine.Raylib;

/// <summary>Conversions between the engine's types and raylib's.</summary>
internal static class RaylibConvert
{
    public static RlColor ToRl(this Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static System.Numerics.Vector3 Rgb(this Color c) => new(c.R, c.G, c.B);

    /// <summary>
    /// Clamping before the cast prevents wraparound: 1.2 gives 306, then 255 rather than 50.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
