namespace Rampway.Engine;

/// <summary>
/// Draws a mesh with a material at its object's pose. Disable it (<see cref="Behaviour.Enabled"/> = false) to
/// stop drawing while the object stays. A static renderer is merged with the other static ones of its material
/// when the scene loads. Moving it afterwards costs a rebuild of its batch, and one that keeps moving is drawn on
/// its own with a warning: leave <see cref="IsStatic"/> off for anything that moves.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    private Mesh? _mesh;
    private Material? _sharedMaterial;
    private bool _isStatic;
    private bool _ownsMaterial;

    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            if (!ReferenceEquals(_mesh, value)) Change(() => _mesh = value);
        }
    }

    /// <summary>The material shared with every other renderer that uses it: changing it changes them all.</summary>
    public Material? SharedMaterial
    {
        get => _sharedMaterial;
        set
        {
            if (ReferenceEquals(_sharedMaterial, value)) return;
            Change(() => _sharedMaterial = value);
            _ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own material: on first use a copy of the shared one is made, so changes stay here.</summary>
    public Material? Material
    {
        get
        {
            if (_sharedMaterial != null && !_ownsMaterial)
            {
                SharedMaterial = new Material(_sharedMaterial) { Name = _sharedMaterial.Name + " (Instance)" };
                _ownsMaterial = true;
            }
            return _sharedMaterial;
        }
        set => SharedMaterial = value;
    }

    public bool IsStatic
    {
        get => _isStatic;
        set
        {
            if (_isStatic == value) return;
            Change(() =>
            {
                _isStatic = value;
                StaticMoves = 0;
            });
        }
    }

    /// <summary>How often this static piece moved after it was merged (see <see cref="RenderSystem.MaxStaticMoves"/>).</summary>
    internal int StaticMoves { get; set; }

    /// <summary>Where the render system keeps this renderer while it is drawn (its static batch, if any).</summary>
    internal object? RenderSlot { get; set; }

    /// <summary>The world box around the mesh at the object's current pose.</summary>
    public Bounds Bounds => _mesh == null ? new Bounds(Transform.Position, default) : _mesh.Bounds.Transformed(Transform.LocalToWorldMatrix);

    protected internal override void OnEnable() => RenderSystem.For(GameObject)?.AddRenderer(this);

    protected internal override void OnDisable() => RenderSystem.For(GameObject)?.RemoveRenderer(this);

    private void Change(Action apply)
    {
        var system = RenderSystem.For(GameObject);
        if (system == null) apply();
        else system.Change(this, apply);
    }
}
