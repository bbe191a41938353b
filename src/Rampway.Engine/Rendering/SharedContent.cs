namespace Rampway.Engine;

/// <summary>
/// Content made in code that scene loads share (a vehicle's meshes, say), kept by a key with value equality.
/// Whatever the scene just loaded asked for stays for the next load; whatever it did not ask for is dropped at
/// its first frame, meshes with their GPU copies, so memory follows what is in use. One per engine.
/// </summary>
public sealed class SharedContent : EngineSystem
{
    private readonly EngineRuntime _runtime;
    private readonly Dictionary<object, Entry> _entries = new();
    private readonly HashSet<Mesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<object> _unused = new();
    private int _checkedLoad;

    internal SharedContent(EngineRuntime runtime) => _runtime = runtime;

    /// <summary>
    /// The content kept under <paramref name="key"/>, made by <paramref name="make"/> the first time; made
    /// afresh (and not kept) when no engine runs. Meshes kept this way must not be changed by their users.
    /// </summary>
    public static T Get<T>(object key, Func<T> make) where T : class =>
        EngineRuntime.Current?.GetSystem<SharedContent>() is { } shared ? shared.GetOrMake(key, make) : make();

    /// <summary>How many pieces of content are kept.</summary>
    public int Count => _entries.Count;

    /// <summary>Whether <paramref name="mesh"/> is kept here, to outlive the scene drawing it.</summary>
    public bool Holds(Mesh mesh) => _meshes.Contains(mesh);

    public T GetOrMake<T>(object key, Func<T> make) where T : class
    {
        var load = _runtime.Scenes.LoadCount;
        if (_entries.TryGetValue(key, out var entry) && entry.Value is T kept)
        {
            entry.LastUsedLoad = load;
            return kept;
        }
        if (entry != null) Drop(key, entry);
        var made = make();
        _entries[key] = new Entry(made) { LastUsedLoad = load };
        foreach (var mesh in MeshesOf(made)) _meshes.Add(mesh);
        return made;
    }

    /// <summary>At the first frame after a load, what that load did not ask for goes.</summary>
    public override void Render()
    {
        var load = _runtime.Scenes.LoadCount;
        if (load == _checkedLoad) return;
        _checkedLoad = load;
        foreach (var (key, entry) in _entries)
            if (entry.LastUsedLoad < load) _unused.Add(key);
        foreach (var key in _unused) Drop(key, _entries[key]);
        _unused.Clear();
    }

    private void Drop(object key, Entry entry)
    {
        _entries.Remove(key);
        var render = _runtime.GetSystem<RenderSystem>();
        foreach (var mesh in MeshesOf(entry.Value))
        {
            _meshes.Remove(mesh);
            render?.Backend.ReleaseMesh(mesh);
        }
        (entry.Value as IDisposable)?.Dispose();
    }

    private static IEnumerable<Mesh> MeshesOf(object value) => value switch
    {
        Mesh mesh => new[] { mesh },
        IEnumerable<Mesh> meshes => meshes,
        _ => Array.Empty<Mesh>(),
    };

    private sealed class Entry(object value)
    {
        public object Value { get; } = value;
        public int LastUsedLoad { get; set; }
    }
}
