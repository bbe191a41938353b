using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Rampway.Engine;

public sealed partial class PhysicsSystem
{
    private Dictionary<long, (Collider First, Collider Second)> _overlaps = new();
    private Dictionary<long, (Collider First, Collider Second)> _previousOverlaps = new();
    private readonly List<IDynamicTreeProxy> _treeHits = new();
    private readonly List<long> _keys = new();
    private readonly HashSet<(GameObject Receiver, object OtherBody)> _touched = new();

    /// <summary>Key of an unordered collider pair: the lower id in the high half.</summary>
    internal static long PairKey(Collider a, Collider b)
    {
        var (lo, hi) = a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id);
        return ((long)lo << 32) | (uint)hi;
    }

    /// <summary>
    /// Finds every trigger pair that overlaps after this step. A pair counts when at least one side moves with a
    /// rigid body (two static pieces never report each other), so each moving collider looks for what it overlaps.
    /// </summary>
    private void FindTriggerOverlaps()
    {
        (_overlaps, _previousOverlaps) = (_previousOverlaps, _overlaps);
        _overlaps.Clear();
        if (_triggerCount == 0) return;
        // A solid collider can only meet a trigger: the static ones are all in the trigger world, so the main
        // world is asked only when a trigger moves with a body (or the collider is one). Every static trigger is
        // one body of its own in the trigger world, so the triggers counted beyond those move with a body.
        var movingTrigger = _triggerCount > _staticTriggers.Count;
        foreach (var body in _moving)
            foreach (var collider in body.Colliders)
                foreach (var shape in collider.Shapes)
                {
                    var box = shape.WorldBoundingBox;
                    _treeHits.Clear();
                    if (movingTrigger) _world.DynamicTree.Query(_treeHits, in box);
                    _triggerWorld.DynamicTree.Query(_treeHits, in box);
                    foreach (var proxy in _treeHits)
                    {
                        if (proxy is not RigidBodyShape other || !TryGetCollider(other, out var otherCollider)) continue;
                        if (otherCollider.Body == body || (!collider.IsTrigger && !otherCollider.IsTrigger)) continue;
                        if (!LayersCollide(collider.GameObject.Layer, otherCollider.GameObject.Layer)) continue;
                        var key = PairKey(collider, otherCollider);
                        if (_overlaps.ContainsKey(key) || !Overlap(shape, other)) continue;
                        _overlaps[key] = collider.Id < otherCollider.Id ? (collider, otherCollider) : (otherCollider, collider);
                    }
                }
    }

    private static bool Overlap(RigidBodyShape a, RigidBodyShape b)
    {
        if (JBoundingBox.Disjoint(a.WorldBoundingBox, b.WorldBoundingBox)) return false;
        var ra = a.RigidBody;
        var rb = b.RigidBody;
        return NarrowPhase.Overlap(a, b, ra.Orientation, rb.Orientation, ra.Position, rb.Position);
    }

    /// <summary>A collider leaving the world ends its pairs without an exit, as a switched-off trigger does.</summary>
    private void ForgetPairs(Collider collider)
    {
        RemoveKeysOf(_overlaps, collider);
        RemoveKeysOf(_previousOverlaps, collider);
    }

    private static void RemoveKeysOf(Dictionary<long, (Collider First, Collider Second)> pairs, Collider collider)
    {
        if (pairs.Count == 0) return;
        List<long>? gone = null;
        foreach (var (key, pair) in pairs)
            if (pair.First == collider || pair.Second == collider) (gone ??= new()).Add(key);
        if (gone != null)
            foreach (var key in gone) pairs.Remove(key);
    }

    /// <summary>Exits first (leaving one zone and entering the next in one step reads in that order), then entries and stays.</summary>
    private void RaiseTriggerEvents()
    {
        SortedKeys(_previousOverlaps.Keys);
        foreach (var key in _keys)
        {
            if (_overlaps.ContainsKey(key) || !_previousOverlaps.TryGetValue(key, out var pair)) continue;
            Deliver(pair.First, pair.Second, TriggerMoment.Exit);
        }
        SortedKeys(_overlaps.Keys);
        foreach (var key in _keys)
        {
            if (!_overlaps.TryGetValue(key, out var pair)) continue; // a callback took a collider out
            Deliver(pair.First, pair.Second, _previousOverlaps.ContainsKey(key) ? TriggerMoment.Stay : TriggerMoment.Enter);
        }
    }

    private void SortedKeys(IEnumerable<long> keys)
    {
        _keys.Clear();
        _keys.AddRange(keys);
        _keys.Sort();
    }

    private enum TriggerMoment { Enter, Stay, Exit }

    private void Deliver(Collider a, Collider b, TriggerMoment moment)
    {
        DeliverTo(a.GameObject, b, moment);
        var rbA = a.Body?.Owner;
        if (rbA != null && rbA.GameObject != a.GameObject) DeliverTo(rbA.GameObject, b, moment);
        DeliverTo(b.GameObject, a, moment);
        var rbB = b.Body?.Owner;
        if (rbB != null && rbB.GameObject != b.GameObject) DeliverTo(rbB.GameObject, a, moment);
    }

    private void DeliverTo(GameObject receiver, Collider other, TriggerMoment moment)
    {
        if (receiver.IsDestroyed) return;
        var components = receiver.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if ((c.Moments & MomentMask.Triggers) == 0 || !c.Live || c.IsDestroyed) continue;
            // Set just before each call, which reads it at once: a callback that leads to another delivery
            // cannot hand the wrong collider to the next component.
            _deliveredCollider = other;
            switch (moment)
            {
                case TriggerMoment.Enter: _runtime.Call(c, _enterMoment ??= b => b.OnTriggerEnter(_deliveredCollider!), "OnTriggerEnter"); break;
                case TriggerMoment.Stay: _runtime.Call(c, _stayMoment ??= b => b.OnTriggerStay(_deliveredCollider!), "OnTriggerStay"); break;
                default: _runtime.Call(c, _exitMoment ??= b => b.OnTriggerExit(_deliveredCollider!), "OnTriggerExit"); break;
            }
        }
    }

    // The trigger and collision moments are made once and read what to report from these fields, so a step with
    // many overlaps makes no garbage.
    private Collider? _deliveredCollider;
    private Collision? _deliveredCollision;
    private Action<Behaviour>? _enterMoment, _stayMoment, _exitMoment, _collisionMoment;

    /// <summary>
    /// Collision-stay, once per step for each body a receiver touches: a collider's object and its rigid body's
    /// object each hear about every other body once, however many shapes touch.
    /// </summary>
    private void RaiseCollisionEvents()
    {
        var contacts = _filter.Contacts;
        if (contacts.Count == 0) return;
        _touched.Clear();
        SortedKeys(contacts.Keys);
        foreach (var key in _keys)
        {
            var contact = contacts[key];
            if (contact.First.Body == null || contact.Second.Body == null) continue;
            var velocity = PointVelocity(contact.Second, contact.Point) - PointVelocity(contact.First, contact.Point);
            CollideTo(contact.First, contact.Second, contact.Point, -contact.Normal, -velocity);
            CollideTo(contact.Second, contact.First, contact.Point, contact.Normal, velocity);
        }
    }

    private void CollideTo(Collider self, Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        if (self.Body == null || other.Body == null) return;
        var owner = self.Body.Owner?.GameObject;
        if (owner == self.GameObject) owner = null;
        // Most contacts (boards on the track) have no one listening: nothing is made for them.
        if (!Listens(self.GameObject, MomentMask.Collision) && (owner == null || !Listens(owner, MomentMask.Collision))) return;
        object otherBody = (object?)other.Body.Owner ?? other;
        var collision = new Collision(other, point, normal, relativeVelocity);
        if (_touched.Add((self.GameObject, otherBody))) CollisionTo(self.GameObject, collision);
        if (owner != null && _touched.Add((owner, otherBody))) CollisionTo(owner, collision);
    }

    private static bool Listens(GameObject obj, MomentMask moment)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if ((components[i].Moments & moment) != 0) return true;
        return false;
    }

    private void CollisionTo(GameObject receiver, Collision collision)
    {
        if (receiver.IsDestroyed) return;
        var components = receiver.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if ((c.Moments & MomentMask.Collision) == 0 || !c.Live || c.IsDestroyed) continue;
            _deliveredCollision = collision;
            _runtime.Call(c, _collisionMoment ??= b => b.OnCollisionStay(_deliveredCollision!), "OnCollisionStay");
        }
    }

    private static Vector3 PointVelocity(Collider collider, Vector3 point)
    {
        var rb = collider.Body?.Owner;
        return rb == null ? Vector3.Zero : rb.GetPointVelocity(point);
    }
}
