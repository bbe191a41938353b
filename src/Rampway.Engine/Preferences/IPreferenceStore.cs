namespace Rampway.Engine;

/// <summary>
/// The persistent key-value store of integers, floats and strings. Absent keys read 0, 0.0 and "".
/// Writes are collected in memory. The engine hands them on with <see cref="Commit"/> at the end of every frame
/// in which something changed (promptly at a scene change or a pause), and waits for them with
/// <see cref="Flush"/> at quit, so 1,000 writes in a frame cost at most one file write.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    /// <summary>
    /// The value as it is stored, with its kind, for code that checks a hand-edited value itself: no
    /// conversion and no warning. False when the key is absent.
    /// </summary>
    bool TryGetStored(string key, out PreferenceValue value);
    /// <summary>True when values changed since the last flush.</summary>
    bool IsDirty { get; }
    /// <summary>Writes changed values to storage now and returns when they are there; a store without storage only clears the dirty flag.</summary>
    void Flush();
    /// <summary>
    /// Hands changed values to storage without waiting for the disk. A store may gather several commits into
    /// one write a little later; <paramref name="promptly"/> asks it to start writing at once.
    /// </summary>
    void Commit(bool promptly = false);
    /// <summary>Why progress cannot be saved at the moment, in a few words for the player; null while it can.</summary>
    string? SavingProblem { get; }
}
