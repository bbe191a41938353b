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

    /// <summary>
    /// A piece that leaves a batch is hidden in place (its triangles folded to a point) while the hidden part
    /// of its chunk stays at most one in this many vertices; past that the batch is merged again, so hidden
    /// leftovers never cost much drawing.
    /// </summary>
    internal const int HiddenShareLimit = 4;

    private readonly Dictionary<(Material Material, int X, int Z), StaticBatch> _batches = new();
    /// <summary>Chunks changed in place this frame, with the run of vertices that changed.</summary>
    private readonly Dictionary<Mesh, (int First, int End)> _changedChunks = new(ReferenceEqualityComparer.Instance);
    /// <summary>While a scene's objects are being destroyed every batch goes anyway: nothing is changed in place.</summary>
    private bool _unloadingScene;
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
        var index = batch.Members.IndexOf(r);
        if (index < 0) return;
        batch.Members.RemoveAt(index);
        // Versions line up with the members while the batch is as it was made; a batch to be made again starts them afresh.
        if (_dirty.Contains(batch)) return;
        batch.BatchedVersions.RemoveAt(index);
        if (!TryHide(batch, r)) _dirty.Add(batch);
    }

    /// <summary>Folds a leaving piece's triangles to one point where it was, leaving the rest of its chunk as it is.</summary>
    private bool TryHide(StaticBatch batch, MeshRenderer r)
    {
        if (_unloadingScene || !batch.Slots.Remove(r, out var slot)) return false;
        var chunk = batch.Chunks[slot.Chunk];
        var hidden = batch.HiddenVertices[slot.Chunk] + slot.Count;
        if (hidden * HiddenShareLimit > chunk.VertexCount) return false;
        batch.HiddenVertices[slot.Chunk] = hidden;
        var point = chunk.Vertices[slot.First];
        Array.Fill(chunk.Vertices, point, slot.First, slot.Count);
        NoteChanged(chunk, slot);
        return true;
    }

    /// <summary>Writes a moved piece where it now stands, over its own vertices in its chunk.</summary>
    private bool TryMoveInPlace(StaticBatch batch, int index, MeshRenderer r)
    {
        if (_unloadingScene || !batch.Slots.TryGetValue(r, out var slot) || r.Mesh is not { } mesh || mesh.VertexCount != slot.Count) return false;
        var world = r.Transform.LocalToWorldMatrix;
        if (world.GetDeterminant() < 0 != slot.Mirrored) return false;
        var chunk = batch.Chunks[slot.Chunk];
        MeshBuilder.WriteMoved(mesh, world, chunk, slot.First);
        batch.BatchedVersions[index] = r.Transform.Version;
        NoteChanged(chunk, slot);
        return true;
    }

    private void NoteChanged(Mesh chunk, BatchSlot slot)
    {
        var (first, end) = (slot.First, slot.First + slot.Count);
        if (_changedChunks.TryGetValue(chunk, out var known)) (first, end) = (Math.Min(first, known.First), Math.Max(end, known.End));
        _changedChunks[chunk] = (first, end);
    }

    /// <summary>Chunks changed in place get their new bounds and version once a frame, however many pieces changed.</summary>
    private void FlushChangedChunks()
    {
        if (_changedChunks.Count == 0) return;
        foreach (var (chunk, (first, end)) in _changedChunks) chunk.MarkVerticesChanged(first, end - first);
        _changedChunks.Clear();
    }

    /// <summary>Finds static pieces moved since they were merged; their batches are made again.</summary>
    private void CheckMovedStatics()
    {
        foreach (var batch in _batches.Values)
        {
            if (_dirty.Contains(batch)) continue;
            for (var i = 0; i < batch.Members.Count; i++)
            {
                var r = batch.Members[i];
                if (r.Transform.Version == batch.BatchedVersions[i]) continue;
                if (r.StaticMoves < MaxStaticMoves && TryMoveInPlace(batch, i, r)) r.StaticMoves++;
                else _moved.Add(r);
            }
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
        FlushChangedChunks();
        if (_dirty.Count == 0) return;
        foreach (var batch in _dirty) Rebuild(batch);
        _dirty.Clear();
    }

    private void Rebuild(StaticBatch batch)
    {
        ReleaseChunks(batch);
        batch.BatchedVersions.Clear();
        batch.Slots.Clear();
        batch.HiddenVertices.Clear();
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
            var world = r.Transform.LocalToWorldMatrix;
            batch.Slots[r] = new BatchSlot(batch.Chunks.Count, builder.VertexCount, mesh.VertexCount, world.GetDeterminant() < 0);
            builder.AddMesh(mesh, world);
        }
        if (builder.TriangleCount > 0) AddChunk(batch, builder);
    }

    private void AddChunk(StaticBatch batch, MeshBuilder builder)
    {
        batch.Chunks.Add(builder.Build($"Static {batch.Material.Name} {batch.Cell.X},{batch.Cell.Z} #{batch.Chunks.Count}"));
        batch.HiddenVertices.Add(0);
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
