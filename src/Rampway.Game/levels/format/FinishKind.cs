namespace Rampway.Game.Levels.Format;

/// <summary>How a level ends.</summary>
public enum FinishKind
{
    /// <summary>A finish line across the road at the end of the chain.</summary>
    Line,
    /// <summary>A marked bay area at the end of the chain, with a finish line in it.</summary>
    ParkingBay,
}
