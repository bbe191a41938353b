using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Run;
using Rampway.Game.State;

namespace Rampway.Game.Track;

/// <summary>
/// Keeps this object at its target's position plus an offset on the chosen world axes (the others keep the
/// object's own coordinate), at once or smoothly. Without a target it follows the run's vehicle.
/// </summary>
public sealed class Follow : Behaviour
{
    /// <summary>What is followed; left empty, the player's vehicle.</summary>
    public Transform? Target;
    public Vector3 Offset;
    public bool FollowX, FollowY, FollowZ;
    /// <summary>Approach the destination gradually, at <see cref="Smoothspeed"/> per second.</summary>
    public bool Smooth;
    /// <summary>Stop following once the level is complete.</summary>
    public bool ForceStop;
    public float Smoothspeed;
    /// <summary>The position aimed at in the current frame.</summary>
    public Vector3 destination;

    /// <summary>The vehicle this follower put into <see cref="Target"/> itself (a target chosen for it is never replaced).</summary>
    private Transform? _vehicle;

    protected override void Update()
    {
        if (ForceStop && DataStorage.level_complete) return;
        var target = TargetNow();
        if (target == null) return;
        var own = Transform.Position;
        var at = target.Position + Offset;
        destination = new Vector3(FollowX ? at.X : own.X, FollowY ? at.Y : own.Y, FollowZ ? at.Z : own.Z);
        Transform.Position = Smooth ? own + (destination - own) * MathUtil.Clamp01(Time.DeltaTime * Smoothspeed) : destination;
    }

    /// <summary>
    /// While no target was chosen, the vehicle, looked up each frame: a follower made before the run chose its
    /// vehicle still finds it. A target handed over after the follower was made is followed from then on.
    /// </summary>
    private Transform? TargetNow()
    {
        if (Target != null && Target != _vehicle) return Target;
        var player = MainScript.Instance?.Player;
        Target = _vehicle = player != null ? player.Transform : null;
        return Target;
    }
}
