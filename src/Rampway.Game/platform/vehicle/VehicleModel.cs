using System.Numerics;
using Rampway.Engine;

namespace Rampway.Game.Platform.Vehicle;

/// <summary>
/// The vehicle's look, made in code under its model object: a body of its kind's silhouette in its colours
/// with windows, pillars and wheel arches (one mesh), headlights, tail and brake lights, marker lamps at the
/// roof's corners that glow in the dark worlds, and four wheels that steer, spring and roll. Kept well under
/// <see cref="TriangleBudget"/> triangles.
/// </summary>
public static partial class VehicleModel
{
    /// <summary>Most triangles one vehicle may draw: the software renderer's frame holds about 25,000.</summary>
    public const int TriangleBudget = 3000;

    /// <summary>Height of the wheel's centre above the vehicle's origin with the body at rest on its springs, metres.</summary>
    private const float RestingAxle = 0.08f;
    /// <summary>Tyre width as a share of the wheel's radius.</summary>
    private const float TyreWidthShare = 0.7f;
    /// <summary>How far the tyres' outer faces stand out of the body's sides, metres.</summary>
    private const float TyreProud = 0.07f;
    /// <summary>Gap around a tyre inside its wheel arch, metres.</summary>
    private const float ArchGap = 0.14f;

    private static readonly Color Dark = Color.FromHex("#22252B");
    private static readonly Color Rubber = Color.FromHex("#2A2C31");
    private static readonly Color Hub = Color.FromHex("#C9CED6");
    private static readonly Color Grille = Color.FromHex("#3A3F47");

    public static VehicleShape ShapeOf(string kind) => kind.ToLowerInvariant() switch
    {
        var k when k.Contains("double") => VehicleShape.DoubleDecker,
        var k when k.Contains("articulated") => VehicleShape.Articulated,
        var k when k.Contains("school") => VehicleShape.SchoolBus,
        var k when k.Contains("minibus") && k.Contains("city") => VehicleShape.Minibus,
        var k when k.Contains("retro") || k.Contains("microbus") => VehicleShape.Retro,
        var k when k.Contains("shuttle") => VehicleShape.Shuttle,
        var k when k.Contains("electric") => VehicleShape.Electric,
        var k when k.Contains("tour") => VehicleShape.TourCoach,
        var k when k.Contains("rally") => VehicleShape.Rally,
        var k when k.Contains("minibus") => VehicleShape.Minibus,
        _ => VehicleShape.Bus,
    };

    public static void Build(GameObject model, VehicleData d, VehicleController controller) => Build(model, d, controller.WheelLayout());

    /// <summary>Builds the model on <paramref name="model"/>, hanging each wheel's visual on its wheel.</summary>
    public static void Build(GameObject model, VehicleData d, IReadOnlyList<VehicleWheel> wheels)
    {
        // The same vehicle on the same wheels looks the same: a reload (a restart, the garage or the level map and
        // back) takes the meshes made before instead of making them again; a screen that shows no vehicle leaves
        // them be, and the next one that shows others lets them go.
        var meshes = SharedContent.Get(ModelKey(d, wheels), () => MakeMeshes(d, wheels), ModelFamily);
        Renderer(model, "Body", meshes[0], VehicleMaterials.Body);
        Renderer(model, "Headlights", meshes[1], VehicleMaterials.Headlight);
        Renderer(model, "TailLights", meshes[2], VehicleMaterials.TailLight);
        Renderer(model, "BrakeLights", meshes[3], VehicleMaterials.BrakeLight);
        Renderer(model, "MarkerLamps", meshes[4], VehicleMaterials.MarkerLamp);

        for (var i = 0; i < wheels.Count; i++)
        {
            var wheel = wheels[i];
            var visual = new GameObject(wheel.Name, model.Transform) { Layer = model.Layer };
            visual.Transform.LocalPosition = wheel.MountPoint;
            Renderer(visual, "Tyre", meshes[BodyMeshes + i], VehicleMaterials.Tyre);
            wheel.Visual = visual.Transform;
        }
    }

    /// <summary>The family vehicle models are kept under between loads.</summary>
    public const string ModelFamily = "Vehicle models";

    /// <summary>Meshes of a model before its wheels: body, headlights, tail, brake and marker lights.</summary>
    private const int BodyMeshes = 5;

    private static Mesh[] MakeMeshes(VehicleData d, IReadOnlyList<VehicleWheel> wheels)
    {
        var frame = new BodyFrame(d, wheels);
        var body = new MeshBuilder();
        var lights = new LightSet();
        BuildBody(body, lights, frame, ShapeOf(d.Kind));
        var meshes = new List<Mesh>
        {
            body.Build("Vehicle Body"), lights.Head.Build("Headlights"), lights.Tail.Build("Tail Lights"),
            lights.Brake.Build("Brake Lights"), lights.Marker.Build("Marker Lamps"),
        };
        foreach (var wheel in wheels)
        {
            // The tyre stands a little proud of the body's side, so it shows from behind as well.
            var outward = (d.Width / 2 - wheel.Radius * TyreWidthShare / 2 + TyreProud) - MathF.Abs(wheel.MountPoint.X);
            meshes.Add(WheelMesh(wheel.Radius, wheel.IsLeft ? -outward : outward));
        }
        return meshes.ToArray();
    }

    /// <summary>Everything a model's meshes are made from: the vehicle's data and where its wheels are.</summary>
    private static (string, VehicleData, string) ModelKey(VehicleData d, IReadOnlyList<VehicleWheel> wheels) =>
        ("vehicle model", d, string.Join(";", wheels.Select(w =>
            $"{w.MountPoint.X:R},{w.MountPoint.Y:R},{w.MountPoint.Z:R},{w.Radius:R},{w.IsLeft}")));

    /// <summary>Triangles drawn by every renderer under <paramref name="root"/>.</summary>
    public static int TriangleCount(Transform root) =>
        root.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Sum(r => r.Mesh?.TriangleCount ?? 0);

    private static void Renderer(GameObject parent, string name, Mesh mesh, Material material)
    {
        var obj = new GameObject(name, parent.Transform) { Layer = parent.Layer };
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
    }

    /// <summary>A tyre turned onto the X axis with a pale hub and a spoke bar, so its roll can be seen.</summary>
    private static Mesh WheelMesh(float radius, float offsetX)
    {
        var onSide = Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(offsetX, 0, 0);
        var width = radius * TyreWidthShare;
        var b = new MeshBuilder();
        b.AddMesh(MeshFactory.Cylinder(radius, width, 14), onSide, Rubber);
        b.AddMesh(MeshFactory.Cylinder(radius * 0.58f, width + 0.04f, 10), onSide, Hub);
        b.AddMesh(MeshFactory.Cylinder(radius * 0.2f, width + 0.08f, 6), onSide, Dark);
        b.AddMesh(MeshFactory.Box(new Vector3(width + 0.06f, radius * 0.16f, radius * 1.05f)), Matrix4x4.CreateTranslation(offsetX, 0, 0), Grille);
        return b.Build("Wheel");
    }

    /// <summary>Where the body's parts go: its box, its axles and arches.</summary>
    private sealed class BodyFrame
    {
        public BodyFrame(VehicleData d, IReadOnlyList<VehicleWheel> wheels)
        {
            Data = d;
            Width = d.Width;
            Length = d.Length;
            Radius = d.WheelRadius;
            Bottom = -d.WheelRadius + 0.3f;
            Top = -d.WheelRadius + d.Height;
            Front = d.Length / 2;
            Rear = -d.Length / 2;
            FrontAxle = wheels[0].MountPoint.Z;
            RearAxle = wheels[2].MountPoint.Z;
            ArchTop = RestingAxle + Radius + ArchGap;
            ArchHalf = Radius + ArchGap;
        }

        public VehicleData Data { get; }
        public float Width { get; }
        public float Length { get; }
        public float Radius { get; }
        public float Bottom { get; }
        public float Top { get; }
        public float Front { get; }
        public float Rear { get; }
        public float FrontAxle { get; }
        public float RearAxle { get; }
        public float ArchTop { get; }
        public float ArchHalf { get; }
        public float Height => Top - Bottom;
    }

    /// <summary>The light meshes, one per material, filled while the body is built.</summary>
    private sealed class LightSet
    {
        public MeshBuilder Head { get; } = new();
        public MeshBuilder Tail { get; } = new();
        public MeshBuilder Brake { get; } = new();
        public MeshBuilder Marker { get; } = new();
    }
}
