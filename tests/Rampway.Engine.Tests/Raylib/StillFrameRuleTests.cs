/*
 * Feeds a StillFrameRule the sky, whether the UI is unchanged, a UI number and the window size for
 * each frame, and checks the step it answers. A frame goes from Draw to Keep to Show as long as
 * nothing changes. The rule holds state between calls, so each test builds its own and warms it up
 * before making its change.
 */
using System.Numerics;
using Rampway.Engine.Raylib;

namespace Rampway.Engine.Tests.Raylib;

public class StillFrameRuleTests
{
    private static readonly StillSky Sky = new(7, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, 60f, 16f / 9f, 0f);

    /// <summary>
    /// The height is fixed at 720 here; the resize test calls Next directly to vary it.
    /// </summary>
    private static List<StillFrameStep> Run(StillFrameRule rule, params (StillSky Sky, bool UiSame, long Ui, int Width)[] frames) =>
        frames.Select(f => rule.Next(f.Sky, f.UiSame, f.Ui, f.Width, 720)).ToList();

    [Fact]
    public void AStillMenu_IsDrawnThenKeptThenShown_UntilSomethingChanges()
    {
        var steps = Run(new StillFrameRule(),
            (Sky, false, 1, 1280), // the UI was just sent
            (Sky, true, 1, 1280),
            (Sky, true, 1, 1280),
            (Sky, true, 1, 1280));
        Assert.Equal(new[] { StillFrameStep.Draw, StillFrameStep.Keep, StillFrameStep.Show, StillFrameStep.Show }, steps);
    }

    [Theory]
    [InlineData("a UI vertex")]
    [InlineData("the camera turned")]
    [InlineData("the sky turned")]
    [InlineData("a new panorama")]
    public void AnyChange_DrawsAfresh_AndKeepsOnlyOnceItHoldsStill(string change)
    {
        // Each arm changes one thing: the UI arm sends false with a new number, the others leave
        // the UI alone and alter one field of the sky.
        var (sky, uiSame, ui) = change switch
        {
            "a UI vertex" => (Sky, false, 2L),
            "the camera turned" => (Sky with { Forward = Vector3.Normalize(new Vector3(0.1f, 0, 1)) }, true, 1L),
            "the sky turned" => (Sky with { Rotation = 0.5f }, true, 1L),
            _ => (Sky with { Panorama = 8 }, true, 1L),
        };
        var rule = new StillFrameRule();
        Run(rule, (Sky, false, 1, 1280), (Sky, true, 1, 1280), (Sky, true, 1, 1280));
        // Only the first frame carries the change; by the second the UI equals the one before it,
        // so it is passed as the same.
        var steps = Run(rule, (sky, uiSame, ui, 1280), (sky, true, ui, 1280), (sky, true, ui, 1280));
        Assert.Equal(new[] { StillFrameStep.Draw, StillFrameStep.Keep, StillFrameStep.Show }, steps);
    }

    [Fact]
    public void AResizedWindow_KeepsAgain_WithoutShowingTheOldSize()
    {
        var rule = new StillFrameRule();
        Run(rule, (Sky, false, 1, 1280), (Sky, true, 1, 1280), (Sky, true, 1, 1280));
        // Sky and UI have held still, so a new size skips Draw and goes straight to Keep: only the
        // kept picture is out of date.
        Assert.Equal(StillFrameStep.Keep, rule.Next(Sky, true, 1, 1600, 900));
        Assert.Equal(StillFrameStep.Show, rule.Next(Sky, true, 1, 1600, 900));
    }

    [Fact]
    public void AUiThatChangesEveryFrame_IsNeverKept()
    {
        var rule = new StillFrameRule();
        var steps = Enumerable.Range(1, 6).Select(i => rule.Next(Sky, false, i, 1280, 720));
        Assert.All(steps, s => Assert.Equal(StillFrameStep.Draw, s));
    }

    [Fact]
    public void APictureThatCouldNotBeKept_IsKeptAgainNextFrame_NotShownMissing()
    {
        var rule = new StillFrameRule();
        Run(rule, (Sky, false, 1, 1280), (Sky, true, 1, 1280));
        // After Draw and Keep the next step would be Show; forgetting turns it back into Keep.
        rule.Forget();
        Assert.Equal(StillFrameStep.Keep, rule.Next(Sky, true, 1, 1280, 720));
    }
}
