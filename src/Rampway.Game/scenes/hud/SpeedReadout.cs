using System.Globalization;
using Rampway.Engine;
using Rampway.Game.Platform.Vehicle;
using Rampway.Game.Run;
using Rampway.Game.State;

namespace Rampway.Game.Scenes.Hud;

/// <summary>
/// A speed in the player's units (km/h or mph), read from <see cref="Vehicle"/> or else the gameplay controller's
/// player; the text is rebuilt only when the shown number or unit changes.
/// </summary>
public sealed class SpeedReadout : Behaviour
{
    /// <summary>Miles per hour in one km/h.</summary>
    public const float MphPerKmh = 0.621371f;

    public Text Label = null!;
    /// <summary>The vehicle to read; when empty, the player's vehicle of the running level.</summary>
    public VehicleController? Vehicle;

    private VehicleController? _vehicle;
    private int _shown = -1;
    private SpeedUnits _shownUnits;

    protected override void Update()
    {
        if (Vehicle != null) _vehicle = Vehicle;
        if (_vehicle == null || _vehicle.IsDestroyed)
        {
            var player = MainScript.Instance?.Player;
            _vehicle = player != null ? player.GetComponent<VehicleController>() : null;
            if (_vehicle == null) return;
        }
        var units = GameSettings.SpeedUnits;
        var shown = Shown(_vehicle.Speed, units);
        if (shown == _shown && units == _shownUnits) return;
        (_shown, _shownUnits) = (shown, units);
        Label.Value = Text(_vehicle.Speed, units);
    }

    /// <summary>The whole number shown for a speed of <paramref name="kmh"/>.</summary>
    public static int Shown(float kmh, SpeedUnits units) => (int)MathF.Round(units == SpeedUnits.Mph ? kmh * MphPerKmh : kmh);

    public static string Text(float kmh, SpeedUnits units) =>
        Shown(kmh, units).ToString(CultureInfo.InvariantCulture) + (units == SpeedUnits.Mph ? " mph" : " km/h");
}
