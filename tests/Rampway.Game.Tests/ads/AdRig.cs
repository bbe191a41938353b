using Rampway.Engine;
using Rampway.Game.Ads;
using Rampway.Game.Platform.Ads;
using Rampway.Game.State;

namespace Rampway.Game.Tests.Ads;

/// <summary>
/// A headless host with the ad manager as the start-up scene makes it, over a simulated network answering from
/// its own thread. Waiting is bounded and never by time: <see cref="Settle"/> lets the network's thread deliver
/// what it has, then steps the host so the main-thread queue hands it over, until nothing is left in flight.
/// </summary>
public sealed class AdRig : IDisposable
{
    /// <summary>No answer in a test takes more than this on the network's thread.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    public EngineHost Host { get; }
    public AdNetwork Network { get; }
    public AdsManagerWrapper Manager { get; private set; } = null!;
    public FakeAppServices App => Host.FakeApp!;

    private readonly bool _ownsHost = true;

    public AdRig(AdNetworkConfig? config = null, IPreferenceStore? preferences = null, IReadOnlyList<SceneBuilder>? scenes = null, bool withManager = true)
    {
        Host = TestHosts.Create(preferences, scenes);
        Network = AdNetwork.Configure(config ?? Quick);
        if (!withManager) return;
        Host.Build(() =>
        {
            new GameObject("DataStorage").AddComponent<DataStorage>();
            Manager = AdsSetup.CreateManager();
        });
        Host.Step();
    }

    /// <summary>The ad manager added to a host someone else made and disposes (a gameplay fixture).</summary>
    public AdRig(EngineHost host, AdNetworkConfig? config = null)
    {
        _ownsHost = false;
        Host = host;
        Network = AdNetwork.Configure(config ?? Quick);
        Host.Build(() => Manager = AdsSetup.CreateManager());
        Host.Step();
    }

    /// <summary>A network that answers at once and fills every request; ads short enough to watch in a test.</summary>
    public static AdNetworkConfig Quick { get; } = new()
    {
        LatencySeconds = 0,
        InterstitialSeconds = 2,
        InterstitialSkipAfter = 1,
        RewardedSeconds = 3,
        RewardedSkipAfter = 1,
        AppOpenSeconds = 2,
        AppOpenSkipAfter = 1,
    };

    /// <summary>Delivers every answer in flight, frame by frame, until the network and the main-thread queue are both quiet.</summary>
    public void Settle(int maxFrames = 200)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            Assert.True(Network.WaitForIdle(Patience), "the ad network did not answer");
            if (MainThread.Queue.Pending == 0) return;
            Host.Step();
        }
        Assert.Fail("the ad network kept answering");
    }

    /// <summary>Starts the manager and runs its start-up until every gate is open and the first loads have answered.</summary>
    public void Initialize()
    {
        Manager.initialize(false);
        Assert.True(RunSettled(() => Manager.InitSucceded, 3), "the ad start-up did not finish");
        Settle();
    }

    /// <summary>Steps frames, settling the network after each, until <paramref name="condition"/> holds (at most <paramref name="seconds"/> of frames).</summary>
    public bool RunSettled(Func<bool> condition, float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / EngineHost.DefaultFrameTime);
        for (var i = 0; i < frames; i++)
        {
            Settle();
            if (condition()) return true;
            Host.Step();
        }
        Settle();
        return condition();
    }

    /// <summary>Watches the full-screen ad on the screen for <paramref name="seconds"/>, then closes it.</summary>
    public void WatchAndClose(float seconds)
    {
        Assert.True(Network.FullScreenShowing, "no ad is on the screen");
        Host.RunFor(seconds);
        Settle();
        Assert.True(Network.TryCloseShowing(), "the ad could not be closed yet");
    }

    public int RequestsFor(AdFormat format) => Network.Requests.Count(r => r.Format == format);

    public void Dispose()
    {
        if (_ownsHost) Host.Dispose();
    }
}
