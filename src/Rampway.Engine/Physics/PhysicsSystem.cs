using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;

namespace Rampway.Engine;

/// <summary>
/// The physics world over the Jitter2 library, stepped once per fixed step on the main thread, single-threaded
/// so that the same inputs give the same motion. Each step: transforms moved by game code move their bodies,
/// gathered forces act, the world steps, bodies write their poses back to the transforms, then trigger
/// entry/stay/exit and collision-stay are raised on the components of the objects involved.
/// Only this folder knows the library.
/// </summary>
public sealed partial class PhysicsSystem : EngineSystem
{
    private readonly EngineRuntime _runtime;
    private readonly World _world;
    /// <summary>
    /// Static triggers live in a world of their own that never steps: nothing collides with them, so moving one
    /// (the fall plane follows the vehicle every frame) re-files it among a few triggers instead of among every
    /// triangle of the track. Overlaps, casts and sphere queries look in both.
    /// </summary>
    private readonly World _triggerWorld;
    private readonly List<PhysicsBody> _moving = new();
    /// <summary>Static solid pieces, in the order they were added (the track, scenery, props).</summary>
    private readonly List<PhysicsBody> _statics = new();
    /// <summary>Static triggers (in the trigger world), in the order they were added.</summary>
    private readonly List<PhysicsBody> _staticTriggers = new();
    private readonly Dictionary<Shape, Collider> _owners = new(ReferenceEqualityComparer.Instance);
    private readonly ContactFilter _filter;
    private readonly PairTableTrim _pairTable;
    private int _nextColliderId;
    private int _triggerCount;

    public PhysicsSystem(EngineRuntime runtime)
    {
        _runtime = runtime;
        // The world finds touching shape pairs in the order of a hash set whose hash is seeded anew in every
        // process, and its regular solver works the contacts in the order they were found: a run replayed in
        // another process would part from the recording at the first landing on many triangles at once. The
        // deterministic solver works each group of touching bodies in the order of its shape ids instead.
        _world = new World { SolveMode = SolveMode.Deterministic };
        _filter = new ContactFilter(this);
        _triggerWorld = new World();
        _triggerWorld.DynamicTree.Filter = static (_, _) => false;
        _world.BroadPhaseFilter = _filter;
        _world.NarrowPhaseFilter = _filter;
        // A trigger never touches anything: the contact filter turns its pairs away every step, and its overlaps
        // are found by asking the tree. Two static pieces never touch each other either. Keeping such pairs out
        // of the tree's list spares the world walking them every step (the pieces of a track overlap along
        // every seam) and making them again whenever one moves (a wide fall plane under a track has thousands).
        _world.DynamicTree.Filter = (a, b) => World.DefaultDynamicTreeFilter(a, b) && !IsTrigger(a) && !IsTrigger(b) &&
                                              !(IsStatic(a) && IsStatic(b));
        _pairTable = new PairTableTrim(_world.DynamicTree);
    }

    private bool IsTrigger(Jitter2.Collision.IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape && TryGetCollider(shape, out var collider) && collider.IsTrigger;

    private static bool IsStatic(Jitter2.Collision.IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape { RigidBody.Tag: PhysicsBody { IsMoving: false } };

    /// <summary>The physics of the engine an object belongs to.</summary>
    internal static PhysicsSystem For(GameObject obj) => obj.Runtime.GetSystem<PhysicsSystem>()
        ?? throw new InvalidOperationException("This engine has no physics system.");

    internal static PhysicsSystem Current => EngineRuntime.Require().GetSystem<PhysicsSystem>()
        ?? throw new InvalidOperationException("This engine has no physics system.");

    public Vector3 Gravity
    {
        get => _world.Gravity;
        set => _world.Gravity = value;
    }

    /// <summary>Moving bodies in the world (for tests and benchmarks).</summary>
    public int MovingBodyCount => _moving.Count;

    /// <summary>Slots of the world's table of shape pairs that may touch, all walked at each step (for tests).</summary>
    internal int PairTableSize => _world.DynamicTree.HashSetInfo.TotalSize;

    /// <summary>Whether the pair table is kept small while few pairs are in it (tests compare the two ways).</summary>
    internal bool KeepPairTableSmall { get; set; } = true;

    public override void FixedStep(float dt)
    {
        SyncTransforms();
        var moves = PrepareBodies(dt);
        _filter.BeginStep();
        if (KeepPairTableSmall) _pairTable.Trim();
        _world.Step(dt, multiThread: false);
        FinishBodies(moves);
        FindTriggerOverlaps();
        RaiseTriggerEvents();
        RaiseCollisionEvents();
    }

    public override void Shutdown()
    {
        _world.Dispose();
        _triggerWorld.Dispose();
    }

    /// <summary>The world a static collider's body goes in.</summary>
    private World WorldFor(Collider collider) => collider.IsTrigger ? _triggerWorld : _world;

    internal bool TryGetCollider(Shape shape, out Collider collider) => _owners.TryGetValue(shape, out collider!);

    /// <summary>
    /// The collider a shape in the world belongs to. A static body holds the shapes of its one collider only, so
    /// the body answers without the table (the contact filter and every ray ask this for each candidate).
    /// </summary>
    internal bool TryGetCollider(RigidBodyShape shape, out Collider collider)
    {
        if (shape.RigidBody?.Tag is PhysicsBody { StaticCollider: { } only } && only.Body != null)
        {
            collider = only;
            return true;
        }
        return _owners.TryGetValue(shape, out collider!);
    }
}
