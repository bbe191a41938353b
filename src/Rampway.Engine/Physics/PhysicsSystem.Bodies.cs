using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Rampway.Engine;

public sealed partial class PhysicsSystem
{
    /// <summary>Two frames closer than this are the same; float noise from re-reading world poses stays below it.</summary>
    private const float FrameTolerance = 1e-4f;

    // ---- colliders ----

    internal void AddCollider(Collider collider)
    {
        if (collider.Body != null || collider.IsDestroyed) return;
        var rb = collider.CanMove ? collider.FindAttachedRigidbody() : null;
        if (rb?.Body != null)
        {
            Attach(rb.Body, collider);
            RebuildBody(rb.Body);
            return;
        }
        var jitter = WorldFor(collider).CreateRigidBody();
        jitter.MotionType = MotionType.Static;
        var body = new PhysicsBody(this, jitter, null, collider);
        body.PushTransform();
        Attach(body, collider);
        AddShapes(body, collider);
        StaticListOf(body).Add(body);
    }

    internal void RemoveCollider(Collider collider)
    {
        var body = collider.Body;
        if (body == null) return;
        ForgetPairs(collider);
        DropShapes(body, collider);
        body.Colliders.Remove(collider);
        collider.Body = null;
        if (collider.WasTrigger) _triggerCount--;
        if (body.IsMoving) RebuildBody(body);
        else
        {
            var list = StaticListOf(body);
            body.Jitter.World.Remove(body.Jitter);
            list.Remove(body);
        }
    }

    internal void RebuildCollider(Collider collider)
    {
        var body = collider.Body;
        if (body == null) return;
        if (!body.IsMoving)
        {
            RemoveCollider(collider);
            AddCollider(collider);
            return;
        }
        _triggerCount += (collider.IsTrigger ? 1 : 0) - (collider.WasTrigger ? 1 : 0);
        collider.WasTrigger = collider.IsTrigger;
        RebuildBody(body);
    }

    /// <summary>The list a static body is kept in: by the world it was made in.</summary>
    private List<PhysicsBody> StaticListOf(PhysicsBody body) => body.Jitter.World == _triggerWorld ? _staticTriggers : _statics;

    private void Attach(PhysicsBody body, Collider collider)
    {
        if (collider.Id < 0) collider.Id = _nextColliderId++;
        collider.Transform.PoseReaders |= body.IsMoving ? PoseReaders.MovingBody
            : collider.IsTrigger ? PoseReaders.StaticTrigger : PoseReaders.StaticCollider;
        collider.Body = body;
        collider.WasTrigger = collider.IsTrigger;
        if (collider.IsTrigger) _triggerCount++;
        body.Colliders.Add(collider);
    }

    private void AddShapes(PhysicsBody body, Collider collider)
    {
        var frame = body.FrameOf(collider);
        collider.Frame = frame;
        collider.SyncedVersion = collider.Transform.Version;
        foreach (var shape in collider.CreateShapes(frame))
        {
            collider.Shapes.Add(shape);
            _owners[shape] = collider;
        }
        body.Jitter.AddShapes(collider.Shapes, MassInertiaUpdateMode.Preserve);
        // Static pieces never move on their own: keeping their proxies out of the active set makes a big
        // track mesh cost nothing per step (moving one still updates the tree).
        if (!body.IsMoving)
            foreach (var shape in collider.Shapes) body.Jitter.World.DynamicTree.DeactivateProxy(shape);
    }

    private void DropShapes(PhysicsBody body, Collider collider)
    {
        if (collider.Shapes.Count == 0) return;
        body.Jitter.RemoveShapes(collider.Shapes, MassInertiaUpdateMode.Preserve);
        foreach (var shape in collider.Shapes) _owners.Remove(shape);
        collider.Shapes.Clear();
    }

    // ---- rigid bodies ----

    internal void AddRigidbody(Rigidbody rb)
    {
        if (rb.Body != null || rb.IsDestroyed) return;
        var jitter = _world.CreateRigidBody();
        var body = new PhysicsBody(this, jitter, rb, null);
        rb.Body = body;
        rb.Transform.PoseReaders |= PoseReaders.MovingBody;
        jitter.AffectedByGravity = rb.UseGravity;
        jitter.MotionType = rb.MotionType;
        UpdateSleep(body);
        foreach (var c in rb.GameObject.GetComponentsInChildren<Collider>())
        {
            if (!c.IsActiveAndEnabled || !c.CanMove || c.FindAttachedRigidbody() != rb) continue;
            if (c.Body != null) RemoveCollider(c);
            Attach(body, c);
        }
        body.PushTransform();
        RebuildBody(body);
        var (linear, angular) = rb.PendingVelocity;
        if (!rb.IsKinematic)
        {
            jitter.Velocity = linear;
            jitter.AngularVelocity = angular;
        }
        _moving.Add(body);
    }

    internal void RemoveRigidbody(Rigidbody rb)
    {
        var body = rb.Body;
        if (body == null) return;
        var colliders = body.Colliders.ToArray();
        foreach (var c in colliders)
        {
            ForgetPairs(c);
            DropShapes(body, c);
            if (c.WasTrigger) _triggerCount--;
            c.Body = null;
        }
        body.Colliders.Clear();
        _world.Remove(body.Jitter);
        _moving.Remove(body);
        rb.Body = null;
        // Colliders still in play fall back to an outer body or become static.
        foreach (var c in colliders)
            if (c.IsActiveAndEnabled) AddCollider(c);
    }

    /// <summary>How long a body must rest before it sleeps: the library's second, or never.</summary>
    internal void UpdateSleep(PhysicsBody body)
    {
        body.Jitter.DeactivationTime = body.Owner!.CanSleep ? TimeSpan.FromSeconds(1) : TimeSpan.MaxValue;
        if (!body.Owner.CanSleep) body.Jitter.SetActivationState(true);
    }

    internal void UpdateMotionType(PhysicsBody body)
    {
        var rb = body.Owner!;
        body.Jitter.MotionType = rb.MotionType;
        if (rb.IsKinematic)
        {
            body.Jitter.Velocity = JVector.Zero;
            body.Jitter.AngularVelocity = JVector.Zero;
        }
        else
        {
            UpdateMass(body);
            body.Jitter.SetActivationState(true);
        }
    }

    /// <summary>
    /// Rebuilds a moving body's shapes around its centre of mass (the middle of its solid colliders unless the
    /// component sets one) and its mass properties, keeping the object's pose and the body's velocity.
    /// </summary>
    internal void RebuildBody(PhysicsBody body)
    {
        var rb = body.Owner!;
        var objectPosition = body.Transform.Position;
        var objectRotation = body.Transform.Rotation;
        foreach (var c in body.Colliders) DropShapes(body, c);

        body.CenterOfMass = Vector3.Zero;
        body.CenterOfMass = rb.CenterOfMassOverride ?? SolidCentre(body);
        foreach (var c in body.Colliders) AddShapes(body, c);
        body.Jitter.Orientation = objectRotation;
        body.Jitter.Position = objectPosition + Vector3.Transform(body.CenterOfMass, objectRotation);
        body.SyncedVersion = body.Transform.Version;
        UpdateMass(body);
    }

    private static Vector3 SolidCentre(PhysicsBody body)
    {
        var weighted = Vector3.Zero;
        var total = 0f;
        foreach (var c in body.Colliders)
        {
            if (c.IsTrigger) continue;
            foreach (var shape in c.CreateShapes(body.FrameOf(c)))
            {
                shape.CalculateMassInertia(out _, out var com, out var mass);
                weighted += (Vector3)com * mass;
                total += mass;
            }
        }
        return total > 0 ? weighted / total : Vector3.Zero;
    }

    /// <summary>Inertia from the solid shapes (about the centre of mass), scaled to the component's mass.</summary>
    internal void UpdateMass(PhysicsBody body)
    {
        var rb = body.Owner!;
        var inertia = JSymmetricMatrix.Zero;
        var total = 0f;
        foreach (var c in body.Colliders)
        {
            if (c.IsTrigger) continue;
            foreach (var shape in c.Shapes)
            {
                shape.CalculateMassInertia(out var i, out _, out var m);
                inertia = JSymmetricMatrix.Add(inertia, i);
                total += m;
            }
        }
        if (total <= 0 || inertia.Determinant() <= 0)
        {
            inertia = JSymmetricMatrix.Identity;
            total = 1f;
        }
        var scaled = JSymmetricMatrix.Multiply(inertia, rb.Mass / total);
        body.Jitter.SetMassInertia(scaled, rb.Mass);
    }

    // ---- keeping bodies and transforms in step ----

    /// <summary>
    /// Moves bodies whose transforms game code changed since the last step (or query), and rebuilds colliders
    /// whose size or placement on their body changed.
    /// </summary>
    internal void SyncTransforms()
    {
        // No pose read by physics changed since the last sync (the wheels' several casts within one step): nothing
        // to move; while only moving bodies or triggers moved (the fall plane follows the vehicle every frame),
        // the hundreds of static pieces are not walked. Bodies and colliders added meanwhile were placed as they
        // were added.
        var moving = _runtime.MovingPoseChanges;
        var statics = _runtime.StaticPoseChanges;
        var triggers = _runtime.TriggerPoseChanges;
        if (moving != _syncedMovingPoses)
            for (var i = 0; i < _moving.Count; i++)
            {
                var body = _moving[i];
                if (body.Transform.Version != body.SyncedVersion) body.PushTransform();
                if (CollidersMovedOnBody(body)) RebuildBody(body);
            }
        if (statics != _syncedStaticPoses) SyncStatics(_statics);
        if (triggers != _syncedTriggerPoses) SyncStatics(_staticTriggers);
        _syncedMovingPoses = moving;
        _syncedStaticPoses = statics;
        _syncedTriggerPoses = triggers;
    }

    private int _syncedMovingPoses = -1;
    private int _syncedStaticPoses = -1;
    private int _syncedTriggerPoses = -1;

    /// <summary>Moves the static bodies of one list whose transforms changed; one whose scale changed is rebuilt.</summary>
    private void SyncStatics(List<PhysicsBody> statics)
    {
        for (var i = 0; i < statics.Count; i++)
        {
            var body = statics[i];
            if (body.Transform.Version == body.SyncedVersion) continue;
            var collider = body.StaticCollider!;
            if (!SameVector(collider.Transform.LossyScale, collider.Frame.Scale))
            {
                RebuildCollider(collider);
                i--; // the rebuilt collider went to the end of the list
                continue;
            }
            body.PushTransform();
        }
    }

    private static bool CollidersMovedOnBody(PhysicsBody body)
    {
        var moved = false;
        foreach (var c in body.Colliders)
        {
            var t = c.Transform;
            if (t.Version == c.SyncedVersion) continue;
            c.SyncedVersion = t.Version;
            var frame = body.FrameOf(c);
            if (!SameVector(frame.Offset, c.Frame.Offset) || !SameVector(frame.Scale, c.Frame.Scale) ||
                MathUtil.Angle(frame.Rotation, c.Frame.Rotation) > 0.01f)
                moved = true;
        }
        return moved;
    }

    private static bool SameVector(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < FrameTolerance * FrameTolerance;

    /// <summary>Drag, gathered pushes and kinematic moves, just before the world steps.</summary>
    private List<(PhysicsBody Body, Vector3? Position, Quaternion? Rotation, Vector3 Linear, Vector3 Angular)>? PrepareBodies(float dt)
    {
        List<(PhysicsBody, Vector3?, Quaternion?, Vector3, Vector3)>? moves = null;
        foreach (var body in _moving)
        {
            var rb = body.Owner!;
            var jitter = body.Jitter;
            var (linear, angular, angularChange) = rb.TakeImpulses();
            if (rb.IsKinematic)
            {
                var (toPosition, toRotation) = rb.TakeMove();
                if (toPosition == null && toRotation == null) continue;
                moves ??= new();
                moves.Add((body, toPosition, toRotation, jitter.Velocity, jitter.AngularVelocity));
                if (toPosition is { } p) jitter.Velocity = (p - body.ObjectPosition) / dt;
                if (toRotation is { } r) jitter.AngularVelocity = TurnRate(body.ObjectRotation, r, dt);
                continue;
            }
            jitter.Damping = (Math.Clamp(rb.Drag * dt, 0f, 1f), Math.Clamp(rb.AngularDrag * dt, 0f, 1f));
            if (linear == Vector3.Zero && angular == Vector3.Zero && angularChange == Vector3.Zero) continue;
            if (!jitter.IsActive) jitter.SetActivationState(true);
            jitter.Velocity = (Vector3)jitter.Velocity + linear / rb.Mass;
            jitter.AngularVelocity = (Vector3)jitter.AngularVelocity + body.AngularVelocityFromImpulse(angular) + angularChange;
        }
        return moves;
    }

    private static Vector3 TurnRate(Quaternion from, Quaternion to, float dt)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Conjugate(from));
        if (delta.W < 0) delta = -delta;
        var sinHalf = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
        if (sinHalf < 1e-7f) return Vector3.Zero;
        var angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (angle / dt);
    }

    /// <summary>Kinematic moves land exactly on their targets; every moving object takes its body's pose.</summary>
    private void FinishBodies(List<(PhysicsBody Body, Vector3? Position, Quaternion? Rotation, Vector3 Linear, Vector3 Angular)>? moves)
    {
        if (moves != null)
            foreach (var (body, position, rotation, linear, angular) in moves)
            {
                var rot = rotation ?? body.ObjectRotation;
                var pos = position ?? body.ObjectPosition;
                body.Jitter.Orientation = rot;
                body.Jitter.Position = pos + Vector3.Transform(body.CenterOfMass, rot);
                body.Jitter.Velocity = linear;
                body.Jitter.AngularVelocity = angular;
            }
        foreach (var body in _moving)
            if (body.Jitter.IsActive) body.PullTransform();
        // A dynamic body's pose is its own: when a body it hangs under in the hierarchy (a moving platform it
        // stands on) was pulled after it, the parent dragged it along; put it back where physics has it.
        // Kinematic children keep following their parent.
        foreach (var body in _moving)
            if (body.Jitter.IsActive && !body.Owner!.IsKinematic && body.Transform.Version != body.SyncedVersion) body.PullTransform();
    }
}
