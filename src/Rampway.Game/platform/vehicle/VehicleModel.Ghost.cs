using System.Numerics;
using Rampway.Engine;

namespace Rampway.Game.Platform.Vehicle;

// The ghost: the vehicle's model alone, see-through, with no body or collider, so it touches nothing.
public static partial class VehicleModel
{
    /// <summary>Colour of the ghost: a pale blue, a little under half opaque, laid over the paint's own colours.</summary>
    public static readonly Color GhostTint = new(0.75f, 0.9f, 1f, 0.45f);
    /// <summary>Sides of a ghost's tyre: the software renderer's cost is mostly triangles, and a see-through wheel needs few.</summary>
    private const int GhostWheelSides = 8;
    /// <summary>A faint blue glow of its own, so the ghost reads as one even in the shade and in the dark worlds.</summary>
    public static readonly Color GhostGlow = new(0.18f, 0.3f, 0.45f);

    /// <summary>The material every part of a ghost is drawn with: see-through, over everything opaque.</summary>
    public static Material GhostMaterial()
    {
        var material = new Material(Shader.Lit, "Ghost") { Color = GhostTint, EmissionColor = GhostGlow, Transparent = true };
        material.EnableKeyword(Material.EmissionKeyword);
        return material;
    }

    /// <summary>
    /// Builds the see-through model of <paramref name="d"/> under <paramref name="root"/>, every part drawn with
    /// <paramref name="material"/>: the body and its lamps merged into one mesh, and four plain wheels (a tyre
    /// and its spoke bar, under half the triangles of the real ones) on their own so they can turn and hang.
    /// The wheels' visuals come back in the order of the vehicle's wheel layout.
    /// </summary>
    public static Transform[] BuildGhost(GameObject root, VehicleData d, Material material)
    {
        var model = new GameObject("Model", root.Transform) { Layer = root.Layer };
        var wheels = VehicleController.WheelLayoutOf(d);
        Build(model, d, wheels);
        var visuals = wheels.Select(w => w.Visual!).ToArray();

        Matrix4x4.Invert(root.Transform.LocalToWorldMatrix, out var toRoot);
        var body = new List<MeshPart>();
        foreach (var renderer in model.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            renderer.SharedMaterial = material;
            if (renderer.Mesh == null) continue;
            if (wheels.FirstOrDefault(w => IsUnder(renderer.Transform, w.Visual!)) is { } wheel)
            {
                renderer.Mesh = GhostWheelMesh(wheel.Radius, renderer.Mesh.Bounds.Center.X);
                continue;
            }
            body.Add(new MeshPart(renderer.Mesh, renderer.Transform.LocalToWorldMatrix * toRoot));
            renderer.Enabled = false;
        }
        var merged = new GameObject("Body", root.Transform) { Layer = root.Layer }.AddComponent<MeshRenderer>();
        merged.Mesh = MeshFactory.Combine("Ghost Body", body);
        merged.SharedMaterial = material;
        return visuals;
    }

    /// <summary>A tyre turned onto the X axis with a bar across it, so its roll still shows.</summary>
    private static Mesh GhostWheelMesh(float radius, float offsetX)
    {
        var width = radius * TyreWidthShare;
        var b = new MeshBuilder();
        b.AddMesh(MeshFactory.Cylinder(radius, width, GhostWheelSides), Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(offsetX, 0, 0), Rubber);
        b.AddMesh(MeshFactory.Box(new Vector3(width + 0.06f, radius * 0.16f, radius * 1.05f)), Matrix4x4.CreateTranslation(offsetX, 0, 0), Grille);
        return b.Build("Ghost Wheel");
    }

    private static bool IsUnder(Transform t, Transform ancestor)
    {
        for (var at = t; at != null; at = at.Parent)
            if (at == ancestor) return true;
        return false;
    }
}
