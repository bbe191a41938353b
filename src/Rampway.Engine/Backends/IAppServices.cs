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
}
