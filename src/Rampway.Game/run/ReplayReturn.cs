namespace Rampway.Game.Run;

/// <summary>Where the player was when a replay was asked for, and so what its end offers.</summary>
public enum ReplayReturn
{
    /// <summary>The level-complete screen of the run just driven: the end offers that screen's ways on.</summary>
    LevelComplete,
    /// <summary>The level map: the end leads back to it.</summary>
    LevelMap,
}
