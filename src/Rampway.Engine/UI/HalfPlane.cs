using System.Numerics;

namespace Rampway.Engine;

/// <summary>
/// The points p with dot(Normal, p) ≤ Offset. A fill cuts shapes with these; <see cref="Outline"/> says
/// whether the cut edge is a visible border (softened) or a seam between two parts of one fill.
/// </summary>
internal readonly record struct HalfPlane(Vector2 Normal, float Offset, bool Outline)
{
    public float Distance(Vector2 p) => Vector2.Dot(Normal, p) - Offset;
}
