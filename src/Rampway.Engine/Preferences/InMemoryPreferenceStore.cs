namespace Rampway.Engine;

/// <summary>
/// The store's values in memory. Used alone by tests and headless runs, and as the cache of the file store.
/// A key keeps the kind it was stored with. Read as the other number kind it gives the same number when that
/// converts without loss (1500.0 read as an int is 1500, 1500 read as a float is 1500.0); a value that cannot
/// be read as the kind asked for (text for a number, 12.5 or 3e9 for an int) reads as the default, said once
/// per key in the log, and stays stored as it is until the game writes the key.
/// </summary>
public class InMemoryPreferenceStore : IPreferenceStore
{
    protected readonly Dictionary<string, PreferenceValue> Values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedUnreadable = new(StringComparer.Ordinal);

    public bool IsDirty { get; protected set; }
    public int FlushCount { get; private set; }
    public IReadOnlyDictionary<string, PreferenceValue> Snapshot => Values;

    public int GetInt(string key, int defaultValue = 0)
    {
        if (!Values.TryGetValue(key, out var v)) return defaultValue;
        if (v.TryAsInt(out var value)) return value;
        ReportOnce(key, v, PreferenceKind.Int, defaultValue.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        if (!Values.TryGetValue(key, out var v)) return defaultValue;
        if (v.TryAsFloat(out var value)) return value;
        ReportOnce(key, v, PreferenceKind.Float, defaultValue.ToString("R", System.Globalization.CultureInfo.InvariantCulture));
        return defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        if (!Values.TryGetValue(key, out var v)) return defaultValue;
        if (v.Kind == PreferenceKind.String) return v.Text ?? defaultValue;
        ReportOnce(key, v, PreferenceKind.String, $"\"{defaultValue}\"");
        return defaultValue;
    }

    public void SetInt(string key, int value) => Set(key, PreferenceValue.OfInt(value));
    public void SetFloat(string key, float value) => Set(key, PreferenceValue.OfFloat(value));
    public void SetString(string key, string value) => Set(key, PreferenceValue.OfString(value ?? ""));

    public bool HasKey(string key) => Values.ContainsKey(key);

    public bool TryGetStored(string key, out PreferenceValue value) => Values.TryGetValue(key, out value);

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

    /// <summary>
    /// Says that <paramref name="key"/> holds a value that cannot be read as <paramref name="wanted"/>; called
    /// once per key, before the game can write the key. A store with storage keeps its file aside here.
    /// </summary>
    private protected virtual void ReportUnreadable(string key, PreferenceValue stored, PreferenceKind wanted, string readsAs) =>
        Log.Warning(UnreadableValueWarning.Text(key, stored, wanted, readsAs) + ".");

    private void ReportOnce(string key, PreferenceValue stored, PreferenceKind wanted, string readsAs)
    {
        // The cash label reads its key every frame: one line per key, not one per frame.
        if (_reportedUnreadable.Add(key)) ReportUnreadable(key, stored, wanted, readsAs);
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (Values.TryGetValue(key, out var old) && old == value) return;
        Values[key] = value;
        IsDirty = true;
    }
}
