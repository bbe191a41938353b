using Rampway.Engine;
using Rampway.Game.Run;
using Rampway.Game.State;

namespace Rampway.Game.Track;

/// <summary>The finish line: the first crossing wins the level, then the line removes itself.</summary>
public sealed class FinishTrigger : Behaviour
{
    /// <summary>Wait before the complete screen; half of it before <see cref="OnHittingFinishTrigger"/>.</summary>
    public float Delay = 6;
    public GameEvent OnHittingFinishTrigger = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != GameConstants.PlayerTag || DataStorage.level_complete) return;
        var main = MainScript.Instance;
        if (main == null) return;
        main.OnLevelComplete(Delay);
        // The call belongs to the run, not to this line, which is gone by then.
        main.Invoke(OnHittingFinishTrigger.Invoke, Delay * 0.5f);
        GameObject.SetActive(false);
    }
}
