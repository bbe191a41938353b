namespace Rampway.Engine;

/// <summary>
/// Where the game keeps what it writes: the preference store, its backup, the log, screenshots.
/// <c>$RAMPWAY_DATA_DIR</c> if set, else <c>$XDG_DATA_HOME/rampway</c>, else <c>~/.local/share/rampway</c>.
/// </summary>
public static class DataFolder
{
    public const string OverrideVariable = "RAMPWAY_DATA_DIR";
    public const string XdgDataHomeVariable = "XDG_DATA_HOME";
    public const string FolderName = "rampway";

    /// <summary>The folder's path from the process environment; nothing is created.</summary>
    public static string Locate() =>
        Locate(Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>The folder's path from the given environment and home folder; nothing is created.</summary>
    public static string Locate(Func<string, string?> environment, string homeFolder)
    {
        var explicitFolder = environment(OverrideVariable);
        if (!string.IsNullOrWhiteSpace(explicitFolder)) return Path.GetFullPath(explicitFolder);

        // The XDG rules say a relative value is invalid and must be ignored, as an empty one is.
        var xdgDataHome = environment(XdgDataHomeVariable);
        if (!string.IsNullOrWhiteSpace(xdgDataHome) && Path.IsPathRooted(xdgDataHome))
            return Path.Combine(xdgDataHome, FolderName);

        return Path.Combine(homeFolder, ".local", "share", FolderName);
    }

    /// <summary>
    /// The folder, created if missing. Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>
    /// when it cannot be made; callers that can run without it catch those.
    /// </summary>
    public static string Create()
    {
        var folder = Locate();
        Directory.CreateDirectory(folder);
        return folder;
    }
}
