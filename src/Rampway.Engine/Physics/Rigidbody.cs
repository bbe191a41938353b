using System.Numerics;
using Jitter2.Dynamics;

namespace Rampway.Engine;

/// <summary>
/// Makes its object a moving body: its colliders, and those of child objects without a body of their own,
/// move with it. Physics writes the body's pose to the transform after each step; a transform moved by game
/// code moves the body before the next step (velocity kept).
/// A kinematic body ignores gravity, forces and contacts: it moves only at the velocity it is given, by
/// <see cref="MovePosition"/>/<see cref="MoveRotation"/> or through its transform. Making a body kinematic
/// stops it, so a frozen body never drifts.
/// </summary>
public sealed partial class Rigidbody : Behaviour
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private Vector3? _centerOfMass;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    internal PhysicsBody? Body { get; set; }

    /// <summary>Mass in kilograms; must be positive.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), "Mass must be positive.");
            _mass = value;
            Body?.System.UpdateMass(Body);
        }
    }

    /// <summary>Linear drag per second: each step the velocity loses drag × step of itself (1 halves speed in about 0.7 s).</summary>
    public float Drag
    {
        get => _drag;
        set => _drag = Math.Max(0f, value);
    }

    /// <summary>Angular drag per second, read like <see cref="Drag"/>.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set => _angularDrag = Math.Max(0f, value);
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body != null) Body.Jitter.AffectedByGravity = value;
        }
    }

    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (value)
            {
                _velocity = Vector3.Zero;
                _angularVelocity = Vector3.Zero;
            }
            Body?.System.UpdateMotionType(Body);
        }
    }

    /// <summary>
    /// Centre of mass in the object's frame. Left unset it is the middle of the solid colliders; set it lower
    /// to make a vehicle harder to roll over.
    /// </summary>
    public Vector3 CenterOfMass
    {
        get => _centerOfMass ?? Body?.CenterOfMass ?? Vector3.Zero;
        set
        {
            _centerOfMass = value;
            Body?.System.RebuildBody(Body);
        }
    }

    internal Vector3? CenterOfMassOverride => _centerOfMass;

    public Vector3 WorldCenterOfMass => Body != null ? Body.WorldCenterOfMass : Transform.Position + Vector3.Transform(CenterOfMass, Transform.Rotation);

    /// <summary>Velocity in m/s, world space.</summary>
    public Vector3 Velocity
    {
        get => Body != null ? Body.Jitter.Velocity : _velocity;
        set
        {
            _velocity = value;
            if (Body != null) Body.Jitter.Velocity = value;
        }
    }

    /// <summary>Angular velocity in radians per second, world space.</summary>
    public Vector3 AngularVelocity
    {
        get => Body != null ? Body.Jitter.AngularVelocity : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body != null) Body.Jitter.AngularVelocity = value;
        }
    }

    /// <summary>World position of the object, as of the last physics step or move.</summary>
    public Vector3 Position
    {
        get => Body != null ? Body.ObjectPosition : Transform.Position;
        set => Teleport(value, Rotation);
    }

    public Quaternion Rotation
    {
        get => Body != null ? Body.ObjectRotation : Transform.Rotation;
        set => Teleport(Position, value);
    }

    /// <summary>
    /// A body at rest for a second is put to sleep and costs nothing until something touches or pushes it
    /// (waking takes one step). Switch this off for bodies that must answer at once, such as a player's vehicle.
    /// </summary>
    public bool CanSleep
    {
        get => _canSleep;
        set
        {
            _canSleep = value;
            if (Body != null) Body.System.UpdateSleep(Body);
        }
    }

    private bool _canSleep = true;

    /// <summary>True while the physics library has put the body to sleep (at rest for a while).</summary>
    public bool IsSleeping => Body != null && !Body.Jitter.IsActive;

    public void WakeUp() => Body?.Jitter.SetActivationState(true);

    /// <summary>Velocity of the body at a world point, rotation included.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) =>
        Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCenterOfMass);

    /// <summary>Puts the object at a pose at once, keeping its velocity.</summary>
    private void Teleport(Vector3 position, Quaternion rotation)
    {
        Transform.SetPositionAndRotation(position, rotation);
        Body?.PushTransform();
    }

    internal MotionType MotionType => _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;

    /// <summary>Velocities set before the body entered the world.</summary>
    internal (Vector3 Linear, Vector3 Angular) PendingVelocity => (_velocity, _angularVelocity);

    protected internal override void OnEnable() => PhysicsSystem.For(GameObject).AddRigidbody(this);

    protected internal override void OnDisable() => Body?.System.RemoveRigidbody(this);

    protected internal override void OnDestroy() => Body?.System.RemoveRigidbody(this);
}
