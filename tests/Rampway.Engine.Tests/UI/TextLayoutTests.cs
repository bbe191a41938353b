/*
 * Checks line breaking and line placement in TextLayout with a made-up measure of 10 units a
 * letter, so no font or host is needed. Y grows upwards: a line at the top of a 100-high rectangle
 * has its top at 100.
 */
using System.Numerics;
using Rampway.Engine;

namespace Rampway.Engine.Tests.UI;

public class TextLayoutTests
{
    // Every letter 10 units wide at any size, so widths are easy to follow.
    private static float Measure(string s, float size) => s.Length * 10;

    [Fact]
    public void LongText_WrapsAtSpaces_AndAWordTooLongStaysWhole()
    {
        // A line holds 12 letters: "watch a video" has 13, so it breaks before "video", while the
        // line feed always breaks.
        var lines = TextLayout.Wrap("watch a video to unlock\nextraordinarily", 120, s => s.Length * 10);
        Assert.Equal(new[] { "watch a", "video to", "unlock", "extraordinarily" }, lines);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0, 100)]
    [InlineData(TextAnchor.MiddleCenter, 75, 70)]
    [InlineData(TextAnchor.LowerRight, 150, 40)]
    public void SingleLine_SitsWhereItsAlignmentSays(TextAnchor alignment, float x, float top)
    {
        var text = new Text { Value = "CASH$", FontSize = 40, Alignment = alignment };
        // The text is 50 wide and 40 high, so centred it starts at (200 - 50) / 2 = 75 with its
        // top at 50 + 20 = 70.
        var line = TextLayout.Arrange(text, new Rect(0, 0, 200, 100), Measure).Single();
        Assert.Equal(new Vector2(x, top), line.TopLeft);
    }

    [Fact]
    public void Lines_StackDownwardsByTheLineSpacing()
    {
        var text = new Text { Value = "one\ntwo", FontSize = 20, LineSpacing = 1.5f, Alignment = TextAnchor.UpperLeft };
        var lines = TextLayout.Arrange(text, new Rect(0, 0, 200, 100), Measure);
        // The step is 20 × 1.5 = 30, and the first line is not moved by it.
        Assert.Equal(new[] { 100f, 70f }, lines.Select(l => l.TopLeft.Y));
    }
}
