using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Run;
using Rampway.Game.State;

namespace Rampway.Game.Track;

/// <summary>The fall plane: a wide trigger that follows the vehicle from below and catches it when it drops off the track.</summary>
public sealed class FailControll : Behaviour
{
    /// <summary>How far below the tracked ground point the plane sits.</summary>
    public float YOffset;

    protected override void Update()
    {
        var main = MainScript.Instance;
        if (main == null) return;
        var p = main.RayHitPoint;
        Transform.Position = new Vector3(p.X, p.Y - YOffset, p.Z);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != GameConstants.PlayerTag || DataStorage.level_complete || DataStorage.Level_Fail) return;
        MainScript.Instance?.ReSpawnByVideo();
    }
}
