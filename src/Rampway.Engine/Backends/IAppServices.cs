namespace Rampway.Engine.Backends;

/// <summary>What the game asks of the application around it; tests replace it with <see cref="FakeAppServices"/>.</summary>
public interface IAppServices
{
    void Quit();
    /// <summary>Opens a web or store address in the system browser.</summary>
    void OpenUrl(string url);
    int TargetFrameRate { get; set; }
    /// <summary>Whether frames wait for the display's refresh (no tearing); a window without the choice ignores it.</summary>
    bool VSync { get; set; }
    /// <summary>The display's refresh rate in Hz.</summary>
    int RefreshRate { get; }
    bool InternetReachable { get; }
    DateTime UtcNow { get; }
    /// <summary>Saves a picture of the frame being drawn into the player's screenshot folder, once the frame is complete.</summary>
    void TakeScreenshot();

    /// <summary>How the window shows now; setting it switches the window (the window keys F11 and Alt+Enter switch it too).</summary>
    WindowMode WindowMode { get; set; }
    /// <summary>The window's size in windowed mode, in pixels, also while it is borderless or full screen (the size it goes back to).</summary>
    int WindowWidth { get; }
    int WindowHeight { get; }
    /// <summary>Sets the window's size in windowed mode; a window that is not windowed takes it when it goes back.</summary>
    void ResizeWindow(int width, int height);
}
