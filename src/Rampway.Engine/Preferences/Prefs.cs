namespace Rampway.Engine;

/// <summary>
/// The preference store for game code. Writes are handed to the disk at the end of the frame they were made in
/// and land there within a fraction of a second (at once when the scene changes or the game is paused or closed).
/// </summary>
public static class Prefs
{
    private static IPreferenceStore S => EngineRuntime.Require().Preferences;

    public static int GetInt(string key, int defaultValue = 0) => S.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => S.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => S.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => S.SetInt(key, value);
    public static void SetFloat(string key, float value) => S.SetFloat(key, value);
    public static void SetString(string key, string value) => S.SetString(key, value);
    public static bool HasKey(string key) => S.HasKey(key);
    /// <summary>The value as stored, with its kind, without conversion or warning; false when absent.</summary>
    public static bool TryGetStored(string key, out PreferenceValue value) => S.TryGetStored(key, out value);
    /// <summary>Writes now rather than at the end of the frame (the window's close does this).</summary>
    public static void Save() => S.Flush();
    /// <summary>Why progress cannot be saved at the moment, in a few words for the player; null while it can.</summary>
    public static string? SavingProblem => S.SavingProblem;
}
