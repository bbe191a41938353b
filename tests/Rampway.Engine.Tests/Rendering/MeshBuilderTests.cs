/*
 * Checks that MeshBuilder turns faces toward a given outward side, shades them flat and splits its
 * geometry by area. The tests add faces, then read either the builder's own lists or the Mesh that
 * Build returns. Winding is judged by the cross product of two triangle edges, which has to point
 * the same way as the stored normals.
 */
using System.Numerics;

namespace Rampway.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    /// <summary>Both windings of the same corners, facing either way: the face always ends up toward its outward side.</summary>
    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 1f)]
    [InlineData(false, -1f)]
    [InlineData(true, -1f)]
    public void FacingFaces_TurnToTheirOutwardSide_WhateverTheCornerOrder(bool reversed, float side)
    {
        var outward = Vector3.UnitY * side;
        // In this order the first three corners wind toward -Y: (1,0,0) x (1,0,1) = (0,-1,0).
        // Reversed they wind toward +Y, so the four cases cover both a face that must be flipped
        // and one that already fits.
        Vector3[] quad = { new(0, 0, 0), new(1, 0, 0), new(1, 0, 1), new(0, 0, 1) };
        if (reversed) Array.Reverse(quad);
        var b = new MeshBuilder();
        b.AddQuadFacing(quad[0], quad[1], quad[2], quad[3], outward, Color.White);
        b.AddTriangleFacing(quad[0], quad[1], quad[2], outward, Color.White);

        var mesh = b.Build("faces");

        // Two triangles from the quad and one added alone.
        Assert.Equal(3, b.TriangleCount);
        Assert.All(mesh.Normals, n => Assert.True(Vector3.Dot(n, outward) > 0.999f));
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            var winding = Vector3.Cross(mesh.Vertices[t[i + 1]] - mesh.Vertices[t[i]], mesh.Vertices[t[i + 2]] - mesh.Vertices[t[i]]);
            Assert.True(Vector3.Dot(winding, outward) > 0, $"triangle {i / 3} winds away from its outward side");
        }
    }

    [Fact]
    public void BentQuad_ShadesAsTwoFaces()
    {
        var b = new MeshBuilder();
        b.AddQuadFacing(new(0, 0, 0), new(1, 0, 0), new(1, 0.5f, 1), new(0, 0, 1), Vector3.UnitY, Color.White);

        // The third corner is lifted off the plane of the others. A quad holds six vertices, three
        // per triangle, so 0 and 3 belong to different triangles.
        Assert.NotEqual(b.Normals[0], b.Normals[3]);
    }

    [Fact]
    public void SplitByCells_KeepsEachTriangleWhole_AndBuildTakesPositionsFromTheOrigin()
    {
        var b = new MeshBuilder();
        for (var x = 0; x < 4; x++)
            b.AddQuadFacing(new(x * 10, 0, 0), new(x * 10 + 1, 0, 0), new(x * 10 + 1, 0, 1), new(x * 10, 0, 1), Vector3.UnitY, Color.Red);

        var pieces = b.SplitByCells(20f, maxVertices: 6);

        Assert.Equal(new[] { 6, 6, 6, 6 }, pieces.Select(p => p.VertexCount)); // two cells of two quads, one quad a piece
        Assert.Equal(b.VertexCount, pieces.Sum(p => p.VertexCount));
        Assert.All(pieces, p => Assert.All(p.Colors, c => Assert.Equal(Color.Red, c)));
        var (min, _) = pieces[2].Bounds();
        Assert.Equal(new Vector3(20, 0, 0), min);
        // Passing the piece's lowest corner as origin subtracts it from the positions, so x = 20
        // becomes 0.
        Assert.Equal(Vector3.Zero, pieces[2].Build("piece", min).Bounds.Min);
    }
}
