using Rampway.Engine;

namespace Rampway.Game;

/// <summary>The vehicle's look: body, windows and wheels under its model object.</summary>
public static class VehicleModel
{
    public static void Build(GameObject model, VehicleData data, VehicleController controller)
    {
        foreach (var wheel in controller.WheelLayout())
        {
            var visual = new GameObject(wheel.Name, model.Transform) { Layer = model.Layer };
            visual.Transform.LocalPosition = wheel.MountPoint;
            wheel.Visual = visual.Transform;
        }
    }
}
