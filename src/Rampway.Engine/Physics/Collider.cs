using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Rampway.Engine;

/// <summary>
/// A collision shape on an object, on the object's layer. A collider on an object with a <see cref="Rigidbody"/>
/// (itself or an ancestor) moves with that body; any other collider is static and follows its transform when
/// game code moves it. Trigger colliders report entry, stay and exit and never push. A collider of an inactive
/// object, or a disabled one, is not in the world.
/// </summary>
public abstract partial class Collider : Behaviour
{
    private bool _isTrigger;

    /// <summary>A trigger reports entry, stay and exit and takes no part in collisions.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>The body this collider moves with: the nearest enabled <see cref="Rigidbody"/> on its object or an ancestor.</summary>
    public Rigidbody? AttachedRigidbody => Body != null ? Body.Owner : FindAttachedRigidbody();

    /// <summary>World-space box around the collider; empty (zero size at the object) while it is not in the world.</summary>
    public AxisAlignedBox Bounds
    {
        get
        {
            if (Body == null || Shapes.Count == 0) return new AxisAlignedBox(Transform.Position, Transform.Position);
            Body.System.SyncTransforms();
            var box = Shapes[0].WorldBoundingBox;
            for (var i = 1; i < Shapes.Count; i++)
            {
                var other = Shapes[i].WorldBoundingBox;
                box = Jitter2.LinearMath.JBoundingBox.CreateMerged(box, other);
            }
            return new AxisAlignedBox(box.Min, box.Max);
        }
    }

    /// <summary>Order of registration in this run; events are raised in this order so runs repeat exactly.</summary>
    internal int Id { get; set; } = -1;
    internal PhysicsBody? Body { get; set; }
    internal List<RigidBodyShape> Shapes { get; } = new();
    /// <summary>Placement the shapes were built for, and the transform version it was read at.</summary>
    internal ShapeFrame Frame { get; set; }
    internal int SyncedVersion { get; set; } = -1;
    /// <summary>The trigger flag the shapes were built with (the world counts triggers).</summary>
    internal bool WasTrigger { get; set; }

    /// <summary>
    /// The shapes of this collider, sized by the object's world scale and placed in the frame of the body that
    /// carries them (identity for a static collider, which is a body of its own).
    /// </summary>
    internal abstract IEnumerable<RigidBodyShape> CreateShapes(ShapeFrame frame);

    /// <summary>Only convex colliders can move with a body; triangle meshes stay static.</summary>
    internal virtual bool CanMove => true;

    internal Rigidbody? FindAttachedRigidbody()
    {
        for (var t = Transform; t != null; t = t.Parent)
            foreach (var c in t.GameObject.Components)
                if (c is Rigidbody rb && rb.IsActiveAndEnabled) return rb;
        return null;
    }

    /// <summary>Size, centre or trigger flag changed: rebuild the shapes if the collider is in the world.</summary>
    protected void ShapeChanged() => Body?.System.RebuildCollider(this);

    /// <summary>Sets a field that shapes the collider, rebuilding it.</summary>
    protected void SetShape<T>(ref T field, T value)
    {
        field = value;
        ShapeChanged();
    }

    protected internal override void OnEnable() => PhysicsSystem.For(GameObject).AddCollider(this);

    protected internal override void OnDisable() => Body?.System.RemoveCollider(this);

    protected internal override void OnDestroy() => Body?.System.RemoveCollider(this);
}
