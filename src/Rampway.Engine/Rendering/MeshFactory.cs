using System.Numerics;

namespace Rampway.Engine;

/// <summary>
/// The shapes the game's art is made of, all flat shaded and centred on their bounding box:
/// box, wedge (a ramp rising toward +Z), cylinder and sphere (axis Y), plane (facing +Y), and combinations.
/// </summary>
public static class MeshFactory
{
    /// <summary>Fewest sides a round shape may have and still read as round.</summary>
    public const int MinSegments = 3;

    public static Mesh Box(Vector3 size, Color? color = null)
    {
        var b = new MeshBuilder();
        AddBox(b, Vector3.Zero, size * 0.5f, color);
        return b.Build("Box");
    }

    public static Mesh Cube(float size = 1f) => Box(new Vector3(size));

    /// <summary>
    /// A ramp in a box of <paramref name="size"/>: flat bottom, vertical back at +Z, and a slope from the
    /// bottom front edge (−Z) up to the top back edge.
    /// </summary>
    public static Mesh Wedge(Vector3 size, Color? color = null)
    {
        var (w, h, d) = (size.X * 0.5f, size.Y * 0.5f, size.Z * 0.5f);
        var b0 = new Vector3(-w, -h, -d);
        var b1 = new Vector3(w, -h, -d);
        var b2 = new Vector3(w, -h, d);
        var b3 = new Vector3(-w, -h, d);
        var t2 = new Vector3(w, h, d);
        var t3 = new Vector3(-w, h, d);
        var m = new MeshBuilder();
        m.AddQuad(b0, b1, b2, b3, color); // bottom
        m.AddQuad(b3, b2, t2, t3, color); // back
        m.AddQuad(b0, t3, t2, b1, color); // slope
        m.AddTriangle(b0, b3, t3, color); // left side
        m.AddTriangle(b1, t2, b2, color); // right side
        return m.Build("Wedge");
    }

    public static Mesh Cylinder(float radius, float height, int segments = 12, Color? color = null)
    {
        segments = Math.Max(MinSegments, segments);
        var h = height * 0.5f;
        var m = new MeshBuilder();
        for (var i = 0; i < segments; i++)
        {
            var p0 = Ring(radius, i, segments);
            var p1 = Ring(radius, i + 1, segments);
            m.AddQuad(p0 with { Y = -h }, p0 with { Y = h }, p1 with { Y = h }, p1 with { Y = -h }, color);
            m.AddTriangle(new Vector3(0, h, 0), p1 with { Y = h }, p0 with { Y = h }, color);
            m.AddTriangle(new Vector3(0, -h, 0), p0 with { Y = -h }, p1 with { Y = -h }, color);
        }
        return m.Build("Cylinder");
    }

    /// <summary>A faceted sphere of <paramref name="segments"/> around and <paramref name="rings"/> from pole to pole.</summary>
    public static Mesh Sphere(float radius, int segments = 12, int rings = 8, Color? color = null)
    {
        segments = Math.Max(MinSegments, segments);
        rings = Math.Max(2, rings);
        var m = new MeshBuilder();
        for (var r = 0; r < rings; r++)
        {
            var phi0 = MathF.PI * r / rings;
            var phi1 = MathF.PI * (r + 1) / rings;
            for (var s = 0; s < segments; s++)
            {
                var a = Polar(radius, phi0, s, segments);
                var b = Polar(radius, phi1, s, segments);
                var c = Polar(radius, phi1, s + 1, segments);
                var d = Polar(radius, phi0, s + 1, segments);
                // Next to the poles a quad collapses into a triangle; each half is added only when it has area.
                if (r > 0) m.AddTriangleFacingAway(Vector3.Zero, a, b, d, color);
                if (r < rings - 1) m.AddTriangleFacingAway(Vector3.Zero, b, c, d, color);
            }
        }
        return m.Build("Sphere");
    }

    /// <summary>A flat ground of <paramref name="width"/> × <paramref name="depth"/> at y = 0, facing up, in cells.</summary>
    public static Mesh Plane(float width, float depth, int cellsX = 1, int cellsZ = 1, Color? color = null)
    {
        cellsX = Math.Max(1, cellsX);
        cellsZ = Math.Max(1, cellsZ);
        var m = new MeshBuilder();
        for (var i = 0; i < cellsX; i++)
            for (var j = 0; j < cellsZ; j++)
            {
                var x0 = -width * 0.5f + width * i / cellsX;
                var x1 = -width * 0.5f + width * (i + 1) / cellsX;
                var z0 = -depth * 0.5f + depth * j / cellsZ;
                var z1 = -depth * 0.5f + depth * (j + 1) / cellsZ;
                m.AddQuad(new(x0, 0, z0), new(x0, 0, z1), new(x1, 0, z1), new(x1, 0, z0), color);
            }
        return m.Build("Plane");
    }

    /// <summary>One mesh from many parts, each placed by its transform and coloured by its tint.</summary>
    public static Mesh Combine(string name, IEnumerable<MeshPart> parts)
    {
        var m = new MeshBuilder();
        foreach (var p in parts) m.AddMesh(p.Mesh, p.Transform, p.Tint);
        return m.Build(name);
    }

    public static Mesh Combine(string name, params MeshPart[] parts) => Combine(name, (IEnumerable<MeshPart>)parts);

    internal static void AddBox(MeshBuilder b, Vector3 center, Vector3 half, Color? color)
    {
        // For each face normal n, two axes u, v with u × v = n, so every quad winds outward.
        Face(b, center, half, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, color);
        Face(b, center, half, -Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, color);
        Face(b, center, half, Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX, color);
        Face(b, center, half, -Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, color);
        Face(b, center, half, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, color);
        Face(b, center, half, -Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX, color);
    }

    private static void Face(MeshBuilder b, Vector3 center, Vector3 half, Vector3 n, Vector3 u, Vector3 v, Color? color)
    {
        var c = center + n * half;
        u *= half;
        v *= half;
        b.AddQuad(c - u - v, c + u - v, c + u + v, c - u + v, color);
    }

    private static Vector3 Ring(float radius, int i, int segments)
    {
        var a = MathF.Tau * (i % segments) / segments;
        return new Vector3(radius * MathF.Cos(a), 0, radius * MathF.Sin(a));
    }

    private static Vector3 Polar(float radius, float phi, int s, int segments)
    {
        var ring = Ring(radius * MathF.Sin(phi), s, segments);
        return ring with { Y = radius * MathF.Cos(phi) };
    }
}
