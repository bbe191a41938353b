using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Levels.Layout;

namespace Rampway.Game.Scenes.Dev;

/// <summary>
/// Flies its camera along a track's driving line a fixed distance per frame, at a driver's height, looking
/// ahead: frame N of a preview always shows the same place, so screenshots can be compared.
/// </summary>
public sealed class PreviewFlyer : Behaviour
{
    public TrackPath Path = null!;
    public float Distance;
    public float MetresPerFrame = 1.5f;
    public float Height = 4.5f;
    public float LookAhead = 30f;
    /// <summary>Every this many frames the preview logs its frame times and what it drew, for checking the level's cost.</summary>
    public int ReportEvery = 120;

    private readonly List<float> _frameTimes = new();
    private int _peakTriangles;

    protected override void LateUpdate()
    {
        var here = Path.At(Distance);
        var ahead = Path.At(Distance + LookAhead);
        Transform.Position = here.Position + Vector3.UnitY * Height;
        Transform.LookAt(ahead.Position + Vector3.UnitY * (Height * 0.4f));
        Distance += MetresPerFrame;
        if (Distance > Path.EndDistance) Distance = Path.StartDistance;
        Report();
    }

    private void Report()
    {
        var stats = EngineRuntime.Current?.GetSystem<RenderSystem>()?.LastFrame ?? default;
        _peakTriangles = Math.Max(_peakTriangles, stats.Triangles);
        _frameTimes.Add(Time.UnscaledDeltaTime * 1000f);
        if (_frameTimes.Count < ReportEvery) return;
        _frameTimes.Sort();
        Log.Info($"Preview frames: median {_frameTimes[_frameTimes.Count / 2]:0.0} ms, 95th {_frameTimes[_frameTimes.Count * 95 / 100]:0.0} ms; " +
                 $"last frame {stats.DrawCalls} draws, {stats.Triangles} triangles, {stats.Culled} culled; peak {_peakTriangles} triangles");
        _frameTimes.Clear();
        _peakTriangles = 0;
    }
}
