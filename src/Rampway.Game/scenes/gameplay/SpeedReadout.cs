using System.Globalization;
using Rampway.Engine;

namespace Rampway.Game;

/// <summary>The HUD's speed in km/h, read from the player's vehicle.</summary>
public sealed class SpeedReadout : Behaviour
{
    public Text Label = null!;

    protected override void Update()
    {
        var vehicle = MainScript.Instance?.Player?.GetComponent<VehicleController>();
        if (vehicle == null) return;
        Label.Value = ((int)MathF.Round(vehicle.Speed)).ToString(CultureInfo.InvariantCulture) + " km/h";
    }
}
