using System.Globalization;

namespace Rampway.Desktop;

/// <summary>The executable's command line.</summary>
public sealed record LaunchOptions
{
    public const string Usage =
        "Usage: Rampway [--width W] [--height H] [--fullscreen] [--msaa] [--frames N] [--screenshot PATH]\n" +
        "               [--scene NAME] [--level N] [--ads MODE] [--headless] [--bench [ghost|loads|menus|frames|drive]]\n" +
        "               [--detail LEVEL] [--all] [--world NAME] [--help]\n" +
        "  --width W --height H  the window's size for this launch (otherwise the size it was last left at)\n" +
        "  --fullscreen       borderless over the whole monitor for this launch\n" +
        "  --msaa             4x anti-aliasing for this launch (otherwise the Graphics page's setting)\n" +
        "  --frames N         quit after N frames\n" +
        "  --screenshot PATH  write a PNG of the last frame\n" +
        "  --scene NAME       start in the named scene instead of the first (words up to the next option,\n" +
        "                     quoted or not: --scene Preview L01 City); GamePlay plays the chosen level,\n" +
        "                     TestDrive is a practice track, Showcase the renderer and UI, AdTest the ad test\n" +
        "                     panel; Preview L01 City, Vehicle 3 Space Rear, Stunt L03 Flight and Spot Parking\n" +
        "                     show a level, a vehicle, a stunt or a hazard (a wrong name lists them all)\n" +
        "  --level N          the level (1-10) a GamePlay scene started with --scene plays\n" +
        "  --ads MODE         how the simulated ad network behaves: normal, offline, fail (no fill),\n" +
        "                     slow (4 s to answer) or silent (never answers)\n" +
        "  --headless         run without a window (300 frames unless --frames is given)\n" +
        "  --bench            measure the real game in a window; with --headless, only the simulation speed of every level\n" +
        "  --detail LEVEL     the scenery detail a --bench run measures: low, medium or high (the default)\n" +
        "  --bench ghost      only what the ghost of the best run costs a level's frame\n" +
        "  --bench loads      only gameplay load times (first, reload, another world or level) and memory over reloads\n" +
        "  --bench menus      only the launch, every menu and the click to the first gameplay frame\n" +
        "  --bench frames     only the gameplay frames of levels 1, 5 and 10 in each world (with --level N, of that level)\n" +
        "  --all              with --bench frames: every level, not only 1, 5 and 10\n" +
        "  --world NAME       with --bench frames: only that world (city, space or mountain)\n" +
        "  --bench drive      with --headless and --level N: one whole drive of that level by the test driver in\n" +
        "                     this process, its speed on one line (the headless bench's first drives)\n" +
        "  --help, -h         this list";

    /// <summary>The one part of the benchmark <c>--bench ghost</c> runs.</summary>
    public const string GhostBench = "ghost";
    /// <summary>The one part of the benchmark <c>--bench loads</c> runs.</summary>
    public const string LoadsBench = "loads";
    /// <summary>The one part of the benchmark <c>--bench menus</c> runs.</summary>
    public const string MenusBench = "menus";
    /// <summary>The one part of the benchmark <c>--bench frames</c> runs: the gameplay frame table alone.</summary>
    public const string FramesBench = "frames";
    /// <summary>The one part of the benchmark <c>--headless --bench drive --level N</c> runs: one drive of the level in a fresh process.</summary>
    public const string DriveBench = "drive";

    /// <summary>The window's size for this launch only; when not given, the window opens as the player last left it.</summary>
    public int? Width { get; init; }
    public int? Height { get; init; }
    /// <summary>Opens borderless over the whole monitor, for this launch only.</summary>
    public bool Fullscreen { get; init; }
    public bool Msaa { get; init; }
    public int? Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    public string? Scene { get; init; }
    /// <summary>The ad network's mode, one of <see cref="Rampway.Game.Platform.Ads.AdNetworkConfig.Modes"/>.</summary>
    public string Ads { get; init; } = "normal";
    /// <summary>The level played when the game starts straight in the gameplay scene, 1 to 10.</summary>
    public int? Level { get; init; }
    public bool Headless { get; init; }
    public bool Bench { get; init; }
    /// <summary>The scenery detail a bench run measures; the game itself plays at the player's setting.</summary>
    public Rampway.Game.State.SceneryDetail? Detail { get; init; }
    /// <summary>The one part of the benchmark to run (<see cref="GhostBench"/>, <see cref="LoadsBench"/>, <see cref="MenusBench"/>, <see cref="FramesBench"/>, <see cref="DriveBench"/>); null runs it all.</summary>
    public string? BenchPart { get; init; }
    public bool Help { get; init; }
    /// <summary>The frame bench drives every level instead of the first, a middle one and the last.</summary>
    public bool AllLevels { get; init; }
    /// <summary>The one world the frame bench drives (an index of <see cref="WorldNames"/>); null drives all three.</summary>
    public int? World { get; init; }

    /// <summary>The worlds by their stored index: city, space, mountain.</summary>
    public static readonly string[] WorldNames = { "city", "space", "mountain" };
    /// <summary>
    /// The data folder whose sound cache a helper process fills (the game starts one at a first launch), then
    /// exits: the option is the game's own, not the player's.
    /// </summary>
    public string? MakeSoundsIn { get; init; }

    public const string MakeSoundsOption = "--make-sounds";

    /// <summary>The options, or an error text naming what is wrong.</summary>
    public static (LaunchOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? Value() => i + 1 < args.Count ? args[++i] : null;
            switch (arg)
            {
                case "--width":
                    if (!TryPositive(Value(), out var w)) return (null, "--width needs a positive whole number");
                    o = o with { Width = w };
                    break;
                case "--height":
                    if (!TryPositive(Value(), out var h)) return (null, "--height needs a positive whole number");
                    o = o with { Height = h };
                    break;
                case "--frames":
                    if (!TryPositive(Value(), out var f)) return (null, "--frames needs a positive whole number");
                    o = o with { Frames = f };
                    break;
                case MakeSoundsOption:
                    var folder = Value();
                    if (string.IsNullOrWhiteSpace(folder)) return (null, $"{MakeSoundsOption} needs the data folder");
                    o = o with { MakeSoundsIn = folder };
                    break;
                case "--screenshot":
                    var path = Value();
                    if (string.IsNullOrWhiteSpace(path)) return (null, "--screenshot needs a file path");
                    o = o with { ScreenshotPath = path };
                    break;
                case "--scene":
                    var scene = Value();
                    if (string.IsNullOrWhiteSpace(scene) || scene.StartsWith('-')) return (null, "--scene needs a scene name");
                    // Scene names hold spaces ("Preview L01 City"): the words up to the next option are one name,
                    // so the name works quoted or not.
                    while (i + 1 < args.Count && !args[i + 1].StartsWith('-')) scene += " " + args[++i];
                    o = o with { Scene = scene };
                    break;
                case "--level":
                    if (!TryPositive(Value(), out var level) || level > Rampway.Game.GameConstants.LevelCount)
                        return (null, "--level needs a level number from 1 to " + Rampway.Game.GameConstants.LevelCount);
                    o = o with { Level = level };
                    break;
                case "--ads":
                    var mode = Value();
                    if (mode == null || Rampway.Game.Platform.Ads.AdNetworkConfig.ForMode(mode) == null)
                        return (null, "--ads needs one of " + string.Join(", ", Rampway.Game.Platform.Ads.AdNetworkConfig.Modes));
                    o = o with { Ads = mode };
                    break;
                case "--detail":
                    var detail = Value();
                    if (!Enum.TryParse<Rampway.Game.State.SceneryDetail>(detail, ignoreCase: true, out var d) || !Enum.IsDefined(d) || char.IsAsciiDigit(detail![0]))
                        return (null, "--detail needs low, medium or high");
                    o = o with { Detail = d };
                    break;
                case "--world":
                    var world = Array.IndexOf(WorldNames, Value()?.ToLowerInvariant());
                    if (world < 0) return (null, "--world needs " + string.Join(", ", WorldNames[..^1]) + " or " + WorldNames[^1]);
                    o = o with { World = world };
                    break;
                case "--all": o = o with { AllLevels = true }; break;
                case "--fullscreen": o = o with { Fullscreen = true }; break;
                case "--msaa": o = o with { Msaa = true }; break;
                case "--headless": o = o with { Headless = true }; break;
                case "--bench":
                    o = o with { Bench = true };
                    if (i + 1 < args.Count && !args[i + 1].StartsWith('-'))
                    {
                        var part = args[++i];
                        if (part is not (GhostBench or LoadsBench or MenusBench or FramesBench or DriveBench))
                            return (null, $"--bench takes no part, '{GhostBench}', '{LoadsBench}', '{MenusBench}', '{FramesBench}' or '{DriveBench}', not '{part}'");
                        o = o with { BenchPart = part };
                    }
                    break;
                case "--help" or "-h": o = o with { Help = true }; break;
                default: return (null, $"unknown option '{arg}'");
            }
        }
        if (o.BenchPart == DriveBench && (!o.Headless || o.Level == null))
            return (null, $"--bench {DriveBench} needs --headless and --level N");
        return (o, null);
    }

    private static bool TryPositive(string? text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0;
}
