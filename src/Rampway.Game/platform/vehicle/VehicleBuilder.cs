using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Platform.Vehicle.Controls;

namespace Rampway.Game.Platform.Vehicle;

/// <summary>
/// Assembles a drivable vehicle from its data: the body with its controller, then the viewpoints the camera
/// views use as the first children (0 chase point, 1 bonnet, 2 wheel, 3 side, 4 rear, 5 top, 6 passenger
/// seat), then the model.
/// </summary>
public static class VehicleBuilder
{
    public static readonly string[] ViewPointNames = { "ChasePoint", "Bonnet", "WheelView", "SideView", "RearView", "TopView", "PassengerSeat" };
    public const int ViewPointCount = 7;

    /// <summary>Builds a vehicle; with <paramref name="playerInput"/> off nothing drives it but code (tests, the bot).</summary>
    public static VehicleController Build(VehicleData data, Vector3 position, Quaternion rotation, int layer = 0, Transform? parent = null, bool playerInput = true)
    {
        var root = new GameObject(RootName(data), parent) { Layer = layer };
        // Held inactive while it is put together, so the controller wakes with its data in place.
        root.SetActive(false);
        root.Transform.SetPositionAndRotation(position, rotation);
        var controller = Fill(root, data, playerInput);
        root.SetActive(true);
        return controller;
    }

    /// <summary>The name a vehicle's root object has.</summary>
    public static string RootName(VehicleData data) => $"Vehicle{data.Index} {data.Name}";

    /// <summary>Puts the vehicle together on <paramref name="root"/>; the root's activation must wait until this returns.</summary>
    public static VehicleController Fill(GameObject root, VehicleData data, bool playerInput = true)
    {
        root.AddComponent<Rigidbody>();
        var controller = root.AddComponent<VehicleController>();
        controller.Data = data;
        if (playerInput) root.AddComponent<DrivingInput>();
        AddViewPoints(root, data);
        var model = new GameObject("Model", root.Transform) { Layer = root.Layer };
        VehicleModel.Build(model, data, controller);
        return controller;
    }

    private static void AddViewPoints(GameObject root, VehicleData d)
    {
        var r = d.WheelRadius;
        var top = d.Height - r;
        var halfLength = d.Length / 2;
        var halfWidth = d.Width / 2;
        var poses = new (Vector3 Position, Vector3 Euler)[]
        {
            // The chase point sits on the roof's middle: the chase view trails it from its own distance and the
            // orbit turns about it, so the vehicle stays in the middle of the picture from every side.
            (new Vector3(0, top, 0), Vector3.Zero),
            (new Vector3(0, top - 0.2f, halfLength - 0.6f), new Vector3(4, 0, 0)),
            (new Vector3(halfWidth + 0.25f, 0.3f, halfLength - r * 1.7f - 1.2f), new Vector3(5, 0, 0)),
            (new Vector3(halfWidth + 4f, top * 0.6f, 0), new Vector3(8, 270, 0)),
            (new Vector3(0, top + 0.5f, -halfLength - 0.3f), new Vector3(10, 180, 0)),
            (new Vector3(0, top + 12f, -2f), new Vector3(75, 0, 0)),
            // The passenger's eyes: 0.9 m under the roof, nearer it in a low microbus so they stay above the sills.
            (new Vector3(-halfWidth * 0.45f, top - MathF.Min(0.9f, d.Height * 0.3f), halfLength * 0.3f), new Vector3(3, 0, 0)),
        };
        for (var i = 0; i < ViewPointCount; i++)
        {
            var point = new GameObject(ViewPointNames[i], root.Transform) { Layer = root.Layer };
            point.Transform.LocalPosition = poses[i].Position;
            point.Transform.LocalEulerAngles = poses[i].Euler;
        }
    }
}
