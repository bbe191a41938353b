using Rampway.Engine;

namespace Rampway.Game.Run;

/// <summary>One level of the gameplay scene: its countdown, start, reward and track root.</summary>
public sealed class LevelData
{
    /// <summary>The level's countdown in seconds.</summary>
    public int Time;
    /// <summary>Start position and rotation of the vehicle; also the first respawn point.</summary>
    public Transform StartingPosition = null!;
    /// <summary>Cash paid for winning.</summary>
    public int RewardCash;
    /// <summary>The level's medal times, when it has them.</summary>
    public Rampway.Game.State.MedalTimes? Medals;
    /// <summary>Root of the level's track; carries a <see cref="LevelProperties"/>.</summary>
    public GameObject Obj = null!;
}
