using Rampway.Engine;
using Rampway.Game.Platform.Ads;

namespace Rampway.Desktop;

/// <summary>Runs a scene without a window at a steady 60 frames a second of simulated time, for machines without a display.</summary>
public static class HeadlessRun
{
    public const int DefaultFrames = 300;

    public static int Run(EngineHostOptions engine, int scene, int frames, AdNetworkConfig ads)
    {
        using var host = new EngineHost(engine);
        AdNetwork.Configure(ads);
        DirectStart.Load(host, scene);
        host.StepFrames(frames);
        var stats = host.Runtime.GetSystem<RenderSystem>()?.LastFrame ?? default;
        Console.WriteLine($"Ran {frames} frames of '{SceneManager.GetActiveScene().Name}' headless: " +
                          $"last frame {stats.DrawCalls} draw calls, {stats.Triangles} triangles, {stats.Culled} culled.");
        return 0;
    }
}
