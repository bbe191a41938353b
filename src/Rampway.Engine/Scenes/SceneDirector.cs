namespace Rampway.Engine;

/// <summary>The build table and the pending load; owned by the runtime, reached through <see cref="SceneManager"/>.</summary>
internal sealed class SceneDirector
{
    /// <summary>A background load shows progress for this many frames before it swaps scenes.</summary>
    private const int AsyncLoadFrames = 3;

    private readonly EngineRuntime _runtime;
    private readonly List<SceneBuilder> _table = new();
    private int? _pendingIndex;
    private SceneLoadOperation? _pendingAsync;

    public SceneDirector(EngineRuntime runtime)
    {
        _runtime = runtime;
        Active = new Scene(-2, "Untitled");
        Persistent = new Scene(-1, "DontDestroyOnLoad");
    }

    public Scene Active { get; private set; }
    public Scene Persistent { get; }
    public int Count => _table.Count;

    public void Register(IEnumerable<SceneBuilder> builders) => _table.AddRange(builders);

    public int IndexOf(string name) => _table.FindIndex(b => b.Name == name);

    public void RequestLoad(int index)
    {
        if (index < 0 || index >= _table.Count)
        {
            Log.Error($"Scene with build index {index} is not in the build table.");
            return;
        }
        _pendingIndex = index;
    }

    public void RequestLoad(string name)
    {
        var index = IndexOf(name);
        if (index < 0) { Log.Error($"Scene '{name}' is not in the build table."); return; }
        RequestLoad(index);
    }

    public SceneLoadOperation RequestLoadAsync(int index)
    {
        var op = new SceneLoadOperation(index);
        if (index < 0 || index >= _table.Count)
        {
            Log.Error($"Scene with build index {index} is not in the build table.");
            op.IsDone = true;
            return op;
        }
        _pendingAsync = op;
        return op;
    }

    public SceneLoadOperation RequestLoadAsync(string name)
    {
        var index = IndexOf(name);
        if (index < 0) Log.Error($"Scene '{name}' is not in the build table.");
        return RequestLoadAsync(index);
    }

    /// <summary>End of frame: carry out a pending load, if any.</summary>
    public void ProcessPending()
    {
        if (_pendingIndex is { } index)
        {
            _pendingIndex = null;
            _pendingAsync = null;
            LoadNow(index);
            return;
        }
        if (_pendingAsync is { } op)
        {
            op.FramesWaited++;
            op.Progress = Math.Min(0.9f, 0.9f * op.FramesWaited / AsyncLoadFrames);
            if (op.FramesWaited < AsyncLoadFrames) return;
            _pendingAsync = null;
            LoadNow(op.BuildIndex);
            op.Progress = 1f;
            op.IsDone = true;
        }
    }

    /// <summary>Replaces the active scene at once: old objects are destroyed with their routines, then the builder runs.</summary>
    /// <summary>How many scenes have been loaded; the preference store writes promptly after each change of scene.</summary>
    public int LoadCount { get; private set; }

    public void LoadNow(int index)
    {
        LoadCount++;
        var builder = _table[index];
        _runtime.DestroySceneObjects(Active);
        Active = new Scene(index, builder.Name);
        _runtime.BuildScene(Active, builder.Build);
    }
}
