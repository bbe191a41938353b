namespace Rampway.Engine;

/// <summary>
/// The persistent key-value store of integers, floats and strings. Absent keys read 0, 0.0 and "".
/// Writes are collected in memory and reach the disk at <see cref="Flush"/>, which the engine calls at the
/// end of every frame in which something changed, so 1,000 writes in a frame cost one file write.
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
    /// <summary>True when values changed since the last flush.</summary>
    bool IsDirty { get; }
    /// <summary>Writes changed values to storage; a store without storage only clears the dirty flag.</summary>
    void Flush();
}
