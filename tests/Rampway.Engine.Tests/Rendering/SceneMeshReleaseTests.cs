/*
 * Loads two one-mesh scenes in turn on a headless backend and reads that backend's draw and
 * release records. PieceScene builds a camera and one renderer around the mesh it is given, so the
 * test holds the very instances it later looks for. Each load is followed by a step, which
 * produces the frame whose draws are checked.
 */
using System.Numerics;

namespace Rampway.Engine.Tests.Rendering;

/// <summary>A scene's meshes give back their GPU copies when the scene goes, so repeated loads do not pile them up.</summary>
public class SceneMeshReleaseTests
{
    private sealed class PieceScene(string name, Mesh mesh) : SceneBuilder
    {
        public override string Name => name;

        public override void Build()
        {
            new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            var piece = new GameObject("Piece");
            piece.Transform.Position = new Vector3(0, 0, 10);
            var r = piece.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.SharedMaterial = new Material(Shader.Lit, "Test");
        }
    }

    [Fact]
    public void LoadingAnotherScene_ReleasesTheMeshesOfTheOldOne_AndKeepsTheNewOnesDrawn()
    {
        // The boxes are equal in size but are separate instances, because draws and releases are
        // matched by mesh object. One shared mesh could not show the old being released while the
        // new is kept.
        var first = MeshFactory.Box(new Vector3(1000, 1, 1));
        var second = MeshFactory.Box(new Vector3(1000, 1, 1));
        var backend = new HeadlessRenderBackend();
        using var host = new EngineHost(new EngineHostOptions
        {
            RenderBackend = backend,
            Scenes = new SceneBuilder[] { new PieceScene("A", first), new PieceScene("B", second) },
        });
        host.LoadScene(0);
        host.Step();
        Assert.Contains(backend.Draws, d => d.Mesh == first);

        host.LoadScene(1);
        host.Step();

        Assert.Contains(first, backend.Released);
        Assert.DoesNotContain(second, backend.Released);
        Assert.Contains(backend.Draws, d => d.Mesh == second);
    }
}
