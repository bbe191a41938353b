using System.Numerics;
using Rampway.Engine;
using static Rampway.Engine.Tests.UI.UiTestKit;

namespace Rampway.Engine.Tests.UI;

public class LetterboxTests
{
    [Theory]
    // window → picture (x, y, width, height) in window pixels
    [InlineData(1920, 1080, 0, 0, 1920, 1080)]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(1024, 768, 0, 96, 1024, 576)] // 4:3: bars above and below
    [InlineData(1600, 1200, 0, 150, 1600, 900)]
    [InlineData(2560, 1080, 320, 0, 1920, 1080)] // 21:9: bars left and right
    [InlineData(3440, 1440, 440, 0, 2560, 1440)]
    [InlineData(800, 800, 0, 175, 800, 450)] // square
    [InlineData(640, 1000, 0, 320, 640, 360)] // portrait
    [InlineData(1366, 768, 0, 0, 1366, 768)] // a one-pixel bar is not worth a gap
    [InlineData(1283, 720, 1, 0, 1280, 720)] // three pixels are
    [InlineData(1281, 721, 0, 0, 1281, 721)]
    [InlineData(0, 0, 0, 0, 0, 0)] // minimised
    public void Picture_IsTheLargestCentred16By9RectangleInTheWindow(float w, float h, float x, float y, float pw, float ph)
    {
        AssertRect(new Rect(x, y, pw, ph), Letterbox.Fit(new Vector2(w, h)));
    }

    [Theory]
    [InlineData(1024, 768, 512, 96, 512, 0)]
    [InlineData(2560, 1080, 320, 540, 0, 540)]
    [InlineData(2560, 1080, 100, 540, -220, 540)] // on the bar: outside the picture
    public void WindowPoints_MapIntoThePicture(float w, float h, float px, float py, float cx, float cy)
    {
        Assert.Equal(new Vector2(cx, cy), Letterbox.ToContent(new Vector2(px, py), new Vector2(w, h)));
    }

    /// <summary>Buttons at the picture's four corners and centre, each counting its clicks, over an oversized backdrop.</summary>
    private static (EngineHost Host, Dictionary<string, int> Clicks) CornerButtons(float w, float h, float uiScale = 1f, float? room = null)
    {
        var host = Host(w, h);
        UiSystem.Current!.UiScale = uiScale;
        var clicks = new Dictionary<string, int>();
        host.Build(() =>
        {
            var canvas = Canvas();
            if (room is { } r) canvas.AddComponent<UiScaleRoom>().Room = r;
            // A backdrop bigger than the canvas, as a full-screen veil might be: it overhangs onto the bars.
            Panel("Backdrop", canvas, Vector2.Zero, new Vector2(2600, 1500));
            foreach (var (name, anchor) in new[] { ("BottomLeft", Vector2.Zero), ("TopRight", Vector2.One), ("Centre", Center), ("TopLeft", new Vector2(0, 1)), ("BottomRight", new Vector2(1, 0)) })
            {
                var b = Panel(name, canvas, Vector2.Zero, new Vector2(200, 120), anchor).AddComponent<Button>();
                b.GetComponent<RectTransform>()!.Pivot = anchor;
                clicks[name] = 0;
                b.OnClick.AddListener(() => clicks[name]++);
            }
        });
        host.Step();
        return (host, clicks);
    }

    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1024, 768, 1f)]
    [InlineData(2560, 1080, 1f)]
    [InlineData(800, 800, 1f)]
    [InlineData(2560, 1080, 1.5f)]
    [InlineData(1024, 768, 0.75f)]
    public void ClicksAndFocus_AgreeWithWhatIsDrawn_OnAnyWindow(float w, float h, float uiScale)
    {
        var (host, clicks) = CornerButtons(w, h, uiScale, room: UiSystem.MaxUiScale);
        using var _h = host;
        var picture = UiSystem.Current!.ContentRect;
        foreach (var name in clicks.Keys.ToList())
        {
            var rect = ScreenRect(GameObject.Find("Canvas/" + name)!);
            // Drawn inside the picture, never on a bar.
            Assert.True(rect.X >= picture.X - 0.01f && rect.XMax <= picture.XMax + 0.01f && rect.Y >= picture.Y - 0.01f && rect.YMax <= picture.YMax + 0.01f,
                $"{name} at {rect} leaves the picture {picture}");
            host.Input.ClickAt(rect.Center);
            Assert.Equal(1, clicks[name]);
            // The mouse over it gave it the focus, so Enter presses the same button.
            Assert.Equal(name, UiSystem.Current.Focused?.GameObject.Name);
            host.Input.TapKey(Key.Enter);
            Assert.Equal(2, clicks[name]);
        }
    }

    [Theory]
    [InlineData(1024, 768, 512, 40)] // the bar above
    [InlineData(2560, 1080, 160, 60)] // the bar left, beside the top-left button
    [InlineData(2560, 1080, 2400, 1040)] // the bar right, beside the bottom-right button
    public void ClickOnABar_ReachesNothing(float w, float h, float x, float y)
    {
        var (host, clicks) = CornerButtons(w, h);
        using var _h = host;
        Assert.Null(UiSystem.Current!.HitTest(new Vector2(x, y)));
        host.Input.ClickAt(new Vector2(x, y));
        Assert.All(clicks.Values, c => Assert.Equal(0, c));
    }

    [Theory]
    // UI scale, room to grow (none: a layout filling the reference) → the centre button's size in pixels
    [InlineData(1f, null, 200, 120)]
    [InlineData(1.5f, 1.5f, 300, 180)]
    [InlineData(1.5f, 1.25f, 250, 150)] // grows only as far as its room
    [InlineData(1.5f, null, 200, 120)] // no room: stays as laid out, so nothing runs off the picture
    [InlineData(0.75f, null, 150, 90)] // smaller always fits
    [InlineData(0.75f, 1.5f, 150, 90)]
    [InlineData(3f, 1.5f, 300, 180)] // beyond the largest: held at 1.5
    [InlineData(0.1f, null, 150, 90)] // below the smallest: held at 0.75
    [InlineData(float.NaN, 1.5f, 200, 120)]
    public void UiScale_SizesEveryControl_WithinItsLimitsAndItsRoom(float uiScale, float? room, float width, float height)
    {
        var (host, _) = CornerButtons(1920, 1080, uiScale, room);
        using var _h = host;
        var rect = ScreenRect(GameObject.Find("Canvas/Centre")!);
        AssertRect(new Rect(960 - width / 2, 540 - height / 2, width, height), rect, 0.05f);
        // A corner button stays in its corner at every scale.
        AssertRect(new Rect(1920 - width, 0, width, height), ScreenRect(GameObject.Find("Canvas/TopRight")!), 0.05f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.5f)]
    [InlineData(1.25f)]
    [InlineData(0.75f)]
    public void AScreenWithRoom_GrowsUnderACanvasWithout_AndItsCornersStayInTheCorners(float uiScale)
    {
        using var host = Host(2560, 1080);
        UiSystem.Current!.UiScale = uiScale;
        host.Build(() =>
        {
            var canvas = Canvas();
            var hud = new GameObject("Hud", canvas.Transform);
            hud.AddComponent<RectTransform>().Stretch();
            hud.AddComponent<UiScaleRoom>();
            var pause = Panel("Pause", hud, Vector2.Zero, new Vector2(100, 80), anchor: Vector2.One);
            pause.GetComponent<RectTransform>()!.Pivot = Vector2.One;
            Panel("Menu", canvas, Vector2.Zero, new Vector2(400, 100));
        });
        host.Step();
        // The picture is 1920×1080 between bars of 320: the HUD's corner button grows into it from the corner,
        // the menu beside it keeps its size above 1.
        AssertRect(new Rect(320 + 1920 - 100 * uiScale, 0, 100 * uiScale, 80 * uiScale), ScreenRect(GameObject.Find("Canvas/Hud/Pause")!), 0.05f);
        var menu = MathF.Min(uiScale, 1f);
        AssertRect(new Rect(1280 - 200 * menu, 540 - 50 * menu, 400 * menu, 100 * menu), ScreenRect(GameObject.Find("Canvas/Menu")!), 0.05f);
    }

    /// <summary>A control marked to grow itself grows from its pivot's corner, up to its room, and takes clicks where it is drawn.</summary>
    [Theory]
    [InlineData(1f, 1.5f, 1f)]
    [InlineData(1.5f, 1.5f, 1.5f)]
    [InlineData(1.5f, 1.25f, 1.25f)]
    [InlineData(0.75f, 1.5f, 0.75f)]
    public void AControlThatGrowsItself_GrowsFromItsCorner_AndIsPressedWhereItIsDrawn(float uiScale, float room, float grown)
    {
        using var host = Host(2560, 1080);
        UiSystem.Current!.UiScale = uiScale;
        var clicks = 0;
        host.Build(() =>
        {
            var canvas = Canvas();
            var back = Panel("Back", canvas, new Vector2(60, 60), new Vector2(300, 100), anchor: Vector2.Zero);
            back.GetComponent<RectTransform>()!.Pivot = Vector2.Zero;
            var mark = back.AddComponent<UiScaleRoom>();
            mark.Room = room;
            mark.GrowsItself = true;
            back.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        });
        host.Step();
        var r = ScreenRect(GameObject.Find("Canvas/Back")!);
        // Its margin from the corner stays; the button grows inward from it.
        var margin = 60 * MathF.Min(uiScale, 1f);
        AssertRect(new Rect(320 + margin, 1080 - margin - 100 * grown, 300 * grown, 100 * grown), r, 0.05f);
        host.Input.ClickAt(new Vector2(r.XMax - 2, r.Y + 2));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void AltEnter_TogglesTheWindow_WithoutPressingTheFocusedButton()
    {
        var (host, clicks) = CornerButtons(1920, 1080);
        using var _h = host;
        host.Input.TapKey(Key.Down);
        var focused = UiSystem.Current!.Focused!.GameObject.Name;
        host.Input.Press(Key.LeftAlt);
        host.Input.TapKey(Key.Enter);
        host.Input.Release(Key.LeftAlt);
        Assert.Equal(0, clicks[focused]);
        host.Input.TapKey(Key.Enter);
        Assert.Equal(1, clicks[focused]);
    }
}
