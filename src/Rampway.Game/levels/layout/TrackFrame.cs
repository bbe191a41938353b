using System.Numerics;
using Rampway.Engine;

namespace Rampway.Game.Levels.Layout;

/// <summary>
/// A point of the track's centreline on the road surface: where it is, which way the road runs (yaw in
/// degrees, positive turning right), how wide the road is there and how far along the track it lies.
/// The road's cross-section is level: left and right edges are at the centre's height.
/// </summary>
public readonly record struct TrackFrame(Vector3 Position, float Yaw, float Width, float Distance)
{
    /// <summary>Level direction the road runs in.</summary>
    public Vector3 Forward => Heading(Yaw);

    /// <summary>Level direction to the road's right.</summary>
    public Vector3 Right => new(MathF.Cos(Yaw * MathUtil.Deg2Rad), 0, -MathF.Sin(Yaw * MathUtil.Deg2Rad));

    public Quaternion Rotation => MathUtil.FromEulerDegrees(new Vector3(0, Yaw, 0));

    /// <summary>A point across the road: −1 the left edge, 0 the centre, 1 the right edge (or beyond).</summary>
    public Vector3 Across(float side, float extra = 0f) => Position + Right * (side * (Width * 0.5f + extra));

    public static Vector3 Heading(float yaw) => new(MathF.Sin(yaw * MathUtil.Deg2Rad), 0, MathF.Cos(yaw * MathUtil.Deg2Rad));
}
