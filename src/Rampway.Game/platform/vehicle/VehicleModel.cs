using System.Numerics;
using Rampway.Engine;

namespace Rampway.Game.Platform.Vehicle;

/// <summary>
/// The vehicle's look, made from boxes in its colours under its model object: a painted lower body, a band of
/// windows, a roof in the trim colour, bumpers, lights and four wheels that steer, spring and roll. Tall
/// vehicles get a second deck of windows; long ones a joint band. The body is one mesh (one draw call).
/// </summary>
public static class VehicleModel
{
    private static readonly Color Dark = Color.FromHex("#22252B");
    private static readonly Color Rubber = Color.FromHex("#1A1B1F");
    private static readonly Color Hub = Color.FromHex("#C9CED6");

    public static void Build(GameObject model, VehicleData d, VehicleController controller)
    {
        var r = d.WheelRadius;
        var bottom = -r + 0.3f;          // the body's underside, as the controller's collider has it
        var top = -r + d.Height;
        var bodyMesh = BodyMesh(d, bottom, top);
        Renderer(model, "Body", bodyMesh, VehicleMaterials.Body);

        var lightY = bottom + 0.45f;
        var lights = new MeshBuilder();
        foreach (var x in new[] { -1f, 1f })
            lights.AddMesh(MeshFactory.Box(new Vector3(0.36f, 0.22f, 0.06f)), Matrix4x4.CreateTranslation(x * (d.Width / 2 - 0.3f), lightY, d.Length / 2 + 0.02f));
        Renderer(model, "Headlights", lights.Build("Headlights"), VehicleMaterials.Headlight);
        var brakes = new MeshBuilder();
        foreach (var x in new[] { -1f, 1f })
            brakes.AddMesh(MeshFactory.Box(new Vector3(0.3f, 0.3f, 0.06f)), Matrix4x4.CreateTranslation(x * (d.Width / 2 - 0.25f), lightY + 0.2f, -d.Length / 2 - 0.02f));
        Renderer(model, "BrakeLights", brakes.Build("Brake Lights"), VehicleMaterials.BrakeLight);

        var wheelMesh = WheelMesh(r);
        foreach (var wheel in controller.WheelLayout())
        {
            var visual = new GameObject(wheel.Name, model.Transform) { Layer = model.Layer };
            visual.Transform.LocalPosition = wheel.MountPoint;
            Renderer(visual, "Tyre", wheelMesh, VehicleMaterials.Tyre);
            wheel.Visual = visual.Transform;
        }
    }

    private static void Renderer(GameObject parent, string name, Mesh mesh, Material material)
    {
        var obj = new GameObject(name, parent.Transform) { Layer = parent.Layer };
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
    }

    private static Mesh BodyMesh(VehicleData d, float bottom, float top)
    {
        var b = new MeshBuilder();
        var w = d.Width;
        var l = d.Length;
        var height = top - bottom;
        var roof = MathF.Min(0.35f, height * 0.12f);
        var decks = d.Height > 3.8f ? 2 : 1;
        var windowBand = MathF.Min(1.1f, height * 0.3f);
        // Paint from the underside to the roof, windows set into it, the roof on top.
        Box(b, new Vector3(0, bottom + (height - roof) / 2, 0), new Vector3(w, height - roof, l), d.BodyColor);
        Box(b, new Vector3(0, top - roof / 2, -0.1f), new Vector3(w - 0.1f, roof, l - 0.4f), d.TrimColor);
        for (var deck = 0; deck < decks; deck++)
        {
            var windowTop = top - roof - 0.15f - deck * (windowBand + 0.45f);
            var y = windowTop - windowBand / 2;
            Box(b, new Vector3(0, y, -0.2f), new Vector3(w + 0.04f, windowBand, l - 1.4f), d.WindowColor);
            // Windscreen and rear window.
            Box(b, new Vector3(0, y, l / 2 - 0.02f), new Vector3(w - 0.3f, windowBand, 0.1f), d.WindowColor);
            Box(b, new Vector3(0, y, -l / 2 + 0.02f), new Vector3(w - 0.5f, windowBand * 0.8f, 0.1f), d.WindowColor);
        }
        // A trim stripe along the sides, bumpers at both ends.
        Box(b, new Vector3(0, bottom + height * 0.3f, 0), new Vector3(w + 0.05f, 0.16f, l - 0.2f), d.TrimColor);
        Box(b, new Vector3(0, bottom + 0.15f, l / 2 + 0.08f), new Vector3(w, 0.3f, 0.2f), Dark);
        Box(b, new Vector3(0, bottom + 0.15f, -l / 2 - 0.08f), new Vector3(w, 0.3f, 0.2f), Dark);
        if (l > 13f) Box(b, new Vector3(0, bottom + height / 2, -l * 0.15f), new Vector3(w + 0.08f, height - 0.1f, 0.6f), Dark);
        return b.Build("Vehicle Body");
    }

    private static void Box(MeshBuilder b, Vector3 centre, Vector3 size, Color colour) =>
        b.AddMesh(MeshFactory.Box(size), Matrix4x4.CreateTranslation(centre), colour);

    /// <summary>A tyre turned onto the X axis with a pale hub, so its roll can be seen.</summary>
    private static Mesh WheelMesh(float radius)
    {
        var onSide = Matrix4x4.CreateRotationZ(MathF.PI / 2);
        var b = new MeshBuilder();
        b.AddMesh(MeshFactory.Cylinder(radius, radius * 0.7f, 14), onSide, Rubber);
        b.AddMesh(MeshFactory.Cylinder(radius * 0.55f, radius * 0.74f, 8), onSide, Hub);
        b.AddMesh(MeshFactory.Box(new Vector3(radius * 0.78f, radius * 0.18f, radius * 1.1f)), Matrix4x4.Identity, Hub);
        return b.Build("Wheel");
    }
}
