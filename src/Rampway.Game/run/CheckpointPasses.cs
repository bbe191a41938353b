using Rampway.Engine;
using Rampway.Game.Track;

namespace Rampway.Game.Run;

/// <summary>
/// Which of a run's checkpoints have been passed, each noticed once: the ghost's recorder times the passes of
/// the run it records by it, and the ghost shows its split at each of the player's.
/// </summary>
public sealed class CheckpointPasses
{
    public static readonly CheckpointPasses None = new(Array.Empty<CheckPointController>());

    private readonly IReadOnlyList<CheckPointController> _checkpoints;
    private readonly bool[] _noticed;

    public CheckpointPasses(IReadOnlyList<CheckPointController> checkpoints)
    {
        _checkpoints = checkpoints;
        _noticed = new bool[checkpoints.Count];
    }

    public int Count => _checkpoints.Count;

    /// <summary>True the first time checkpoint <paramref name="index"/> is found passed, false before and after.</summary>
    public bool JustPassed(int index)
    {
        if (_noticed[index] || !Passed(_checkpoints[index])) return false;
        _noticed[index] = true;
        return true;
    }

    /// <summary>A checkpoint is passed once its trigger is switched off while it still shows (its controller does that at the pass).</summary>
    public static bool Passed(CheckPointController checkpoint) =>
        checkpoint.GameObject.ActiveSelf && checkpoint.GetComponent<Collider>() is { Enabled: false };
}
