using System.Numerics;

namespace Rampway.Engine;

/// <summary>The six planes of what a camera sees; a box wholly outside one plane is not drawn.</summary>
public readonly struct Frustum
{
    private readonly Vector4[] _planes;

    private Frustum(Vector4[] planes) => _planes = planes;

    /// <summary>
    /// From a view-projection matrix in row-vector form with OpenGL depth (−w..w): each plane is the fourth
    /// column plus or minus one of the others, so a point is inside when all six are ≥ 0.
    /// </summary>
    public static Frustum FromViewProjection(in Matrix4x4 m)
    {
        var c0 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c1 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c2 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c3 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum(new[] { c3 + c0, c3 - c0, c3 + c1, c3 - c1, c3 + c2, c3 - c2 });
    }

    public bool Intersects(in Bounds b)
    {
        if (_planes == null) return true;
        foreach (var p in _planes)
        {
            var n = new Vector3(p.X, p.Y, p.Z);
            // The box corner furthest along the plane's normal: if even it is behind, the whole box is.
            var reach = MathF.Abs(n.X) * b.Extents.X + MathF.Abs(n.Y) * b.Extents.Y + MathF.Abs(n.Z) * b.Extents.Z;
            if (Vector3.Dot(n, b.Center) + p.W + reach < 0) return false;
        }
        return true;
    }
}
