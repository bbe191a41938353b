using Rampway.Engine.Backends;

namespace Rampway.Engine.Testing;

/// <summary>
/// Application services for headless runs: fixed clock, switchable reachability, recorded calls. The window is
/// pretend: it takes every mode and size asked of it at once and records each request.
/// </summary>
public sealed class FakeAppServices : IAppServices
{
    public List<string> OpenedUrls { get; } = new();
    public bool QuitRequested { get; private set; }
    public int ScreenshotsTaken { get; private set; }
    public int TargetFrameRate { get; set; } = -1;
    public int RefreshRate { get; set; } = 60;
    public bool VSync { get; set; }
    public bool InternetReachable { get; set; } = true;
    public DateTime UtcNow { get; set; } = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>Every window mode set, in order.</summary>
    public List<WindowMode> WindowModesSet { get; } = new();
    /// <summary>Every windowed size asked for, in order.</summary>
    public List<(int Width, int Height)> WindowSizesSet { get; } = new();
    public int WindowWidth { get; set; } = 1280;
    public int WindowHeight { get; set; } = 720;

    private WindowMode _windowMode;

    public WindowMode WindowMode
    {
        get => _windowMode;
        set
        {
            WindowModesSet.Add(value);
            _windowMode = value;
        }
    }

    /// <summary>The player switching the window with its own keys (F11): the mode changes without the game asking.</summary>
    public void SwitchWindowByPlayer(WindowMode mode) => _windowMode = mode;

    public void ResizeWindow(int width, int height)
    {
        WindowSizesSet.Add((width, height));
        WindowWidth = width;
        WindowHeight = height;
    }

    public void Quit() => QuitRequested = true;
    public void OpenUrl(string url) => OpenedUrls.Add(url);
    public void TakeScreenshot() => ScreenshotsTaken++;
}
