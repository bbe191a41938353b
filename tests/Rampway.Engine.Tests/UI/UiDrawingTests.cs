/*
 * Checks what reaches the painter each frame, through the triangle and text counts that the
 * headless painter keeps for the last frame. The tests build the host themselves instead of using
 * the kit's, to keep hold of the painter. Graphics are switched off one way at a time and the host
 * is stepped before each reading.
 */
using System.Numerics;
using Rampway.Engine;
using static Rampway.Engine.Tests.UI.UiTestKit;

namespace Rampway.Engine.Tests.UI;

public class UiDrawingTests
{
    [Fact]
    public void OnlyActiveEnabledGraphicsDraw_EachFrame()
    {
        var painter = new HeadlessUiPainter { Draws = true };
        using var host = new EngineHost(new EngineHostOptions { UiPainter = painter });
        var canvas = Canvas();
        var image = Panel("Bar", canvas, Vector2.Zero, new Vector2(300, 40)).GetComponent<Image>()!;
        // No image here, so the only triangles come from the bar and the only texts from the
        // label.
        var label = Panel("Label", canvas, Vector2.Zero, new Vector2(300, 40), image: false).AddComponent<Text>();
        label.Value = "00:00";
        label.ShadowColor = Color.Black;

        host.Step();
        Assert.True(painter.TrianglesLastFrame >= 2);
        Assert.Equal(2, painter.TextsLastFrame); // the label and its shadow

        image.Enabled = false;
        label.GameObject.SetActive(false);
        host.Step();
        Assert.Equal((0, 0), (painter.TrianglesLastFrame, painter.TextsLastFrame));

        // The image is enabled again so that only the inactive canvas can account for the zero.
        image.Enabled = true;
        canvas.SetActive(false);
        host.Step();
        Assert.Equal(0, painter.TrianglesLastFrame);
    }

    [Fact]
    public void PainterThatShowsNothing_GetsNoShapes_ButClicksStillWork()
    {
        var painter = new HeadlessUiPainter();
        using var host = new EngineHost(new EngineHostOptions { UiPainter = painter });
        var button = Button("Button", Canvas(), Vector2.Zero, new Vector2(200, 100));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        host.Input.Click("Canvas/Button");
        Assert.Equal((0, 1), (painter.TrianglesLastFrame, clicks));
    }
}
