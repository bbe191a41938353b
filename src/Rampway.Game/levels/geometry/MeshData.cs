using System.Numerics;
using Rampway.Engine;

namespace Rampway.Game.Levels.Geometry;

/// <summary>
/// Triangles being put together for one material: flat-shaded (each triangle has its own three vertices
/// and the face's normal) with a colour per vertex. The front face is counter-clockwise seen from the front.
/// </summary>
public sealed class MeshData
{
    public List<Vector3> Positions { get; } = new();
    public List<Vector3> Normals { get; } = new();
    public List<Color> Colors { get; } = new();

    public int VertexCount => Positions.Count;
    public int TriangleCount => Positions.Count / 3;
    public bool IsEmpty => Positions.Count == 0;

    /// <summary>Adds a triangle; its normal follows the winding a → b → c. Degenerate triangles are skipped.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        var n = Vector3.Cross(b - a, c - a);
        var length = n.Length();
        if (length < 1e-8f) return;
        n /= length;
        Positions.Add(a);
        Positions.Add(b);
        Positions.Add(c);
        for (var i = 0; i < 3; i++)
        {
            Normals.Add(n);
            Colors.Add(color);
        }
    }

    /// <summary>Adds a triangle facing toward <paramref name="outward"/>, whatever order its corners come in.</summary>
    public void AddTriangleFacing(Vector3 a, Vector3 b, Vector3 c, Vector3 outward, Color color)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) < 0) (b, c) = (c, b);
        AddTriangle(a, b, c, color);
    }

    /// <summary>Adds the quad a, b, c, d (in order round its edge) as two triangles facing toward <paramref name="outward"/>.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, Color color)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a) + Vector3.Cross(c - a, d - a), outward) < 0)
            (b, d) = (d, b);
        AddTriangle(a, b, c, color);
        AddTriangle(a, c, d, color);
    }

    public void Append(MeshData other)
    {
        Positions.AddRange(other.Positions);
        Normals.AddRange(other.Normals);
        Colors.AddRange(other.Colors);
    }

    /// <summary>The box around every vertex (zero at the origin when empty).</summary>
    public (Vector3 Min, Vector3 Max) Bounds()
    {
        if (IsEmpty) return (Vector3.Zero, Vector3.Zero);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in Positions)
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
    public IReadOnlyList<MeshData> SplitByCells(float cellSize, int maxVertices = MaxVerticesPerMesh)
    {
        var cells = new SortedDictionary<(int, int), List<MeshData>>();
        for (var t = 0; t < TriangleCount; t++)
        {
            var i = t * 3;
            var centre = (Positions[i] + Positions[i + 1] + Positions[i + 2]) / 3f;
            var key = ((int)MathF.Floor(centre.X / cellSize), (int)MathF.Floor(centre.Z / cellSize));
            if (!cells.TryGetValue(key, out var parts)) cells[key] = parts = new List<MeshData> { new() };
            if (parts[^1].VertexCount + 3 > maxVertices) parts.Add(new MeshData());
            var part = parts[^1];
            for (var k = 0; k < 3; k++)
            {
                part.Positions.Add(Positions[i + k]);
                part.Normals.Add(Normals[i + k]);
                part.Colors.Add(Colors[i + k]);
            }
        }
        return cells.Values.SelectMany(p => p).ToList();
    }

    /// <summary>An engine mesh of these triangles, with positions taken relative to <paramref name="origin"/> (where its object will stand).</summary>
    public Mesh ToMesh(string name, Vector3 origin)
    {
        var vertices = new Vector3[VertexCount];
        var indices = new int[VertexCount];
        for (var i = 0; i < vertices.Length; i++)
        {
            vertices[i] = Positions[i] - origin;
            indices[i] = i;
        }
        return new Mesh(name, vertices, Normals.ToArray(), indices, Colors.ToArray());
    }

    /// <summary>The most vertices one mesh may hold when its indices are 16-bit, rounded down to whole triangles.</summary>
    public const int MaxVerticesPerMesh = 65_535 / 3 * 3;
}
