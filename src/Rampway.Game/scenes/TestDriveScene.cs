using System.Numerics;
using Rampway.Engine;

namespace Rampway.Game;

/// <summary>
/// A track to try the vehicles on: a straight, curves, a hill, a jump, a bumpy stretch and a stop zone,
/// with the chase camera, the chosen control scheme's on-screen controls and a speed readout.
/// </summary>
public sealed class TestDriveScene : SceneBuilder
{
    public const string SceneName = "TestDrive";

    public override string Name => SceneName;

    public override void Build()
    {
        var track = TestDriveTrack.Standard();
        BuildTrack(track);
        var data = VehicleCatalog.Shipped[Math.Clamp(DataStorage.current_vehicle, 0, VehicleCatalog.VehicleCount - 1)];
        var car = VehicleBuilder.Build(data, track.Start + Vector3.UnitY * 0.6f, Quaternion.Identity, layer: VehicleLayer);
        car.GameObject.Tag = "Player";
        car.StartEngine();
    }

    /// <summary>The vehicle's own layer, which its wheels and the ground probe never hit.</summary>
    public const int VehicleLayer = 10;

    /// <summary>The road (track ground) and a wide field around it, a little lower, to drive off onto.</summary>
    public static GameObject BuildTrack(TestDriveTrack track)
    {
        var root = new GameObject("TestDriveTrack");
        var road = new GameObject("Road", root.Transform) { Layer = VehicleController.TrackGroundLayer };
        var (vertices, indices) = track.RoadMesh();
        road.AddComponent<MeshCollider>().SetMesh(vertices, indices);
        var field = new GameObject("Field", root.Transform);
        field.Transform.Position = new Vector3(0, -1.05f, 0);
        field.AddComponent<BoxCollider>().Size = new Vector3(1200, 2, 1200);
        return root;
    }
}
