using Rampway.Engine.Backends;

namespace Rampway.Engine.Testing;

/// <summary>Application services for headless runs: fixed clock, switchable reachability, recorded calls.</summary>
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

    public void Quit() => QuitRequested = true;
    public void OpenUrl(string url) => OpenedUrls.Add(url);
    public void TakeScreenshot() => ScreenshotsTaken++;
}
