namespace Rampway.Engine;

/// <summary>
/// Content made in code that scene loads share (a vehicle's meshes, a level's track), kept by a key with value
/// equality. Whatever the scene just loaded asked for stays for the next load; whatever it did not ask for is
/// dropped at its first frame, meshes with their GPU copies, so memory follows what is in use. Content of a
/// family (a level's track and scenery, say) outlives loads that ask for nothing of that family, such as the
/// menus between two runs, and goes at the first frame of a load that asked for others of its family but not
/// for it. One per engine.
/// </summary>
public sealed class SharedContent : EngineSystem
{
    private readonly EngineRuntime _runtime;
    private readonly Dictionary<object, Entry> _entries = new();
    private readonly HashSet<Mesh> _meshes = new(ReferenceEqualityComparer.Instance);
    /// <summary>The last load that asked for something of each family.</summary>
    private readonly Dictionary<string, int> _familyAskedAt = new();
    private readonly List<object> _unused = new();
    private int _checkedLoad;

    internal SharedContent(EngineRuntime runtime) => _runtime = runtime;

    /// <summary>
    /// The content kept under <paramref name="key"/>, made by <paramref name="make"/> the first time; made
    /// afresh (and not kept) when no engine runs. Meshes kept this way must not be changed by their users.
    /// </summary>
    public static T Get<T>(object key, Func<T> make) where T : class =>
        EngineRuntime.Current?.GetSystem<SharedContent>() is { } shared ? shared.GetOrMake(key, make) : make();

    /// <summary>
    /// As <see cref="Get{T}(object, Func{T})"/>, for content of <paramref name="family"/>: kept through loads that
    /// ask for nothing of the family, dropped at the first frame of one that asks for others of it but not for this.
    /// </summary>
    public static T Get<T>(object key, Func<T> make, string family) where T : class =>
        EngineRuntime.Current?.GetSystem<SharedContent>() is { } shared ? shared.GetOrMake(key, make, family) : make();

    /// <summary>How many pieces of content are kept.</summary>
    public int Count => _entries.Count;

    /// <summary>Whether <paramref name="mesh"/> is kept here, to outlive the scene drawing it.</summary>
    public bool Holds(Mesh mesh) => _meshes.Contains(mesh);

    /// <summary>Whether content is kept under <paramref name="key"/>.</summary>
    public bool Holds(object key) => _entries.ContainsKey(key);

    public T GetOrMake<T>(object key, Func<T> make) where T : class => GetOrMake(key, make, null);

    public T GetOrMake<T>(object key, Func<T> make, string? family) where T : class
    {
        var load = _runtime.Scenes.LoadCount;
        if (family != null) _familyAskedAt[family] = load;
        if (_entries.TryGetValue(key, out var entry) && entry.Value is T kept)
        {
            entry.LastUsedLoad = load;
            return kept;
        }
        if (entry != null) Drop(key, entry);
        var made = make();
        _entries[key] = new Entry(made, family) { LastUsedLoad = load };
        foreach (var mesh in MeshesOf(made)) _meshes.Add(mesh);
        return made;
    }

    /// <summary>At the first frame after a load, what that load did not ask for goes (family content only when the load asked for its family).</summary>
    public override void Render()
    {
        var load = _runtime.Scenes.LoadCount;
        if (load == _checkedLoad) return;
        _checkedLoad = load;
        foreach (var (key, entry) in _entries)
            if (entry.LastUsedLoad < load && (entry.Family == null || _familyAskedAt.GetValueOrDefault(entry.Family) == load))
                _unused.Add(key);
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

    private sealed class Entry(object value, string? family)
    {
        public object Value { get; } = value;
        public string? Family { get; } = family;
        public int LastUsedLoad { get; set; }
    }
}
