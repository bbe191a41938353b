using Rampway.Engine;
using Rampway.Game.Run;

namespace Rampway.Game.Track;

/// <summary>A checkpoint: passing it arms the next one of the chain and makes it the respawn point.</summary>
public sealed class CheckPointController : Behaviour
{
    /// <summary>The checkpoint armed once this one is passed; empty for the last of a chain.</summary>
    public GameObject? NextCheckPoint;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != GameConstants.PlayerTag) return;
        if (NextCheckPoint != null)
        {
            NextCheckPoint.SetActive(true);
            var nextCollider = NextCheckPoint.GetComponent<Collider>();
            if (nextCollider == null) return;
            nextCollider.Enabled = true;
            if (NextCheckPoint.Transform.ChildCount == 0) return;
            NextCheckPoint.Transform.GetChild(0).GameObject.SetActive(true);
        }
        var own = GetComponent<Collider>();
        if (own == null) return;
        own.Enabled = false;
        if (Transform.ChildCount == 0) return;
        Transform.GetChild(0).GameObject.SetActive(false);
        var main = MainScript.Instance;
        if (main != null) main.PreviousCheckPoint = Transform;
    }
}
