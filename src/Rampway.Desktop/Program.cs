using Rampway.Desktop;
using Rampway.Desktop.Bench;
using Rampway.Engine;
using Rampway.Engine.Raylib;
using Rampway.Game.Platform.Ads;
using Rampway.Game.Audio;
using Rampway.Game.State;

var (options, error) = LaunchOptions.Parse(args);
if (options == null)
{
    Console.Error.WriteLine($"Rampway: {error}\n{LaunchOptions.Usage}");
    return 2;
}
if (options.Help)
{
    Console.WriteLine(LaunchOptions.Usage);
    return 0;
}
if (options.MakeSoundsIn is { } soundFolder) return SoundMaker.MakeInto(soundFolder);
if (options.BenchPart == LaunchOptions.DriveBench) return GameBench.RunFirstDrive(options.Level!.Value);
if (options.Bench) return options.Headless ? GameBench.RunHeadless(options.Level) : GameBench.Run(options);

var scenes = SceneTable.Scenes();
var start = 0;
if (options.Scene != null)
{
    start = scenes.ToList().FindIndex(s => s.Name == options.Scene);
    if (start < 0)
    {
        Console.Error.WriteLine($"Rampway: no scene named '{options.Scene}'. Scenes: {string.Join(", ", scenes.Select(s => s.Name))}");
        return 2;
    }
}

// The player's progress lives in the data folder; the log goes to standard error and a file beside it.
// A folder that cannot be made or written still starts the game, with progress kept in memory.
using var data = LocalData.Open(new StandardErrorLogSink());
// The game's sounds are synthesised once and kept in the data folder; later launches read them back.
SoundMaker.KeepSoundsIn(data.Folder);
// Reminders are kept beside the progress and also handed to the desktop's notification service.
Rampway.Game.Platform.Notifications.NotificationSetup.Folder = data.Folder;
Rampway.Game.Platform.Notifications.NotificationSetup.Desktop = new Rampway.Game.Platform.Notifications.NotifySendNotifier();
var engine = new EngineHostOptions
{
    Scenes = scenes,
    Preferences = data.Preferences,
    LogSinks = data.LogSinks,
    GameAssemblies = new[] { typeof(DataStorage).Assembly },
    RethrowExceptions = false,
};

var ads = AdNetworkConfig.ForMode(options.Ads)!;
if (options.Headless)
{
    _ = GameSounds.StartPreparing();
    return HeadlessRun.Run(engine, start, options.Frames ?? HeadlessRun.DefaultFrames, ads);
}

// The music is made (or read back) on workers once the first frame is up, so nothing competes with the window
// opening; the menus start silent and each piece fades in when it is ready.
GameSounds.WillPrepareInBackground();

// The window opens as the player last left it; the command line's size or full screen count for this launch only.
var last = WindowSettings.ForLaunch(data.Preferences);
using var window = DesktopWindow.Open(new WindowOptions
{
    Width = options.Width ?? last.Width,
    Height = options.Height ?? last.Height,
    Mode = options.Fullscreen ? WindowMode.Borderless : last.Mode,
    // The player's anti-aliasing, or --msaa for this launch.
    Msaa = options.Msaa || GameSettings.AntiAliasingAtLaunch(data.Preferences),
}, engine);
if (window == null) return 1;
// The host stands for a fresh process, so the ad network and the chosen level are set once it exists.
AdNetwork.Configure(ads);
// Every run is recorded into the data folder's replays/.
Rampway.Game.Run.RunRecording.DataFolder = data.Folder;
if (options.Level is { } level) Rampway.Game.State.DataStorage.current_level = level - 1;
// A run started in a later scene gets the start-up scene's long-lived services (storage, sound, ads...) too.
DirectStart.Load(window.Host, start);
window.Frame(options.Frames == 1 ? options.ScreenshotPath : null);
_ = GameSounds.StartPreparing();
window.Run(options.Frames, options.ScreenshotPath);
return 0;
