using Rampway.Engine.Backends;

namespace Rampway.Engine;

/// <summary>Application services for game code: quit, open an address, frame rate, reachability, UTC time, the window.</summary>
public static class App
{
    private static IAppServices S => EngineRuntime.Require().AppServices;

    public static void Quit() => S.Quit();
    public static void OpenUrl(string url) => S.OpenUrl(url);
    public static int TargetFrameRate { get => S.TargetFrameRate; set => S.TargetFrameRate = value; }
    public static int RefreshRate => S.RefreshRate;
    public static bool VSync { get => S.VSync; set => S.VSync = value; }
    public static bool InternetReachable => S.InternetReachable;
    public static DateTime UtcNow => S.UtcNow;
    /// <summary>A picture of this frame for the player (their screenshot key), saved once the frame is drawn.</summary>
    public static void TakeScreenshot() => S.TakeScreenshot();
    /// <summary>How the window shows now; setting it switches the window.</summary>
    public static WindowMode WindowMode { get => S.WindowMode; set => S.WindowMode = value; }
    /// <summary>The window's size in windowed mode (also while borderless or full screen: the size it goes back to).</summary>
    public static int WindowWidth => S.WindowWidth;
    public static int WindowHeight => S.WindowHeight;
    /// <summary>Sets the window's size in windowed mode.</summary>
    public static void ResizeWindow(int width, int height) => S.ResizeWindow(width, height);
    /// <summary>Raised on the main thread with true when the application loses focus or is minimised, false when it is back.</summary>
    public static void NotifyPause(bool paused) => EngineRuntime.Require().RaiseApplicationPause(paused);
}
