/*
 * Checks the paging of a HelpPanel, the hints that HelpThings shows for a stage, and the rule in
 * HintFollowWatch that decides whether a driver is doing what a hint asks. Pages and Hints each
 * build their objects on a fresh host and return it too, so the calling test must dispose it.
 * Paging is asserted straight after the call, while hint changes are asserted after a host step.
 * The Done stub lets a test decide when a hint counts as followed.
 */
using Rampway.Engine;
using Rampway.Game.Track;

namespace Rampway.Game.Tests.Track;

/// <summary>The tutorial hints and the paged help window.</summary>
public class TutorialHintTests
{
    /// <summary>
    /// Leaves page 0 active and hides the rest, which matches a panel whose index starts at 0;
    /// Shown depends on exactly one page being active.
    /// </summary>
    private static (EngineHost Host, HelpPanel Panel) Pages(int count)
    {
        var host = TestHosts.Create();
        HelpPanel panel = null!;
        host.Build(() =>
        {
            var window = new GameObject("Help");
            panel = window.AddComponent<HelpPanel>();
            panel.panels = Enumerable.Range(0, count).Select(i => new GameObject("Page " + i, window.Transform)).ToArray();
            for (var i = 1; i < count; i++) panel.panels[i].SetActive(false);
        });
        return (host, panel);
    }

    /// <summary>
    /// Assert.Single returns the one index that matches, so this fails when no page or more than
    /// one is active, besides telling which page is up.
    /// </summary>
    private static int Shown(HelpPanel p) => Assert.Single(Enumerable.Range(0, p.panels.Length), i => p.panels[i].ActiveSelf);

    /// <summary>
    /// With three pages, a third Right goes from 2 back to 0, and a Left on page 0 goes to 2. Index
    /// and visible page are compared after each press, so they cannot drift apart midway.
    /// </summary>
    [Theory]
    [InlineData("RRR", new[] { 1, 2, 0 })]
    [InlineData("L", new[] { 2 })]
    [InlineData("LLL", new[] { 2, 1, 0 })]
    [InlineData("RLR", new[] { 1, 0, 1 })]
    public void Pages_WrapAtBothEnds(string presses, int[] shown)
    {
        var (host, panel) = Pages(3);
        using var _ = host;
        for (var i = 0; i < presses.Length; i++)
        {
            if (presses[i] == 'R') panel.Right();
            else panel.Left();
            Assert.Equal(shown[i], panel.index);
            Assert.Equal(shown[i], Shown(panel));
        }
    }

    [Fact]
    public void ClosingAndReopening_ShowsThePageLastShown()
    {
        var (host, panel) = Pages(3);
        using var _ = host;
        panel.Right();
        panel.Close();
        Assert.False(panel.GameObject.ActiveSelf);
        // Reopened by activating the object alone, so the page has to survive in the panel's own
        // state.
        panel.GameObject.SetActive(true);
        Assert.Equal(1, Shown(panel));
        Assert.Equal(1, panel.index);
    }

    /// <summary>
    /// Gives the same answer for any stage, so a test switches the flag without simulating driving.
    /// </summary>
    private sealed class Done : IHintFollowed
    {
        public bool Followed;
        public bool HasFollowed(Stage stage) => Followed;
    }

    private static (EngineHost Host, HelpThings Hints, Done Done) Hints(int objects = 4)
    {
        var host = TestHosts.Create();
        HelpThings hints = null!;
        var done = new Done();
        host.Build(() =>
        {
            hints = new GameObject("Hints").AddComponent<HelpThings>();
            hints.HelpObj = Enumerable.Range(0, objects).Select(i => new GameObject("Hint " + i)).ToArray();
            hints.Followed = done;
        });
        // One frame runs with no stage set, so callers start with the hints already hidden.
        host.Step();
        return (host, hints, done);
    }

    [Fact]
    public void WithoutAStage_EveryHintIsHidden_EachFrame_EvenOneTheSceneShows()
    {
        var (host, hints, _) = Hints();
        using var _ = host;
        Assert.All(hints.HelpObj, h => Assert.False(h.ActiveSelf));
        // Switched on behind the component's back: the next frame must hide it again, although the
        // stage has not changed.
        hints.HelpObj[2].SetActive(true);
        host.Step();
        Assert.False(hints.HelpObj[2].ActiveSelf);
    }

    /// <summary>
    /// The -1 equals no index in the loop below, so that row expects all four hints to be hidden.
    /// </summary>
    [Theory]
    [InlineData(Stage.SpeedUp, 0)]
    [InlineData(Stage.Right, 3)]
    [InlineData(Stage.Traffic, -1)] // its index lies past the four objects: every hint hides
    public void AMarkersStage_ShowsItsHintAlone(Stage stage, int shown)
    {
        var (host, hints, _) = Hints();
        using var _ = host;
        // A hint of another stage is left on first, to prove that showing a stage also hides the
        // others.
        hints.HelpObj[1].SetActive(true);
        hints.ShowStage(stage);
        host.Step();
        for (var i = 0; i < hints.HelpObj.Length; i++) Assert.Equal(i == shown, hints.HelpObj[i].ActiveSelf);
        Assert.Equal(stage, hints.HelpStage);
    }

    [Fact]
    public void AFollowedHint_Goes()
    {
        var (host, hints, done) = Hints();
        using var _ = host;
        hints.ShowStage(Stage.Left);
        // Several frames pass without the hint being followed, and it must stay up until the flag
        // changes.
        host.StepFrames(5);
        Assert.True(hints.HelpObj[2].ActiveSelf);
        done.Followed = true;
        host.Step();
        Assert.Equal(Stage.None, hints.HelpStage);
        Assert.All(hints.HelpObj, h => Assert.False(h.ActiveSelf));
    }

    [Fact]
    public void Instance_IsLookedUpAgain_OnceTheKnownOneIsGone()
    {
        var (host, first, _) = Hints();
        using var _ = host;
        Assert.Same(first, HelpThings.Instance);
        GameObject.Destroy(first.GameObject);
        // Lets the destruction take effect before a second HelpThings is built, so Instance has to
        // find the new one and not return the one it knew.
        host.Step();
        HelpThings second = null!;
        host.Build(() => second = new GameObject("Hints 2").AddComponent<HelpThings>());
        Assert.Same(second, HelpThings.Instance);
    }

    /// <summary>
    /// Speeding up needs both firm throttle and speed: 0.3 throttle fails even at 40. Slowing
    /// counts by braking (0.6), by losing enough speed (60 to 49 passes, 60 to 55 does not), or by
    /// being slow already, as at 20 with full throttle. Steering left is negative and right is
    /// positive. Traffic is not met even with all inputs at 1.
    /// </summary>
    [Theory]
    [InlineData(Stage.SpeedUp, 1f, 0f, 0f, 20f, 0f, true)]
    [InlineData(Stage.SpeedUp, 1f, 0f, 0f, 10f, 0f, false)]
    [InlineData(Stage.SpeedUp, 0.3f, 0f, 0f, 40f, 0f, false)]
    [InlineData(Stage.slow, 0f, 0.6f, 0f, 60f, 60f, true)]
    [InlineData(Stage.slow, 0f, 0f, 0f, 49f, 60f, true)]
    [InlineData(Stage.slow, 0f, 0f, 0f, 55f, 60f, false)]
    [InlineData(Stage.slow, 1f, 0f, 0f, 20f, 20f, true)]
    [InlineData(Stage.Left, 1f, 0f, -0.3f, 40f, 40f, true)]
    [InlineData(Stage.Left, 1f, 0f, 0.3f, 40f, 40f, false)]
    [InlineData(Stage.Right, 1f, 0f, 0.3f, 40f, 40f, true)]
    [InlineData(Stage.Traffic, 1f, 1f, 1f, 40f, 40f, false)]
    public void Hints_KnowWhenTheDriverDoesWhatTheyAsk(Stage stage, float throttle, float brake, float steer, float speed, float speedAtShow, bool doing) =>
        Assert.Equal(doing, HintFollowWatch.IsDoing(stage, throttle, brake, steer, speed, speedAtShow));
}
