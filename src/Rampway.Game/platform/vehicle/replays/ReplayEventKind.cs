namespace Rampway.Game.Platform.Vehicle.Replays;

/// <summary>What the player decided during a run that the driving inputs do not carry.</summary>
public enum ReplayEventKind : byte
{
    /// <summary>A video paid for a respawn at the last checkpoint (the first, free one follows from the fall itself).</summary>
    Respawn = 1,
    /// <summary>A video paid for full health where the vehicle stopped.</summary>
    HealthRefill = 2,
    /// <summary>A video paid for more time on the clock.</summary>
    MoreTime = 3,
    /// <summary>The run was paused: the clock stopped.</summary>
    ClockStopped = 4,
    /// <summary>The run resumed: the clock runs again.</summary>
    ClockStarted = 5,
    /// <summary>Auto-braking turned on in the vehicle settings (it acts on the brake zones).</summary>
    AutoBrakingOn = 6,
    /// <summary>Auto-braking turned off.</summary>
    AutoBrakingOff = 7,
}
