using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Rampway.Engine;

/// <summary>
/// Decides which shape pairs touch: triggers and layer pairs switched off in the collision matrix never do;
/// contacts on mesh edges are smoothed so bodies do not snag on the seams of a track. Every contact kept is
/// recorded for the collision-stay callbacks. Runs inside the world's step (single-threaded).
/// The world visits shape pairs in the order of a hash set whose hash is seeded anew in every process, so
/// nothing here may depend on which contact comes first: a collider pair reports its deepest contact.
/// </summary>
internal sealed class ContactFilter : IBroadPhaseFilter, INarrowPhaseFilter
{
    private readonly PhysicsSystem _system;
    private readonly TriangleEdgeCollisionFilter _edges = new();

    public ContactFilter(PhysicsSystem system) => _system = system;

    /// <summary>The deepest contact of each collider pair in the current step, by pair key.</summary>
    public Dictionary<long, ContactRecord> Contacts { get; } = new();

    public void BeginStep() => Contacts.Clear();

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return false;
        return Solid(a, b, out _, out _);
    }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (!Solid(shapeA, shapeB, out var a, out var b)) return false;
        if (!_edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration)) return false;
        var key = PhysicsSystem.PairKey(a, b);
        var order = ShapeOrder(shapeA, shapeB);
        if (!Contacts.TryGetValue(key, out var kept) || Deeper(penetration, order, kept))
            Contacts[key] = a.Id < b.Id
                ? new ContactRecord(a, b, (pointA + pointB) * 0.5f, normal, penetration, order)
                : new ContactRecord(b, a, (pointA + pointB) * 0.5f, -normal, penetration, order);
        return true;
    }

    /// <summary>Two shapes' ids, the lower first: a world gives ids in creation order, so it ranks pairs the same in every run.</summary>
    private static (ulong, ulong) ShapeOrder(RigidBodyShape a, RigidBodyShape b) =>
        a.ShapeId < b.ShapeId ? (a.ShapeId, b.ShapeId) : (b.ShapeId, a.ShapeId);

    /// <summary>Whether a contact replaces the one kept: deeper, or as deep between shapes made earlier.</summary>
    private static bool Deeper(float penetration, (ulong, ulong) order, in ContactRecord kept) =>
        penetration > kept.Depth || (penetration == kept.Depth && order.CompareTo(kept.ShapeOrder) < 0);

    private bool Solid(RigidBodyShape shapeA, RigidBodyShape shapeB, out Collider a, out Collider b)
    {
        b = null!;
        if (!_system.TryGetCollider(shapeA, out a) || !_system.TryGetCollider(shapeB, out b)) return false;
        return !a.IsTrigger && !b.IsTrigger && _system.LayersCollide(a.GameObject.Layer, b.GameObject.Layer);
    }
}

/// <summary>
/// A solid contact between two colliders, the one with the lower id first. The normal is the direction the
/// contact pushes <see cref="Second"/>; <see cref="First"/> is pushed the other way. <see cref="Depth"/> and
/// <see cref="ShapeOrder"/> pick which of a pair's contacts is kept.
/// </summary>
internal readonly record struct ContactRecord(Collider First, Collider Second, System.Numerics.Vector3 Point, System.Numerics.Vector3 Normal,
    float Depth, (ulong, ulong) ShapeOrder);
