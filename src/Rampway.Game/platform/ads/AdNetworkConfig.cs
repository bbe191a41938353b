namespace Rampway.Game.Platform.Ads;

/// <summary>
/// How the simulated ad network behaves. Fill decisions come from a random stream seeded with <see cref="Seed"/>
/// and drawn in request order on the main thread, so a run with the same requests gets the same answers.
/// </summary>
public sealed record AdNetworkConfig
{
    /// <summary>The modes the executable's --ads option takes.</summary>
    public static readonly IReadOnlyList<string> Modes = new[] { "normal", "offline", "fail", "slow", "silent" };

    public int Seed { get; init; } = 1;
    /// <summary>Seconds between a request and its answer.</summary>
    public float LatencySeconds { get; init; } = 0.4f;
    /// <summary>Chance 0..1 that a load is filled, for ids without their own rate.</summary>
    public double FillRate { get; init; } = 1;
    /// <summary>Fill rates of single unit ids.</summary>
    public IReadOnlyDictionary<string, double> FillRates { get; init; } = new Dictionary<string, double>();
    /// <summary>Ids whose every load fails with no fill.</summary>
    public IReadOnlySet<string> FailingIds { get; init; } = new HashSet<string>();
    /// <summary>Ids whose loads are never answered.</summary>
    public IReadOnlySet<string> SilentIds { get; init; } = new HashSet<string>();
    /// <summary>No request is ever answered, start-up included.</summary>
    public bool NeverAnswers { get; init; }
    /// <summary>The network cannot be reached: start-up reports its adapters not ready and every load fails.</summary>
    public bool Offline { get; init; }

    /// <summary>Length of an interstitial, and when it may be closed.</summary>
    public float InterstitialSeconds { get; init; } = 6;
    public float InterstitialSkipAfter { get; init; } = 3;
    /// <summary>Length of a rewarded video: it pays only when watched this long. It may be closed earlier, unpaid.</summary>
    public float RewardedSeconds { get; init; } = 15;
    public float RewardedSkipAfter { get; init; } = 5;
    public float AppOpenSeconds { get; init; } = 4;
    public float AppOpenSkipAfter { get; init; } = 1;

    public static AdNetworkConfig Default { get; } = new();

    /// <summary>The configuration for a --ads mode, or null for a mode not in <see cref="Modes"/>.</summary>
    public static AdNetworkConfig? ForMode(string mode) => mode switch
    {
        "normal" => Default,
        "offline" => Default with { Offline = true },
        "fail" => Default with { FillRate = 0 },
        "slow" => Default with { LatencySeconds = 4 },
        "silent" => Default with { NeverAnswers = true },
        _ => null,
    };

    public double FillRateFor(string unitId) => FillRates.TryGetValue(unitId, out var rate) ? rate : FillRate;
}
