using System.Numerics;

namespace Rampway.Engine.Tests.Rendering;

/// <summary>Content shared between loads: kept while each load asks for it, dropped with its GPU copy when one does not.</summary>
public class SharedContentTests
{
    /// <summary>A scene drawing one big moving box made through the shared content under its key (none: nothing shared).</summary>
    private sealed class BoxScene(string name, string? key, List<Mesh> made, string? family = null) : SceneBuilder
    {
        public override string Name => name;

        public override void Build()
        {
            new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            if (key == null) return;
            var piece = new GameObject("Piece");
            piece.Transform.Position = new Vector3(0, 0, 10);
            var r = piece.AddComponent<MeshRenderer>();
            Mesh Make()
            {
                var mesh = MeshFactory.Box(new Vector3(1000, 1, 1));
                made.Add(mesh);
                return mesh;
            }
            r.Mesh = family == null ? SharedContent.Get(key, Make) : SharedContent.Get(key, Make, family);
            r.SharedMaterial = new Material(Shader.Lit, "Test");
        }
    }

    [Fact]
    public void ContentAskedForAgain_IsTheSame_AndKeepsItsGpuCopy_ThenGoesWhenALoadDoesNotAsk()
    {
        var made = new List<Mesh>();
        var backend = new HeadlessRenderBackend();
        using var host = new EngineHost(new EngineHostOptions
        {
            RenderBackend = backend,
            Scenes = new SceneBuilder[] { new BoxScene("Level", "box", made), new BoxScene("Again", "box", made), new BoxScene("Menu", null, made) },
        });
        var shared = host.Runtime.GetSystem<SharedContent>()!;
        host.LoadScene(0);
        host.Step();
        host.LoadScene(1);
        host.Step();

        var box = Assert.Single(made);
        Assert.Contains(backend.Draws, d => d.Mesh == box);
        Assert.DoesNotContain(box, backend.Released);
        Assert.Equal(1, shared.Count);

        host.LoadScene(2);
        host.Step();
        Assert.Contains(box, backend.Released);
        Assert.Equal(0, shared.Count);

        host.LoadScene(0);
        host.Step();
        Assert.Equal(2, made.Count); // made afresh once dropped
    }

    [Fact]
    public void ContentUnderDifferentKeys_IsKeptApart()
    {
        using var host = new EngineHost(new EngineHostOptions());
        var a = SharedContent.Get(("mesh", 1), () => MeshFactory.Cube());
        var b = SharedContent.Get(("mesh", 2), () => MeshFactory.Cube());
        var again = SharedContent.Get(("mesh", 1), () => MeshFactory.Cube());

        Assert.NotSame(a, b);
        Assert.Same(a, again);
    }

    [Fact]
    public void FamilyContent_OutlivesLoadsThatAskNothingOfTheFamily_AndGoesWhenOneAsksForOthers()
    {
        var made = new List<Mesh>();
        var backend = new HeadlessRenderBackend();
        using var host = new EngineHost(new EngineHostOptions
        {
            RenderBackend = backend,
            Scenes = new SceneBuilder[]
            {
                new BoxScene("Level A", "a", made, "levels"), new BoxScene("Menu", null, made),
                new BoxScene("Garage", "x", made, "vehicles"), new BoxScene("Level B", "b", made, "levels"),
            },
        });
        var shared = host.Runtime.GetSystem<SharedContent>()!;
        host.LoadScene(0);
        host.Step();
        var a = made[0];

        // Neither the menu nor the garage asks for a level: the level's content waits for the next one.
        host.LoadScene(1);
        host.Step();
        host.LoadScene(2);
        host.Step();
        Assert.True(shared.Holds(a));
        host.LoadScene(0);
        host.Step();
        Assert.Equal(2, made.Count); // a and x: a was not made again

        // Another level lets a go; x, of a family no load asked for since, stays.
        host.LoadScene(3);
        host.Step();
        Assert.False(shared.Holds(a));
        Assert.Contains(a, backend.Released);
        Assert.True(shared.Holds(made[1]));
    }
}
