using System.Numerics;

namespace Rampway.Engine;

public sealed partial class RenderSystem
{
    /// <summary>
    /// Moving meshes up to this many vertices are merged per material every frame: on a software renderer a
    /// draw call costs more than moving a few hundred vertices, while bigger meshes are cheaper drawn alone.
    /// </summary>
    public const int DynamicBatchMaxVertices = 300;

    private readonly Dictionary<Material, DynamicBatch> _dynamicBatches = new();
    private readonly List<Material> _unusedDynamicBatches = new();

    /// <summary>Queues a small moving mesh that passed culling to be drawn merged with others of its material.</summary>
    private void QueueSmall(Mesh mesh, in Matrix4x4 world, Material material)
    {
        if (!_dynamicBatches.TryGetValue(material, out var batch))
        {
            batch = new DynamicBatch(new Mesh($"Moving {material.Name}", Array.Empty<Vector3>(), Array.Empty<Vector3>(), Array.Empty<int>()));
            _dynamicBatches[material] = batch;
        }
        batch.Pending.Add((mesh, world));
    }

    /// <summary>
    /// Draws the queued small meshes of each opaque material (or, after the sky, of each see-through one), one
    /// call per material; returns calls and triangles. The see-through pass, the last, gives back the merged
    /// meshes of materials with nothing moving this frame.
    /// </summary>
    private (int Calls, int Triangles) DrawQueuedSmall(bool seeThrough)
    {
        int calls = 0, triangles = 0;
        foreach (var (material, batch) in _dynamicBatches)
        {
            if (material.Transparent != seeThrough) continue;
            var pending = batch.Pending;
            if (pending.Count == 0)
            {
                _unusedDynamicBatches.Add(material);
                continue;
            }
            if (pending.Count == 1)
            {
                Backend.DrawMesh(pending[0].Mesh, pending[0].World, material);
                triangles += pending[0].Mesh.TriangleCount;
            }
            else
            {
                var builder = batch.Builder;
                builder.Clear();
                foreach (var (mesh, world) in pending) builder.AddMesh(mesh, world);
                builder.BuildIntoReusing(batch.Mesh);
                Backend.DrawMesh(batch.Mesh, Matrix4x4.Identity, material);
                triangles += batch.Mesh.TriangleCount;
            }
            calls++;
            pending.Clear();
        }
        if (!seeThrough) return (calls, triangles);
        // A material with nothing moving this frame gives its merged mesh back.
        foreach (var material in _unusedDynamicBatches)
        {
            Backend.ReleaseMesh(_dynamicBatches[material].Mesh);
            _dynamicBatches.Remove(material);
        }
        _unusedDynamicBatches.Clear();
        return (calls, triangles);
    }

    private void ReleaseDynamicBatches()
    {
        foreach (var batch in _dynamicBatches.Values) Backend.ReleaseMesh(batch.Mesh);
        _dynamicBatches.Clear();
    }

    private sealed class DynamicBatch(Mesh mesh)
    {
        public Mesh Mesh { get; } = mesh;
        public List<(Mesh Mesh, Matrix4x4 World)> Pending { get; } = new();
        /// <summary>Kept from frame to frame with its room, so merging the same pieces again allocates nothing.</summary>
        public MeshBuilder Builder { get; } = new();
    }
}
