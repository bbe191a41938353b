namespace Rampway.Game.Audio;

/// <summary>A vehicle's own sounds as the sound code sets them: one loudness factor over all of them (0 silent, 1 full).</summary>
public interface IVehicleSounds
{
    float AudioVolume { get; set; }
}
