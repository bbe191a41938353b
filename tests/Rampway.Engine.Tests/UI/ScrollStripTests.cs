/*
 * Checks a horizontal scroll view holding ten level buttons, with input simulated through a
 * headless host. LevelStrip builds the same view, mask, strip and buttons for each test, after the
 * test has created its host. A test then moves the strip by code, drag, wheel or focus, and reads
 * back the strip's position, the clicks counted or the focused control. The view is centred on a
 * 1920-wide window, so its left edge is at screen x 360 and its right edge at 1560.
 */
using System.Numerics;
using Rampway.Engine;
using static Rampway.Engine.Tests.UI.UiTestKit;

namespace Rampway.Engine.Tests.UI;

public class ScrollStripTests
{
    /// <summary>
    /// The distance from one button's left edge to the next: 250 of button and 32 of gap, split 16
    /// on either side.
    /// </summary>
    private const float Slot = 282f;

    /// <summary>A 1200-wide view over a strip of ten 250-wide level buttons, one every 282 units, level 0 at the window's left.</summary>
    private static (HorizontalScrollView View, RectTransform Strip, Button[] Levels) LevelStrip(GameObject canvas)
    {
        var view = Panel("LevelsView", canvas, Vector2.Zero, new Vector2(1200, 300));
        var window = new GameObject("Viewport", view.Transform);
        window.AddComponent<RectMask>();
        var strip = new GameObject("Strip", window.Transform).AddComponent<RectTransform>();
        // Anchored and pivoted at the left edge, so an anchored x of 0 shows the strip's start and
        // scrolling towards later levels makes x negative.
        strip.AnchorMin = strip.AnchorMax = strip.Pivot = new Vector2(0, 0.5f);
        strip.SizeDelta = new Vector2(10 * Slot, 300);
        var levels = new Button[10];
        for (var i = 0; i < 10; i++)
        {
            levels[i] = Panel($"Level{i}", strip.GameObject, new Vector2(16 + i * Slot, 0), new Vector2(250, 250), anchor: new Vector2(0, 0.5f)).AddComponent<Button>();
            // Panel places by the centre. With the pivot at the left, the x given above is the
            // button's left edge; otherwise level 0 would start at 16 - 125 = -109, outside the
            // window.
            levels[i].GetComponent<RectTransform>()!.Pivot = new Vector2(0, 0.5f);
        }
        var scroll = view.AddComponent<HorizontalScrollView>();
        scroll.Content = strip;
        return (scroll, strip, levels);
    }

    [Fact]
    public void ShiftingTheStripByCode_MovesEveryLevelButtonBySlots()
    {
        using var host = Host();
        var (_, strip, levels) = LevelStrip(Canvas());
        var before = ScreenRect(levels[3].GameObject);
        strip.Transform.LocalPosition -= new Vector3(Slot * 3, 0, 0);
        Assert.Equal(-846f, strip.Transform.LocalPosition.X);
        // Level 6 now stands where level 3 stood.
        Assert.Equal(before.X, ScreenRect(levels[6].GameObject).X, 2);
        Assert.Equal(before.X - 846f, ScreenRect(levels[3].GameObject).X, 2);
    }

    [Fact]
    public void DraggingAcrossAButton_ScrollsTheStrip_AndDoesNotClickTheButton()
    {
        using var host = Host();
        var (_, strip, levels) = LevelStrip(Canvas());
        var clicks = 0;
        levels[1].OnClick.AddListener(() => clicks++);
        var start = host.Input.CenterOf("Canvas/LevelsView/Viewport/Strip/Level1");

        // Level 1 spans x 658 to 908 on screen, so the press lands at 783 and the release at 483.
        // The strip has carried the button along to 358 to 608, so the release is still over it,
        // and only the drag can be what stops the click.
        host.Input.Drag(start, start - new Vector2(300, 0));

        Assert.Equal(-300f, strip.AnchoredPosition.X, 2);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void PlayerCannotDragTheStripPastItsEnds()
    {
        using var host = Host();
        var (_, strip, _) = LevelStrip(Canvas());
        // A drag to the right from the start has nowhere to go, so the strip must stay at 0.
        host.Input.Drag(new Vector2(900, 540), new Vector2(1400, 540));
        Assert.Equal(0f, strip.AnchoredPosition.X, 2);
        // The strip is 2820 long in a 1200 window, so it can travel 1620. One drag covers at most
        // 1000; three ask for 3000, well past the end.
        host.Input.Drag(new Vector2(1400, 540), new Vector2(400, 540));
        host.Input.Drag(new Vector2(1400, 540), new Vector2(400, 540));
        host.Input.Drag(new Vector2(1400, 540), new Vector2(400, 540));
        // The strip's right end stops at the window's right end.
        Assert.Equal(1200f - 10 * Slot, strip.AnchoredPosition.X, 2);
    }

    [Fact]
    public void WheelOverTheView_ScrollsIt()
    {
        using var host = Host();
        var (view, strip, _) = LevelStrip(Canvas());
        // The pointer must be over the view for the wheel to reach it; this is the centre of both
        // the window and the view.
        host.Input.MovePointer(960, 540);
        host.Input.Scroll(-2);
        host.Step();
        Assert.Equal(-2 * view.WheelStep, strip.AnchoredPosition.X, 2);
    }

    [Fact]
    public void ButtonScrolledOutOfTheWindow_CannotBeClickedWhereItWouldBe()
    {
        using var host = Host();
        var canvas = Canvas();
        // Made before the strip, so it lies beneath it, and it fills the window to catch a click
        // that the strip lets through.
        var behind = Button("Behind", canvas, Vector2.Zero, new Vector2(1920, 1080));
        var (_, strip, levels) = LevelStrip(canvas);
        var clicks = new List<string>();
        levels[5].OnClick.AddListener(() => clicks.Add("level 6"));
        behind.OnClick.AddListener(() => clicks.Add("behind"));
        // Level 6 starts at 16 + 5 × 282 = 1426 units, past the 1200-unit window.
        var rect = ScreenRect(levels[5].GameObject);
        // The centre is at 360 + 1426 + 125 = 1911, outside the mask yet still inside the
        // 1920-wide window, so the click has to land on the button behind.
        host.Input.ClickAt(rect.Center);
        Assert.Equal(new[] { "behind" }, clicks);
    }

    [Theory]
    [InlineData(Key.Left, 0)]
    [InlineData(Key.Right, 9)]
    public void TheArrows_WalkTheWholeStrip_ScrollingItAsTheFocusGoes(Key arrow, int end)
    {
        using var host = Host();
        var (_, strip, levels) = LevelStrip(Canvas());
        // Scrolled as the level map opens on a later level: level 4 at the window's left edge.
        strip.AnchoredPosition = new Vector2(-4 * Slot, 0);
        host.Step();
        UiSystem.Current!.SetFocus(levels[4]);
        host.Step();

        var visited = new List<string>();
        // Twelve taps are more than the 4 steps left or 5 steps right from level 4, so the extra
        // ones show that the focus stays at the end and does not wrap round.
        for (var i = 0; i < 12; i++)
        {
            host.Input.TapKey(arrow);
            visited.Add(UiSystem.Current.Focused!.GameObject.Name);
        }

        Assert.Equal($"Level{end}", visited[^1]);
        // The name is noted after each tap, so the starting level 4 is not expected. Distinct
        // folds the repeated taps at the end into one entry.
        var walked = arrow == Key.Left ? Enumerable.Range(0, 4).Reverse() : Enumerable.Range(5, 5);
        Assert.Equal(walked.Select(i => $"Level{i}"), visited.Distinct());
    }

    [Fact]
    public void AControlTheMouseFocuses_DoesNotScrollTheStrip()
    {
        using var host = Host();
        var (_, strip, _) = LevelStrip(Canvas());
        host.Step();

        // Level 3 is the last one wholly in the window; the pointer resting on it leaves the strip still.
        host.Input.MovePointer(host.Input.CenterOf("Canvas/LevelsView/Viewport/Strip/Level3"));
        host.Step();
        // One more frame, so that a scroll set off by the new focus would show in the position.
        host.Step();

        Assert.Equal("Level3", UiSystem.Current!.Focused?.GameObject.Name);
        Assert.Equal(0f, strip.AnchoredPosition.X, 2);
    }
}
