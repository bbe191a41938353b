using Rampway.Game.Platform.Vehicle;
using Rampway.Game.Run;

namespace Rampway.Game.Audio;

/// <summary>The player's vehicle as the sound code reaches it: the gameplay controller's player, outside gameplay none.</summary>
internal static class PlayerVehicle
{
    /// <summary>Sets the volume of the player vehicle's own sounds; nothing when there is no gameplay controller or player.</summary>
    public static void SetSoundVolume(float volume)
    {
        var player = MainScript.Instance?.Player;
        var vehicle = player != null ? player.GetComponent<VehicleController>() : null;
        if (vehicle != null) vehicle.AudioVolume = volume;
    }
}
