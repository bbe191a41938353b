/*
 * Checks the geometry that TrackMeshBuilder makes from a loaded layout: the indexed ground mesh,
 * the barrier boxes, and the visible meshes per material, which store three vertices of their own
 * for each triangle. The tests compare these with the frames and spans of the same layout, so they
 * hold for other fixture sizes too. GroundTriangles and Level are the shared helpers for walking
 * the ground mesh and for comparing places without height.
 */
using System.Numerics;
using Rampway.Game.Levels.Geometry;
using Rampway.Game.Levels.Layout;

namespace Rampway.Game.Tests.Levels;

public sealed class TrackMeshBuilderTests
{
    [Fact]
    public void Ground_FacesUp_AndCoversTheRoadBetweenItsEdges()
    {
        var layout = LevelFixtures.Load(LevelFixtures.Valid());
        var geometry = TrackMeshBuilder.Build(layout);

        Assert.NotEmpty(geometry.GroundIndices);
        foreach (var (a, b, c) in GroundTriangles(geometry))
            Assert.True(Vector3.Normalize(Vector3.Cross(b - a, c - a)).Y > 0.9f, "a ground triangle does not face up");

        // Every road frame's full width is on the ground mesh: its edge points are vertices of it.
        foreach (var frame in layout.RoadFrames)
        {
            Assert.Contains(geometry.GroundVertices, v => Vector3.Distance(v, frame.Across(-1)) < 1e-3f);
            Assert.Contains(geometry.GroundVertices, v => Vector3.Distance(v, frame.Across(1)) < 1e-3f);
        }
    }

    [Fact]
    public void NothingIsBuilt_OverAGap()
    {
        var layout = LevelFixtures.Load(LevelFixtures.Valid());
        var geometry = TrackMeshBuilder.Build(layout);
        var gap = layout.Spans.Single(s => s.Kind == TrackSpanKind.Gap);

        // Places a point by its distance along and across the road from the lip. The 5 cm at each
        // end spare geometry that closes off the road there. The sideways limit is the full width
        // from the centre line, twice as far as the edge, so barriers or trim beside the gap are
        // caught too.
        bool OverGap(Vector3 p)
        {
            var along = Vector3.Dot(p - gap.First.Position, gap.First.Forward);
            var across = MathF.Abs(Vector3.Dot(p - gap.First.Position, gap.First.Right));
            return along > 0.05f && along < gap.Last.Distance - gap.First.Distance - 0.05f && across < gap.First.Width;
        }

        foreach (var (kind, mesh) in geometry.Meshes)
            for (var i = 0; i < mesh.VertexCount; i += 3)
                Assert.False(OverGap((mesh.Positions[i] + mesh.Positions[i + 1] + mesh.Positions[i + 2]) / 3), $"a {kind} triangle hangs over the gap");
        foreach (var (a, b, c) in GroundTriangles(geometry))
            Assert.False(OverGap((a + b + c) / 3), "track ground over the gap");
        Assert.DoesNotContain(geometry.BarrierBoxes, box => OverGap(box.Center));
    }

    [Fact]
    public void Barriers_RunAlongTheGuardedEdge_AndWallsCloseBothEnds()
    {
        // The fixture's bend turns right, so its left (outer) edge is guarded; its last straight has barriers on both sides.
        var layout = LevelFixtures.Load(LevelFixtures.Valid());
        var geometry = TrackMeshBuilder.Build(layout);
        var bend = layout.Spans.Single(s => s.PieceIndex == 1);

        for (var k = 1; k < bend.Frames.Count; k++)
        {
            // The middle of the edge between two neighbouring frames, shifted by half a barrier's
            // thickness to where the box's centre should be.
            Vector3 EdgeMiddle(int side) => (bend.Frames[k - 1].Across(side, -TrackMeshBuilder.BarrierThickness * 0.5f)
                + bend.Frames[k].Across(side, -TrackMeshBuilder.BarrierThickness * 0.5f)) * 0.5f;
            Assert.Contains(geometry.BarrierBoxes, box => Level(box.Center - EdgeMiddle(-1)).Length() < 0.05f);
            // No box may come within 1 m of the inner edge, which leaves no doubt about which side
            // is guarded.
            Assert.DoesNotContain(geometry.BarrierBoxes, box => Level(box.Center - EdgeMiddle(1)).Length() < 1f);
        }
        foreach (var end in new[] { layout.RoadBegin, layout.RoadEnd })
            Assert.Contains(geometry.BarrierBoxes, box => Level(box.Center - end.Position).Length() < 1f && box.Size.X >= end.Width - 1e-3f);
    }

    [Fact]
    public void VisibleMeshes_HaveUnitNormals_AndCleanTriangles()
    {
        var json = LevelFixtures.Valid();
        // A parking finish brings the bay's geometry into the check as well.
        json["finish"]!["kind"] = "parkingBay";
        var geometry = TrackMeshBuilder.Build(LevelFixtures.Load(json));

        foreach (var (kind, mesh) in geometry.Meshes)
        {
            Assert.False(mesh.IsEmpty, $"{kind} is empty");
            Assert.Equal(mesh.VertexCount, mesh.Normals.Count);
            Assert.Equal(mesh.VertexCount, mesh.Colors.Count);
            Assert.Equal(0, mesh.VertexCount % 3);
            for (var i = 0; i < mesh.VertexCount; i += 3)
            {
                var n = Vector3.Cross(mesh.Positions[i + 1] - mesh.Positions[i], mesh.Positions[i + 2] - mesh.Positions[i]);
                // The winding gives the side a triangle faces, and the stored normal must agree
                // within about 2.6 degrees. A triangle without area fails too: its normal becomes
                // NaN, and NaN is never greater than 0.999.
                Assert.True(Vector3.Dot(Vector3.Normalize(n), mesh.Normals[i]) > 0.999f, $"{kind} triangle {i / 3} is wound against its normal");
            }
        }
    }

    [Fact]
    public void SplitByCells_KeepsEveryTriangle_WithinTheVertexLimit()
    {
        var geometry = TrackMeshBuilder.Build(LevelFixtures.Load(LevelFixtures.Valid()));
        var road = geometry.Meshes[TrackMaterialKind.Road];

        // Cells of 40 m and a limit of 300 vertices, which is 100 triangles a part, are small
        // enough to force several parts out of the fixture's road.
        var parts = road.SplitByCells(40f, maxVertices: 300);

        Assert.True(parts.Count > 2);
        Assert.Equal(road.TriangleCount, parts.Sum(p => p.TriangleCount));
        Assert.All(parts, p => Assert.InRange(p.VertexCount, 3, 300));
        // Each vertex of a part must be one of the road's own, so triangles are handed out whole
        // and not cut at the cell borders.
        var all = new HashSet<Vector3>(road.Positions);
        Assert.All(parts, p => Assert.All(p.Positions, v => Assert.Contains(v, all)));
    }

    /// <summary>
    /// Looks up three indices at a time and keeps their order, on which the facing test depends.
    /// </summary>
    private static IEnumerable<(Vector3, Vector3, Vector3)> GroundTriangles(TrackGeometry g)
    {
        for (var i = 0; i < g.GroundIndices.Count; i += 3)
            yield return (g.GroundVertices[g.GroundIndices[i]], g.GroundVertices[g.GroundIndices[i + 1]], g.GroundVertices[g.GroundIndices[i + 2]]);
    }

    /// <summary>
    /// Drops the height, so that boxes and road edges are compared as seen from above.
    /// </summary>
    private static Vector3 Level(Vector3 v) => v with { Y = 0 };
}
