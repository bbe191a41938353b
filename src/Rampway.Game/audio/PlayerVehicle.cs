using Rampway.Engine;

namespace Rampway.Game;

/// <summary>
/// How the sound code reaches the player's vehicle: in the gameplay scene, the active vehicle whose controller
/// carries a sound volume; outside gameplay there is none. Once the run controller is in place this is its
/// player vehicle's controller.
/// </summary>
internal static class PlayerVehicle
{
    public static IVehicleSoundVolume? Sound() =>
        SceneManager.GetActiveScene().Name == SceneNames.GamePlay ? GameObject.FindObjectOfType<IVehicleSoundVolume>() : null;

    /// <summary>Sets the player vehicle's sound volume; nothing outside gameplay.</summary>
    public static void SetSoundVolume(float volume)
    {
        if (Sound() is { } vehicle) vehicle.AudioVolume = volume;
    }
}
