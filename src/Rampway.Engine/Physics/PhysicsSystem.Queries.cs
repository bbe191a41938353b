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

    internal bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, LayerMask mask, QueryTriggerInteraction triggers)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f || !(maxDistance > 0)) return false;
        SyncTransforms();
        JVector from = origin;
        JVector dir = Vector3.Normalize(direction);
        bool Pre(IDynamicTreeProxy proxy) => proxy is RigidBodyShape s && _owners.TryGetValue(s, out var c) && Accepts(c, mask, triggers);
        // A ray that starts inside a shape does not hit that shape.
        static bool Post(DynamicTree.RayCastResult result) => result.Lambda > 0f;
        var found = float.IsPositiveInfinity(maxDistance)
            ? _world.DynamicTree.RayCast(from, dir, Pre, Post, out var proxy, out var normal, out var lambda)
            : _world.DynamicTree.RayCast(from, dir, maxDistance, Pre, Post, out proxy, out normal, out lambda);
        if (!found || proxy is not RigidBodyShape shape || !_owners.TryGetValue(shape, out var collider)) return false;
        hit = new RaycastHit(collider, origin + (Vector3)dir * lambda, Vector3.Normalize(normal), lambda);
        return true;
    }

    internal Collider[] OverlapSphere(Vector3 center, float radius, LayerMask mask, QueryTriggerInteraction triggers)
    {
        if (!(radius > 0)) return Array.Empty<Collider>();
        SyncTransforms();
        var box = new JBoundingBox(center - new Vector3(radius), center + new Vector3(radius));
        _queryHits.Clear();
        _world.DynamicTree.Query(_queryHits, in box);
        var sphere = SupportPrimitives.CreateSphere(radius);
        var found = new List<Collider>();
        foreach (var proxy in _queryHits)
        {
            if (proxy is not RigidBodyShape shape || !_owners.TryGetValue(shape, out var collider)) continue;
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
