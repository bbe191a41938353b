using System.Diagnostics;
using Rampway.Engine;
using Rampway.Engine.Raylib;

namespace Rampway.Desktop.Bench;

/// <summary>
/// Frame times of the full benchmark scene against its bare-mesh floor at 1280×720, uncapped. Prints the
/// median and 95th percentile of each and their ratio; the targets are a median under 16.7 ms and the full
/// scene within 1.15× of the bare mesh.
/// </summary>
public static class RenderBench
{
    private const int WarmUpFrames = 90;
    private const int MeasuredFrames = 400;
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

        var full = Measure(window, 0);
        var bare = Measure(window, 1);
        var ratio = full.Median / bare.Median;
        Console.WriteLine($"render bench at {options.Width}x{options.Height}, {MeasuredFrames} frames each");
        Console.WriteLine(full.Describe("full scene"));
        Console.WriteLine(bare.Describe("bare mesh "));
        Console.WriteLine($"ratio of medians: {ratio:0.000} (target <= {RatioTarget}); " +
                          $"full median {(full.Median < MedianTargetMs ? "meets" : "misses")} the {MedianTargetMs} ms target");
        return 0;
    }

    private static Result Measure(DesktopWindow window, int scene)
    {
        window.Host.LoadScene(scene);
        for (var i = 0; i < WarmUpFrames && !window.ShouldClose; i++) window.Frame();
        var times = new List<double>(MeasuredFrames);
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalMilliseconds;
        for (var i = 0; i < MeasuredFrames && !window.ShouldClose; i++)
        {
            window.Frame();
            var now = clock.Elapsed.TotalMilliseconds;
            times.Add(now - last);
            last = now;
        }
        times.Sort();
        var stats = window.Host.Runtime.GetSystem<RenderSystem>()!.LastFrame;
        return new Result(Percentile(times, 0.5), Percentile(times, 0.95), stats);
    }

    private static double Percentile(List<double> sorted, double p) =>
        sorted.Count == 0 ? double.NaN : sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Count) - 1, 0, sorted.Count - 1)];

    private readonly record struct Result(double Median, double P95, RenderStats Stats)
    {
        public string Describe(string name) =>
            $"{name}: median {Median:0.00} ms, p95 {P95:0.00} ms ({Stats.DrawCalls} draw calls, {Stats.Triangles} triangles, {Stats.Culled} culled)";
    }
}
