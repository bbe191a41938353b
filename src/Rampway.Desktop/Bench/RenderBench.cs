using System.Diagnostics;
using Rampway.Engine;
using Rampway.Engine.Raylib;

namespace Rampway.Desktop.Bench;

/// <summary>
/// Frame times of the full benchmark scene against its bare-mesh floor at 1280×720, uncapped. Prints the
/// median and 95th percentile of each and their ratio; the targets are a median under 16.7 ms and the full
/// scene within 1.15× of the bare mesh. With --screenshot the full scene's picture is saved at the end.
/// </summary>
public static class RenderBench
{
    // The two scenes take turns in short rounds, so a machine that gets busier or quieter mid-run skews both
    // alike; the ratio is the median of the rounds' ratios.
    private const int Rounds = 16;
    private const int WarmUpFrames = 20;
    private const int FramesPerRound = 50;
    private const double MedianTargetMs = 16.7;
    private const double RatioTarget = 1.15;

    public static int Run(LaunchOptions options)
    {
        var engine = new EngineHostOptions
        {
            Scenes = new SceneBuilder[] { new BenchFullScene(), new BenchBareScene() },
            LogSinks = new ILogSink[] { new StandardErrorLogSink() },
        };
        using var window = DesktopWindow.Open(new WindowOptions
        {
            Title = "Rampway bench",
            Width = options.Width,
            Height = options.Height,
            Msaa = options.Msaa,
            Uncapped = true,
        }, engine);
        if (window == null) return 1;

        var fullTimes = new List<double>();
        var bareTimes = new List<double>();
        var ratios = new List<double>();
        RenderStats fullStats = default, bareStats = default;
        for (var round = 0; round < Rounds && !window.ShouldClose; round++)
        {
            var fullRound = new List<double>();
            var bareRound = new List<double>();
            fullStats = Measure(window, 0, fullRound);
            bareStats = Measure(window, 1, bareRound);
            fullRound.Sort();
            bareRound.Sort();
            ratios.Add(Percentile(fullRound, 0.5) / Percentile(bareRound, 0.5));
            fullTimes.AddRange(fullRound);
            bareTimes.AddRange(bareRound);
        }
        ratios.Sort();
        if (options.ScreenshotPath != null)
        {
            window.Host.LoadScene(0);
            window.Frame();
            window.Frame(options.ScreenshotPath);
        }
        var full = Result.Of(fullTimes, fullStats);
        var bare = Result.Of(bareTimes, bareStats);
        var ratio = Percentile(ratios, 0.5);
        Console.WriteLine($"render bench at {options.Width}x{options.Height}: {Rounds} rounds of {FramesPerRound} frames per scene, taking turns");
        Console.WriteLine(full.Describe("full scene"));
        Console.WriteLine(bare.Describe("bare mesh "));
        Console.WriteLine($"full / bare, median of the rounds: {ratio:0.000} (rounds from {ratios[0]:0.000} to {ratios[^1]:0.000}; target <= {RatioTarget}); " +
                          $"full median {(full.Median < MedianTargetMs ? "meets" : "misses")} the {MedianTargetMs} ms target");
        return 0;
    }

    /// <summary>Loads the scene, lets it settle, then adds the time of each of its frames to <paramref name="times"/>.</summary>
    private static RenderStats Measure(DesktopWindow window, int scene, List<double> times)
    {
        window.Host.LoadScene(scene);
        for (var i = 0; i < WarmUpFrames && !window.ShouldClose; i++) window.Frame();
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalMilliseconds;
        for (var i = 0; i < FramesPerRound && !window.ShouldClose; i++)
        {
            window.Frame();
            var now = clock.Elapsed.TotalMilliseconds;
            times.Add(now - last);
            last = now;
        }
        return window.Host.Runtime.GetSystem<RenderSystem>()!.LastFrame;
    }

    private static double Percentile(List<double> sorted, double p) =>
        sorted.Count == 0 ? double.NaN : sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Count) - 1, 0, sorted.Count - 1)];

    private readonly record struct Result(double Median, double P95, RenderStats Stats)
    {
        public static Result Of(List<double> times, RenderStats stats)
        {
            times.Sort();
            return new Result(Percentile(times, 0.5), Percentile(times, 0.95), stats);
        }

        public string Describe(string name) =>
            $"{name}: median {Median:0.00} ms, p95 {P95:0.00} ms ({Stats.DrawCalls} draw calls, {Stats.Triangles} triangles, {Stats.Culled} culled)";
    }
}
