namespace Rampway.Engine;

/// <summary>
/// Where the game keeps what it writes: the preference store, its backup, the log, screenshots.
/// <c>$RAMPWAY_DATA_DIR</c> if set, else <c>$XDG_DATA_HOME/rampway</c>, else <c>~/.local/share/rampway</c>.
/// The result is always an absolute path: a missing or relative home folder must not make the game look for
/// its progress relative to wherever it was started from. A host given a folder of its own
/// (<see cref="EngineHostOptions.DataFolder"/>) uses that one instead, as a process started with its own
/// environment would: hosts side by side (parallel tests) then never share a file.
/// </summary>
public static class DataFolder
{
    public const string OverrideVariable = "RAMPWAY_DATA_DIR";
    public const string XdgDataHomeVariable = "XDG_DATA_HOME";
    public const string HomeVariable = "HOME";
    public const string FolderName = "rampway";

    private static readonly ClassLevel<string?> folderPerHost = new();

    /// <summary>The host's own folder when it was given one, else the folder's path from the process environment; nothing is created.</summary>
    public static string Locate() => folderPerHost.Value ?? Locate(Environment.GetEnvironmentVariable, AccountHome());

    /// <summary>A new host starts here: its own folder, or null to follow the process environment.</summary>
    internal static void StartForNewHost(string? folder)
    {
        ((IClassLevelValue)folderPerHost).StartForNewHost();
        folderPerHost.Value = folder is null ? null : Path.GetFullPath(folder);
    }

    /// <summary>
    /// The folder's path from the given environment, with <paramref name="homeFolder"/> as the home when the
    /// environment names no usable one; nothing is created.
    /// </summary>
    public static string Locate(Func<string, string?> environment, string homeFolder)
    {
        var explicitFolder = environment(OverrideVariable);
        if (!string.IsNullOrWhiteSpace(explicitFolder)) return Path.GetFullPath(explicitFolder);

        // The XDG rules say a relative value is invalid and must be ignored, as an empty one is.
        var xdgDataHome = environment(XdgDataHomeVariable);
        if (IsAbsolute(xdgDataHome)) return Path.Combine(xdgDataHome!, FolderName);

        var home = environment(HomeVariable);
        if (!IsAbsolute(home)) home = homeFolder;
        // A home that does not exist still names a stable place: the game creates it, or says it cannot.
        if (IsAbsolute(home)) return Path.Combine(home!, ".local", "share", FolderName);

        // No usable home at all: a per-user folder in the system's temporary folder, stable between launches.
        return Path.Combine(Path.GetTempPath(), $"{FolderName}-{SafeUserName()}");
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

    private static bool IsAbsolute(string? path) => !string.IsNullOrWhiteSpace(path) && Path.IsPathFullyQualified(path);

    // Without verifying: the default check turns a home that does not exist yet into "", a relative path.
    private static string AccountHome() =>
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);

    private static string SafeUserName()
    {
        var name = Environment.UserName;
        return string.IsNullOrWhiteSpace(name) || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 ? "player" : name;
    }
}
