using System.Numerics;

namespace Rampway.Engine;

public sealed partial class Rigidbody
{
    private Vector3 _linearImpulse;
    private Vector3 _angularImpulse;
    private Vector3 _angularVelocityChange;
    private Vector3? _movePosition;
    private Quaternion? _moveRotation;

    /// <summary>Adds a push at the centre of mass. Forces and accelerations act over the next physics step.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) => _linearImpulse += ToImpulse(force, mode);

    /// <summary>Adds a push at a world point: it also turns the body.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        var impulse = ToImpulse(force, mode);
        _linearImpulse += impulse;
        _angularImpulse += Vector3.Cross(worldPoint - WorldCenterOfMass, impulse);
    }

    /// <summary>Adds a turning push about the centre of mass (world axes), in newton-metres for <see cref="ForceMode.Force"/>.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: _angularImpulse += torque * Time.FixedDeltaTime; break;
            case ForceMode.Impulse: _angularImpulse += torque; break;
            case ForceMode.Acceleration: _angularVelocityChange += torque * Time.FixedDeltaTime; break;
            case ForceMode.VelocityChange: _angularVelocityChange += torque; break;
            default: throw new ArgumentOutOfRangeException(nameof(mode));
        }
    }

    /// <summary>
    /// Pushes the body away from an explosion at <paramref name="position"/>. The push points from a centre
    /// lowered by <paramref name="upwardsModifier"/> metres to the body's centre of mass, so bodies are lifted as
    /// well as pushed aside; its strength falls off linearly from <paramref name="force"/> at the centre to
    /// nothing at <paramref name="radius"/> (a radius of 0 means full strength everywhere).
    /// </summary>
    public void AddExplosionForce(float force, Vector3 position, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        var com = WorldCenterOfMass;
        var distance = Vector3.Distance(com, position);
        if (radius > 0 && distance >= radius) return;
        var falloff = radius > 0 ? 1f - distance / radius : 1f;
        var from = position - Vector3.UnitY * upwardsModifier;
        var direction = com - from;
        direction = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : Vector3.UnitY;
        AddForce(direction * (force * falloff), mode);
    }

    /// <summary>Moves a kinematic body to a position over the next step, pushing what is in the way; a dynamic body jumps there.</summary>
    public void MovePosition(Vector3 position)
    {
        if (_isKinematic && Body != null) _movePosition = position;
        else Position = position;
    }

    /// <summary>Turns a kinematic body to a rotation over the next step; a dynamic body turns at once.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (_isKinematic && Body != null) _moveRotation = Quaternion.Normalize(rotation);
        else Rotation = rotation;
    }

    private Vector3 ToImpulse(Vector3 v, ForceMode mode) => mode switch
    {
        ForceMode.Force => v * Time.FixedDeltaTime,
        ForceMode.Acceleration => v * (Time.FixedDeltaTime * _mass),
        ForceMode.Impulse => v,
        ForceMode.VelocityChange => v * _mass,
        _ => throw new ArgumentOutOfRangeException(nameof(mode)),
    };

    /// <summary>Pushes gathered since the last step (impulses, and turn-rate changes that ignore inertia), then cleared.</summary>
    internal (Vector3 Linear, Vector3 Angular, Vector3 AngularVelocityChange) TakeImpulses()
    {
        var result = (_linearImpulse, _angularImpulse, _angularVelocityChange);
        _linearImpulse = Vector3.Zero;
        _angularImpulse = Vector3.Zero;
        _angularVelocityChange = Vector3.Zero;
        return result;
    }

    internal (Vector3? Position, Quaternion? Rotation) TakeMove()
    {
        var result = (_movePosition, _moveRotation);
        _movePosition = null;
        _moveRotation = null;
        return result;
    }
}
