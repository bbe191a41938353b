using Rampway.Engine;

namespace Rampway.Game.Audio;

/// <summary>
/// The player's vehicle as the sound code reaches it: the active vehicle tagged as the player (in gameplay, the one
/// the run drives; the others wait inactive). Where there is none, nothing happens.
/// </summary>
internal static class PlayerVehicle
{
    /// <summary>Sets the volume of the player vehicle's own sounds; nothing when no player vehicle is out.</summary>
    public static void SetSoundVolume(float volume)
    {
        foreach (var sounds in GameObject.FindObjectsOfType<IVehicleSounds>())
        {
            if (sounds is not Behaviour { GameObject.Tag: GameConstants.PlayerTag }) continue;
            sounds.AudioVolume = volume;
            return;
        }
    }
}
