using Rampway.Engine;

namespace Rampway.Game.Platform.Ads;

/// <summary>
/// The game's own ad network, simulated on this machine. It starts up with per-adapter states, takes a request
/// configuration with test devices, loads interstitial, rewarded, rewarded-interstitial and app-open ads by unit
/// id with a completion that may fail, shows them as full-screen overlays drawn by the game, and serves banners.
/// Every answer (start-up, load completions, earned rewards, banner events) comes from the network's own thread
/// after its latency. Call its operations from the main thread. What it does is set by an
/// <see cref="AdNetworkConfig"/>: one network per process, replaced by <see cref="Configure"/>.
/// </summary>
[ClassLevelState]
public sealed partial class AdNetwork
{
    /// <summary>Error codes of failed loads.</summary>
    public const int NoFillCode = 3;
    public const int NetworkErrorCode = 2;

    /// <summary>The mediation adapters the start-up reports, in this order.</summary>
    public static readonly IReadOnlyList<string> AdapterNames = new[] { "HouseAds.HouseAdapter", "PartnerMediation.PartnerAdapter" };

    private static readonly ClassLevel<AdNetwork?> current = new();

    private readonly Random _random;
    private readonly AdCallbackThread _thread;
    private readonly MainThreadQueue _queue;
    private readonly List<(AdFormat Format, string UnitId)> _requests = new();
    private readonly List<BannerView> _banners = new();
    private int _creativePick;

    private AdNetwork(AdNetworkConfig config)
    {
        Config = config;
        _random = new Random(config.Seed);
        _queue = MainThread.Queue;
        _creativePick = config.Seed;
        var queue = _queue;
        _thread = new AdCallbackThread(e => queue.Post(() => Log.Error("The ad network's thread failed: " + e)));
    }

    /// <summary>The process's network; made with the default configuration on first use.</summary>
    public static AdNetwork Current => current.Value ??= new AdNetwork(AdNetworkConfig.Default);

    /// <summary>Replaces the process's network with one set up by <paramref name="config"/>. Call from the main thread.</summary>
    public static AdNetwork Configure(AdNetworkConfig config) => current.Value = new AdNetwork(config);

    public AdNetworkConfig Config { get; }
    public int InitializeCalls { get; private set; }
    /// <summary>The last request configuration handed over, and how many times one was.</summary>
    public RequestConfiguration? RequestConfiguration { get; private set; }
    public int RequestConfigurationCalls { get; private set; }
    /// <summary>What the mediation partner was last told about the user's consent; null until told.</summary>
    public bool? PartnerConsent { get; private set; }
    /// <summary>Every load asked for, in order.</summary>
    public IReadOnlyList<(AdFormat Format, string UnitId)> Requests => _requests;

    // ---- start-up and settings ----

    /// <summary>Starts the network; <paramref name="onComplete"/> is called from the network's thread with each adapter's state.</summary>
    public void Initialize(Action<InitializationStatus> onComplete)
    {
        InitializeCalls++;
        if (Config.NeverAnswers) return;
        var state = Config.Offline ? AdapterState.NotReady : AdapterState.Ready;
        var status = new InitializationStatus(AdapterNames.Select(n => new KeyValuePair<string, AdapterState>(n, state)).ToArray());
        _thread.Schedule(() => onComplete(status), Config.LatencySeconds);
    }

    public void SetRequestConfiguration(RequestConfiguration configuration)
    {
        RequestConfiguration = configuration;
        RequestConfigurationCalls++;
    }

    /// <summary>The mediation partner's consent flag.</summary>
    public void SetPartnerConsent(bool consent) => PartnerConsent = consent;

    // ---- loading ----

    /// <summary>Loads a full-screen ad; <paramref name="completion"/> is called once from the network's thread, with an ad or an error.</summary>
    public void Load(AdFormat format, string unitId, AdRequest request, Action<FullScreenAd?, LoadAdError?> completion)
    {
        if (format == AdFormat.Banner) throw new ArgumentException("Banners load through a BannerView.", nameof(format));
        var answer = Decide(format, unitId);
        if (answer == null) return;
        var (filled, error) = answer.Value;
        var ad = filled ? new FullScreenAd(this, format, unitId, NextCreative()) : null;
        _thread.Schedule(() => completion(ad, error), Config.LatencySeconds);
    }

    public BannerView CreateBanner(string unitId, AdSize size, AdPosition position) => new(this, unitId, size, position);

    internal void LoadBanner(BannerView view, AdRequest request)
    {
        var answer = Decide(AdFormat.Banner, view.UnitId);
        if (answer == null) return;
        var (filled, error) = answer.Value;
        if (!filled)
        {
            _thread.Schedule(() => view.RaiseLoadFailed(error!), Config.LatencySeconds);
            return;
        }
        var creative = NextCreative();
        _thread.Schedule(() =>
        {
            // The view shows itself first (on the main thread), then tells whoever listens.
            _queue.Post(() => Display(view, creative));
            view.RaiseLoaded();
        }, Config.LatencySeconds);
    }

    /// <summary>Null when the request is never answered; otherwise filled, or the error it fails with.</summary>
    private (bool Filled, LoadAdError? Error)? Decide(AdFormat format, string unitId)
    {
        _requests.Add((format, unitId));
        if (Config.NeverAnswers || Config.SilentIds.Contains(unitId)) return null;
        if (Config.Offline) return (false, new LoadAdError(NetworkErrorCode, LoadAdError.NetworkMessage));
        if (Config.FailingIds.Contains(unitId)) return (false, new LoadAdError(NoFillCode, LoadAdError.NoFillMessage));
        // One draw per answered request, in request order: the same requests always get the same answers.
        var filled = _random.NextDouble() < Config.FillRateFor(unitId);
        return filled ? (true, null) : (false, new LoadAdError(NoFillCode, LoadAdError.NoFillMessage));
    }

    private HouseAd NextCreative() => HouseAd.For(_creativePick++);

    // ---- for tests and tools ----

    /// <summary>While held, no answer is delivered; releasing delivers what is due.</summary>
    public bool HoldAnswers
    {
        get => _thread.Held;
        set => _thread.Held = value;
    }

    /// <summary>Blocks until every answer scheduled so far has been delivered (false after <paramref name="timeout"/>).</summary>
    public bool WaitForIdle(TimeSpan timeout) => _thread.WaitForIdle(timeout);
}
