using System.Diagnostics;
using System.Net.NetworkInformation;
using Rampway.Engine.Backends;
using Rl = Raylib_cs.Raylib;

namespace Rampway.Engine.Raylib;

/// <summary>
/// The application services of the desktop window: the display's refresh rate, the frame-rate cap, network
/// reachability, UTC time, the system browser, quitting, and the window's mode and size.
/// </summary>
public sealed partial class DesktopAppServices : IAppServices
{
    /// <summary>Refresh rate assumed when the display does not tell (virtual displays report 0).</summary>
    public const int FallbackRefreshRate = 60;
    /// <summary>Reachability is asked of the system at most this often, since the game reads it every frame.</summary>
    private static readonly TimeSpan ReachabilityCacheTime = TimeSpan.FromSeconds(2);

    /// <summary>
    /// The display's rate is asked at most this often: each ask is several round trips to the display server
    /// (the window's position, the monitor, its mode), and the game reads the rate every frame for its frame cap.
    /// A window moved to another monitor gets that monitor's rate within this time.
    /// </summary>
    private static readonly TimeSpan RefreshRateCacheTime = TimeSpan.FromSeconds(1);

    private readonly KeptReading<int> _refreshRate = new(
        () => Rl.IsWindowReady() ? Rl.GetMonitorRefreshRate(Rl.GetCurrentMonitor()) : null, RefreshRateCacheTime);
    private bool _reachable;
    private DateTime _reachableCheckedAt = DateTime.MinValue;
    private volatile bool _quitRequested;

    /// <summary>Set by <see cref="Quit"/> or a termination signal; the window loop ends at the next frame.</summary>
    public bool QuitRequested => _quitRequested;

    /// <summary>
    /// Frames per second the loop aims for. A positive value caps the frame rate there; -1 or 0 leave it at
    /// the display's refresh rate, which saves power in menus.
    /// </summary>
    /// <remarks>Read each frame by the window loop's pacer (<see cref="FrameRateCap"/>).</remarks>
    public int TargetFrameRate { get; set; } = -1;

    private bool _vsync;

    /// <summary>Swaps wait for the display's refresh while on; switched on the open window at once.</summary>
    public bool VSync
    {
        get => _vsync;
        set
        {
            _vsync = value;
            ApplyVSync();
        }
    }

    private bool _uncapped;

    /// <summary>When on (benchmarks), frames are never capped, whatever the game asks; switched on the open window at once, VSync with it.</summary>
    public bool Uncapped
    {
        get => _uncapped;
        set
        {
            _uncapped = value;
            ApplyVSync();
        }
    }

    public int RefreshRate => _refreshRate.Value is > 0 and var rate ? rate : FallbackRefreshRate;

    public bool InternetReachable
    {
        get
        {
            var now = DateTime.UtcNow;
            if (now - _reachableCheckedAt < ReachabilityCacheTime) return _reachable;
            _reachableCheckedAt = now;
            try { _reachable = NetworkInterface.GetIsNetworkAvailable(); }
            catch (NetworkInformationException) { _reachable = false; }
            return _reachable;
        }
    }

    public DateTime UtcNow => DateTime.UtcNow;

    public void Quit() => _quitRequested = true;

    /// <summary>Set by the game's screenshot key during a frame; the window saves the picture after the frame is drawn.</summary>
    internal bool ScreenshotRequested { get; set; }

    public void TakeScreenshot() => ScreenshotRequested = true;

    /// <summary>Asks the loop to end; safe from any thread (signal handlers).</summary>
    internal void RequestQuit() => _quitRequested = true;

    /// <summary>
    /// Opens a web address in the system browser. Only absolute http and https addresses are opened, and the
    /// address goes to the opener as one argument, never through a shell, so no text can run as a command.
    /// </summary>
    public void OpenUrl(string url)
    {
        if (!IsWebAddress(url))
        {
            Log.Warning($"Not opening '{url}': only http and https addresses are opened.");
            return;
        }
        try
        {
            var start = BrowserStart(url);
            using var process = Process.Start(start);
            Log.Info($"Opened {url} in the browser.");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"The browser could not be started for {url}: {e.Message}");
        }
    }

    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);

    /// <summary>How the system's browser opener is started for <paramref name="url"/>.</summary>
    public static ProcessStartInfo BrowserStart(string url)
    {
        if (OperatingSystem.IsWindows())
            // The Windows shell's association starts the default browser; the address is the file to open, not a command line.
            return new ProcessStartInfo(url) { UseShellExecute = true };
        var opener = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(url);
        return start;
    }

    internal void ApplyVSync()
    {
        if (!Rl.IsWindowReady()) return;
        // Benchmarks measure the renderer, never the display's refresh.
        if (_vsync && !Uncapped) Rl.SetWindowState(Raylib_cs.ConfigFlags.VSyncHint);
        else Rl.ClearWindowState(Raylib_cs.ConfigFlags.VSyncHint);
    }

    /// <summary>Frames per second the window loop holds to: the target, else the display's rate; 0 (no cap) for benchmarks.</summary>
    internal int FrameRateCap => Uncapped ? 0 : TargetFrameRate > 0 ? TargetFrameRate : RefreshRate;

    /// <summary>Once, when the window opens: raylib does not wait itself, the window loop's pacer keeps the cap (<see cref="FrameRateCap"/>).</summary>
    internal static void LeavePacingToTheLoop()
    {
        if (Rl.IsWindowReady()) Rl.SetTargetFPS(0);
    }
}
