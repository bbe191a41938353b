using System.Numerics;

namespace Rampway.Engine;

/// <summary>
/// Position, rotation and scale of a game object, relative to its parent.
/// World values are derived on read from the parent chain; Euler angles are in degrees,
/// applied in the order Z, then X, then Y (roll, pitch, yaw), with Y up and Z forward.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    // World values are derived from the parent chain, which is costly to walk on every read (physics, drawing and
    // cameras read them many times a frame). Each is kept with the Version it was worked out at, and worked out
    // again, by the same formula, once Version has moved on: a read gives exactly what a fresh walk would.
    private const int NotWorkedOut = -1;
    private int _worldMatrixVersion = NotWorkedOut;
    private Matrix4x4 _worldMatrix;
    private int _positionVersion = NotWorkedOut;
    private Vector3 _position;
    private int _rotationVersion = NotWorkedOut;
    private Quaternion _rotation;
    private int _lossyScaleVersion = NotWorkedOut;
    private Vector3 _lossyScale;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public int ChildCount => _children.Count;
    public IReadOnlyList<Transform> Children => _children;
    public Transform Root => Parent == null ? this : Parent.Root;

    /// <summary>Bumped on every change of this transform or an ancestor; renderers and physics use it to skip unchanged objects.</summary>
    public int Version { get; private set; }

    public Transform GetChild(int index) => _children[index];

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; Touch(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); Touch(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; Touch(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEulerDegrees(_localRotation);
        set => LocalRotation = MathUtil.FromEulerDegrees(value);
    }

    public Vector3 Position
    {
        get
        {
            if (Parent == null) return _localPosition;
            if (_positionVersion != Version)
            {
                _position = Vector3.Transform(_localPosition, Parent.LocalToWorldMatrix);
                _positionVersion = Version;
            }
            return _position;
        }
        set
        {
            if (Parent == null) LocalPosition = value;
            else
            {
                Matrix4x4.Invert(Parent.LocalToWorldMatrix, out var inv);
                LocalPosition = Vector3.Transform(value, inv);
            }
        }
    }

    /// <remarks>
    /// Read back as set, bit for bit, under parents that are not turned: the product of unit rotations is not
    /// normalised again, since a second normalising shifts the last bits, and a vehicle under a grouping
    /// object would then drive other than the same vehicle at the top of its scene (its replay, its ghost).
    /// </remarks>
    public Quaternion Rotation
    {
        get
        {
            if (Parent == null) return _localRotation;
            if (_rotationVersion != Version)
            {
                _rotation = Parent.Rotation * _localRotation;
                _rotationVersion = Version;
            }
            return _rotation;
        }
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEulerDegrees(Rotation);
        set => Rotation = MathUtil.FromEulerDegrees(value);
    }

    /// <summary>World scale, ignoring any shear a rotated, non-uniformly scaled parent would add.</summary>
    public Vector3 LossyScale
    {
        get
        {
            if (Parent == null) return _localScale;
            if (_lossyScaleVersion != Version)
            {
                _lossyScale = Parent.LossyScale * _localScale;
                _lossyScaleVersion = Version;
            }
            return _lossyScale;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (_worldMatrixVersion != Version)
            {
                _worldMatrix = Parent == null ? LocalMatrix : LocalMatrix * Parent.LocalToWorldMatrix;
                _worldMatrixVersion = Version;
            }
            return _worldMatrix;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorldMatrix, out var inv);
        return Vector3.Transform(world, inv);
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Turns the transform so its forward axis points at <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target, Vector3? up = null)
    {
        var dir = target - Position;
        if (dir.LengthSquared() < 1e-10f) return;
        Rotation = MathUtil.LookRotation(dir, up ?? Vector3.UnitY);
    }

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world pose is kept.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"Cannot parent '{GameObject.Name}' under its own descendant.");

        var wasActive = GameObject.ActiveInHierarchy;
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;

        GameObject.Runtime.StructureChanges++;
        if (Parent != null) Parent._children.Remove(this);
        else GameObject.Runtime.DetachRoot(GameObject);
        Parent = parent;
        if (parent != null) parent._children.Add(this);
        else GameObject.Runtime.AttachRoot(GameObject, GameObject.Scene);
        if (parent != null) GameObject.MoveToScene(parent.GameObject.Scene);

        if (worldPositionStays)
        {
            Position = worldPos;
            Rotation = worldRot;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(
                parentScale.X == 0 ? 0 : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? 0 : worldScale.Y / parentScale.Y,
                parentScale.Z == 0 ? 0 : worldScale.Z / parentScale.Z);
        }
        Touch();
        GameObject.OnHierarchyActiveMaybeChanged(wasActive);
    }

    /// <summary>Finds a descendant by a slash-separated path of child names ("Panel/Button").</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var child in current._children)
                if (child.GameObject.Name == part) { next = child; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    public int GetSiblingIndex() => Parent?._children.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (Parent == null) return;
        GameObject.Runtime.StructureChanges++;
        Parent._children.Remove(this);
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    internal void RemoveChildForDestroy(Transform child)
    {
        GameObject.Runtime.StructureChanges++;
        _children.Remove(child);
    }

    /// <summary>The physics lists that read this pose (set when a body or collider first takes it; never cleared).</summary>
    internal PoseReaders PoseReaders { get; set; }

    private void Touch()
    {
        if (PoseReaders != PoseReaders.None)
        {
            var runtime = GameObject.Runtime;
            if ((PoseReaders & PoseReaders.MovingBody) != 0) runtime.MovingPoseChanges++;
            if ((PoseReaders & PoseReaders.StaticCollider) != 0) runtime.StaticPoseChanges++;
            if ((PoseReaders & PoseReaders.StaticTrigger) != 0) runtime.TriggerPoseChanges++;
        }
        Version++;
        foreach (var c in _children) c.Touch();
    }
}
