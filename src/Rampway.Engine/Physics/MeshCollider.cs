using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Rampway.Engine;

/// <summary>
/// A static triangle mesh in the object's frame (track pieces). Triangles are one-sided: the front face is
/// counter-clockwise seen from the front, and bodies and rays coming from behind pass through. A mesh never moves
/// with a <see cref="Rigidbody"/>; moving its transform moves it as a static piece.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private int[] _indices = Array.Empty<int>();

    public IReadOnlyList<Vector3> Vertices => _vertices;
    public IReadOnlyList<int> Indices => _indices;
    public int TriangleCount => _indices.Length / 3;

    /// <summary>Sets the triangles: three indices per triangle into <paramref name="vertices"/>. Degenerate ones are skipped.</summary>
    public void SetMesh(IReadOnlyList<Vector3> vertices, IReadOnlyList<int> indices)
    {
        if (indices.Count % 3 != 0) throw new ArgumentException("A mesh needs three indices per triangle.", nameof(indices));
        foreach (var i in indices)
            if (i < 0 || i >= vertices.Count) throw new ArgumentException($"Index {i} is outside the {vertices.Count} vertices.", nameof(indices));
        _vertices = vertices.ToArray();
        _indices = indices.ToArray();
        ShapeChanged();
    }

    internal override bool CanMove => false;

    internal override IEnumerable<RigidBodyShape> CreateShapes(ShapeFrame frame)
    {
        if (_indices.Length == 0) return Array.Empty<RigidBodyShape>();
        var vertices = new JVector[_vertices.Length];
        for (var i = 0; i < vertices.Length; i++) vertices[i] = frame.Point(_vertices[i]);
        var mesh = new TriangleMesh(vertices, _indices, true);
        return TriangleShape.CreateAllShapes(mesh).Cast<RigidBodyShape>().ToList();
    }
}
