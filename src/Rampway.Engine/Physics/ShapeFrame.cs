using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Rampway.Engine;

/// <summary>
/// Where a collider's shapes sit in the body that carries them: the collider object's world scale, and its
/// rotation and offset in the body's frame.
/// </summary>
internal readonly record struct ShapeFrame(Vector3 Scale, Quaternion Rotation, Vector3 Offset)
{
    /// <summary>Shapes of zero size are invalid in the physics library; a millimetre stands in for them.</summary>
    private const float MinimumSize = 1e-3f;

    public static float AtLeast(float size) => MathF.Max(size, MinimumSize);

    /// <summary>A point given in the collider's own (unscaled) frame, in the body's frame.</summary>
    public Vector3 Point(Vector3 local) => Offset + Vector3.Transform(local * Scale, Rotation);

    /// <summary>Places a shape built around its own origin at <paramref name="center"/> (collider frame), turned by <paramref name="turn"/>.</summary>
    public RigidBodyShape Place(RigidBodyShape shape, Vector3 center, Quaternion? turn = null)
    {
        var rotation = turn is { } t ? Rotation * t : Rotation;
        JVector offset = Point(center);
        if (rotation == Quaternion.Identity || MathUtil.Angle(rotation, Quaternion.Identity) < 1e-4f)
            return offset == JVector.Zero ? shape : new TransformedShape(shape, offset);
        var matrix = JMatrix.CreateFromQuaternion(rotation);
        return new TransformedShape(shape, offset, matrix);
    }
}
