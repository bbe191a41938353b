namespace Rampway.Engine;

/// <summary>
/// The store's values in memory. Used alone by tests and headless runs, and as the cache of the file store.
/// A key keeps one kind: reading it as another kind returns the default, as a fresh key would.
/// </summary>
public class InMemoryPreferenceStore : IPreferenceStore
{
    protected readonly Dictionary<string, PreferenceValue> Values = new(StringComparer.Ordinal);

    public bool IsDirty { get; protected set; }
    public int FlushCount { get; private set; }
    public IReadOnlyDictionary<string, PreferenceValue> Snapshot => Values;

    public int GetInt(string key, int defaultValue = 0) =>
        Values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? (int)v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        Values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Float ? (float)v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        Values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.String ? v.Text ?? defaultValue : defaultValue;

    public void SetInt(string key, int value) => Set(key, PreferenceValue.OfInt(value));
    public void SetFloat(string key, float value) => Set(key, PreferenceValue.OfFloat(value));
    public void SetString(string key, string value) => Set(key, PreferenceValue.OfString(value ?? ""));

    public bool HasKey(string key) => Values.ContainsKey(key);

    public virtual string? SavingProblem => null;

    public virtual void Commit(bool promptly = false) => Flush();

    public virtual void Flush()
    {
        if (!IsDirty) return;
        FlushCount++;
        Persist();
        IsDirty = false;
    }

    /// <summary>Where a store with storage writes its values; nothing here.</summary>
    protected virtual void Persist() { }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (Values.TryGetValue(key, out var old) && old == value) return;
        Values[key] = value;
        IsDirty = true;
    }
}
