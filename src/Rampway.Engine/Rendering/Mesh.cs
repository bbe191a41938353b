using System.Numerics;

namespace Rampway.Engine;

/// <summary>
/// Triangles built in code: positions, normals, optional vertex colours (white when absent) and an index list
/// with three entries per triangle, front faces wound so that (B − A) × (C − A) points out of the surface.
/// Change the arrays, then call <see cref="MarkChanged"/> so bounds are recomputed and the GPU copy is refreshed.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] vertices, Vector3[] normals, int[] triangles, Color[]? colors = null)
    {
        Name = name;
        Vertices = vertices;
        Normals = normals;
        Triangles = triangles;
        Colors = colors;
        Validate();
        RecalculateBounds();
    }

    public string Name { get; set; }
    public Vector3[] Vertices { get; private set; }
    public Vector3[] Normals { get; private set; }
    public Color[]? Colors { get; private set; }
    public int[] Triangles { get; private set; }
    public Bounds Bounds { get; private set; }
    public int VertexCount => Vertices.Length;
    public int TriangleCount => Triangles.Length / 3;

    /// <summary>Bumped by every change; the render backend re-uploads a mesh whose version moved.</summary>
    public int Version { get; private set; }

    /// <summary>Replaces the geometry at once.</summary>
    public void SetData(Vector3[] vertices, Vector3[] normals, int[] triangles, Color[]? colors = null)
    {
        Vertices = vertices;
        Normals = normals;
        Triangles = triangles;
        Colors = colors;
        MarkChanged();
    }

    /// <summary>Call after editing the arrays in place.</summary>
    public void MarkChanged()
    {
        Validate();
        RecalculateBounds();
        Version++;
        _rangeSince = NoRange;
    }

    /// <summary>
    /// Call after editing only the positions, normals or colours of vertices <paramref name="first"/> to
    /// <paramref name="first"/> + <paramref name="count"/> − 1 in place, the index list untouched: a GPU copy can
    /// then take just that part (<see cref="TryGetChangedVertices"/>).
    /// </summary>
    public void MarkVerticesChanged(int first, int count)
    {
        if (first < 0 || count < 0 || first + count > Vertices.Length)
            throw new ArgumentOutOfRangeException(nameof(first), $"Vertices {first} to {first + count - 1} are not all in mesh '{Name}' of {Vertices.Length}.");
        RecalculateBounds();
        if (_rangeSince == NoRange)
        {
            _rangeSince = Version;
            (_rangeFirst, _rangeEnd) = (first, first + count);
        }
        else (_rangeFirst, _rangeEnd) = (Math.Min(_rangeFirst, first), Math.Max(_rangeEnd, first + count));
        Version++;
    }

    /// <summary>
    /// The one run of vertices that changed in place since version <paramref name="since"/>, when nothing else
    /// did (no new arrays, no edited indices); false when the whole mesh must be taken again.
    /// </summary>
    public bool TryGetChangedVertices(int since, out int first, out int count)
    {
        var known = _rangeSince != NoRange && since == _rangeSince;
        first = known ? _rangeFirst : 0;
        count = known ? _rangeEnd - _rangeFirst : Vertices.Length;
        return known;
    }

    // The run of vertices edited in place since version _rangeSince (NoRange: none, or the whole mesh changed).
    private const int NoRange = -1;
    private int _rangeSince = NoRange;
    private int _rangeFirst;
    private int _rangeEnd;

    private void RecalculateBounds()
    {
        if (Vertices.Length == 0) { Bounds = default; return; }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in Vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        Bounds = Bounds.FromMinMax(min, max);
    }

    private void Validate()
    {
        if (Normals.Length != Vertices.Length)
            throw new ArgumentException($"Mesh '{Name}' has {Vertices.Length} vertices but {Normals.Length} normals.");
        if (Colors != null && Colors.Length != Vertices.Length)
            throw new ArgumentException($"Mesh '{Name}' has {Vertices.Length} vertices but {Colors.Length} colours.");
        if (Triangles.Length % 3 != 0)
            throw new ArgumentException($"Mesh '{Name}' has {Triangles.Length} indices, not a multiple of 3.");
        foreach (var i in Triangles)
            if ((uint)i >= (uint)Vertices.Length)
                throw new ArgumentException($"Mesh '{Name}' refers to vertex {i} of {Vertices.Length}.");
    }

    public override string ToString() => $"{Name} ({TriangleCount} triangles)";
}
