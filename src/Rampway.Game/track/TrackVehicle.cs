using Rampway.Engine;
using Rampway.Game.Run;
using Rampway.Game.Platform.Vehicle;

namespace Rampway.Game.Track;

/// <summary>
/// The vehicle a track object acts on: the run's player vehicle once the gameplay controller has set it
/// (looked up at use, so objects built before the controller still find it), else, outside a run (the
/// practice track, the level checks), the vehicle whose collider touched the object.
/// </summary>
public static class TrackVehicle
{
    public static GameObject? Of(Collider? touching)
    {
        var main = MainScript.Instance;
        if (main != null && main.Player != null) return main.Player;
        if (touching == null) return null;
        var body = touching.AttachedRigidbody;
        return body != null ? body.GameObject : touching.GameObject;
    }

    /// <summary>Speed in km/h as the vehicle controller reports it, or the body's speed for a plain body.</summary>
    public static float SpeedOf(GameObject vehicle)
    {
        if (vehicle.GetComponent<VehicleController>() is { } car && car.Rigidbody != null) return car.Speed;
        return vehicle.GetComponent<Rigidbody>() is { } body ? body.Velocity.Length() * 3.6f : 0f;
    }
}
