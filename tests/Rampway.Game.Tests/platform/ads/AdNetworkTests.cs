/*
 * Checks the ad network by itself, using rigs built without a manager: how each mode answers a
 * load, which thread the answer arrives on, how a seed and per-id rates decide fills, and that an
 * ad shows once. LoadAll sends the requests and waits until the network is idle before anyone
 * reads the answers. The last test covers the countdown text of the ad screen and needs no
 * network.
 */
using Rampway.Game.Platform.Ads;
using Rampway.Game.Tests.Ads;

namespace Rampway.Game.Tests.Platform.Ads;

public class AdNetworkTests
{
    /// <summary>Loads <paramref name="ids"/> in order and waits for every answer: filled (true), failed (false) or none (null).</summary>
    private static List<(string Id, bool? Filled, string? Error, int Thread)> LoadAll(AdRig rig, params string[] ids)
    {
        // Each request starts with a null result, so one whose callback never runs stays null and
        // can be told apart from a failed load, which becomes false.
        var answers = ids.Select(id => (Id: id, Filled: (bool?)null, Error: (string?)null, Thread: 0)).ToList();
        for (var i = 0; i < ids.Length; i++)
        {
            // The callback runs later, when i has already moved on, so each one captures its own
            // copy and fills its own slot.
            var index = i;
            rig.Network.Load(AdFormat.Interstitial, ids[i], new AdRequest(), (ad, error) =>
            {
                // This runs on the network's thread, hence the lock and the recorded thread id.
                lock (answers) answers[index] = (ids[index], ad != null, error?.GetMessage(), Environment.CurrentManagedThreadId);
            });
        }
        Assert.True(rig.Network.WaitForIdle(TimeSpan.FromSeconds(10)));
        return answers;
    }

    [Theory]
    [InlineData("normal", true, null)]
    [InlineData("slow", true, null)]
    [InlineData("fail", false, LoadAdError.NoFillMessage)]
    [InlineData("offline", false, LoadAdError.NetworkMessage)]
    public void Modes_AnswerEveryLoadAsTheyPromise(string mode, bool filled, string? error)
    {
        // Latency is set to zero so that "slow" does not hold up the test. The last assertion
        // reads the mode's own latency from an unchanged config: 4 seconds for "slow" and 0.4 for
        // the others.
        var config = AdNetworkConfig.ForMode(mode)! with { LatencySeconds = 0 };
        using var rig = new AdRig(config, withManager: false);
        var answer = Assert.Single(LoadAll(rig, "any-id"));
        Assert.Equal(filled, answer.Filled);
        Assert.Equal(error, answer.Error);
        Assert.Equal(mode == "slow" ? 4 : 0.4f, AdNetworkConfig.ForMode(mode)!.LatencySeconds);
    }

    [Fact]
    public void SilentMode_NeverAnswers_AndAnUnknownModeIsRefused()
    {
        using var rig = new AdRig(AdNetworkConfig.ForMode("silent")!, withManager: false);
        Assert.Null(Assert.Single(LoadAll(rig, "any-id")).Filled);
        var started = false;
        rig.Network.Initialize(_ => started = true);
        // Idle does not mean answered: the wait succeeds although neither the load nor the
        // initialisation ever calls back.
        Assert.True(rig.Network.WaitForIdle(TimeSpan.FromSeconds(1)));
        Assert.False(started);
        Assert.Null(AdNetworkConfig.ForMode("sometimes"));
    }

    [Fact]
    public void Answers_ComeFromTheNetworksOwnThread()
    {
        using var rig = new AdRig(withManager: false);
        var answer = Assert.Single(LoadAll(rig, "any-id"));
        Assert.NotEqual(Environment.CurrentManagedThreadId, answer.Thread);
    }

    [Fact]
    public void TheSameSeed_GivesTheSameAnswersToTheSameRequests_AndIdsKeepTheirOwnRates()
    {
        var config = AdRig.Quick with
        {
            Seed = 7,
            FillRate = 0.5,
            FillRates = new Dictionary<string, double> { ["always"] = 1, ["never"] = 0 },
        };
        // "half" has no rate of its own and falls back to the general 0.5, while "always" and
        // "never" use their own 1 and 0.
        var ids = Enumerable.Range(0, 20).Select(i => "half").Concat(new[] { "always", "never" }).ToArray();
        List<bool?> Run()
        {
            // A new rig per run starts the random sequence from the seed again. Reusing one would
            // continue the sequence.
            using var rig = new AdRig(config, withManager: false);
            return LoadAll(rig, ids).Select(a => a.Filled).ToList();
        }

        var first = Run();
        Assert.Equal(first, Run());
        // Both outcomes must occur among the twenty, otherwise two equal runs would prove little.
        Assert.Contains(true, first.Take(20));
        Assert.Contains(false, first.Take(20));
        Assert.Equal(new bool?[] { true, false }, first.Skip(20));
    }

    [Fact]
    public void AFullScreenAd_ShowsOnce()
    {
        using var rig = new AdRig(withManager: false);
        FullScreenAd? ad = null;
        rig.Network.Load(AdFormat.Interstitial, "id", new AdRequest(), (a, _) => ad = a);
        Assert.True(rig.Network.WaitForIdle(TimeSpan.FromSeconds(10)));
        ad!.Show();
        rig.WatchAndClose(1.1f);
        // The second Show on the same ad must leave nothing on screen.
        ad.Show();
        Assert.False(rig.Network.FullScreenShowing);
        Assert.False(ad.CanShowAd());
    }

    [Theory]
    [InlineData(false, 0, 1, 29)]
    [InlineData(true, 1, 29, 29)]
    public void TimerText_CountsToTheRewardOrToTheClose(bool rewarded, float elapsed, float skipAfter, float length)
    {
        // The arguments are elapsed, length, skipAfter, a different order from the test's
        // parameters. With a reward, 29 - 1 leaves 28 seconds. Without one, the count runs to
        // skipAfter, and 1 - 0 leaves 1. At 30 seconds both counts have run out.
        var text = Rampway.Game.Platform.Ads.AdScreen.TimerText(rewarded, elapsed, length, skipAfter);
        Assert.Equal(rewarded ? "Reward in 28 s" : "Close in 1 s", text);
        Assert.Equal(rewarded ? "Reward earned" : "", Rampway.Game.Platform.Ads.AdScreen.TimerText(rewarded, 30, length, skipAfter));
    }
}
