namespace Rampway.Game.Platform.Vehicle;

/// <summary>The silhouette a vehicle is drawn with, read from its kind in the content file.</summary>
public enum VehicleShape
{
    Bus,
    Minibus,
    SchoolBus,
    Shuttle,
    DoubleDecker,
    Electric,
    Articulated,
    TourCoach,
    Rally,
    Retro,
}
