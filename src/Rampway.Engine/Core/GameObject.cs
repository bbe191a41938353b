namespace Rampway.Engine;

/// <summary>
/// A scene object: name, tag, layer, active state, a transform and components.
/// Created in the engine's active scene (or in the scene being built); destroyed at the end of the frame.
/// </summary>
public sealed class GameObject
{
    private readonly List<Behaviour> _components = new();
    private bool _activeSelf = true;
    private int _layer;

    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        Runtime = EngineRuntime.Current ?? throw new InvalidOperationException("No engine is running: create an EngineHost first.");
        Name = name;
        Transform = new Transform(this);
        Scene = Runtime.SceneForNewObjects;
        Runtime.AttachRoot(this, Scene);
        if (parent != null) Transform.SetParent(parent, worldPositionStays: false);
    }

    internal EngineRuntime Runtime { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }
    public Scene Scene { get; private set; }
    public bool IsDestroyed { get; internal set; }
    internal bool DestroyPending { get; set; }

    /// <summary>Physics layer 0 to 31; colliders and ray masks use it.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), "Layers are 0 to 31.");
            _layer = value;
        }
    }

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeSelf && (Transform.Parent?.GameObject.ActiveInHierarchy ?? true) && !IsDestroyed;
    public IReadOnlyList<Behaviour> Components => _components;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        Runtime.StructureChanges++;
        var was = ActiveInHierarchy;
        _activeSelf = value;
        OnHierarchyActiveMaybeChanged(was);
    }

    public T AddComponent<T>() where T : Behaviour, new() => (T)AddComponent(new T());

    public Behaviour AddComponent(Behaviour component)
    {
        if (component.GameObject != null) throw new InvalidOperationException("A component belongs to one object.");
        component.Attach(this);
        _components.Add(component);
        Runtime.StructureChanges++;
        Runtime.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    /// <summary>First matching component on this object or a descendant, depth first; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    internal void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) into.Add(t);
        foreach (var child in Transform.Children) child.GameObject.CollectInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Destroys the object and its children at the end of the frame (or after a delay of game time).</summary>
    public static void Destroy(GameObject? obj, float delaySeconds = 0)
    {
        if (obj == null || obj.IsDestroyed) return;
        obj.Runtime.ScheduleDestroy(obj, delaySeconds);
    }

    /// <summary>Keeps a root object alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        var root = obj.Transform.Root.GameObject;
        root.Runtime.MakePersistent(root);
    }

    /// <summary>First active object with this name in the loaded scenes, or a slash-separated path from a root.</summary>
    public static GameObject? Find(string nameOrPath) => EngineRuntime.Require().FindObject(nameOrPath);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        EngineRuntime.Require().FindObjectOfType<T>(includeInactive);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        EngineRuntime.Require().FindObjectsOfType<T>(includeInactive);

    /// <summary>The path of names from the root, as <see cref="Find"/> takes it.</summary>
    public string Path => Transform.Parent == null ? Name : Transform.Parent.GameObject.Path + "/" + Name;

    public override string ToString() => Path;

    internal void RemoveComponentForDestroy(Behaviour c) => _components.Remove(c);

    internal void MoveToScene(Scene scene)
    {
        Scene = scene;
        foreach (var child in Transform.Children) child.GameObject.MoveToScene(scene);
    }

    /// <summary>Raises activation moments on this subtree when its active-in-hierarchy state changed.</summary>
    internal void OnHierarchyActiveMaybeChanged(bool wasActive)
    {
        var now = ActiveInHierarchy;
        if (now == wasActive) return;
        if (now) Runtime.ActivateSubtree(this);
        else Runtime.DeactivateSubtree(this);
    }
}
