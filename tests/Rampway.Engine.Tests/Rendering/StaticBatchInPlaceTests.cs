using System.Numerics;
using Rampway.Engine;

namespace Rampway.Engine.Tests.Rendering;

/// <summary>
/// A piece that leaves or moves in a big static batch changes only its own vertices of the merged mesh: the
/// same mesh is drawn on, nothing is released, and the mesh tells which vertices changed (all the GPU copy needs).
/// </summary>
public class StaticBatchInPlaceTests
{
    private const int Pieces = 10;
    private const int CubeVertices = 24;

    [Theory]
    [InlineData("destroyed")]
    [InlineData("hidden")]
    [InlineData("loosened")] // no longer static: drawn on its own from then on
    public void PieceLeavingABigBatch_IsFoldedAwayInPlace(string how)
    {
        using var f = new RenderFixture();
        var (pieces, chunk) = Row(f);
        var released = f.Backend.ReleasedCount;
        var since = chunk.Version;

        var leaving = pieces[3];
        switch (how)
        {
            case "destroyed":
                GameObject.Destroy(leaving.GameObject);
                f.Frame(); // a destroy takes effect at the end of the frame
                break;
            case "hidden": leaving.GameObject.SetActive(false); break;
            default: leaving.IsStatic = false; break;
        }
        var draws = f.Frame();

        Assert.Contains(draws, d => d.Mesh == chunk);
        Assert.Equal(released, f.Backend.ReleasedCount);
        Assert.Equal(Pieces * 12, chunk.TriangleCount);
        Assert.Equal((Pieces - 1) * 6f, SurfaceArea(chunk), 2); // a 1 m cube per piece left on show
        Assert.True(chunk.TryGetChangedVertices(since, out var first, out var count));
        Assert.Equal((3 * CubeVertices, CubeVertices), (first, count));
        Assert.Equal(how == "loosened" ? 2 : 1, draws.Count);
    }

    [Fact]
    public void PieceMovedInABigBatch_IsWrittenWhereItNowStands_InPlace()
    {
        using var f = new RenderFixture();
        var (pieces, chunk) = Row(f);
        var since = chunk.Version;

        pieces[9].Transform.Position = new Vector3(9, 5, 30);
        var draw = Assert.Single(f.Frame());

        Assert.Same(chunk, draw.Mesh);
        Assert.Equal(5.5f, chunk.Bounds.Max.Y, 3);
        Assert.True(chunk.TryGetChangedVertices(since, out var first, out var count));
        Assert.Equal((9 * CubeVertices, CubeVertices), (first, count));
    }

    [Fact]
    public void PiecesLeavingPastTheHiddenShare_MakeTheBatchAgain_WithoutThem()
    {
        using var f = new RenderFixture();
        var (pieces, chunk) = Row(f);
        var inPlace = Pieces / RenderSystem.HiddenShareLimit;

        for (var i = 0; i < inPlace; i++) pieces[i].GameObject.SetActive(false);
        Assert.Same(chunk, Assert.Single(f.Frame()).Mesh);

        pieces[inPlace].GameObject.SetActive(false);
        var remade = Assert.Single(f.Frame()).Mesh;

        Assert.NotSame(chunk, remade);
        Assert.Contains(chunk, f.Backend.Released);
        Assert.Equal((Pieces - inPlace - 1) * 12, remade.TriangleCount);
    }

    [Fact]
    public void PieceComingBack_IsMergedAgain()
    {
        using var f = new RenderFixture();
        var (pieces, _) = Row(f);
        pieces[2].GameObject.SetActive(false);
        f.Frame();

        pieces[2].GameObject.SetActive(true);
        var chunk = Assert.Single(f.Frame()).Mesh;

        Assert.Equal(Pieces * 6f, SurfaceArea(chunk), 2);
    }

    /// <summary>Ten 1 m cubes in a row in front of the camera, merged into one chunk.</summary>
    private static (MeshRenderer[] Pieces, Mesh Chunk) Row(RenderFixture f)
    {
        var m = RenderFixture.NewMaterial();
        var pieces = new MeshRenderer[Pieces];
        f.Host.Build(() =>
        {
            for (var i = 0; i < Pieces; i++) pieces[i] = RenderFixture.Place(new Vector3(i, 0, 30), m, isStatic: true);
        });
        return (pieces, Assert.Single(f.Frame()).Mesh);
    }

    private static float SurfaceArea(Mesh mesh)
    {
        var area = 0f;
        for (var i = 0; i < mesh.Triangles.Length; i += 3)
        {
            var (a, b, c) = (mesh.Vertices[mesh.Triangles[i]], mesh.Vertices[mesh.Triangles[i + 1]], mesh.Vertices[mesh.Triangles[i + 2]]);
            area += Vector3.Cross(b - a, c - a).Length() / 2;
        }
        return area;
    }
}
