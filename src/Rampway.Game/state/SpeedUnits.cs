namespace Rampway.Game.State;

/// <summary>The unit the speed readout shows.</summary>
public enum SpeedUnits
{
    Kmh,
    Mph,
}
