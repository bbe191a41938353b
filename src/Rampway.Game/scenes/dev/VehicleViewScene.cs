using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Levels;
using Rampway.Game.Platform.Vehicle;

namespace Rampway.Game.Scenes.Dev;

/// <summary>
/// A scene for looking at one vehicle in one environment look: it stands on the first level's start line,
/// seen from its chase point behind ("Rear") or from a three-quarter view of its side ("Side"). Named
/// "Vehicle 3 Space Rear" and so on; the desktop program opens one with --scene.
/// </summary>
public sealed class VehicleViewScene : SceneBuilder
{
    private static readonly string[] Views = { "Rear", "Side" };
    private readonly int _vehicle;
    private readonly int _look;
    private readonly int _view;

    public VehicleViewScene(int vehicle, int look, int view)
    {
        _vehicle = vehicle;
        _look = look;
        _view = view;
    }

    public override string Name => $"Vehicle {_vehicle} {LevelPreviewScene.Looks[_look].Name} {Views[_view]}";

    public static IEnumerable<SceneBuilder> All() =>
        from v in Enumerable.Range(0, GameConstants.VehicleCount)
        from l in Enumerable.Range(0, LevelPreviewScene.Looks.Length)
        from w in Enumerable.Range(0, Views.Length)
        select new VehicleViewScene(v, l, w);

    public override void Build()
    {
        var look = LevelPreviewScene.Looks[_look];
        var level = LevelPreviewScene.BuildInLook(0, look);
        var start = level.Data.StartingPosition;
        var car = VehicleBuilder.Build(VehicleCatalog.Shipped[_vehicle], start.Position + Vector3.UnitY * LevelBuilder.StartLift, start.Rotation, layer: TestDriveScene.VehicleLayer, playerInput: false);
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().FarClipPlane = look.Environment == 2 ? 30000f : 2000f;
        var t = car.Transform;
        var d = car.Data;
        camera.Transform.Position = _view == 0
            ? t.TransformPoint(new Vector3(0, d.Height - d.WheelRadius + 2.5f, -d.Length / 2 - 6f))
            : t.TransformPoint(new Vector3(d.Width / 2 + d.Length * 0.55f, d.Height * 0.6f, -d.Length * 0.25f));
        camera.Transform.LookAt(t.TransformPoint(new Vector3(0, d.Height * 0.3f, 0)));
    }
}
