/*
 * Checks how a Mesh reports vertices edited in place, so that a holder of an older version can
 * refresh just a run of them or must take the whole mesh.
 */
using Rampway.Engine;

namespace Rampway.Engine.Tests.Rendering;

public class MeshVertexChangeTests
{
    [Fact]
    public void VerticesChangedInPlace_AreReportedAsOneRun_UntilTheWholeMeshChanges()
    {
        var mesh = MeshFactory.Cube();
        var since = mesh.Version;

        mesh.MarkVerticesChanged(4, 2);
        mesh.MarkVerticesChanged(10, 4);
        Assert.True(mesh.TryGetChangedVertices(since, out var first, out var count));
        // Vertices 4 to 5 and 10 to 13 are joined into one run from 4 to 13: ten vertices,
        // including the untouched 6 to 9.
        Assert.Equal((4, 10), (first, count));
        // A copy taken after the first change cannot know which of the run it already has.
        Assert.False(mesh.TryGetChangedVertices(since + 1, out _, out _));

        mesh.MarkChanged();
        Assert.False(mesh.TryGetChangedVertices(since, out first, out count));
        Assert.Equal((0, mesh.VertexCount), (first, count));
    }

    [Theory]
    [InlineData(-1, 2)]
    [InlineData(20, 5)]
    [InlineData(0, -1)]
    public void VerticesOutsideTheMesh_AreRefused(int first, int count)
    {
        var mesh = MeshFactory.Cube();
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.MarkVerticesChanged(first, count));
    }
}
