using Rampway.Engine;
using Rampway.Game.Run;

namespace Rampway.Game.Track;

/// <summary>
/// A moving platform. A vehicle that boards it becomes its child (world pose kept) and moves with it; the
/// platform stands still until it is first boarded, then keeps moving for the rest of the run. Leaving it
/// hands the vehicle back to the parent it had before.
/// </summary>
public sealed class movingRamp : Behaviour
{
    /// <summary>The vehicle's parent before it boarded (null: the scene root).</summary>
    public Transform? OP;
    /// <summary>The animation that moves the platform; optional.</summary>
    public Animator? anim;

    /// <summary>The vehicle's colliders now inside the platform's trigger.</summary>
    private readonly HashSet<Collider> _inside = new();
    private bool _knowsParent;

    protected override void Awake()
    {
        if (anim != null) anim.Enabled = false;
    }

    private bool _boarded;

    // The vehicle is looked up once the gameplay controller has set it, not when the level is built.
    protected override void Start()
    {
        LearnParent(MainScript.Instance?.Player);
        // An animation handed over after creation stands still too, until the first boarding.
        if (anim != null && !_boarded) anim.Enabled = false;
    }

    private void LearnParent(GameObject? vehicle)
    {
        if (_knowsParent || vehicle == null) return;
        var parent = vehicle.Transform.Parent;
        // Boarding straight from another platform: the parent to go back to is the one that platform keeps.
        while (parent != null && parent.GameObject.GetComponent<movingRamp>() is { } other && other != this) parent = other.OP;
        OP = parent;
        _knowsParent = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != GameConstants.PlayerTag) return;
        var vehicle = TrackVehicle.Of(other);
        if (vehicle == null) return;
        LearnParent(vehicle);
        _inside.Add(other);
        vehicle.Transform.SetParent(Transform, true);
        _boarded = true;
        if (anim != null) anim.Enabled = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Tag != GameConstants.PlayerTag) return;
        var vehicle = TrackVehicle.Of(other);
        if (vehicle == null) return;
        _inside.Remove(other);
        _inside.RemoveWhere(c => c.IsDestroyed || !c.IsActiveAndEnabled);
        // Still partly on this platform, or already carried by another one: the parent stays as it is.
        if (_inside.Count > 0 || vehicle.Transform.Parent != Transform) return;
        vehicle.Transform.SetParent(OP, true);
        if (OP != null) Log.Info("Parent Set " + OP.GameObject.Name);
    }
}
