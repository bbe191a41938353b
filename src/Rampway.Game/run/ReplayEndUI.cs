using Rampway.Engine;
using Rampway.Game.State;

namespace Rampway.Game.Run;

/// <summary>The card at the end of a replay: the run's time and the ways on from where the replay was asked for.</summary>
public sealed class ReplayEndUI : Behaviour
{
    /// <summary>Home, restart and next, as on the level-complete screen the replay was asked from.</summary>
    public GameObject LevelCompleteWays = null!;
    /// <summary>Back to the level map the replay was asked from.</summary>
    public GameObject MapWays = null!;
    public Text Result = null!;

    protected override void OnEnable()
    {
        var fromMap = RunReplay.Back == ReplayReturn.LevelMap;
        MapWays.SetActive(fromMap);
        LevelCompleteWays.SetActive(!fromMap);
        var time = MedalTimes.Show(TimeSystem.timeConsumed());
        Result.Value = DataStorage.level_complete ? "Finished in " + time
            : MainScript.Instance?.Playback is { FramesPlayed: true } ? "The recording ends at " + time
            : "Left at " + time;
    }
}
