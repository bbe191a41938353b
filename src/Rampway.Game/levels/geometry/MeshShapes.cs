using System.Numerics;
using Rampway.Engine;

namespace Rampway.Game.Levels.Geometry;

/// <summary>The game's low-poly solids, added into a <see cref="MeshBuilder"/>: boxes, prisms, cones and lumpy rocks, all flat-shaded.</summary>
public static class MeshShapes
{
    /// <summary>A box of <paramref name="size"/> (full edges) centred at <paramref name="centre"/>, turned by <paramref name="rotation"/>. No bottom face unless asked.</summary>
    public static void Box(this MeshBuilder mesh, Vector3 centre, Vector3 size, Quaternion rotation, Color color, bool bottom = false, Color? top = null)
    {
        var h = size * 0.5f;
        Vector3 P(float x, float y, float z) => centre + Vector3.Transform(new Vector3(x * h.X, y * h.Y, z * h.Z), rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        mesh.AddQuadFacing(P(-1, 1, -1), P(1, 1, -1), P(1, 1, 1), P(-1, 1, 1), up, top ?? color);
        mesh.AddQuadFacing(P(1, -1, -1), P(1, -1, 1), P(1, 1, 1), P(1, 1, -1), right, color);
        mesh.AddQuadFacing(P(-1, -1, -1), P(-1, 1, -1), P(-1, 1, 1), P(-1, -1, 1), -right, color);
        mesh.AddQuadFacing(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), forward, color);
        mesh.AddQuadFacing(P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1), -forward, color);
        if (bottom) mesh.AddQuadFacing(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), -up, color);
    }

    public static void Box(this MeshBuilder mesh, Vector3 centre, Vector3 size, Color color) => Box(mesh, centre, size, Quaternion.Identity, color);

    /// <summary>An upright prism (a low-poly cylinder) standing on <paramref name="bottomCentre"/>, with a top cap.</summary>
    public static void Prism(this MeshBuilder mesh, Vector3 bottomCentre, float radius, float height, int sides, Color color, float topRadius = -1, Color? capColor = null)
    {
        if (topRadius < 0) topRadius = radius;
        var top = bottomCentre + Vector3.UnitY * height;
        for (var k = 0; k < sides; k++)
        {
            var (a, b) = (Ring(k, sides), Ring(k + 1, sides));
            var outward = (a + b) * 0.5f;
            mesh.AddQuadFacing(bottomCentre + a * radius, bottomCentre + b * radius, top + b * topRadius, top + a * topRadius, outward, color);
            if (topRadius > 0) mesh.AddTriangleFacing(top, top + b * topRadius, top + a * topRadius, Vector3.UnitY, capColor ?? color);
        }
    }

    /// <summary>A cone on <paramref name="baseCentre"/>; <paramref name="amount"/> (0 to 1) shifts each base point and the tip a little, for natural shapes.</summary>
    public static void Cone(this MeshBuilder mesh, Vector3 baseCentre, float radius, float height, int sides, Color color, Random? wobble = null, float amount = 0) =>
        Frustum(mesh, baseCentre, radius, 0, height, sides, color, color, wobble, amount);

    /// <summary>
    /// A cut cone (a cone when <paramref name="topRadius"/> is 0) with a flat top cap; with <paramref name="wobble"/>
    /// every rim point moves in or out by up to <paramref name="amount"/> of its radius and the top shifts a little.
    /// </summary>
    public static void Frustum(this MeshBuilder mesh, Vector3 baseCentre, float radius, float topRadius, float height, int sides,
        Color color, Color capColor, Random? wobble = null, float amount = 0)
    {
        var top = baseCentre + Vector3.UnitY * height;
        if (wobble != null) top += new Vector3(Jitter(wobble), 0, Jitter(wobble)) * (radius * amount * 0.5f);
        var bottomRing = new Vector3[sides];
        var topRing = new Vector3[sides];
        for (var k = 0; k < sides; k++)
        {
            var scale = wobble == null ? 1 : 1 + Jitter(wobble) * amount;
            bottomRing[k] = baseCentre + Ring(k, sides) * (radius * scale);
            topRing[k] = top + Ring(k, sides) * (topRadius * scale);
        }
        for (var k = 0; k < sides; k++)
        {
            var n = (k + 1) % sides;
            var outward = (bottomRing[k] + bottomRing[n]) * 0.5f - baseCentre;
            if (topRadius <= 0)
            {
                mesh.AddTriangleFacing(bottomRing[k], bottomRing[n], top, outward, color);
                continue;
            }
            mesh.AddQuadFacing(bottomRing[k], bottomRing[n], topRing[n], topRing[k], outward, color);
            mesh.AddTriangleFacing(top, topRing[n], topRing[k], Vector3.UnitY, capColor);
        }
    }

    /// <summary>
    /// A lumpy rock: an octahedron split once into 32 faces, each corner pushed in or out by up to
    /// <paramref name="roughness"/>, squashed or stretched by <paramref name="scale"/>. Colour by height: <paramref name="top"/> above, <paramref name="side"/> below.
    /// </summary>
    public static void Rock(this MeshBuilder mesh, Vector3 centre, Vector3 scale, Random random, float roughness, Color side, Color top)
    {
        var corners = new Dictionary<Vector3, Vector3>();
        Vector3 Corner(Vector3 unit)
        {
            var key = Vector3.Normalize(unit);
            if (!corners.TryGetValue(key, out var p))
                corners[key] = p = key * (1 + Jitter(random) * roughness);
            return centre + p * scale;
        }
        Vector3[] axes = { Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitX, -Vector3.UnitZ };
        foreach (var pole in new[] { Vector3.UnitY, -Vector3.UnitY })
            for (var k = 0; k < 4; k++)
            {
                var (a, b) = (axes[k], axes[(k + 1) % 4]);
                var ab = a + b;
                var ap = a + pole;
                var bp = b + pole;
                foreach (var (x, y, z) in new[] { (a, ab, ap), (ab, b, bp), (ap, bp, pole), (ab, bp, ap) })
                {
                    var (p0, p1, p2) = (Corner(x), Corner(y), Corner(z));
                    var outward = (p0 + p1 + p2) / 3f - centre;
                    mesh.AddTriangleFacing(p0, p1, p2, outward, outward.Y > 0 ? top : side);
                }
            }
    }

    /// <summary>A flat quad lying on the ground, facing up.</summary>
    public static void Ground(this MeshBuilder mesh, Vector3 centre, float sizeX, float sizeZ, Color color)
    {
        var hx = sizeX * 0.5f;
        var hz = sizeZ * 0.5f;
        mesh.AddQuadFacing(centre + new Vector3(-hx, 0, -hz), centre + new Vector3(hx, 0, -hz), centre + new Vector3(hx, 0, hz),
            centre + new Vector3(-hx, 0, hz), Vector3.UnitY, color);
    }

    private static Vector3 Ring(int k, int sides)
    {
        var angle = k * MathF.Tau / sides;
        return new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));
    }

    private static float Jitter(Random random) => (float)random.NextDouble() * 2f - 1f;
}
