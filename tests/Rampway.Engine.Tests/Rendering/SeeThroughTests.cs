using System.Numerics;
using Rampway.Engine;

namespace Rampway.Engine.Tests.Rendering;

/// <summary>
/// See-through surfaces (a ghost) are drawn last: after every opaque surface and after the sky, which would
/// otherwise paint over them where nothing opaque is behind; the big ones far to near, and never merged into
/// the static batches of the opaque world.
/// </summary>
public class SeeThroughTests
{
    private static Material SeeThrough(string name) => new(Shader.Lit, name) { Color = new Color(1, 1, 1, 0.4f), Transparent = true };

    /// <summary>A mesh too big for the per-frame merging of small moving pieces.</summary>
    private static Mesh Big() => MeshFactory.Combine("Big", Enumerable.Range(0, 20).Select(i => MeshPart.At(MeshFactory.Cube(), new Vector3(i * 0.01f, 0, 0))));

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void SeeThroughPieces_AreDrawnAfterTheOpaqueWorldAndTheSky(bool isStatic, bool big)
    {
        using var f = new RenderFixture();
        RenderSettings.Skybox = TestSkies.Day();
        var ghost = SeeThrough("Ghost");
        var road = RenderFixture.NewMaterial("Road");
        f.Host.Build(() =>
        {
            for (var i = 0; i < 6; i++) RenderFixture.Place(new Vector3(i, 0, 30), road, isStatic: true);
            RenderFixture.Place(new Vector3(2, 0, 20), RenderFixture.NewMaterial("Car"));
            RenderFixture.Place(new Vector3(0, 0, 12), ghost, isStatic, big ? Big() : null);
        });

        var draws = f.Frame();

        var last = draws[^1];
        Assert.Same(ghost, last.Material);
        Assert.Equal(draws.Count - 1, f.Backend.DrawsBeforeSky);
        Assert.DoesNotContain(draws.Take(draws.Count - 1), d => d.Material.Transparent);
        // Drawn where it stands, on its own: a static see-through piece joins no merged batch.
        Assert.Equal(12f, last.World.Translation.Z, 3);
    }

    [Fact]
    public void BigSeeThroughPieces_AreDrawnFarToNear()
    {
        using var f = new RenderFixture();
        var near = SeeThrough("Near");
        var far = SeeThrough("Far");
        var middle = SeeThrough("Middle");
        f.Host.Build(() =>
        {
            RenderFixture.Place(new Vector3(0, 0, 8), near, mesh: Big());
            RenderFixture.Place(new Vector3(0, 0, 40), far, mesh: Big());
            RenderFixture.Place(new Vector3(0, 0, 20), middle, mesh: Big());
        });

        Assert.Equal(new[] { "Far", "Middle", "Near" }, f.Frame().Select(d => d.Material.Name));
    }

    [Fact]
    public void SmallSeeThroughPieces_OfOneMaterial_AreMergedIntoOneCall()
    {
        using var f = new RenderFixture();
        var ghost = SeeThrough("Ghost");
        f.Host.Build(() =>
        {
            for (var i = 0; i < 4; i++) RenderFixture.Place(new Vector3(i * 2, 0, 15), ghost);
        });

        var draws = f.Frame();

        var only = Assert.Single(draws);
        Assert.Equal(4 * 12, only.Mesh.TriangleCount);
        Assert.Equal(4 * 12, f.Render.LastFrame.Triangles);
    }
}
