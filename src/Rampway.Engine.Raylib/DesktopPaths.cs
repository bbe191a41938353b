namespace Rampway.Engine.Raylib;

/// <summary>
/// Where the desktop game keeps its files: <c>$RAMPWAY_DATA_DIR</c>, else <c>$XDG_DATA_HOME/rampway</c>,
/// else the user's local application data folder (<c>~/.local/share/rampway</c> on Linux).
/// </summary>
public static class DesktopPaths
{
    public static string DataFolder()
    {
        var own = Environment.GetEnvironmentVariable("RAMPWAY_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(own)) return own;
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg)) return Path.Combine(xdg, "rampway");
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "rampway");
    }

    public static string ScreenshotFolder() => Path.Combine(DataFolder(), "screenshots");
}
