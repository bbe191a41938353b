using Rampway.Desktop;
using Rampway.Desktop.Bench;
using Rampway.Engine;
using Rampway.Engine.Raylib;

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
if (options.Bench) return RenderBench.Run(options);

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

var engine = new EngineHostOptions
{
    Scenes = scenes,
    LogSinks = new ILogSink[] { new StandardErrorLogSink() },
    GameAssemblies = new[] { typeof(SceneTable).Assembly },
    RethrowExceptions = false,
};

if (options.Headless) return HeadlessRun.Run(engine, start, options.Frames ?? HeadlessRun.DefaultFrames);

using var window = DesktopWindow.Open(new WindowOptions
{
    Width = options.Width,
    Height = options.Height,
    Fullscreen = options.Fullscreen,
    Msaa = options.Msaa,
}, engine);
if (window == null) return 1;
window.Host.LoadScene(start);
window.Run(options.Frames, options.ScreenshotPath);
return 0;
