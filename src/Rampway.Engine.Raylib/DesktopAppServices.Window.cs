using Rl = Raylib_cs.Raylib;

namespace Rampway.Engine.Raylib;

/// <summary>
/// The window's mode and windowed size. Every switch goes back to a framed window first and then into the new
/// mode, so raylib's own record of the framed window (its place and size) stays the one it returns to.
/// </summary>
public sealed partial class DesktopAppServices
{
    private WindowMode _mode = WindowMode.Windowed;
    private int _windowedWidth = WindowOptions.DefaultWidth;
    private int _windowedHeight = WindowOptions.DefaultHeight;
    /// <summary>The full-screen mode F11 and Alt+Enter go to: the last one the player used, borderless at first.</summary>
    private WindowMode _fullMode = WindowMode.Borderless;

    public WindowMode WindowMode
    {
        get => _mode;
        set => SwitchTo(value);
    }

    public int WindowWidth => _windowedWidth;
    public int WindowHeight => _windowedHeight;

    public void ResizeWindow(int width, int height)
    {
        (_windowedWidth, _windowedHeight) = FitToMonitor(width, height);
        if (Rl.IsWindowReady() && _mode == WindowMode.Windowed) Rl.SetWindowSize(_windowedWidth, _windowedHeight);
    }

    /// <summary>F11 or Alt+Enter: a framed window goes full screen (as the player last had it), a full-screen one back to a frame.</summary>
    internal void ToggleFullscreenByKey() => SwitchTo(_mode == WindowMode.Windowed ? _fullMode : WindowMode.Windowed);

    /// <summary>Once a frame: a framed window the player resized keeps that size as its windowed size.</summary>
    internal void TrackWindow()
    {
        if (_mode != WindowMode.Windowed || Rl.IsWindowMinimized()) return;
        var w = Rl.GetScreenWidth();
        var h = Rl.GetScreenHeight();
        if (w > 0 && h > 0) (_windowedWidth, _windowedHeight) = (w, h);
    }

    /// <summary>The starting mode and size, taken before the window exists and applied when it opens.</summary>
    internal void StartWith(WindowMode mode, int width, int height)
    {
        _mode = WindowMode.Windowed;
        (_windowedWidth, _windowedHeight) = (width, height);
        if (mode != WindowMode.Windowed) SwitchTo(mode);
    }

    private void SwitchTo(WindowMode mode)
    {
        if (!Enum.IsDefined(mode)) mode = WindowMode.Windowed;
        if (mode == _mode) return;
        if (!Rl.IsWindowReady())
        {
            _mode = mode;
            return;
        }
        if (_mode == WindowMode.Borderless) Rl.ToggleBorderlessWindowed();
        else if (_mode == WindowMode.Fullscreen) Rl.ToggleFullscreen();
        if (_mode != WindowMode.Windowed) Rl.SetWindowSize(_windowedWidth, _windowedHeight);
        if (mode == WindowMode.Borderless) Rl.ToggleBorderlessWindowed();
        else if (mode == WindowMode.Fullscreen)
        {
            // Exclusive full screen takes the window's size as the monitor's mode: the monitor's own size keeps its resolution.
            var screen = Rl.GetCurrentMonitor();
            Rl.SetWindowSize(Rl.GetMonitorWidth(screen), Rl.GetMonitorHeight(screen));
            Rl.ToggleFullscreen();
        }
        _mode = mode;
        if (mode != WindowMode.Windowed) _fullMode = mode;
        var monitor = Rl.GetCurrentMonitor();
        var (w, h) = mode == WindowMode.Windowed ? (_windowedWidth, _windowedHeight) : (Rl.GetMonitorWidth(monitor), Rl.GetMonitorHeight(monitor));
        Log.Info($"The window is now {mode.ToString().ToLowerInvariant()} ({w}x{h}).");
    }

    /// <summary>A windowed size no smaller than the window's minimum and no bigger than the monitor (when the window is open).</summary>
    private static (int Width, int Height) FitToMonitor(int width, int height)
    {
        var maxW = int.MaxValue;
        var maxH = int.MaxValue;
        if (Rl.IsWindowReady())
        {
            var monitor = Rl.GetCurrentMonitor();
            if (Rl.GetMonitorWidth(monitor) > 0) maxW = Math.Max(WindowOptions.MinWidth, Rl.GetMonitorWidth(monitor));
            if (Rl.GetMonitorHeight(monitor) > 0) maxH = Math.Max(WindowOptions.MinHeight, Rl.GetMonitorHeight(monitor));
        }
        return (Math.Clamp(width, WindowOptions.MinWidth, maxW), Math.Clamp(height, WindowOptions.MinHeight, maxH));
    }
}
