namespace Rampway.Game;

/// <summary>The counts, layers and tags the whole game agrees on; every folder may name these.</summary>
public static class GameConstants
{
    /// <summary>Shipped levels, indexed 0 to 9 (the stored current level, the level files, the level map).</summary>
    public const int LevelCount = 10;
    /// <summary>The last level: winning it shows the all-levels-complete screen, and "Level" goes no further.</summary>
    public const int LastLevel = LevelCount - 1;
    /// <summary>Shipped vehicles, indexed 0 to 8 (the catalogue, the garage, the gameplay scene's vehicles).</summary>
    public const int VehicleCount = 9;
    /// <summary>Environments: 0 city, 1 space, 2 mountain (the stored "CurrentEnv", the skies).</summary>
    public const int EnvironmentCount = 3;
    /// <summary>Control schemes: 0 on-screen buttons, 1 steering wheel, 2 tilt (the stored "DrivingInput").</summary>
    public const int DrivingInputCount = 3;
    /// <summary>Track ground: the ground probe and the fall plane follow the vehicle only while it is over this layer.</summary>
    public const int TrackGroundLayer = 12;
    /// <summary>The environments a run is driven in (the stored "CurrentEnv"): the sky, scenery and track look.</summary>
    public const int CityEnvironment = 0;
    public const int SpaceEnvironment = 1;
    public const int MountainEnvironment = 2;
    /// <summary>Every collider of the player's vehicle carries this tag; track objects react to it.</summary>
    public const string PlayerTag = "Player";
}
