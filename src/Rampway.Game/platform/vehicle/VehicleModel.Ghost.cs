using Rampway.Engine;

namespace Rampway.Game.Platform.Vehicle;

// The ghost: the vehicle's model alone, see-through, with no body or collider, so it touches nothing.
public static partial class VehicleModel
{
    /// <summary>Colour of the ghost: a pale blue, a little under half opaque, laid over the paint's own colours.</summary>
    public static readonly Color GhostTint = new(0.6f, 0.85f, 1f, 0.42f);

    /// <summary>The material every part of a ghost is drawn with: see-through, over everything opaque.</summary>
    public static Material GhostMaterial() => new(Shader.Lit, "Ghost") { Color = GhostTint, Transparent = true };

    /// <summary>
    /// Builds the see-through model of <paramref name="d"/> under <paramref name="root"/>, every part drawn with
    /// <paramref name="material"/>; the wheels' visuals come back in the order of the vehicle's wheel layout.
    /// </summary>
    public static Transform[] BuildGhost(GameObject root, VehicleData d, Material material)
    {
        var model = new GameObject("Model", root.Transform) { Layer = root.Layer };
        var wheels = VehicleController.WheelLayoutOf(d);
        Build(model, d, wheels);
        foreach (var renderer in model.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            renderer.SharedMaterial = material;
        return wheels.Select(w => w.Visual!).ToArray();
    }
}
