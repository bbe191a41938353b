namespace Rampway.Game;

/// <summary>
/// A vehicle's master volume for its own engine, skid and crash sounds (0..1), as the sound settings set it.
/// The vehicle controller carries it.
/// </summary>
public interface IVehicleSoundVolume
{
    float AudioVolume { get; set; }
}
