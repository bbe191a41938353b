/*
 * Adds a row of equal bumps to the eased climb of a road piece, and bounds the steepness that the
 * level reader checks.
 */
namespace Rampway.Game.Levels.Format;

/// <summary>A straight with a row of smooth bumps, level between them.</summary>
public sealed class BumpsPiece : RoadPiece
{
    public BumpsPiece(float length, int count, float height)
    {
        Length = length;
        Count = count;
        Height = height;
    }

    public override string TypeName => "bumps";
    public override float Length { get; }
    public int Count { get; }
    public float Height { get; }

    /// <summary>
    /// Squared sine: zero at both ends and between bumps, so joints stay level; with count 2, peaks
    /// at t = 0.25 and 0.75.
    /// </summary>
    public override float HeightAt(float t)
    {
        var s = MathF.Sin(MathF.PI * Count * t);
        return EasedHeight(t) + Height * s * s;
    }

    /// <summary>
    /// Adds both worst slopes as if they met at one point, so it is an upper bound.
    /// </summary>
    public override float MaxGradient => EasedMaxGradient + Height * MathF.PI * Count / Length;
}
