/*
 * Checks where UI rectangles land in the window. Layout is written in reference units with y
 * pointing up, while the expected rectangles are window pixels with y pointing down, so most
 * expected values include a vertical flip. The tests go from the canvas scale through anchors,
 * pivots and margins to parent transforms and objects lacking a rectangle or a canvas. Unless a
 * test passes a window size, its expected values assume 1920×1080, where one unit is one pixel.
 */
using System.Numerics;
using Rampway.Engine;
using static Rampway.Engine.Tests.UI.UiTestKit;

namespace Rampway.Engine.Tests.UI;

public class CanvasLayoutTests
{
    /// <summary>
    /// At 1024×768 the ratios are 0.533 across and 0.711 down. The smaller one wins, and 768 /
    /// 0.533 gives a canvas 1440 units high.
    /// </summary>
    [Theory]
    // window, scale, canvas size in reference units
    [InlineData(1920, 1080, 1.0f, 1920, 1080)]
    [InlineData(1280, 720, 0.6666667f, 1920, 1080)]
    [InlineData(2560, 1080, 1.0f, 2560, 1080)] // wider: height decides, the canvas grows wider
    [InlineData(1024, 768, 0.5333333f, 1920, 1440)] // taller: width decides, nothing falls off the sides
    public void Canvas_ScalesByTheSmallerRatio_SoTheReferenceLayoutStaysWhole(float w, float h, float scale, float canvasW, float canvasH)
    {
        using var host = Host(w, h);
        var canvas = Canvas().GetComponent<Canvas>()!;
        Assert.Equal(scale, canvas.ScaleFactorFor(new Vector2(w, h)), 4);
        var size = canvas.SizeFor(new Vector2(w, h));
        Assert.Equal(canvasW, size.X, 1);
        Assert.Equal(canvasH, size.Y, 1);
    }

    /// <summary>
    /// Anchoring follows the 1920×1080 picture and not the window's edge. At 2560×1080 the button's
    /// left edge is at 2560 − 320 − 120 = 2120.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0, 0)]
    [InlineData(1280, 720, 0, 0)]
    [InlineData(2560, 1080, 320, 0)] // wider: the picture is 1920 wide between bars of 320
    [InlineData(1024, 768, 0, 96)] // taller: 1024×576 between bars of 96
    public void CornerAnchoredButton_StaysInThePicturesCorner_AtEveryWindowSize(float w, float h, float barX, float barY)
    {
        using var host = Host(w, h);
        var canvas = Canvas();
        // 100×80 button, its top-right corner 20 units in from the canvas's top-right corner.
        var button = Panel("Pause", canvas, new Vector2(-20, -20), new Vector2(100, 80), anchor: Vector2.One);
        // With the pivot on the button's own top-right corner, the anchored position measures that
        // corner, which makes the left edge 20 + 100 = 120 units from the picture's side.
        button.GetComponent<RectTransform>()!.Pivot = Vector2.One;
        var s = MathF.Min(w / 1920, h / 1080);
        AssertRect(new Rect(w - barX - 120 * s, barY + 20 * s, 100 * s, 80 * s), ScreenRect(button), 0.02f);
    }

    /// <summary>
    /// Size is the anchor span plus sizeDelta, and the position offsets the pivot. For "stretched
    /// with margins", the width is 1920 − 40 = 1880 and the centre is x = 960 − 5 = 955, so the
    /// left edge is 15. Vertically the centre rises 5 to window y 535, and half of 1020 above it is
    /// 25.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, Rect> AnchorCases => new()
    {
        // name, anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta → window rect at 1920×1080 (y down)
        { "centred", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 100), new Rect(860, 490, 200, 100) },
        { "bottom-left corner", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(200, 100), new Rect(10, 960, 200, 100) },
        { "top edge, pivot on top", new(0.5f, 1), new(0.5f, 1), new(0.5f, 1), new(0, -30), new(400, 60), new Rect(760, 30, 400, 60) },
        { "stretched with margins", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(-5, 5), new(-40, -60), new Rect(15, 25, 1880, 1020) },
        { "bottom band", Vector2.Zero, new(1, 0), new(0.5f, 0), Vector2.Zero, new(0, 150), new Rect(0, 930, 1920, 150) },
    };

    [Theory]
    [MemberData(nameof(AnchorCases))]
    public void AnchoredRectangle_LandsWhereItsAnchorsPivotAndSizeSay(string name, Vector2 min, Vector2 max, Vector2 pivot, Vector2 position, Vector2 size, Rect expected)
    {
        using var host = Host();
        var obj = new GameObject(name, Canvas().Transform);
        var rt = obj.AddComponent<RectTransform>();
        (rt.AnchorMin, rt.AnchorMax, rt.Pivot, rt.SizeDelta, rt.AnchoredPosition) = (min, max, pivot, size, position);
        AssertRect(expected, ScreenRect(obj));
    }

    [Fact]
    public void Stretch_KeepsTheMarginsInsideTheParent_AndOffsetsReadThemBack()
    {
        using var host = Host();
        var parent = Panel("Parent", Canvas(), Vector2.Zero, new Vector2(1000, 500));
        // The centred parent covers x from 460 and y from 290 in the window. The margins move the
        // child's corner to (470, 330) and leave 1000 − 40 by 500 − 60.
        var child = new GameObject("Child", parent.Transform).AddComponent<RectTransform>().Stretch(left: 10, bottom: 20, right: 30, top: 40);
        AssertRect(new Rect(470, 330, 960, 440), ScreenRect(child.GameObject));
        Assert.Equal(new Vector2(10, 20), child.OffsetMin);
        // OffsetMax runs from the parent's top-right corner to the child's, so inner margins read
        // back as negative numbers.
        Assert.Equal(new Vector2(-30, -40), child.OffsetMax);
    }

    [Fact]
    public void Children_FollowTheirParentsMoveAndScale()
    {
        using var host = Host();
        var parent = Panel("Parent", Canvas(), Vector2.Zero, new Vector2(400, 400));
        var child = Panel("Child", parent, new Vector2(100, 0), new Vector2(100, 100));
        parent.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        // Changes the transform after the layout values were set, so the child's rectangle has to
        // be worked out from the parent's current position and scale.
        parent.Transform.LocalPosition = new Vector3(200, 0, 0);
        // Parent centre at (1160, 540); the child sits 100 × 0.5 to its right, 50 wide.
        AssertRect(new Rect(1185, 515, 50, 50), ScreenRect(child));
    }

    [Fact]
    public void HorizontalScaleZero_CollapsesTheBar()
    {
        using var host = Host();
        var bar = Panel("FillBar", Canvas(), Vector2.Zero, new Vector2(300, 20));
        // A bar emptied by scaling must give a rectangle of zero width.
        bar.Transform.LocalScale = new Vector3(0, 1, 1);
        Assert.Equal(0, ScreenRect(bar).Width, 3);
    }

    [Fact]
    public void ObjectWithoutRectangle_FillsItsParent()
    {
        using var host = Host();
        var parent = Panel("Parent", Canvas(), new Vector2(100, 0), new Vector2(300, 200));
        // It has no RectTransform, so it takes the parent's whole area instead of breaking the
        // chain for objects below it.
        var plain = new GameObject("Plain", parent.Transform);
        AssertRect(ScreenRect(parent), ScreenRect(plain));
    }

    [Fact]
    public void ObjectOffAnyCanvas_HasNoScreenRect()
    {
        using var host = Host();
        var loose = new GameObject("Loose");
        loose.AddComponent<RectTransform>();
        // Without a canvas above it there is no scale to apply, so the answer is null and callers
        // must handle that.
        Assert.Null(loose.GetComponent<RectTransform>()!.ScreenRect);
    }
}
