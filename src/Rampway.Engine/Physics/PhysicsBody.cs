using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Rampway.Engine;

/// <summary>
/// One body of the physics library: a <see cref="Rigidbody"/> with the colliders that move with it, or a single
/// static collider. The library's body sits at the centre of mass; the object's transform is offset from it.
/// </summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(PhysicsSystem system, RigidBody jitter, Rigidbody? owner, Collider? staticCollider)
    {
        System = system;
        Jitter = jitter;
        Owner = owner;
        StaticCollider = staticCollider;
        // An object's transform never changes: kept here, every sync reads it straight (hundreds of bodies).
        Transform = owner?.Transform ?? staticCollider!.Transform;
        jitter.Tag = this;
    }

    public PhysicsSystem System { get; }
    public RigidBody Jitter { get; }
    /// <summary>The moving body's component; null for a static collider.</summary>
    public Rigidbody? Owner { get; }
    public Collider? StaticCollider { get; }
    public List<Collider> Colliders { get; } = new();
    public Transform Transform { get; }
    public bool IsMoving => Owner != null;

    /// <summary>Centre of mass in the object's rotated frame, metres.</summary>
    public Vector3 CenterOfMass { get; set; }

    /// <summary>Transform version last written to or read from the library's body.</summary>
    public int SyncedVersion { get; set; } = -1;

    public Quaternion ObjectRotation => Jitter.Orientation;
    public Vector3 ObjectPosition => (Vector3)Jitter.Position - Vector3.Transform(CenterOfMass, ObjectRotation);
    public Vector3 WorldCenterOfMass => Jitter.Position;

    /// <summary>Game code moved the object: put the body where the transform says, keeping its velocity.</summary>
    public void PushTransform()
    {
        var t = Transform;
        var rotation = t.Rotation;
        Jitter.Orientation = rotation;
        Jitter.Position = t.Position + Vector3.Transform(CenterOfMass, rotation);
        SyncedVersion = t.Version;
    }

    /// <summary>After a step: put the object where the body went.</summary>
    public void PullTransform()
    {
        var t = Transform;
        t.SetPositionAndRotation(ObjectPosition, ObjectRotation);
        SyncedVersion = t.Version;
    }

    /// <summary>Where a collider's shapes sit in this body's frame.</summary>
    public ShapeFrame FrameOf(Collider collider)
    {
        var scale = collider.Transform.LossyScale;
        if (!IsMoving) return new ShapeFrame(scale, Quaternion.Identity, Vector3.Zero);
        var t = Transform;
        var inverse = Quaternion.Inverse(t.Rotation);
        var ct = collider.Transform;
        var offset = ct == t ? Vector3.Zero : Vector3.Transform(ct.Position - t.Position, inverse);
        var rotation = ct == t ? Quaternion.Identity : Quaternion.Normalize(inverse * ct.Rotation);
        return new ShapeFrame(scale, rotation, offset - CenterOfMass);
    }

    /// <summary>Turn-rate change from an angular impulse, through the body's inertia in world axes.</summary>
    public Vector3 AngularVelocityFromImpulse(Vector3 angularImpulse)
    {
        var q = Jitter.Orientation;
        JVector local = Vector3.Transform(angularImpulse, Quaternion.Conjugate(q));
        var inverseInertia = Jitter.InverseInertia;
        var w = JVector.Transform(local, inverseInertia);
        return Vector3.Transform(w, q);
    }
}
