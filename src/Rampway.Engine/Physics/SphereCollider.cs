using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Rampway.Engine;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Center"/>; the largest axis of the world scale sizes it.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    public Vector3 Center { get => _center; set => SetShape(ref _center, value); }
    public float Radius { get => _radius; set => SetShape(ref _radius, value); }

    internal override IEnumerable<RigidBodyShape> CreateShapes(ShapeFrame frame)
    {
        var s = Vector3.Abs(frame.Scale);
        var radius = MathF.Abs(_radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        yield return frame.Place(new SphereShape(ShapeFrame.AtLeast(radius)), _center);
    }
}
