/*
 * Builds small UIs on an engine host, sends them mouse or touch input, and checks which control is
 * hit, held or clicked. Each test creates its host before its canvas and controls; where listeners
 * are used, they record into a list or counter that is compared at the end. Click, ClickAt and
 * Drag can be checked straight after the call, while MovePointer, PressMouse, ReleaseMouse and the
 * touch calls are followed by a stepped frame before their effect is read. Points are window
 * pixels, and a control placed at Vector2.Zero is centred on (960, 540).
 */
using System.Numerics;
using Rampway.Engine;
using static Rampway.Engine.Tests.UI.UiTestKit;

namespace Rampway.Engine.Tests.UI;

public class HitTestingTests
{
    [Fact]
    public void OverlappingButtons_OnlyTheOneDrawnLaterIsClicked()
    {
        using var host = Host();
        var canvas = Canvas();
        var under = Button("Under", canvas, Vector2.Zero, new Vector2(300, 300));
        // Under spans 810 to 1110 across and Over, shifted by 50, spans 860 to 1160. So x 960 lies
        // in both, while x 830 lies in Under alone.
        var over = Button("Over", canvas, new Vector2(50, 0), new Vector2(300, 300));
        // One shared list keeps the order of the clicks as well as their number, so a click that
        // reached both buttons would show up as an extra entry.
        var clicks = new List<string>();
        under.OnClick.AddListener(() => clicks.Add("under"));
        over.OnClick.AddListener(() => clicks.Add("over"));

        host.Input.ClickAt(new Vector2(960, 540)); // inside both
        host.Input.ClickAt(new Vector2(830, 540)); // only under
        Assert.Equal(new[] { "over", "under" }, clicks);
    }

    [Theory]
    [InlineData(true, false)] // a panel image catches the pointer: the button under it gets nothing
    [InlineData(false, true)] // an image that lets the pointer through does not block
    public void PanelAboveButton_BlocksClicks_OnlyWhenItIsARaycastTarget(bool raycastTarget, bool expectClick)
    {
        using var host = Host();
        var canvas = Canvas();
        var button = Button("Button", canvas, Vector2.Zero, new Vector2(200, 100));
        // Made after the button, the panel is the later sibling and is drawn above it, covering
        // the whole canvas.
        var panel = Panel("Overlay", canvas, Vector2.Zero, new Vector2(1920, 1080));
        panel.GetComponent<Image>()!.RaycastTarget = raycastTarget;
        var clicked = false;
        button.OnClick.AddListener(() => clicked = true);

        // The path only picks the place to click. The click still goes through hit testing, which
        // is why the panel can keep it from the button it names.
        host.Input.Click("Canvas/Button");
        Assert.Equal(expectClick, clicked);
    }

    /// <summary>A button larger than the window, overhanging every edge: only the part on the window can be hit.</summary>
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(1919f, 1079f, true)]
    [InlineData(-1f, -1f, false)] // where a headless host's pointer rests
    [InlineData(-1f, 540f, false)]
    [InlineData(1920f, 540f, false)]
    [InlineData(960f, 1080f, false)]
    public void PointOffTheWindow_HitsNothing_EvenWhereAControlOverhangs(float x, float y, bool hit)
    {
        using var host = Host();
        // Centred on a 1920×1080 window, the button overhangs by 100 pixels on each side: (2120 −
        // 1920) / 2 and (1280 − 1080) / 2. Every point in the cases is therefore inside the
        // button, and only the window's edge can turn a hit into a miss. The far edges are
        // exclusive: 1919 hits and 1920 does not.
        var button = Button("Wide", Canvas(), Vector2.Zero, new Vector2(2120, 1280));
        // HitTest is asked directly below, with no click helper to run a frame first, so one is
        // stepped here.
        host.Step();

        Assert.Equal(hit ? button.GameObject : null, UiSystem.Current!.HitTest(new Vector2(x, y)));
    }

    [Fact]
    public void LabelOnAButton_LetsTheClickReachTheButton()
    {
        using var host = Host();
        var button = Button("Play", Canvas(), Vector2.Zero, new Vector2(300, 100));
        // The label is a child of the button and is drawn over it, so a text that caught the
        // pointer would take the click for itself.
        var label = new GameObject("Label", button.Transform).AddComponent<Text>();
        label.Value = "PLAY";
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        host.Input.Click("Canvas/Play/Label");
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void CanvasWithHigherSortingOrder_IsOnTop_WhateverOrderTheyWereMadeIn()
    {
        using var host = Host();
        // The canvas that must win is made first. If creation order decided, Hud, made second,
        // would be on top and the test would fail.
        var top = Canvas("Overlay", sortingOrder: 10);
        var bottom = Canvas("Hud", sortingOrder: 0);
        var hudButton = Button("Button", bottom, Vector2.Zero, new Vector2(200, 200));
        var overlayButton = Button("Button", top, Vector2.Zero, new Vector2(200, 200));
        var clicks = new List<string>();
        hudButton.OnClick.AddListener(() => clicks.Add("hud"));
        overlayButton.OnClick.AddListener(() => clicks.Add("overlay"));

        // Both buttons cover the same area, so aiming at the Hud button lands on the Overlay one
        // above it.
        host.Input.Click("Hud/Button");
        // With the upper canvas inactive, the very same click must now reach the Hud button.
        top.SetActive(false);
        host.Input.Click("Hud/Button");
        Assert.Equal(new[] { "overlay", "hud" }, clicks);
    }

    /// <summary>A small button drawn over the middle of a bigger one; clicks are recorded by name.</summary>
    private static (Button Front, List<string> Clicks) FrontOverBehind()
    {
        // Both buttons share the centre (960, 540): Behind spans 760 to 1160 across, Front 860 to
        // 1060. A click in the middle can thus reach either, and the list tells which. Callers
        // create the host before calling this.
        var canvas = Canvas();
        var behind = Button("Behind", canvas, Vector2.Zero, new Vector2(400, 400));
        var front = Button("Front", canvas, Vector2.Zero, new Vector2(200, 200));
        var clicks = new List<string>();
        behind.OnClick.AddListener(() => clicks.Add("behind"));
        front.OnClick.AddListener(() => clicks.Add("front"));
        return (front, clicks);
    }

    [Fact]
    public void DisabledButton_IgnoresClicks_AndStillCoversWhatIsBehindIt()
    {
        using var host = Host();
        var (front, clicks) = FrontOverBehind();
        // The button stays active and visible; it only stops reacting. That is the difference from
        // the hidden button in the next test.
        front.Interactable = false;

        host.Input.Click("Canvas/Front");
        // Empty rules out both outcomes: Front did not act on the click, and Behind did not
        // receive it in its place.
        Assert.Empty(clicks);
        Assert.Equal(SelectionState.Disabled, front.State);

        // Enabling it again shows that the earlier silence came from Interactable and not from a
        // click that missed.
        front.Interactable = true;
        host.Input.Click("Canvas/Front");
        Assert.Equal(new[] { "front" }, clicks);
    }

    [Fact]
    public void HiddenButton_IsNotHit_AndTheClickFallsThroughToWhatIsBehind()
    {
        using var host = Host();
        var (front, clicks) = FrontOverBehind();
        front.GameObject.SetActive(false);

        // A point is used because Click with the path of an inactive object throws an
        // ArgumentException, as the last test here checks.
        host.Input.ClickAt(new Vector2(960, 540));
        Assert.Equal(new[] { "behind" }, clicks);
    }

    [Fact]
    public void ButtonMadeNonInteractableWhileHeld_IsNotClickedOnRelease()
    {
        using var host = Host();
        var button = Button("Button", Canvas(), Vector2.Zero, new Vector2(200, 200));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        host.Input.MovePointer(960, 540);
        host.Input.PressMouse();
        // This frame lets the button take the press, so that the change below falls between press
        // and release.
        host.Step();
        button.Interactable = false;
        host.Input.ReleaseMouse();
        host.Step();
        Assert.Equal(0, clicks);
    }

    [Theory]
    [InlineData(960, 540, 100, 100, false)] // pressed on the button, released off it
    [InlineData(100, 100, 960, 540, false)] // pressed off it, released on it
    [InlineData(960, 540, 990, 560, true)] // moved a little but stayed on it
    public void Click_NeedsPressAndReleaseOnTheSameButton(float x0, float y0, float x1, float y1, bool expectClick)
    {
        using var host = Host();
        var button = Button("Button", Canvas(), Vector2.Zero, new Vector2(200, 200));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // Drag presses at the first point and releases at the second. The button covers 860 to
        // 1060 across and 440 to 640 down, so (990, 560) is still on it and (100, 100) is not.
        host.Input.Drag(new Vector2(x0, y0), new Vector2(x1, y1));
        Assert.Equal(expectClick ? 1 : 0, clicks);
    }

    [Fact]
    public void HoverAndPress_ShowTheirLooks_AndMovingOffWhileHeldDropsThePressedLook()
    {
        using var host = Host();
        var button = Button("Button", Canvas(), Vector2.Zero, new Vector2(200, 200));
        var image = button.GetComponent<Image>()!;
        Assert.Equal(SelectionState.Normal, button.State);

        host.Input.MovePointer(960, 540);
        host.Step();
        Assert.Equal(SelectionState.Highlighted, button.State);
        Assert.Equal(button.HighlightedTint, image.StateTint);

        host.Input.PressMouse();
        host.Step();
        Assert.Equal(SelectionState.Pressed, button.State);
        Assert.Equal(button.PressedTint, image.StateTint);
        // Lays the nodes out as they are painted, with the pressed scale applied, so that the
        // node's placement gives the shrunken size. ScreenRect below still reports the full 200.
        // The last argument of these comparisons is a number of decimal places, not a tolerance of
        // 2.
        host.Ui.Layout(asDrawn: true);
        var drawn = host.Ui.Nodes.Single(n => n.Object == button.GameObject).Placement.ScreenRect;
        Assert.Equal(200 * button.PressedScale, drawn.Width, 2); // drawn a little smaller while pressed
        Assert.Equal(200, ScreenRect(button.GameObject).Width, 2); // but the pointer still meets it whole

        // Look and hold are separate: moving off returns State to Normal at once, but IsHeld stays
        // true until the mouse button is released.
        host.Input.MovePointer(10, 10);
        host.Step();
        Assert.Equal(SelectionState.Normal, button.State);
        Assert.True(button.IsHeld);

        host.Input.ReleaseMouse();
        host.Step();
        Assert.False(button.IsHeld);
        // No frame is stepped before the next check, so the setter itself must put the disabled
        // tint on the image.
        button.Interactable = false;
        Assert.Equal(button.DisabledTint, image.StateTint);
    }

    [Fact]
    public void ButtonAddedBeforeItsImage_StillShowsItsLooksOnIt()
    {
        using var host = Host();
        var obj = new GameObject("Button", Canvas().Transform);
        obj.AddComponent<RectTransform>().Place(Center, Vector2.Zero, new Vector2(200, 200));
        // At this moment the object has no Image, so a button that looked for one only when it was
        // added would never tint it.
        var button = obj.AddComponent<Button>();
        var image = obj.AddComponent<Image>();
        host.Input.MovePointer(960, 540);
        host.Step();
        Assert.Equal(button.HighlightedTint, image.StateTint);
    }

    [Fact]
    public void HeldButton_RaisesPressThenRelease_ForControlsThatActWhileHeld()
    {
        using var host = Host();
        var pedal = Button("Throttle", Canvas(), Vector2.Zero, new Vector2(200, 200));
        var events = new List<string>();
        pedal.OnPress.AddListener(() => events.Add("press"));
        pedal.OnRelease.AddListener(() => events.Add("release"));
        host.Input.MovePointer(960, 540);
        host.Input.PressMouse();
        // Ten frames pass with the mouse down, yet the list may hold a single press: OnPress is
        // raised when the hold starts, not on each held frame.
        host.StepFrames(10);
        Assert.True(pedal.IsHeld);
        host.Input.ReleaseMouse();
        host.Step();
        Assert.Equal(new[] { "press", "release" }, events);
    }

    [Fact]
    public void ClickListener_RunsBeforeUpdateInTheSameFrame()
    {
        using var host = Host();
        var button = Button("Button", Canvas(), Vector2.Zero, new Vector2(200, 200));
        var log = button.GameObject.AddComponent<FrameRecorder>();
        // The listener writes into the recorder's own list, so clicks and updates are interleaved
        // in the order they ran.
        button.OnClick.AddListener(() => log.Events.Add($"click {Time.FrameCount}"));
        host.Input.Click("Canvas/Button");
        // Finds the click entry and takes its frame number. For "click 7" the number is "7", and
        // the entry right after it must be "update 7"; had Update run first, the next entry would
        // carry a later frame.
        var click = log.Events.IndexOf(log.Events.First(e => e.StartsWith("click")));
        var frame = log.Events[click].Split(' ')[1];
        Assert.Equal($"update {frame}", log.Events[click + 1]);
    }

    [Fact]
    public void TouchesPressButtonsLikeTheMouse_TwoAtOnce()
    {
        using var host = Host();
        var canvas = Canvas();
        var brake = Button("Brake", canvas, new Vector2(-600, 0), new Vector2(200, 200));
        var throttle = Button("Throttle", canvas, new Vector2(600, 0), new Vector2(200, 200));
        // The number identifies the finger and is used again to lift it. The buttons are centred
        // at x 360 and x 1560, so each touch meets one button.
        host.Input.Touch(1, host.Input.CenterOf("Canvas/Brake"));
        host.Input.Touch(2, host.Input.CenterOf("Canvas/Throttle"));
        host.Step();
        Assert.True(brake.IsHeld && throttle.IsHeld);
        // Lifting finger 1 must release the brake alone; the throttle is held by finger 2.
        host.Input.EndTouch(1);
        host.Step();
        Assert.False(brake.IsHeld);
        Assert.True(throttle.IsHeld);
    }

    [Fact]
    public void ListenerThatThrows_IsLogged_AndTheGameGoesOn()
    {
        // With RethrowExceptions off, the listener's exception ends up in the host's log instead
        // of coming out of the Click call and failing the test.
        using var host = new EngineHost(new EngineHostOptions { RethrowExceptions = false });
        var button = Button("Button", Canvas(), Vector2.Zero, new Vector2(200, 200));
        var later = 0;
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        host.Input.Click("Canvas/Button");
        // The throwing listener is removed so that the second click shows a button still working
        // after the failure.
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() => later++);
        host.Input.Click("Canvas/Button");
        Assert.Contains(host.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("boom"));
        Assert.Equal(1, later);
    }

    [Theory]
    [InlineData("Canvas/Missing")]
    [InlineData("Canvas/Hidden")]
    public void ClickByPath_OnAnObjectThatCannotBeClicked_SaysWhy(string path)
    {
        using var host = Host();
        var canvas = Canvas();
        // Covers the "Hidden" case, an object that exists but is inactive. Nothing named Missing
        // is made, so that path finds no object.
        Button("Hidden", canvas, Vector2.Zero, new Vector2(100, 100)).GameObject.SetActive(false);
        var e = Assert.Throws<ArgumentException>(() => host.Input.Click(path));
        Assert.Contains(path, e.Message);
    }

    private sealed class FrameRecorder : Behaviour
    {
        /// <summary>
        /// Filled by Update and also by the click listener of the test that uses it, so the
        /// position in the list shows which ran first.
        /// </summary>
        public readonly List<string> Events = new();
        protected internal override void Update() => Events.Add($"update {Time.FrameCount}");
    }
}
