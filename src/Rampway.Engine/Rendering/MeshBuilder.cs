using System.Numerics;

namespace Rampway.Engine;

/// <summary>
/// Collects flat-shaded faces: every face gets its own vertices with the face's normal, which gives the
/// low-poly look and keeps merged meshes correct whatever transform each part had.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _triangles = new();
    private bool _hasColors;

    public int VertexCount => _vertices.Count;
    public int TriangleCount => _triangles.Count / 3;

    /// <summary>One triangle, front face counter-clockwise: (b − a) × (c − a) is its outward normal.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color? color = null)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-20f) return; // degenerate: nothing to see, and no normal to give it
        n = Vector3.Normalize(n);
        var first = _vertices.Count;
        AddVertex(a, n, color);
        AddVertex(b, n, color);
        AddVertex(c, n, color);
        _triangles.Add(first);
        _triangles.Add(first + 1);
        _triangles.Add(first + 2);
    }

    /// <summary>A planar quad a-b-c-d, counter-clockwise seen from the front; it shares two vertices between its halves.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color? color = null)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-20f) { AddTriangle(a, c, d, color); return; }
        n = Vector3.Normalize(n);
        var first = _vertices.Count;
        AddVertex(a, n, color);
        AddVertex(b, n, color);
        AddVertex(c, n, color);
        AddVertex(d, n, color);
        _triangles.AddRange(new[] { first, first + 1, first + 2, first, first + 2, first + 3 });
    }

    /// <summary>Like <see cref="AddTriangle"/>, but turned so its front faces away from <paramref name="inside"/>.</summary>
    public void AddTriangleFacingAway(Vector3 inside, Vector3 a, Vector3 b, Vector3 c, Color? color = null)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (Vector3.Dot(n, (a + b + c) / 3f - inside) < 0) AddTriangle(a, c, b, color);
        else AddTriangle(a, b, c, color);
    }

    /// <summary>Appends a whole mesh moved by <paramref name="transform"/>, its colours multiplied by <paramref name="tint"/>.</summary>
    public void AddMesh(Mesh mesh, in Matrix4x4 transform, Color? tint = null)
    {
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        // A mirroring transform turns faces inside out unless the winding is flipped with it.
        var mirrored = transform.GetDeterminant() < 0;
        var first = _vertices.Count;
        var colors = mesh.Colors;
        if (colors != null || tint != null) EnsureColors();
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            _vertices.Add(Vector3.Transform(mesh.Vertices[i], transform));
            var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
            _normals.Add(n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : n);
            if (_hasColors)
            {
                var c = colors?[i] ?? Color.White;
                _colors.Add(tint is { } t ? c * t : c);
            }
        }
        var tris = mesh.Triangles;
        for (var i = 0; i < tris.Length; i += 3)
        {
            _triangles.Add(first + tris[i]);
            _triangles.Add(first + (mirrored ? tris[i + 2] : tris[i + 1]));
            _triangles.Add(first + (mirrored ? tris[i + 1] : tris[i + 2]));
        }
    }

    public Mesh Build(string name) =>
        new(name, _vertices.ToArray(), _normals.ToArray(), _triangles.ToArray(), _hasColors ? _colors.ToArray() : null);

    /// <summary>Puts what was built into an existing mesh, which keeps its name and gets a new version.</summary>
    public void BuildInto(Mesh target) =>
        target.SetData(_vertices.ToArray(), _normals.ToArray(), _triangles.ToArray(), _hasColors ? _colors.ToArray() : null);

    private void AddVertex(Vector3 p, Vector3 n, Color? color)
    {
        if (color != null) EnsureColors();
        _vertices.Add(p);
        _normals.Add(n);
        if (_hasColors) _colors.Add(color ?? Color.White);
    }

    // Colours are kept only once some face asks for one; earlier vertices become white.
    private void EnsureColors()
    {
        if (_hasColors) return;
        _hasColors = true;
        for (var i = 0; i < _vertices.Count; i++) _colors.Add(Color.White);
    }
}
