using Rampway.Engine;

namespace Rampway.Game.Track;

/// <summary>A tagged trigger that raises an event chosen per level; by default it fires once.</summary>
public sealed class TriggerControll : Behaviour
{
    public string targetTag = GameConstants.PlayerTag;
    public GameEvent OnTrigger = new();
    public bool keepColliderAfterTrigger;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != targetTag) return;
        if (!keepColliderAfterTrigger)
        {
            var collider = GameObject.GetComponentInChildren<Collider>();
            if (collider != null) collider.Enabled = false;
        }
        OnTrigger.Invoke();
    }
}
