using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Levels.Scenery;
using Rampway.Game.Menus;
using Rampway.Game.Platform.Vehicle;

namespace Rampway.Game.Scenes;

/// <summary>
/// The garage hall: a lit floor with the nine vehicles in a row, each on its own turntable, and one camera
/// viewpoint per vehicle that the garage cuts to.
/// </summary>
public static class GarageStage
{
    /// <summary>Metres between the turntables.</summary>
    public const float StandSpacing = 24f;
    public const float DiscRadius = 5f;
    /// <summary>The direction from a turntable's centre to its camera: in front, to one side and a little above.</summary>
    public static readonly Vector3 ViewDirection = Vector3.Normalize(new Vector3(-0.5f, 0.2f, 0.84f));
    /// <summary>Camera distance: this much plus <see cref="DistancePerMetre"/> per metre of vehicle length, so long buses fit.</summary>
    public const float BaseDistance = 5f;
    public const float DistancePerMetre = 0.95f;
    /// <summary>
    /// The point the camera looks at, from the turntable's centre, per metre of camera distance: to the side,
    /// so the vehicle stands right of the screen's centre, clear of the bars on the left.
    /// </summary>
    public static readonly Vector3 LookShiftPerMetre = new(0.2f, 0.15f, 0f);

    private static readonly Color Floor = Color.FromHex("#2A3142");
    private static readonly Color FloorLine = Color.FromHex("#FFB347");
    private static readonly Color Wall = Color.FromHex("#1B2233");
    private static readonly Color WallStripe = Color.FromHex("#2F8CFF");
    private static readonly Color Disc = Color.FromHex("#5B6478");
    private static readonly Color DiscRim = Color.FromHex("#FF8A1F");

    /// <summary>Builds the hall and returns the viewpoints, one per vehicle.</summary>
    public static Transform[] Build(VehicleCatalog catalog)
    {
        RenderSettings.Skybox = SkyMaterials.CityDay();
        RenderSettings.SunDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.5f));
        var root = new GameObject("Garage");
        var paint = new Material(Shader.Lit, "Garage Paint") { Color = Color.White };
        var count = catalog.Vehicles.Count;
        var length = StandSpacing * (count + 1);

        var hall = new MeshBuilder();
        hall.AddMesh(MeshFactory.Box(new Vector3(length, 0.2f, 40), Floor), Matrix4x4.CreateTranslation(length / 2 - StandSpacing, -0.1f, 0));
        hall.AddMesh(MeshFactory.Box(new Vector3(length, 12, 0.5f), Wall), Matrix4x4.CreateTranslation(length / 2 - StandSpacing, 6, -11));
        hall.AddMesh(MeshFactory.Box(new Vector3(length, 0.4f, 0.1f), WallStripe), Matrix4x4.CreateTranslation(length / 2 - StandSpacing, 3.2f, -10.7f));
        for (var i = 0; i < count; i++)
        {
            var x = i * StandSpacing;
            hall.AddMesh(MeshFactory.Cylinder(DiscRadius + 0.4f, 0.3f, 28, DiscRim), Matrix4x4.CreateTranslation(x, 0.15f, 0));
            hall.AddMesh(MeshFactory.Box(new Vector3(0.15f, 0.02f, 26), FloorLine), Matrix4x4.CreateTranslation(x + StandSpacing / 2, 0.01f, 0));
        }
        Static(root.Transform, "Hall", hall.Build("Garage Hall"), paint);

        var views = new Transform[count];
        for (var i = 0; i < count; i++)
        {
            var data = catalog[i];
            var centre = new Vector3(i * StandSpacing, 0, 0);
            var stand = new GameObject("Stand " + i, root.Transform);
            stand.Transform.Position = centre + new Vector3(0, 0.3f, 0);
            stand.Transform.LocalEulerAngles = new Vector3(0, 35, 0);
            var disc = new GameObject("Disc", stand.Transform);
            var renderer = disc.AddComponent<MeshRenderer>();
            renderer.Mesh = MeshFactory.Cylinder(DiscRadius, 0.1f, 28, Disc);
            renderer.SharedMaterial = paint;
            stand.AddComponent<Turntable>();
            ShowroomModel(stand.Transform, data);

            var view = new GameObject("View " + i, root.Transform);
            var distance = BaseDistance + DistancePerMetre * data.Length;
            view.Transform.Position = centre + ViewDirection * distance;
            view.Transform.LookAt(centre + LookShiftPerMetre * distance);
            views[i] = view.Transform;
        }
        return views;
    }

    /// <summary>
    /// The vehicle's look without its body or controller: a turntable must be free to turn it, and nothing in the
    /// garage drives. The controller that lays out the wheels stays on an object that never wakes.
    /// </summary>
    private static void ShowroomModel(Transform stand, VehicleData data)
    {
        var layout = new GameObject("Layout " + data.Index, stand);
        layout.SetActive(false);
        var controller = layout.AddComponent<VehicleController>();
        controller.Data = data;
        var model = new GameObject("Vehicle " + data.Index, stand);
        model.Transform.LocalPosition = new Vector3(0, data.WheelRadius + 0.05f, 0);
        VehicleModel.Build(model, data, controller);
        foreach (var wheel in controller.WheelLayout())
            if (wheel.Visual != null) wheel.Visual.LocalPosition = wheel.MountPoint with { Y = 0 };
    }

    private static void Static(Transform parent, string name, Mesh mesh, Material material)
    {
        var obj = new GameObject(name, parent);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        renderer.IsStatic = true;
    }
}
