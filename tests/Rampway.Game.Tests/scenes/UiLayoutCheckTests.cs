/*
 * Builds a small screen for each case, plants one fault or a sound look-alike in it, and runs
 * UiLayoutCheck.CheckScene over the result. The case name decides which extra objects are added
 * or, for "overlap", where the body text goes. The second argument is a piece of the expected
 * message, so rewording a message in UiLayoutCheck can break a case here; null means that no fault
 * may be found.
 */
using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Ui;

namespace Rampway.Game.Tests.Scenes;

/// <summary>The layout check itself: it finds each kind of fault on a small screen, and passes a sound one.</summary>
public class UiLayoutCheckTests
{
    [Theory]
    [InlineData("sound", null)]
    [InlineData("overlap", "overlap")]
    [InlineData("overflow", "needs")]
    [InlineData("notice", "lies under")]
    [InlineData("icon", "crossed by the icon")]
    [InlineData("see-through panel", "shows through")]
    [InlineData("opaque panel", null)]
    [InlineData("touching buttons", "px apart")]
    [InlineData("spaced buttons", null)]
    public void FindsTheFault_OnAScreenThatHasIt(string screen, string? fault)
    {
        using var host = TestHosts.Create();
        host.Build(() =>
        {
            var canvas = UiKit.Canvas("Canvas");
            var s = UiKit.Screen(canvas.Transform, "Screen").Transform;
            UiKit.Label(s, "Title", "TITLE", 80, UiKit.Top, new Vector2(0, -100), new Vector2(600, 100));
            UiKit.Label(s, "Body", "Some words", 40, UiKit.Center, new Vector2(0, screen == "overlap" ? 420 : 0), new Vector2(600, 60));
            // By UiLayoutCheck.Measure this text is about 15.3 x 40 = 611 wide, so a box of 200 by
            // 50 cannot hold it, wrapped or not.
            if (screen == "overflow") UiKit.Label(s, "Long", "Far too many words for this box", 40, UiKit.Bottom, new Vector2(0, 100), new Vector2(200, 50));
            if (screen == "notice")
            {
                var notice = UiKit.Panel(s, "Notice", new Vector2(700, 80), Vector2.Zero, UiKit.Center, UiPalette.Danger);
                // Hidden on purpose: the check has to show it in turn to find that it lies over
                // the body, which was added before it.
                notice.SetActive(false);
            }
            if (screen == "icon") UiKit.Icon(s, "Icon", UiIcon.Star, UiKit.Center, new Vector2(-120, 0), 60);
            if (screen is "touching buttons" or "spaced buttons")
            {
                // Two buttons of 200 in a row: 202 apart they touch, 240 apart they stand clear.
                var step = screen == "touching buttons" ? 202 : 240;
                UiKit.Button(s, "Left", "", UiKit.Bottom, new Vector2(-step / 2f, 120), new Vector2(200, 100), () => { });
                UiKit.Button(s, "Right", "", UiKit.Bottom, new Vector2(step / 2f, 120), new Vector2(200, 100), () => { });
            }
            if (screen is "see-through panel" or "opaque panel")
            {
                var panel = UiKit.Screen(s, "Panel", active: false);
                UiKit.Veil(panel.Transform);
                // Under a veiled panel only shapes with an alpha of 0.97 or more count as hiding
                // text, so 0.5 must be reported.
                var colour = screen == "opaque panel" ? UiPalette.Panel.WithAlpha(1f) : UiPalette.Panel.WithAlpha(0.5f);
                UiKit.Panel(panel.Transform, "Card", new Vector2(900, 900), color: colour);
            }
        });
        host.Step();

        var faults = UiLayoutCheck.CheckScene(UiSystem.Current!);

        if (fault == null) Assert.Empty(faults);
        else Assert.Contains(faults, f => f.Contains(fault));
    }
}
