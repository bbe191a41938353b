using System.Numerics;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlMesh = Raylib_cs.Mesh;

namespace Rampway.Engine.Raylib;

public sealed partial class RaylibRenderBackend
{
    /// <summary>A mesh not drawn for this many frames loses its GPU copy; it is uploaded again if it comes back.</summary>
    private const int EvictAfterFrames = 600;
    /// <summary>raylib's indices are 16-bit: a bigger mesh is sent as plain triangles without an index list.</summary>
    private const int MaxIndexedVertices = ushort.MaxValue;

    private readonly Dictionary<Mesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> _evict = new();

    private long FrameNumber { get; set; }

    /// <summary>Meshes with a GPU copy right now.</summary>
    public int UploadedMeshCount => _meshes.Count;

    public void ReleaseMesh(Mesh mesh)
    {
        if (!_meshes.Remove(mesh, out var gpu)) return;
        Rl.UnloadMesh(gpu.Mesh);
    }

    private RlMesh Gpu(Mesh mesh)
    {
        if (_meshes.TryGetValue(mesh, out var gpu) && gpu.Version == mesh.Version)
        {
            gpu.LastUsed = FrameNumber;
            return gpu.Mesh;
        }
        if (gpu != null && TryUpdateInPlace(gpu, mesh))
        {
            gpu.Version = mesh.Version;
            gpu.LastUsed = FrameNumber;
            return gpu.Mesh;
        }
        if (gpu != null) Rl.UnloadMesh(gpu.Mesh);
        gpu = new GpuMesh(Upload(mesh), mesh.Version) { LastUsed = FrameNumber };
        _meshes[mesh] = gpu;
        return gpu.Mesh;
    }

    /// <summary>A mesh not drawn this frame because its picture is kept still counts as in use.</summary>
    private void KeepUploaded(Mesh mesh)
    {
        if (_meshes.TryGetValue(mesh, out var gpu)) gpu.LastUsed = FrameNumber;
    }

    // Scratch for the converted colours and 16-bit indices of an in-place update, grown as needed and kept.
    private RlColor[] _colorScratch = Array.Empty<RlColor>();
    private ushort[] _indexScratch = Array.Empty<ushort>();

    /// <summary>
    /// A changed mesh of the same size as its GPU copy (a merged batch of moving pieces, a static batch after a
    /// piece left or moved) is written into the buffers it already has, with no new buffers made or old ones freed.
    /// </summary>
    private bool TryUpdateInPlace(GpuMesh gpu, Mesh mesh)
    {
        var rm = gpu.Mesh;
        var indexed = mesh.VertexCount <= MaxIndexedVertices;
        if (!indexed || rm.VertexCount != mesh.VertexCount || rm.TriangleCount != mesh.TriangleCount || rm.VertexCount == 0) return false;
        // A piece of a merged batch that left or moved changed only its own vertices: only they are sent.
        var onlyVertices = mesh.TryGetChangedVertices(gpu.Version, out var first, out var count);
        Rl.UpdateMeshBuffer(rm, VertexBuffer, new ReadOnlySpan<Vector3>(mesh.Vertices, first, count), first * Vector3Bytes);
        Rl.UpdateMeshBuffer(rm, NormalBuffer, new ReadOnlySpan<Vector3>(mesh.Normals, first, count), first * Vector3Bytes);
        if (_colorScratch.Length < count) _colorScratch = new RlColor[count];
        var white = new RlColor(255, 255, 255, 255);
        for (var i = 0; i < count; i++) _colorScratch[i] = mesh.Colors is { } colors ? colors[first + i].ToRl() : white;
        Rl.UpdateMeshBuffer(rm, ColorBuffer, new ReadOnlySpan<RlColor>(_colorScratch, 0, count), first * ColorBytes);
        if (onlyVertices) return true;
        var tris = mesh.Triangles;
        if (_indexScratch.Length < tris.Length) _indexScratch = new ushort[tris.Length];
        for (var i = 0; i < tris.Length; i++) _indexScratch[i] = (ushort)tris[i];
        Rl.UpdateMeshBuffer(rm, IndexBuffer, new ReadOnlySpan<ushort>(_indexScratch, 0, tris.Length), 0);
        return true;
    }

    private const int Vector3Bytes = 12;
    private const int ColorBytes = 4;

    // raylib's buffer slots of a mesh.
    private const int VertexBuffer = RlMesh.VboIdIndexVertices;
    private const int NormalBuffer = RlMesh.VboIdIndexNormals;
    private const int ColorBuffer = RlMesh.VboIdIndexColors;
    private const int IndexBuffer = RlMesh.VboIdIndexIndices;

    private static RlMesh Upload(Mesh mesh)
    {
        var indexed = mesh.VertexCount <= MaxIndexedVertices;
        var tris = mesh.Triangles;
        var count = indexed ? mesh.VertexCount : tris.Length;
        var rm = new RlMesh(count, mesh.TriangleCount);
        rm.AllocVertices();
        rm.AllocNormals();
        rm.AllocColors();
        var v = rm.VerticesAs<Vector3>();
        var n = rm.NormalsAs<Vector3>();
        var c = rm.ColorsAs<RlColor>();
        var white = new RlColor(255, 255, 255, 255);
        for (var i = 0; i < count; i++)
        {
            var src = indexed ? i : tris[i];
            v[i] = mesh.Vertices[src];
            n[i] = mesh.Normals[src];
            c[i] = mesh.Colors is { } colors ? colors[src].ToRl() : white;
        }
        if (indexed)
        {
            rm.AllocIndices();
            var idx = rm.IndicesAs<ushort>();
            for (var i = 0; i < tris.Length; i++) idx[i] = (ushort)tris[i];
        }
        Rl.UploadMesh(ref rm, false);
        FreeCpuCopy(ref rm);
        return rm;
    }

    /// <summary>
    /// Once uploaded, raylib's own copy of the positions, normals and colours is not needed: drawing reads the
    /// GPU buffers, and an in-place update is sent from the engine's mesh. The index list stays, since raylib
    /// draws a mesh as indexed only while it has one.
    /// </summary>
    private static unsafe void FreeCpuCopy(ref RlMesh rm)
    {
        Rl.MemFree(rm.Vertices);
        rm.Vertices = null;
        Rl.MemFree(rm.Normals);
        rm.Normals = null;
        Rl.MemFree(rm.Colors);
        rm.Colors = null;
    }

    private void EvictUnused()
    {
        if (FrameNumber % EvictAfterFrames != 0) return;
        foreach (var (mesh, gpu) in _meshes)
            if (FrameNumber - gpu.LastUsed > EvictAfterFrames) _evict.Add(mesh);
        foreach (var mesh in _evict) ReleaseMesh(mesh);
        _evict.Clear();
    }

    private void UnloadAllMeshes()
    {
        foreach (var gpu in _meshes.Values) Rl.UnloadMesh(gpu.Mesh);
        _meshes.Clear();
    }

    private sealed class GpuMesh(RlMesh mesh, int version)
    {
        public RlMesh Mesh { get; } = mesh;
        public int Version { get; set; } = version;
        public long LastUsed { get; set; }
    }
}
