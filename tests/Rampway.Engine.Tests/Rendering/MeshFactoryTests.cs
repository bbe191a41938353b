/*
 * Checks the shapes MeshFactory makes, how Combine places and tints parts, and the rules Mesh and
 * Bounds keep. Shapes are centred on the origin, so a wrong size or offset shows in their bounds.
 * AssertFacesOutward is shared by the plain shapes and the mirrored one, and it relies on the
 * shape being convex.
 */
using System.Numerics;
using Rampway.Engine;

namespace Rampway.Engine.Tests.Rendering;

public class MeshFactoryTests
{
    /// <summary>
    /// Each row pairs a mesh with the full size its bounds must have. Cylinder and sphere take a
    /// radius, so 1.5 gives a width of 3 and 2 gives 4.
    /// </summary>
    public static TheoryData<string, Mesh, Vector3> Shapes() => new()
    {
        { "box", MeshFactory.Box(new Vector3(2, 3, 4)), new Vector3(2, 3, 4) },
        { "wedge", MeshFactory.Wedge(new Vector3(4, 2, 6)), new Vector3(4, 2, 6) },
        { "cylinder", MeshFactory.Cylinder(1.5f, 3, 8), new Vector3(3, 3, 3) },
        { "sphere", MeshFactory.Sphere(2, 12, 6), new Vector3(4, 4, 4) }, // 12 around and 6 down reach the full width
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void ClosedShapes_FaceOutward_WithNormalsMatchingTheirWinding(string name, Mesh mesh, Vector3 size)
    {
        AssertNear(Vector3.Zero, mesh.Bounds.Center, name);
        AssertNear(size, mesh.Bounds.Size, name);
        AssertFacesOutward(mesh, name);
    }

    /// <summary>Every normal matches its triangle's winding and, the shape being convex, looks away from its inside.</summary>
    private static void AssertFacesOutward(Mesh mesh, string name)
    {
        // The average of the vertices of a convex solid lies inside it, which gives a point that
        // outward faces must look away from.
        var inside = mesh.Vertices.Aggregate(Vector3.Zero, (sum, v) => sum + v) / mesh.VertexCount;
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            var (a, b, c) = (mesh.Vertices[t[i]], mesh.Vertices[t[i + 1]], mesh.Vertices[t[i + 2]]);
            var winding = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            // The normal is read at the triangle's first corner. A dot product above 0.999 allows
            // about 2.5 degrees, so normals smoothed over the coarse sphere would not pass.
            var normal = mesh.Normals[t[i]];
            Assert.True(Vector3.Dot(winding, normal) > 0.999f, $"{name}: triangle {i / 3} normal does not match its winding");
            // The line from the inside point to the triangle's middle must run along the normal; a
            // negative result means the face looks inward.
            Assert.True(Vector3.Dot(normal, (a + b + c) / 3f - inside) > 0, $"{name}: triangle {i / 3} faces inward");
        }
    }

    [Fact]
    public void Wedge_RisesTowardPlusZ()
    {
        var wedge = MeshFactory.Wedge(new Vector3(2, 2, 2));
        // A height of 2 spans -1 to 1, so this picks the upper edge, which must lie at z = 1 only.
        var top = wedge.Vertices.Where(v => v.Y > 0.99f).ToList();
        Assert.NotEmpty(top);
        Assert.All(top, v => Assert.Equal(1f, v.Z, 3));
    }

    [Fact]
    public void Plane_FacesUp_AndCoversItsSize()
    {
        var plane = MeshFactory.Plane(10, 20, 4, 2);
        // 4 by 2 cells with two triangles each, 16 in all.
        Assert.Equal(4 * 2 * 2, plane.TriangleCount);
        Assert.All(plane.Normals, n => Assert.Equal(Vector3.UnitY, n));
        AssertNear(new Vector3(10, 0, 20), plane.Bounds.Size, "plane");
    }

    [Fact]
    public void Combine_PlacesEachPart_AndColoursItByItsTint()
    {
        var cube = MeshFactory.Cube();
        var combined = MeshFactory.Combine("Two",
            MeshPart.At(cube, new Vector3(10, 0, 0), Color.Red),
            new MeshPart(cube, Matrix4x4.CreateScale(2) * Matrix4x4.CreateTranslation(-10, 0, 0)));

        Assert.Equal(24, combined.TriangleCount);
        // The doubled cube reaches 1 from its centre at x = -10, hence -11; the plain one reaches
        // 0.5 from x = 10, hence 10.5.
        AssertNear(new Vector3(-11, -1, -1), combined.Bounds.Min, "min");
        AssertNear(new Vector3(10.5f, 1, 1), combined.Bounds.Max, "max");
        // Vertices keep the order of the parts: the first belongs to the red cube, the last to the
        // part given no tint, which comes out white.
        Assert.Equal(Color.Red, combined.Colors![0]);
        Assert.Equal(Color.White, combined.Colors[^1]);
    }

    [Fact]
    public void Combine_WithAMirroringTransform_StillFacesOutward()
    {
        // A scale of -1 on one axis reverses the winding of every triangle, so the corner order
        // has to be swapped back for the faces to look outward.
        var mirrored = MeshFactory.Combine("Mirrored", new MeshPart(MeshFactory.Wedge(Vector3.One), Matrix4x4.CreateScale(-1, 1, 1)));
        AssertFacesOutward(mirrored, "mirrored wedge");
    }

    [Fact]
    public void Mesh_RefusesIndicesOutsideItsVertices()
    {
        var v = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY };
        var n = new[] { Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ };
        // In turn: index 3 where only 0 to 2 exist, two indices that make no whole triangle, and
        // one normal for three vertices.
        Assert.Throws<ArgumentException>(() => new Mesh("Bad", v, n, new[] { 0, 1, 3 }));
        Assert.Throws<ArgumentException>(() => new Mesh("Bad", v, n, new[] { 0, 1 }));
        Assert.Throws<ArgumentException>(() => new Mesh("Bad", v, new[] { Vector3.UnitZ }, new[] { 0, 1, 2 }));
    }

    [Fact]
    public void ChangedMesh_GetsANewVersionAndBounds()
    {
        var mesh = MeshFactory.Cube();
        var version = mesh.Version;
        // The vertices are edited in the mesh's own array, so MarkChanged is what brings the
        // version and bounds up to date.
        for (var i = 0; i < mesh.Vertices.Length; i++) mesh.Vertices[i] *= 3;
        mesh.MarkChanged();
        Assert.NotEqual(version, mesh.Version);
        AssertNear(new Vector3(3), mesh.Bounds.Size, "scaled cube");
    }

    [Fact]
    public void TransformedBounds_HoldTheTurnedBox()
    {
        var b = new Bounds(Vector3.Zero, new Vector3(2, 1, 1));
        // The quarter turn about Y swaps the X and Z extents, (2,1,1) to (1,1,2), and the move
        // then shifts only the centre.
        var turned = b.Transformed(Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(5, 0, 0));
        AssertNear(new Vector3(5, 0, 0), turned.Center, "centre");
        AssertNear(new Vector3(1, 1, 2), turned.Extents, "extents");
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, string what) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{what}: expected {expected}, got {actual}");
}
