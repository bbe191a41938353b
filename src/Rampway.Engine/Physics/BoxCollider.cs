using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Rampway.Engine;

/// <summary>A box of <see cref="Size"/> (full edge lengths) around <see cref="Center"/>, in the object's frame.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 Center { get => _center; set => SetShape(ref _center, value); }
    public Vector3 Size { get => _size; set => SetShape(ref _size, value); }

    internal override IEnumerable<RigidBodyShape> CreateShapes(ShapeFrame frame)
    {
        var size = Vector3.Abs(_size * frame.Scale);
        var shape = new BoxShape(ShapeFrame.AtLeast(size.X), ShapeFrame.AtLeast(size.Y), ShapeFrame.AtLeast(size.Z));
        yield return frame.Place(shape, _center);
    }
}
