using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Rampway.Engine;

/// <summary>
/// A capsule around <see cref="Center"/>: <see cref="Height"/> is the full length including both caps, along
/// the local axis <see cref="Direction"/> (0 = X, 1 = Y, 2 = Z).
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    public Vector3 Center { get => _center; set => SetShape(ref _center, value); }
    public float Radius { get => _radius; set => SetShape(ref _radius, value); }

    public float Height { get => _height; set => SetShape(ref _height, value); }

    public int Direction
    {
        get => _direction;
        set
        {
            if (value is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(value), "Capsule direction is 0 (X), 1 (Y) or 2 (Z).");
            _direction = value;
            ShapeChanged();
        }
    }

    internal override IEnumerable<RigidBodyShape> CreateShapes(ShapeFrame frame)
    {
        var s = Vector3.Abs(frame.Scale);
        var (along, across) = _direction switch
        {
            0 => (s.X, MathF.Max(s.Y, s.Z)),
            2 => (s.Z, MathF.Max(s.X, s.Y)),
            _ => (s.Y, MathF.Max(s.X, s.Z)),
        };
        var radius = ShapeFrame.AtLeast(MathF.Abs(_radius) * across);
        var length = MathF.Max(0f, MathF.Abs(_height) * along - 2f * radius);
        // The library's capsule lies along Y; turn it onto the chosen axis.
        var turn = _direction switch
        {
            0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2),
            2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2),
            _ => Quaternion.Identity,
        };
        yield return frame.Place(new CapsuleShape(radius, length), _center, turn);
    }
}
