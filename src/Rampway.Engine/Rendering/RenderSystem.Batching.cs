using System.Numerics;

namespace Rampway.Engine;

public sealed partial class RenderSystem
{
    /// <summary>
    /// Side of the ground squares static pieces are grouped by, metres. Larger squares mean fewer draw calls;
    /// smaller ones let more be culled. On a software renderer each call costs about 50 µs while culling saves
    /// little of the rasteriser's work, so squares are as large as a level's scenery cells.
    /// </summary>
    public const float StaticCellSize = 400f;

    /// <summary>Most triangles one merged chunk holds, so a chunk stays cheap to cull and to rebuild.</summary>
    public const int MaxChunkTriangles = 16384;

    /// <summary>
    /// A static piece that moves is merged again where it now stands; one that keeps moving past this many
    /// times is drawn on its own from then on, since rebuilding its batch every frame would cost far more.
    /// </summary>
    public const int MaxStaticMoves = 3;

    private readonly Dictionary<(Material Material, int X, int Z), StaticBatch> _batches = new();
    private readonly HashSet<StaticBatch> _dirty = new();
    private readonly List<MeshRenderer> _moved = new();

    /// <summary>Merged meshes in use right now.</summary>
    public int StaticChunkCount { get; private set; }

    private void AddStatic(MeshRenderer r)
    {
        // A static renderer without a material has nothing to draw, but keeps its place so changes re-file it.
        var material = r.SharedMaterial ?? NoMaterial;
        var p = r.Transform.Position;
        var key = (material, (int)MathF.Floor(p.X / StaticCellSize), (int)MathF.Floor(p.Z / StaticCellSize));
        if (!_batches.TryGetValue(key, out var batch))
        {
            batch = new StaticBatch(material, (key.Item2, key.Item3));
            _batches[key] = batch;
        }
        batch.Members.Add(r);
        r.RenderSlot = batch;
        _dirty.Add(batch);
    }

    private void RemoveStatic(MeshRenderer r, StaticBatch batch)
    {
        batch.Members.Remove(r);
        _dirty.Add(batch);
    }

    /// <summary>Finds static pieces moved since they were merged; their batches are made again.</summary>
    private void CheckMovedStatics()
    {
        foreach (var batch in _batches.Values)
        {
            if (_dirty.Contains(batch)) continue;
            for (var i = 0; i < batch.Members.Count; i++)
                if (batch.Members[i].Transform.Version != batch.BatchedVersions[i]) _moved.Add(batch.Members[i]);
        }
        if (_moved.Count == 0) return;
        foreach (var r in _moved)
        {
            r.StaticMoves++;
            RemoveRenderer(r);
            if (r.StaticMoves == MaxStaticMoves + 1)
                Log.Warning($"Static piece '{r.GameObject.Path}' keeps moving; it is drawn on its own from now on. Clear its static flag.");
            AddRenderer(r);
        }
        _moved.Clear();
    }

    private void RebuildDirtyBatches()
    {
        if (_dirty.Count == 0) return;
        foreach (var batch in _dirty) Rebuild(batch);
        _dirty.Clear();
    }

    private void Rebuild(StaticBatch batch)
    {
        ReleaseChunks(batch);
        batch.BatchedVersions.Clear();
        foreach (var r in batch.Members) batch.BatchedVersions.Add(r.Transform.Version);
        if (batch.Members.Count == 0)
        {
            _batches.Remove((batch.Material, batch.Cell.X, batch.Cell.Z));
            return;
        }
        if (ReferenceEquals(batch.Material, NoMaterial)) return;

        var builder = new MeshBuilder();
        foreach (var r in batch.Members)
        {
            if (r.Mesh is not { } mesh) continue;
            if (builder.TriangleCount > 0 && builder.TriangleCount + mesh.TriangleCount > MaxChunkTriangles)
            {
                AddChunk(batch, builder);
                builder = new MeshBuilder();
            }
            builder.AddMesh(mesh, r.Transform.LocalToWorldMatrix);
        }
        if (builder.TriangleCount > 0) AddChunk(batch, builder);
    }

    private void AddChunk(StaticBatch batch, MeshBuilder builder)
    {
        batch.Chunks.Add(builder.Build($"Static {batch.Material.Name} {batch.Cell.X},{batch.Cell.Z} #{batch.Chunks.Count}"));
        StaticChunkCount++;
    }

    private void ReleaseChunks(StaticBatch batch)
    {
        foreach (var chunk in batch.Chunks) Backend.ReleaseMesh(chunk);
        StaticChunkCount -= batch.Chunks.Count;
        batch.Chunks.Clear();
    }

    /// <summary>Stands in for a missing material so such renderers still have a batch to be filed in.</summary>
    private static readonly Material NoMaterial = new(Shader.Unlit, "No material");
}
