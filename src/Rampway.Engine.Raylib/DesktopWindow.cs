using System.Runtime.InteropServices;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Rampway.Engine.Raylib;

/// <summary>
/// The game's desktop window and its frame loop. Each window frame: window keys (F11 or Alt+Enter for full
/// screen, the game's screenshot key for a picture), pause and resume on focus loss or minimising, then BeginDrawing, one engine
/// frame (which draws the 3D scene, then the UI, both in the window's 16:9 picture with bars round it) and EndDrawing. Closing the window, <see cref="App.Quit"/> or a
/// termination signal ends the loop; disposing shuts the engine down, which writes the preference store.
/// </summary>
public sealed class DesktopWindow : IDisposable
{
    private readonly List<PosixSignalRegistration> _signals = new();
    private bool? _paused;
    private readonly StillFrame? _still;
    private readonly StillBackdrop? _backdrop;
    private readonly ComposedFrame? _composed;
    private bool _disposed;
    private readonly FramePacer _pacer = new();

    private DesktopWindow(WindowOptions options, EngineHostOptions engine)
    {
        // Escape belongs to the game (pause), not to raylib's quit.
        Rl.SetExitKey(KeyboardKey.Null);
        Rl.SetWindowMinSize(WindowOptions.MinWidth, WindowOptions.MinHeight);

        Services = new DesktopAppServices { Uncapped = options.Uncapped };
        Services.StartWith(options.Mode, options.Width, options.Height);
        DesktopAppServices.LeavePacingToTheLoop();
        Services.ApplyVSync();
        RenderBackend = new RaylibRenderBackend();
        UiPainter = new RaylibUiPainter();
        // A kept picture is not multisampled: with MSAA every frame is drawn.
        if (!options.Msaa)
        {
            // Before the first frame, which would draw over what the check reads.
            GlExtra.CheckBackBuffer();
            RenderBackend.StillFrame = UiPainter.StillFrame = _still = new StillFrame();
            RenderBackend.Backdrop = _backdrop = new StillBackdrop();
            RenderBackend.Composed = UiPainter.Composed = _composed = new ComposedFrame(RenderBackend.DrawPatch);
        }
        Host = new EngineHost(new EngineHostOptions
        {
            Preferences = engine.Preferences,
            AppServices = Services,
            LogSinks = engine.LogSinks,
            RandomSeed = engine.RandomSeed,
            Scenes = engine.Scenes,
            GameAssemblies = engine.GameAssemblies,
            RethrowExceptions = false,
            // Each backend of the window.
            AudioBackend = new RaylibAudioBackend(),
            RenderBackend = RenderBackend,
            InputBackend = new RaylibInputBackend(),
            UiPainter = UiPainter,
        });
        Host.Runtime.AddSystem(new MemoryTrim());
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM })
        {
            try
            {
                _signals.Add(PosixSignalRegistration.Create(signal, ctx =>
                {
                    ctx.Cancel = true; // end through the loop, so the preference store is written
                    Services.RequestQuit();
                }));
            }
            catch (PlatformNotSupportedException) { }
        }
    }

    public EngineHost Host { get; }
    public DesktopAppServices Services { get; }
    public RaylibRenderBackend RenderBackend { get; }
    public RaylibUiPainter UiPainter { get; }
    public int FramesRun { get; private set; }

    /// <summary>True once the player closed the window or the game asked to quit.</summary>
    public bool ShouldClose => Rl.WindowShouldClose() || Services.QuitRequested;

    /// <summary>
    /// Opens the window and builds the engine in it. <paramref name="engine"/> supplies scenes, preferences,
    /// log sinks and game assemblies; the window supplies the application services and backends.
    /// Returns null, with a log line, when no window can be opened (no display).
    /// </summary>
    public static DesktopWindow? Open(WindowOptions options, EngineHostOptions engine)
    {
        if (!DisplayProbe.IsAvailable(out var problem))
        {
            ReportNoWindow(engine, $"{WindowStartWatch.NoWindowLine}: {problem} (try --headless, or run under xvfb-run).");
            return null;
        }
        // Before the renderer allocates anything: its big blocks then go back to the system when freed.
        MemoryTrim.KeepBigBlocksMapped();
        var flags = ConfigFlags.ResizableWindow;
        if (options.Msaa) flags |= ConfigFlags.Msaa4xHint;
        Rl.SetConfigFlags(flags);
        // Opening the window takes a while on a software renderer; meanwhile workers draw the font atlases and
        // build a throwaway engine, which loads and compiles what the real one needs.
        RaylibFonts.StartEarly();
        var warmUp = Task.Run(() => WarmUp(engine));
        // The display can still refuse raylib after the probe reached it (a busy virtual display): raylib would
        // then crash inside InitWindow, so the watch ends the game at raylib's failure message instead.
        WindowStartWatch.Run(() => InitWindowWithShotsIn(DesktopPaths.ScreenshotFolder(), options), line =>
        {
            ReportNoWindow(engine, line);
            Environment.Exit(WindowStartWatch.NoWindowExitCode);
        });
        warmUp.Wait();
        if (Rl.IsWindowReady()) return new DesktopWindow(options, engine);
        ReportNoWindow(engine, $"{WindowStartWatch.NoWindowLine}: no display is available (try --headless, or run under xvfb-run).");
        return null;
    }

    /// <summary>The engine does not exist yet, so the line goes straight to the game's log sinks (the file too).</summary>
    private static void ReportNoWindow(EngineHostOptions engine, string line)
    {
        if (engine.LogSinks.Count == 0) { Log.Error(line); return; }
        foreach (var sink in engine.LogSinks) sink.Write(LogLevel.Error, line);
    }

    /// <summary>
    /// A headless engine with the game's assemblies and scenes, made and dropped at once: the first engine of a
    /// process pays for loading and compiling its code and for finding the game's class-level state, and this one
    /// pays it on a worker while the window opens. Headless engines side by side are safe; this one loads no scene.
    /// </summary>
    private static void WarmUp(EngineHostOptions engine)
    {
        try
        {
            using var host = new EngineHost(new EngineHostOptions { Scenes = engine.Scenes, GameAssemblies = engine.GameAssemblies });
        }
        catch (Exception e)
        {
            Log.Warning($"Warming up the engine failed ({e.GetType().Name}: {e.Message}); it starts cold.");
        }
    }

    /// <summary>Runs frames until the window closes, or for <paramref name="maxFrames"/> frames.</summary>
    public void Run(int? maxFrames = null, string? screenshotOfLastFrame = null)
    {
        while (!ShouldClose && (maxFrames is not { } max || FramesRun < max))
        {
            var last = maxFrames is { } m && FramesRun == m - 1;
            Frame(last ? screenshotOfLastFrame : null);
        }
        // Closed before a last frame was known: one more frame is drawn for the picture.
        if (screenshotOfLastFrame != null && (maxFrames is not { } n || FramesRun < n)) Frame(screenshotOfLastFrame);
    }

    /// <summary>One window frame; writes a PNG of it to <paramref name="screenshotPath"/> when given.</summary>
    public void Frame(string? screenshotPath = null)
    {
        HandleWindowKeys();
        Services.TrackWindow();
        WatchPause();
        var dt = Rl.GetFrameTime();
        Rl.BeginDrawing();
        Host.Step(dt);
        _composed?.EndOfFrame();
        _still?.DrawHeldSky();
        if (screenshotPath != null) Screenshot.Capture(screenshotPath);
        // The player's screenshot key is the game's binding: it asks through App.TakeScreenshot during the frame.
        if (Services.ScreenshotRequested)
        {
            Services.ScreenshotRequested = false;
            Screenshot.TakeForPlayer();
        }
        Rl.EndDrawing();
        // The cap is kept here rather than by raylib, whose wait starts afresh each frame and so loses what a late wake-up costs.
        _pacer.Wait(Services.FrameRateCap);
        FramesRun++;
    }

    /// <summary>
    /// raylib saves its own picture on F12, into the folder that was current when the window opened. Opening
    /// the window from the screenshot folder keeps those pictures there instead of in the player's current folder.
    /// </summary>
    private static void InitWindowWithShotsIn(string folder, WindowOptions options)
    {
        var current = Environment.CurrentDirectory;
        var moved = false;
        try
        {
            Directory.CreateDirectory(folder);
            Environment.CurrentDirectory = folder;
            moved = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Screenshot folder {folder} cannot be used ({e.Message}).");
        }
        try { Rl.InitWindow(options.Width, options.Height, options.Title); }
        finally { if (moved) Environment.CurrentDirectory = current; }
    }

    private void HandleWindowKeys()
    {
        var alt = Rl.IsKeyDown(KeyboardKey.LeftAlt) || Rl.IsKeyDown(KeyboardKey.RightAlt);
        if (Rl.IsKeyPressed(KeyboardKey.F11) || (alt && Rl.IsKeyPressed(KeyboardKey.Enter))) Services.ToggleFullscreenByKey();
    }

    /// <summary>
    /// Tells the game when the window loses focus or is minimised, and when it is back. The first state seen is
    /// the starting point, so a window that opens without focus (no window manager) does not start paused.
    /// </summary>
    private void WatchPause()
    {
        var paused = Rl.IsWindowMinimized() || !Rl.IsWindowFocused();
        if (_paused == null) { _paused = paused; return; }
        if (paused == _paused) return;
        _paused = paused;
        App.NotifyPause(paused);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var s in _signals) s.Dispose();
        try { Host.Dispose(); }
        finally
        {
            if (Rl.IsWindowReady())
            {
                _still?.Dispose();
                _backdrop?.Dispose();
                _composed?.Dispose();
                Rl.CloseWindow();
            }
        }
    }
}
