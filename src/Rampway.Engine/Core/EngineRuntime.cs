using Rampway.Engine.Backends;

namespace Rampway.Engine;

/// <summary>
/// The running engine: object registry, lifecycle dispatch, the frame loop and its services.
/// One runtime is current per process (per <see cref="EngineHost"/> in tests); the static facades
/// (<see cref="Time"/>, <see cref="Prefs"/>, <see cref="SceneManager"/>, ...) route to it.
/// </summary>
public sealed partial class EngineRuntime
{
    /// <summary>At most this many fixed steps per frame, so one slow frame cannot make the next one slower still.</summary>
    public const int MaxFixedStepsPerFrame = 5;

    private readonly BehaviourList _update = new(MomentMask.Update);
    private readonly BehaviourList _fixed = new(MomentMask.FixedUpdate);
    private readonly BehaviourList _late = new(MomentMask.LateUpdate);
    private readonly BehaviourList _pause = new(MomentMask.ApplicationPause);
    private readonly List<Behaviour> _pendingStart = new();
    private readonly List<GameObject> _pendingDestroy = new();
    private readonly List<Behaviour> _pendingComponentDestroy = new();
    private readonly List<(GameObject Obj, double Due)> _delayedDestroy = new();
    private readonly List<EngineSystem> _systems = new();
    private readonly List<GameObject> _heldBack = new();
    private readonly HashSet<GameObject> _heldBackSet = new();
    private int _buildDepth;
    private Scene? _buildingScene;

    internal EngineRuntime(IPreferenceStore preferences, IAppServices appServices, IReadOnlyList<ILogSink> logSinks, Random random)
    {
        Preferences = preferences;
        AppServices = appServices;
        LogSinks = logSinks;
        Random = random;
        Time = new TimeState();
        Routines = new RoutineRunner(Time, () => RethrowExceptions);
        Scenes = new SceneDirector(this);
    }

    // Per flow of control, so hosts on parallel test threads do not see each other; work started from a host's
    // flow (tasks, worker threads) sees that host.
    private static readonly AsyncLocal<EngineRuntime?> CurrentOnThisFlow = new();

    public static EngineRuntime? Current
    {
        get => CurrentOnThisFlow.Value;
        internal set => CurrentOnThisFlow.Value = value;
    }

    internal static EngineRuntime Require() =>
        Current ?? throw new InvalidOperationException("No engine is running: create an EngineHost first.");

    public IPreferenceStore Preferences { get; }
    public IAppServices AppServices { get; }
    public IReadOnlyList<ILogSink> LogSinks { get; }
    public MainThreadQueue MainThreadQueue { get; } = new();
    internal Random Random { get; set; }
    internal TimeState Time { get; }
    internal RoutineRunner Routines { get; }
    internal SceneDirector Scenes { get; }
    public IReadOnlyList<EngineSystem> Systems => _systems;

    /// <summary>When true (tests), an exception in a component moment is rethrown instead of logged.</summary>
    public bool RethrowExceptions { get; set; }

    /// <summary>Bumped whenever a transform read by a moving body changes: a query can skip re-reading unchanged poses.</summary>
    internal int MovingPoseChanges { get; set; }

    /// <summary>Bumped whenever a transform read by a static collider changes (rarely: a piece set off or moved by game code).</summary>
    internal int StaticPoseChanges { get; set; }

    /// <summary>Bumped whenever a transform read by a static trigger changes (the fall plane: every frame).</summary>
    internal int TriggerPoseChanges { get; set; }

    /// <summary>
    /// Bumped whenever an object is activated or deactivated, a component is added, enabled, disabled or destroyed,
    /// or an object moves in the hierarchy: what a cached layout of the UI must be made again for.
    /// </summary>
    internal int StructureChanges { get; set; }

    internal Scene SceneForNewObjects => _buildingScene ?? Scenes.Active;

    public void AddSystem(EngineSystem system) => _systems.Add(system);

    public T? GetSystem<T>() where T : EngineSystem
    {
        foreach (var s in _systems) if (s is T t) return t;
        return null;
    }

    public void RegisterScenes(IEnumerable<SceneBuilder> builders) => Scenes.Register(builders);

    /// <summary>Loads a scene of the table at once, outside the frame (start-up and tests).</summary>
    public void LoadSceneNow(int index)
    {
        Scenes.LoadNow(index);
        ProcessDestroys();
    }

    public void LoadSceneNow(string name)
    {
        var index = Scenes.IndexOf(name);
        if (index < 0) throw new ArgumentException($"Scene '{name}' is not in the build table.", nameof(name));
        LoadSceneNow(index);
    }

    /// <summary>
    /// Runs <paramref name="build"/> with activation held back, then wakes everything it created (Awake, then
    /// OnEnable) in hierarchy order, the way a loaded scene wakes up after its data is in place.
    /// </summary>
    public void Build(Action build) => BuildScene(SceneForNewObjects, build);

    internal void BuildScene(Scene scene, Action build)
    {
        var outer = _buildingScene;
        _buildingScene = scene;
        _buildDepth++;
        var before = new HashSet<GameObject>(scene.Roots);
        try { build(); }
        finally
        {
            _buildDepth--;
            _buildingScene = outer;
        }
        if (_buildDepth > 0) return;
        // New roots first, in hierarchy order; then whatever else the build touched (objects hung under
        // older roots, kept objects, objects switched on or off).
        foreach (var root in scene.Roots.ToArray())
            if (!before.Contains(root) && root.ActiveInHierarchy) ActivateSubtree(root);
        ReleaseHeldBack();
        foreach (var s in _systems) s.SceneLoaded(scene);
    }

    // ---- registry ----

    internal void AttachRoot(GameObject obj, Scene scene)
    {
        StructureChanges++;
        if (!scene.Roots.Contains(obj)) scene.Roots.Add(obj);
    }

    internal void DetachRoot(GameObject obj)
    {
        StructureChanges++;
        obj.Scene.Roots.Remove(obj);
    }

    internal void MakePersistent(GameObject root)
    {
        if (root.Scene == Scenes.Persistent) return;
        DetachRoot(root);
        root.MoveToScene(Scenes.Persistent);
        AttachRoot(root, Scenes.Persistent);
    }

    internal IEnumerable<Scene> LoadedScenes
    {
        get
        {
            yield return Scenes.Active;
            yield return Scenes.Persistent;
        }
    }

    internal T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        foreach (var scene in LoadedScenes)
            foreach (var root in scene.Roots)
            {
                if (root.IsDestroyed) continue;
                var c = root.GetComponentInChildren<T>(includeInactive);
                if (c != null) return c;
            }
        return null;
    }

    internal List<T> FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var scene in LoadedScenes)
            foreach (var root in scene.Roots)
                if (!root.IsDestroyed) root.CollectInChildren(list, includeInactive);
        return list;
    }

    internal GameObject? FindObject(string nameOrPath)
    {
        var slash = nameOrPath.IndexOf('/');
        foreach (var scene in LoadedScenes)
            foreach (var root in scene.Roots)
            {
                if (root.IsDestroyed) continue;
                if (slash >= 0)
                {
                    if (root.Name != nameOrPath[..slash]) continue;
                    var t = root.Transform.Find(nameOrPath[(slash + 1)..]);
                    if (t != null) return t.GameObject;
                }
                else
                {
                    var found = FindByName(root, nameOrPath);
                    if (found != null) return found;
                }
            }
        return null;
    }

    private static GameObject? FindByName(GameObject obj, string name)
    {
        if (!obj.ActiveInHierarchy) return null;
        if (obj.Name == name) return obj;
        foreach (var child in obj.Transform.Children)
        {
            var f = FindByName(child.GameObject, name);
            if (f != null) return f;
        }
        return null;
    }
}
