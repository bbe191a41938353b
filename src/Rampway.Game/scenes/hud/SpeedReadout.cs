using System.Globalization;
using Rampway.Engine;
using Rampway.Game.Platform.Vehicle;
using Rampway.Game.Run;

namespace Rampway.Game.Scenes.Hud;

/// <summary>
/// A speed in km/h, read from <see cref="Vehicle"/> or else the gameplay controller's player; the text is rebuilt
/// only when the shown number changes.
/// </summary>
public sealed class SpeedReadout : Behaviour
{
    public Text Label = null!;
    /// <summary>The vehicle to read; when empty, the player's vehicle of the running level.</summary>
    public VehicleController? Vehicle;

    private VehicleController? _vehicle;
    private int _shown = -1;

    protected override void Update()
    {
        if (Vehicle != null) _vehicle = Vehicle;
        if (_vehicle == null || _vehicle.IsDestroyed)
        {
            var player = MainScript.Instance?.Player;
            _vehicle = player != null ? player.GetComponent<VehicleController>() : null;
            if (_vehicle == null) return;
        }
        var kmh = (int)MathF.Round(_vehicle.Speed);
        if (kmh == _shown) return;
        _shown = kmh;
        Label.Value = kmh.ToString(CultureInfo.InvariantCulture) + " km/h";
    }
}
