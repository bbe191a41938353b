using System.Collections;
using Rampway.Engine;
using Rampway.Game.Platform.Ads;

namespace Rampway.Game.Ads;

/// <summary>
/// The one place the game talks to the ad network through. It lives for the whole process on a kept object
/// with the ad units beside it, starts the network once the consent screen has been answered, loads the
/// full-screen units one after another, and from then on answers availability questions and passes show
/// requests to the units. Operations that need the start-up to have finished test <see cref="InitSucceded"/>
/// and otherwise do nothing.
/// </summary>
[ClassLevelState]
public sealed partial class AdsManagerWrapper : Behaviour
{
    /// <summary>Every diagnostic line of the ads starts with this, glued to its text.</summary>
    public const string LogPrefix = "Kestrel";
    /// <summary>Game time between the start-up loads of the full-screen units.</summary>
    public const float StartupLoadSpacing = 0.2f;

    private static readonly SingleInstance<AdsManagerWrapper> instance = new();

    public Interstitial _inter = null!;
    public Rewarded _rewarded = null!;
    public BannerAd _banner = null!;
    public BannerAd _rectBanner = null!;
    public AppOpen _appOpen = null!;
    public RewardedInterstitial _rewardInter = null!;
    public RewardedInterPanel RewardPanel = null!;
    public UnlockCharacterPanel UnlockPanel = null!;
    /// <summary>True once the start-up has started the first load of every full-screen unit; never cleared.</summary>
    public bool InitSucceded;
    /// <summary>From a full-screen ad's show until the app-open unit next sees the game come back to the foreground.</summary>
    public bool AdShown;
    public List<string> testDeviceIds = new();
    /// <summary>The landscape anchored adaptive banner across the whole width of the screen.</summary>
    public AdSize adaptiveSize = AdSize.GetLandscapeAnchoredAdaptiveBannerAdSizeWithWidth(AdSize.FullWidth);
    /// <summary>Optional on-screen label showing the last diagnostic text.</summary>
    public Text? _log;

    /// <summary>The registered manager, while it lives.</summary>
    public static AdsManagerWrapper? Instance => instance.Current;

    protected override void Awake()
    {
        App.TargetFrameRate = App.RefreshRate;
        // A copy made by loading the start-up scene again removes itself, with its units.
        if (!instance.Claim(this)) return;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    /// <summary>Starts the ad network. <paramref name="agree"/> has no effect; the stored consent answer is what counts.</summary>
    public void initialize(bool agree)
    {
        Log("Init Called");
        var queue = MainThread.Queue;
        // The network answers from its own thread: the answer waits for the main thread before it touches anything.
        AdNetwork.Current.Initialize(status => queue.Post(() =>
        {
            if (!IsDestroyed) OnInitialized(status);
        }));
        if (testDeviceIds.Count > 0)
            AdNetwork.Current.SetRequestConfiguration(new RequestConfiguration { TestDeviceIds = testDeviceIds.ToArray() });
    }

    private void OnInitialized(InitializationStatus status)
    {
        foreach (var (name, state) in status.AdapterStatusMap)
        {
            if (state == AdapterState.NotReady) Engine.Log.Info("Adapter: " + name + " not ready.");
            else if (state == AdapterState.Ready) Engine.Log.Info("Adapter: " + name + " is initialized.");
        }
        StartCoroutine(OnInitSuccess());
    }

    /// <summary>Starts the start-up loads at once, without starting the network.</summary>
    public void OnInitSuccessHandler() => StartCoroutine(OnInitSuccess());

    private IEnumerator OnInitSuccess()
    {
        Log("Init Success");
        // The partner is told what the player answered on the consent screen.
        AdNetwork.Current.SetPartnerConsent(UserConsent.HasAccepted());
        _inter.LoadAd();
        yield return new WaitForSeconds(StartupLoadSpacing);
        _rewarded.LoadAd();
        yield return new WaitForSeconds(StartupLoadSpacing);
        _rewardInter.LoadAd();
        yield return new WaitForSeconds(StartupLoadSpacing);
        if (!_appOpen.AdLoading) _appOpen.LoadAd();
        InitSucceded = true;
    }

    /// <summary>An error-level line, "Kestrel" glued to <paramref name="text"/>; the on-screen label shows the text alone.</summary>
    public void Log(string text)
    {
        Engine.Log.Error(LogPrefix + text);
        if (_log != null) _log.Value = text;
    }
}
