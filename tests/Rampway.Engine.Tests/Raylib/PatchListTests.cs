/*
 * Checks how PatchList turns added rectangles into the few areas to draw again. Each one is
 * clipped to the window, joined with those it overlaps or nearly touches, and the total is held to
 * MaxPatches. Joining may enlarge a patch but must not lose any part of a rectangle added.
 */
using Rampway.Engine.Raylib;

namespace Rampway.Engine.Tests.Raylib;

public class PatchListTests
{
    /// <summary>
    /// Begin gives the window size that the rectangles are clipped to, so it comes before the first
    /// Add.
    /// </summary>
    private static PatchList Patches(params PixelRect[] rects)
    {
        var list = new PatchList();
        list.Begin(1280, 720);
        foreach (var r in rects) list.Add(r);
        return list;
    }

    [Fact]
    public void OverlappingOrCloseRects_JoinIntoOne_FarOnesStayApart()
    {
        var list = Patches(new PixelRect(100, 100, 300, 300), new PixelRect(290, 120, 400, 280), new PixelRect(1000, 500, 1100, 600));

        // Sorted by left edge and reversed, so the order inside the list does not matter here.
        Assert.Equal(new[] { new PixelRect(1000, 500, 1100, 600), new PixelRect(100, 100, 400, 300) }, list.Rects.OrderBy(r => r.X0).Reverse());
        Assert.False(list.Whole);
    }

    [Fact]
    public void AJoinThatReachesAThirdRect_TakesItIn()
    {
        // The first two are apart; the third bridges them, and the joined patch then takes in the far one.
        var list = Patches(new PixelRect(0, 0, 100, 100), new PixelRect(220, 0, 320, 100), new PixelRect(90, 0, 230, 100));

        // 90 to 230 overlaps both 0 to 100 and 220 to 320, leaving one patch from 0 to 320.
        Assert.Equal(new[] { new PixelRect(0, 0, 320, 100) }, list.Rects);
    }

    [Fact]
    public void RectsAreClippedToTheWindow_AndOnesOutsideItAreDropped()
    {
        var list = Patches(new PixelRect(-50, -20, 40, 30), new PixelRect(1300, 0, 1400, 50), new PixelRect(1200, 700, 1300, 760));

        Assert.Equal(new[] { new PixelRect(0, 0, 40, 30), new PixelRect(1200, 700, 1280, 720) }, list.Rects);
    }

    [Fact]
    public void ManySmallRectsApart_AreCappedByJoiningTheCheapestPairs()
    {
        // Squares of 20 pixels, alternately at the top and at y = 600; number 3 spans (480, 600)
        // to (500, 620).
        var rects = Enumerable.Range(0, 8).Select(i => new PixelRect(i * 160, (i % 2) * 600, i * 160 + 20, (i % 2) * 600 + 20)).ToArray();
        var list = Patches(rects);

        Assert.True(list.Rects.Count <= PatchList.MaxPatches);
        // Every rect added is still drawn.
        Assert.All(rects, r => Assert.Contains(list.Rects, p => p.Intersect(r) == r));
    }

    [Fact]
    public void PatchesCoveringMostOfTheWindow_BecomeTheWholeWindow_AndStaySo()
    {
        // Together they cover 700 of 720 rows, about 97% of the window.
        var list = Patches(new PixelRect(0, 0, 1280, 400), new PixelRect(0, 380, 1280, 700));

        Assert.True(list.Whole);
        Assert.Equal(new[] { new PixelRect(0, 0, 1280, 720) }, list.Rects);
        list.Add(new PixelRect(5, 5, 10, 10));
        Assert.Equal(new[] { new PixelRect(0, 0, 1280, 720) }, list.Rects);
    }
}
