using System.Numerics;
using Rampway.Engine;

namespace Rampway.Engine.Tests.Rendering;

/// <summary>A headless host with a camera at the origin looking along +Z, and helpers to place pieces in front of it.</summary>
internal sealed class RenderFixture : IDisposable
{
    public RenderFixture(bool wantsFrames = true)
    {
        Backend = new HeadlessRenderBackend { WantsFrames = wantsFrames };
        Host = new EngineHost(new EngineHostOptions { RenderBackend = Backend });
        Host.Build(() =>
        {
            CameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            Camera = CameraObject.AddComponent<Camera>();
        });
    }

    public EngineHost Host { get; }
    public HeadlessRenderBackend Backend { get; }
    public GameObject CameraObject { get; private set; } = null!;
    public Camera Camera { get; private set; } = null!;
    public RenderSystem Render => Host.Runtime.GetSystem<RenderSystem>()!;

    public static Material NewMaterial(string name = "Test") => new(Shader.Lit, name);

    /// <summary>Creates a renderer the way a scene does: fields first, then it wakes up.</summary>
    public MeshRenderer Piece(Vector3 position, Material material, bool isStatic = false, Mesh? mesh = null)
    {
        MeshRenderer r = null!;
        Host.Build(() => r = Place(position, material, isStatic, mesh));
        return r;
    }

    /// <summary>For use inside a build: one renderer at <paramref name="position"/>.</summary>
    public static MeshRenderer Place(Vector3 position, Material material, bool isStatic = false, Mesh? mesh = null, Transform? parent = null)
    {
        var obj = new GameObject("Piece", parent);
        obj.Transform.Position = position;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh ?? MeshFactory.Cube();
        r.SharedMaterial = material;
        r.IsStatic = isStatic;
        return r;
    }

    /// <summary>Runs one frame and returns what the backend was asked to draw.</summary>
    public IReadOnlyList<(Mesh Mesh, Matrix4x4 World, Material Material)> Frame()
    {
        Host.Step();
        return Backend.Draws;
    }

    public void Dispose() => Host.Dispose();
}
