using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Rampway.Engine;

public sealed partial class PhysicsSystem
{
    /// <summary>Bit j of entry i is set while layers i and j collide; every pair collides at first.</summary>
    private readonly uint[] _layerCollisions = Enumerable.Repeat(uint.MaxValue, 32).ToArray();
    private readonly List<IDynamicTreeProxy> _queryHits = new();

    internal bool LayersCollide(int a, int b) => (_layerCollisions[a] & (1u << b)) != 0;

    internal void IgnoreLayerCollision(int a, int b, bool ignore)
    {
        CheckLayer(a);
        CheckLayer(b);
        if (ignore)
        {
            _layerCollisions[a] &= ~(1u << b);
            _layerCollisions[b] &= ~(1u << a);
        }
        else
        {
            _layerCollisions[a] |= 1u << b;
            _layerCollisions[b] |= 1u << a;
        }
    }

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), "Layers are 0 to 31.");
    }

    /// <summary>
    /// Sideways offset of the two rays each cast is made of, metres. The library's triangle test has cracks a few
    /// micrometres wide along triangle edges; a ray down such a crack would miss the road (or find the ground
    /// under it). Two rays a tenth of a millimetre either side of the asked one cannot both fall into the crack.
    /// </summary>
    private const float CrackStep = 1e-4f;
    /// <summary>A direction no track edge is likely to run along, to build the sideways offset from.</summary>
    private static readonly Vector3 Skew = Vector3.Normalize(new Vector3(0.31f, 0.53f, 0.79f));

    internal bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, LayerMask mask, QueryTriggerInteraction triggers)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f || !(maxDistance > 0)) return false;
        SyncTransforms();
        var dir = Vector3.Normalize(direction);
        var side = Vector3.Cross(dir, Skew);
        side = side.LengthSquared() > 1e-6f ? Vector3.Normalize(side) : Vector3.UnitX;
        var found = CastOne(origin + side * CrackStep, dir, maxDistance, mask, triggers, out var shape, out var normal, out var distance);
        if (CastOne(origin - side * CrackStep, dir, found ? distance : maxDistance, mask, triggers, out var shape2, out var normal2, out var distance2)
            && (!found || distance2 < distance))
            (found, shape, normal, distance) = (true, shape2, normal2, distance2);
        if (!found || !_owners.TryGetValue(shape!, out var collider)) return false;
        hit = new RaycastHit(collider, origin + dir * distance, Vector3.Normalize(normal), distance);
        return true;
    }

    // The filters of the cast in progress, kept in fields so a cast allocates nothing (casts run on one thread).
    private LayerMask _castMask;
    private QueryTriggerInteraction _castTriggers;
    private DynamicTree.RayCastFilterPre? _castPre;
    // A ray that starts inside a shape does not hit that shape.
    private static readonly DynamicTree.RayCastFilterPost CastPost = result => result.Lambda > 0f;

    private bool CastOne(Vector3 origin, Vector3 dir, float maxDistance, LayerMask mask, QueryTriggerInteraction triggers,
        out RigidBodyShape? shape, out Vector3 normal, out float distance)
    {
        _castMask = mask;
        _castTriggers = triggers;
        _castPre ??= proxy => proxy is RigidBodyShape s && TryGetCollider(s, out var c) && Accepts(c, _castMask, _castTriggers);
        var found = CastIn(_world.DynamicTree, origin, dir, maxDistance, out shape, out normal, out distance);
        // Triggers are only met when asked for: then the nearer of the two worlds' hits counts.
        if (triggers == QueryTriggerInteraction.Collide &&
            CastIn(_triggerWorld.DynamicTree, origin, dir, found ? distance : maxDistance, out var trigger, out var triggerNormal, out var triggerDistance) &&
            (!found || triggerDistance < distance))
            (found, shape, normal, distance) = (true, trigger, triggerNormal, triggerDistance);
        return found;
    }

    private bool CastIn(DynamicTree tree, Vector3 origin, Vector3 dir, float maxDistance, out RigidBodyShape? shape, out Vector3 normal, out float distance)
    {
        JVector from = origin;
        JVector d = dir;
        var found = float.IsPositiveInfinity(maxDistance)
            ? tree.RayCast(from, d, _castPre!, CastPost, out var proxy, out var n, out var lambda)
            : tree.RayCast(from, d, maxDistance, _castPre!, CastPost, out proxy, out n, out lambda);
        shape = proxy as RigidBodyShape;
        normal = n;
        distance = lambda;
        return found && shape != null;
    }

    internal Collider[] OverlapSphere(Vector3 center, float radius, LayerMask mask, QueryTriggerInteraction triggers)
    {
        if (!(radius > 0)) return Array.Empty<Collider>();
        SyncTransforms();
        var box = new JBoundingBox(center - new Vector3(radius), center + new Vector3(radius));
        _queryHits.Clear();
        _world.DynamicTree.Query(_queryHits, in box);
        _triggerWorld.DynamicTree.Query(_queryHits, in box);
        var sphere = SupportPrimitives.CreateSphere(radius);
        var found = new List<Collider>();
        foreach (var proxy in _queryHits)
        {
            if (proxy is not RigidBodyShape shape || !TryGetCollider(shape, out var collider)) continue;
            if (!Accepts(collider, mask, triggers) || found.Contains(collider)) continue;
            var body = shape.RigidBody;
            JVector sphereCentre = center;
            if (NarrowPhase.Overlap(shape, sphere, body.Orientation, JQuaternion.Identity, body.Position, sphereCentre))
                found.Add(collider);
        }
        found.Sort((a, b) => a.Id.CompareTo(b.Id));
        return found.ToArray();
    }

    private static bool Accepts(Collider c, LayerMask mask, QueryTriggerInteraction triggers) =>
        c.Body != null && mask.Contains(c.GameObject.Layer) && (!c.IsTrigger || triggers == QueryTriggerInteraction.Collide);
}
