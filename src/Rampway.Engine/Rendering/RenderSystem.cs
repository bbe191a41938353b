using System.Numerics;
using Rampway.Engine.Backends;

namespace Rampway.Engine;

/// <summary>
/// Draws the 3D scene through the main camera each frame: static pieces as merged batches per material and
/// area, small moving ones merged per material each frame, big moving ones one by one, everything outside the
/// view left out, and the sky behind it all.
/// </summary>
public sealed partial class RenderSystem : EngineSystem
{
    private readonly List<Camera> _cameras = new();
    private readonly List<MeshRenderer> _dynamic = new();
    private readonly List<(float Distance, Mesh Mesh, Matrix4x4 World, Material Material)> _seeThrough = new();

    public RenderSystem(IRenderBackend backend) => Backend = backend;

    public IRenderBackend Backend { get; }
    public RenderEnvironment Environment { get; } = new();
    public RenderStats LastFrame { get; private set; }

    internal static RenderSystem? Current => EngineRuntime.Current?.GetSystem<RenderSystem>();

    internal static RenderSystem Require() =>
        Current ?? throw new InvalidOperationException("No render system is running: create an EngineHost first.");

    internal static RenderSystem? For(GameObject? obj) => obj?.Runtime.GetSystem<RenderSystem>();

    public Camera? MainCamera
    {
        get
        {
            foreach (var c in _cameras)
                if (c.GameObject.Tag == Camera.MainCameraTag) return c;
            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    internal void AddCamera(Camera camera)
    {
        if (!_cameras.Contains(camera)) _cameras.Add(camera);
    }

    internal void RemoveCamera(Camera camera) => _cameras.Remove(camera);

    internal void AddRenderer(MeshRenderer r)
    {
        if (r.RenderSlot != null) return;
        // A see-through surface is drawn on its own after the sky, so it never joins a merged batch.
        if (r.IsStatic && r.StaticMoves <= MaxStaticMoves && r.SharedMaterial is not { Transparent: true }) AddStatic(r);
        else
        {
            r.RenderSlot = DynamicSlot;
            _dynamic.Add(r);
        }
    }

    internal void RemoveRenderer(MeshRenderer r)
    {
        switch (r.RenderSlot)
        {
            case null: return;
            case StaticBatch batch: RemoveStatic(r, batch); break;
            default: _dynamic.Remove(r); break;
        }
        r.RenderSlot = null;
    }

    /// <summary>Re-files a live renderer whose mesh, material or static flag is about to change.</summary>
    internal void Change(MeshRenderer r, Action apply)
    {
        var live = r.RenderSlot != null;
        if (live) RemoveRenderer(r);
        apply();
        if (live) AddRenderer(r);
    }

    public override void SceneUnloading(Scene scene)
    {
        _unloadingScene = true;
        Environment.Reset();
        // The scene's meshes go with it: their GPU copies are given back now rather than when they would
        // have aged out, so memory stays flat over many loads. A mesh still drawn elsewhere is sent again.
        // Meshes kept for the next load keep their GPU copies too.
        var shared = EngineRuntime.Current?.GetSystem<SharedContent>();
        foreach (var r in _dynamic)
            if (r.Mesh != null && r.GameObject.Scene == scene && shared?.Holds(r.Mesh) != true) Backend.ReleaseMesh(r.Mesh);
    }

    public override void SceneLoaded(Scene scene)
    {
        _unloadingScene = false;
        RebuildDirtyBatches();
    }

    public override void Render()
    {
        if (!Backend.WantsFrames)
        {
            LastFrame = default;
            return;
        }
        var camera = MainCamera;
        var lighting = Environment.Resolve();
        if (camera == null)
        {
            Backend.BeginFrame(null, lighting, Color.Black);
            Backend.EndFrame();
            LastFrame = default;
            return;
        }

        CheckMovedStatics();
        RebuildDirtyBatches();
        var aspect = Backend.Height > 0 ? (float)Backend.Width / Backend.Height : 16f / 9f;
        var view = camera.GetView(aspect);
        Backend.BeginFrame(view, lighting, Environment.Skybox == null ? camera.BackgroundColor : lighting.FogColor);

        int calls = 0, triangles = 0, culled = 0;
        var frustum = view.Frustum;
        Backend.BeginStaticPart();
        foreach (var batch in _batches.Values)
            foreach (var chunk in batch.Chunks)
            {
                if (!frustum.Intersects(chunk.Bounds)) { culled++; continue; }
                Backend.DrawMesh(chunk, Matrix4x4.Identity, batch.Material);
                calls++;
                triangles += chunk.TriangleCount;
            }
        Backend.EndStaticPart(Environment.Skybox);

        foreach (var r in _dynamic)
        {
            if (r.Mesh is not { TriangleCount: > 0 } mesh || r.SharedMaterial is not { } material) continue;
            var world = r.Transform.LocalToWorldMatrix;
            var bounds = mesh.Bounds.Transformed(world);
            if (!frustum.Intersects(bounds)) { culled++; continue; }
            Backend.MovingPiece(mesh, world);
            if (mesh.VertexCount <= DynamicBatchMaxVertices)
            {
                QueueSmall(mesh, world, material);
                continue;
            }
            if (material.Transparent)
            {
                _seeThrough.Add((Vector3.DistanceSquared(bounds.Center, view.Position), mesh, world, material));
                continue;
            }
            Backend.DrawMesh(mesh, world, material);
            calls++;
            triangles += mesh.TriangleCount;
        }
        var small = DrawQueuedSmall(seeThrough: false);
        calls += small.Calls;
        triangles += small.Triangles;

        var sky = Environment.Skybox;
        if (sky != null) Backend.DrawSky(sky, lighting);
        var seeThrough = DrawSeeThrough();
        calls += seeThrough.Calls;
        triangles += seeThrough.Triangles;
        Backend.EndFrame();
        LastFrame = new RenderStats(calls, triangles, culled, StaticChunkCount, sky != null);
    }

    /// <summary>
    /// See-through surfaces last, so each blends over everything opaque: the big ones far to near, then the small
    /// ones merged per material as opaque ones are (each call costs more than the order within one ghost).
    /// </summary>
    private (int Calls, int Triangles) DrawSeeThrough()
    {
        _seeThrough.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        var triangles = 0;
        foreach (var (_, mesh, world, material) in _seeThrough)
        {
            Backend.DrawMesh(mesh, world, material);
            triangles += mesh.TriangleCount;
        }
        var calls = _seeThrough.Count;
        _seeThrough.Clear();
        var small = DrawQueuedSmall(seeThrough: true);
        return (calls + small.Calls, triangles + small.Triangles);
    }

    public override void Shutdown()
    {
        foreach (var batch in _batches.Values) ReleaseChunks(batch);
        ReleaseDynamicBatches();
        Backend.Shutdown();
    }

    private static readonly object DynamicSlot = new();
}
