using Rampway.Engine;

namespace Rampway.Game;

/// <summary>
/// The tuning values of the in-game vehicle settings panel, kept in the panel's own preference keys:
/// steering sensitivity (how far a full input turns the wheels) and the chase camera's distance.
/// </summary>
public static class VehicleSettings
{
    public const string SteeringKey = "VehicleSettings.Steering";
    public const string CameraDistanceKey = "VehicleSettings.CameraDistance";

    public const float DefaultSteering = 1f;
    public const float MinSteering = 0.5f;
    public const float MaxSteering = 1f;
    public const float DefaultCameraDistance = 1f;
    public const float MinCameraDistance = 0.7f;
    public const float MaxCameraDistance = 1.6f;

    /// <summary>Share of the steering lock a full input asks for, 0.5..1.</summary>
    public static float Steering
    {
        get => Read(SteeringKey, DefaultSteering, MinSteering, MaxSteering);
        set => Prefs.SetFloat(SteeringKey, Math.Clamp(value, MinSteering, MaxSteering));
    }

    /// <summary>Chase camera distance as a share of its standard distance, 0.7..1.6.</summary>
    public static float CameraDistance
    {
        get => Read(CameraDistanceKey, DefaultCameraDistance, MinCameraDistance, MaxCameraDistance);
        set => Prefs.SetFloat(CameraDistanceKey, Math.Clamp(value, MinCameraDistance, MaxCameraDistance));
    }

    /// <summary>A stored value out of range (or not a number) reads as the nearest allowed one; an absent one as the default.</summary>
    private static float Read(string key, float fallback, float min, float max)
    {
        if (!Prefs.HasKey(key)) return fallback;
        var v = Prefs.GetFloat(key, fallback);
        return float.IsFinite(v) ? Math.Clamp(v, min, max) : fallback;
    }

    /// <summary>Back to the standard tuning.</summary>
    public static void Reset()
    {
        Steering = DefaultSteering;
        CameraDistance = DefaultCameraDistance;
    }
}
