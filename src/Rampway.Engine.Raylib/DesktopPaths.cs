namespace Rampway.Engine.Raylib;

/// <summary>Where the desktop window keeps its files, inside the game's data folder.</summary>
public static class DesktopPaths
{
    public static string ScreenshotFolder() => Path.Combine(DataFolder.Locate(), "screenshots");
}
