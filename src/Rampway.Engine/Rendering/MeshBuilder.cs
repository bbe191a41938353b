using System.Numerics;
using System.Runtime.InteropServices;

namespace Rampway.Engine;

/// <summary>
/// Collects flat-shaded faces: every face gets its own vertices with the face's normal, which gives the
/// low-poly look and keeps merged meshes correct whatever transform each part had. Faces added with a
/// direction to face (<see cref="AddTriangleFacing"/>, <see cref="AddQuadFacing"/>) take their winding from it,
/// whatever order their corners come in; a built-up mesh can be split into pieces by ground cells.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _triangles = new();
    private bool _hasColors;

    /// <summary>The most vertices one mesh may hold when its indices are 16-bit, rounded down to whole triangles.</summary>
    public const int MaxVerticesPerMesh = 65_535 / 3 * 3;

    // Below this squared cross product a triangle has no area to see and no normal to give it.
    private const float DegenerateArea = 1e-16f;

    public int VertexCount => _vertices.Count;
    public int TriangleCount => _triangles.Count / 3;
    public bool IsEmpty => _vertices.Count == 0;

    public IReadOnlyList<Vector3> Positions => _vertices;
    public IReadOnlyList<Vector3> Normals => _normals;
    /// <summary>One colour per vertex once any face was given a colour; empty before.</summary>
    public IReadOnlyList<Color> Colors => _colors;

    /// <summary>One triangle, front face counter-clockwise: (b − a) × (c − a) is its outward normal.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color? color = null)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < DegenerateArea) return;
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
        if (n.LengthSquared() < DegenerateArea) { AddTriangle(a, c, d, color); return; }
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

    /// <summary>A triangle facing toward <paramref name="outward"/>, whatever order its corners come in.</summary>
    public void AddTriangleFacing(Vector3 a, Vector3 b, Vector3 c, Vector3 outward, Color color)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) < 0) (b, c) = (c, b);
        AddTriangle(a, b, c, color);
    }

    /// <summary>
    /// The quad a, b, c, d (in order round its edge) facing toward <paramref name="outward"/>, as two triangles
    /// with a normal each, so a quad bent along its diagonal (a banked road) shades as the two faces it is.
    /// </summary>
    public void AddQuadFacing(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, Color color)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a) + Vector3.Cross(c - a, d - a), outward) < 0)
            (b, d) = (d, b);
        AddTriangle(a, b, c, color);
        AddTriangle(a, c, d, color);
    }

    /// <summary>Appends everything <paramref name="other"/> holds, as it is.</summary>
    public void Append(MeshBuilder other)
    {
        if (other._hasColors) EnsureColors();
        var first = _vertices.Count;
        _vertices.AddRange(other._vertices);
        _normals.AddRange(other._normals);
        if (_hasColors)
        {
            if (other._hasColors) _colors.AddRange(other._colors);
            else for (var i = 0; i < other._vertices.Count; i++) _colors.Add(Color.White);
        }
        foreach (var t in other._triangles) _triangles.Add(first + t);
    }

    /// <summary>The box around every vertex (zero at the origin when empty).</summary>
    public (Vector3 Min, Vector3 Max) Bounds()
    {
        if (IsEmpty) return (Vector3.Zero, Vector3.Zero);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in _vertices)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }

    /// <summary>
    /// Splits the triangles into pieces by the square cell (of <paramref name="cellSize"/> metres, seen from above)
    /// their centre falls in, each at most <paramref name="maxVertices"/> vertices: the renderer can then skip
    /// pieces the camera cannot see, and each piece fits a mesh with 16-bit indices.
    /// </summary>
    public IReadOnlyList<MeshBuilder> SplitByCells(float cellSize, int maxVertices = MaxVerticesPerMesh)
    {
        var cells = new SortedDictionary<(int, int), List<MeshBuilder>>();
        for (var t = 0; t < _triangles.Count; t += 3)
        {
            var (i0, i1, i2) = (_triangles[t], _triangles[t + 1], _triangles[t + 2]);
            var centre = (_vertices[i0] + _vertices[i1] + _vertices[i2]) / 3f;
            var key = ((int)MathF.Floor(centre.X / cellSize), (int)MathF.Floor(centre.Z / cellSize));
            if (!cells.TryGetValue(key, out var parts)) cells[key] = parts = new List<MeshBuilder> { new() };
            if (parts[^1].VertexCount + 3 > maxVertices) parts.Add(new MeshBuilder());
            parts[^1].CopyTriangle(this, i0, i1, i2);
        }
        return cells.Values.SelectMany(p => p).ToList();
    }

    /// <summary>Appends a whole mesh moved by <paramref name="transform"/>, its colours multiplied by <paramref name="tint"/>.</summary>
    public void AddMesh(Mesh mesh, in Matrix4x4 transform, Color? tint = null)
    {
        var normalMatrix = NormalMatrix(transform);
        // A mirroring transform turns faces inside out unless the winding is flipped with it.
        var mirrored = transform.GetDeterminant() < 0;
        var first = _vertices.Count;
        var colors = mesh.Colors;
        if (colors != null || tint != null) EnsureColors();
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            _vertices.Add(Vector3.Transform(mesh.Vertices[i], transform));
            _normals.Add(TransformNormal(mesh.Normals[i], normalMatrix));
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

    /// <summary>
    /// Writes <paramref name="mesh"/>'s positions and normals moved by <paramref name="transform"/> over
    /// <paramref name="target"/>'s vertices from <paramref name="first"/> on, exactly as <see cref="AddMesh"/>
    /// would lay them out (a merged piece that moved, put right in place).
    /// </summary>
    internal static void WriteMoved(Mesh mesh, in Matrix4x4 transform, Mesh target, int first)
    {
        var normalMatrix = NormalMatrix(transform);
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            target.Vertices[first + i] = Vector3.Transform(mesh.Vertices[i], transform);
            target.Normals[first + i] = TransformNormal(mesh.Normals[i], normalMatrix);
        }
    }

    private static Matrix4x4 NormalMatrix(in Matrix4x4 transform)
    {
        Matrix4x4.Invert(transform, out var inverse);
        return Matrix4x4.Transpose(inverse);
    }

    private static Vector3 TransformNormal(Vector3 normal, in Matrix4x4 normalMatrix)
    {
        var n = Vector3.TransformNormal(normal, normalMatrix);
        return n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : n;
    }

    public Mesh Build(string name) =>
        new(name, _vertices.ToArray(), _normals.ToArray(), _triangles.ToArray(), _hasColors ? _colors.ToArray() : null);

    /// <summary>A mesh with positions taken relative to <paramref name="origin"/> (where its object will stand).</summary>
    public Mesh Build(string name, Vector3 origin)
    {
        var vertices = new Vector3[_vertices.Count];
        for (var i = 0; i < vertices.Length; i++) vertices[i] = _vertices[i] - origin;
        return new(name, vertices, _normals.ToArray(), _triangles.ToArray(), _hasColors ? _colors.ToArray() : null);
    }

    /// <summary>Puts what was built into an existing mesh, which keeps its name and gets a new version.</summary>
    public void BuildInto(Mesh target) =>
        target.SetData(_vertices.ToArray(), _normals.ToArray(), _triangles.ToArray(), _hasColors ? _colors.ToArray() : null);

    /// <summary>
    /// Like <see cref="BuildInto"/>, but writes into the target's own arrays when they have the right sizes: a
    /// merged mesh made again every frame from the same pieces then makes no garbage. Only for meshes whose
    /// arrays no one else holds on to.
    /// </summary>
    internal void BuildIntoReusing(Mesh target)
    {
        var sameShape = target.Vertices.Length == _vertices.Count && target.Triangles.Length == _triangles.Count &&
                        (_hasColors ? target.Colors?.Length == _colors.Count : target.Colors == null);
        if (!sameShape)
        {
            BuildInto(target);
            return;
        }
        CollectionsMarshal.AsSpan(_vertices).CopyTo(target.Vertices);
        CollectionsMarshal.AsSpan(_normals).CopyTo(target.Normals);
        CollectionsMarshal.AsSpan(_triangles).CopyTo(target.Triangles);
        if (_hasColors) CollectionsMarshal.AsSpan(_colors).CopyTo(target.Colors);
        target.MarkChanged();
    }

    /// <summary>Empties the builder and keeps its room, for a builder used again every frame.</summary>
    internal void Clear()
    {
        _vertices.Clear();
        _normals.Clear();
        _colors.Clear();
        _triangles.Clear();
        _hasColors = false;
    }

    private void CopyTriangle(MeshBuilder from, int i0, int i1, int i2)
    {
        var first = _vertices.Count;
        foreach (var i in stackalloc[] { i0, i1, i2 })
            AddVertex(from._vertices[i], from._normals[i], from._hasColors ? from._colors[i] : null);
        _triangles.Add(first);
        _triangles.Add(first + 1);
        _triangles.Add(first + 2);
    }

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
