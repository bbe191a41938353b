/*
 * Feeds a StillBackdropRule one key per frame and checks the step it answers: Draw for a new key,
 * Keep on its first repeat, Show while it goes on holding. The rule remembers earlier frames, so
 * the order of calls matters and each test starts with a rule of its own. A null key stands for a
 * frame that cannot be kept.
 */
using System.Numerics;
using Rampway.Engine.Backends;
using Rampway.Engine.Raylib;

namespace Rampway.Engine.Tests.Raylib;

public class StillBackdropRuleTests
{
    private static readonly CameraView View = new(new Vector3(0, 2, -10), Quaternion.Identity, 50f, 16f / 9f, 0.3f, 1000f);
    /// <summary>
    /// The base key; tests vary it with "with", so a changed key differs from it only in the named
    /// fields.
    /// </summary>
    private static readonly StillBackdropKey Still = new(View.View, View.Projection, default, Color.Black, Content: 11, Panorama: 7, 1280, 720);

    /// <summary>
    /// ToList runs the lazy query at once, so callers that drop the result still move the rule on.
    /// </summary>
    private static List<StillFrameStep> Run(StillBackdropRule rule, params StillBackdropKey?[] frames) => frames.Select(rule.Next).ToList();

    [Fact]
    public void AStillView_IsDrawnThenKeptThenShown_WhileItHolds()
    {
        var steps = Run(new StillBackdropRule(), Still, Still, Still, Still);
        Assert.Equal(new[] { StillFrameStep.Draw, StillFrameStep.Keep, StillFrameStep.Show, StillFrameStep.Show }, steps);
    }

    [Theory]
    [InlineData("the camera moved")]
    [InlineData("a static piece changed")]
    [InlineData("the sky turned")]
    [InlineData("the light changed")]
    [InlineData("the window grew")]
    public void AnyChange_DrawsAfresh_AndKeepsAgainOnceItHoldsStill(string change)
    {
        var moved = new CameraView(new Vector3(0.1f, 2, -10), Quaternion.Identity, 50f, 16f / 9f, 0.3f, 1000f);
        var changed = change switch
        {
            "the camera moved" => Still with { View = moved.View },
            "a static piece changed" => Still with { Content = 12 },
            "the sky turned" => Still with { Panorama = 8 },
            "the light changed" => Still with { Lighting = new SceneLighting(-Vector3.UnitY, Color.White, Color.Gray, Color.Black, Color.Gray, 0.01f) },
            _ => Still with { Width = 1600, Height = 900 },
        };
        var rule = new StillBackdropRule();
        // Brings the rule as far as Show, so the Draw that follows can only come from the change.
        Run(rule, Still, Still, Still);
        Assert.Equal(new[] { StillFrameStep.Draw, StillFrameStep.Keep, StillFrameStep.Show }, Run(rule, changed, changed, changed));
    }

    [Fact]
    public void AViewThatMovesEveryFrame_IsNeverKept()
    {
        var rule = new StillBackdropRule();
        // Content runs from 1 to 6 and never repeats, so no frame matches the one before it.
        var steps = Enumerable.Range(1, 6).Select(i => rule.Next(Still with { Content = i }));
        Assert.All(steps, s => Assert.Equal(StillFrameStep.Draw, s));
    }

    [Fact]
    public void AFrameThatCannotBeKept_DrawsAndForgetsTheKeptOne()
    {
        var rule = new StillBackdropRule();
        Run(rule, Still, Still, Still);
        // A sky still baking, a galaxy surface: then the same backdrop again must be kept anew, never shown stale.
        Assert.Equal(new[] { StillFrameStep.Draw, StillFrameStep.Draw, StillFrameStep.Keep }, Run(rule, null, Still, Still));
    }

    [Fact]
    public void AReleasedBackdrop_IsKeptAgainNextFrame_NotShownMissing()
    {
        var rule = new StillBackdropRule();
        Run(rule, Still, Still);
        // The key still matches the last frame, so forgetting leads to Keep and not to a fresh
        // Draw; without it this third frame would be Show.
        rule.Forget();
        Assert.Equal(StillFrameStep.Keep, rule.Next(Still));
    }
}
