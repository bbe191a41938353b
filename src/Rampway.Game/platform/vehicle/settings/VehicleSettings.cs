using System.Globalization;
using Rampway.Engine;
using Rampway.Game.State;

namespace Rampway.Game.Platform.Vehicle.Settings;

/// <summary>
/// The vehicle settings the player tunes in the in-game panel, each in a preference key that only this
/// panel and the driving pieces it tunes read. The panel's auto-braking option is the run value
/// <see cref="DataStorage.AutoBraking"/>, not stored: loading or resetting the settings turns it on.
/// </summary>
public static class VehicleSettings
{
    /// <summary>Multiplies every steering input: below 1 the vehicle turns less for the same press.</summary>
    public static readonly VehicleSetting SteeringSensitivity = new("VehicleSettings.SteeringSensitivity", "Steering", 0.5f, 1.5f, 1f, "0.00", "x");
    /// <summary>How strongly the tilt scheme reacts to the pointer's offset from the centre; gentle by default, like the keys.</summary>
    public static readonly VehicleSetting TiltSensitivity = new("VehicleSettings.TiltSensitivity", "Tilt", 0.5f, 2f, 0.7f, "0.00", "x");
    /// <summary>How far behind the vehicle's tail the chase view sits, metres; its height follows.</summary>
    public static readonly VehicleSetting CameraDistance = new("VehicleSettings.CameraDistance", "Camera distance", 3f, 14f, 7f, "0", " m");

    /// <summary>How far a gamepad stick moves before it steers: wider for a worn stick that drifts. Set on the settings screen's Controls page.</summary>
    public static readonly VehicleSetting StickDeadZone = new("VehicleSettings.StickDeadZone", "Stick dead zone", 0.05f, 0.5f, InputSystem.StickDeadZone, "0.00");

    /// <summary>The values of the in-game panel, in its order.</summary>
    public static readonly IReadOnlyList<VehicleSetting> All = new[] { SteeringSensitivity, TiltSensitivity, CameraDistance };

    /// <summary>Loads the panel's settings: auto-braking on, and a line in the log for each stored value it cannot use.</summary>
    public static void Load()
    {
        foreach (var s in All.Append(StickDeadZone))
        {
            if (!s.StoredValueIsBad) continue;
            var stored = Prefs.GetFloat(s.Key, s.Default).ToString(CultureInfo.InvariantCulture);
            Log.Warning(FormattableString.Invariant($"Vehicle setting '{s.Key}' holds {stored}, outside {s.Min}..{s.Max}; using {s.Show(s.Value)}"));
        }
        DataStorage.AutoBraking = true;
    }

    /// <summary>Every tuning value back to its default, and auto-braking on.</summary>
    public static void Reset()
    {
        foreach (var s in All) s.Value = s.Default;
        DataStorage.AutoBraking = true;
    }
}
