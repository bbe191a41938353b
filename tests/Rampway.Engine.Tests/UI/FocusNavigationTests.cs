/*
 * Drives keyboard, gamepad and mouse input through a headless host and checks which control holds
 * the focus, which buttons were clicked and whether the focus ring is drawn. Many tests start from
 * Grid, which builds six buttons whose clicks go into a list; others build their own screens.
 * Objects are created inside host.Build, then a frame is stepped before input is sent. Results are
 * read from UiSystem.Current, the click list or, for the ring, the painter's triangle count.
 */
using System.Numerics;
using Rampway.Engine;
using static Rampway.Engine.Tests.UI.UiTestKit;

namespace Rampway.Engine.Tests.UI;

public class FocusNavigationTests
{
    /// <summary>A 3×2 grid of buttons, canvas y up: top row A B C, bottom row D E F.</summary>
    private static (EngineHost Host, Dictionary<string, Button> Buttons, List<string> Clicks) Grid()
    {
        var host = Host();
        var buttons = new Dictionary<string, Button>();
        var clicks = new List<string>();
        host.Build(() =>
        {
            var canvas = Canvas();
            string[] names = { "A", "B", "C", "D", "E", "F" };
            for (var i = 0; i < names.Length; i++)
            {
                // Declared inside the loop so that each click listener captures its own name;
                // capturing the loop variable would leave them all sharing its final value.
                var name = names[i];
                // The column is i % 3 − 1 and the row changes at i = 3, so E (i = 4) sits at (0,
                // −200), straight under B.
                var b = Button(name, canvas, new Vector2((i % 3 - 1) * 400, i < 3 ? 200 : -200), new Vector2(300, 120));
                b.OnClick.AddListener(() => clicks.Add(name));
                buttons[name] = b;
            }
        });
        host.Step();
        return (host, buttons, clicks);
    }

    /// <summary>
    /// The fallback "none" lets a failed assertion show a missing focus instead of throwing.
    /// </summary>
    private static string FocusName(EngineHost host) => UiSystem.Current!.Focused?.GameObject.Name ?? "none";

    /// <summary>
    /// The first key only reveals the focus, so n keys make n − 1 moves. Down, Right, Down, Right
    /// goes A, B, E, F, and four Tabs go A, B, C, D.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Down }, "A")] // the first key only shows the focus, on the first control
    [InlineData(new[] { Key.Down, Key.Right }, "B")]
    [InlineData(new[] { Key.Down, Key.Right, Key.Right, Key.Right }, "C")] // stops at the edge
    [InlineData(new[] { Key.Down, Key.Down }, "D")]
    [InlineData(new[] { Key.Down, Key.Right, Key.Down, Key.Right }, "F")]
    [InlineData(new[] { Key.Down, Key.Down, Key.Right, Key.Up }, "B")]
    [InlineData(new[] { Key.Tab, Key.Tab, Key.Tab, Key.Tab }, "D")] // reading order
    public void NavigationKeys_MoveTheFocusSpatially(Key[] keys, string expected)
    {
        var (host, _, _) = Grid();
        // The host arrives through a deconstructed tuple, which can't be declared with using, so
        // this second variable makes sure it is disposed when the test ends.
        using var _h = host;
        foreach (var k in keys) host.Input.TapKey(k);
        Assert.Equal(expected, FocusName(host));
    }

    /// <summary>
    /// A wide button over a row of two, over one in line with the wide one (a main menu): Down goes to the row
    /// just below, not over it to the button straight under the centre, and Up comes back through the row.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Down }, "Play")]
    [InlineData(new[] { Key.Down, Key.Down }, "Settings")]
    [InlineData(new[] { Key.Down, Key.Down, Key.Down }, "Exit")]
    [InlineData(new[] { Key.Down, Key.Down, Key.Right }, "Help")]
    [InlineData(new[] { Key.Down, Key.Down, Key.Down, Key.Up }, "Settings")]
    [InlineData(new[] { Key.Down, Key.Down, Key.Up }, "Play")]
    // Of the two equally near buttons of the row, the opposite arrow leads back to the one just left.
    [InlineData(new[] { Key.Down, Key.Down, Key.Right, Key.Down, Key.Up }, "Help")]
    public void Arrows_GoToTheNearestRow_MeasuredBetweenTheEdges(Key[] keys, string expected)
    {
        var host = Host();
        using var _h = host;
        host.Build(() =>
        {
            var canvas = Canvas();
            // Measured between edges, Play's bottom (130) is 30 above the row's top (100) and 150
            // above Exit's top (−20). Settings and Help both overlap Play's width, so they tie,
            // and the expected choice is Settings.
            Button("Play", canvas, new Vector2(0, 180), new Vector2(340, 100));
            Button("Settings", canvas, new Vector2(-190, 60), new Vector2(340, 80));
            Button("Help", canvas, new Vector2(190, 60), new Vector2(340, 80));
            Button("Exit", canvas, new Vector2(0, -60), new Vector2(340, 80));
        });
        host.Step();
        foreach (var k in keys) host.Input.TapKey(k);
        Assert.Equal(expected, FocusName(host));
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void EveryButton_IsReachedByArrowsAlone_AndPressedByTheKey(Key press)
    {
        var (host, _, clicks) = Grid();
        using var _h = host;
        // A snake through the grid: the first Down shows A, then the moves reach B, C, F, E and D.
        // Pressing after each move also shows that a press leaves the focus where it was.
        var route = new[] { Key.Down, Key.Right, Key.Right, Key.Down, Key.Left, Key.Left };
        foreach (var k in route)
        {
            host.Input.TapKey(k);
            host.Input.TapKey(press);
        }
        Assert.Equal(new[] { "A", "B", "C", "F", "E", "D" }, clicks);
    }

    [Fact]
    public void ThePadsDpadMoves_AndItsSouthButtonPresses()
    {
        var (host, _, clicks) = Grid();
        using var _h = host;
        var pad = host.Input.Gamepad();
        pad.Connected = true;
        // The first DpadDown shows the focus on A, the second moves to D, DpadRight reaches E and
        // South presses it.
        foreach (var b in new[] { GamepadButton.DpadDown, GamepadButton.DpadDown, GamepadButton.DpadRight, GamepadButton.South })
        {
            pad.SetButton(b, true);
            host.Step();
            // Releasing for a frame makes the second DpadDown a new press instead of one long
            // hold.
            pad.SetButton(b, false);
            host.Step();
        }
        Assert.Equal(new[] { "E" }, clicks);
    }

    [Fact]
    public void TheMouse_MovesTheFocusToWhatItIsOver()
    {
        var (host, _, clicks) = Grid();
        using var _h = host;
        host.Input.TapKey(Key.Down);
        host.Input.MovePointer(host.Input.CenterOf("Canvas/F"));
        host.Step();
        Assert.Equal("F", FocusName(host));
        // The pointer still rests on F, but it must not pull the focus back: Left goes on to E,
        // and Enter presses E.
        host.Input.TapKey(Key.Left);
        host.Input.TapKey(Key.Enter);
        Assert.Equal(new[] { "E" }, clicks);
    }

    [Fact]
    public void ControlsUnderAVeil_AreNotReached_AndDisabledOnesAreSkipped()
    {
        var (host, buttons, _) = Grid();
        using var _h = host;
        host.Build(() =>
        {
            var top = Canvas("Dialog", sortingOrder: 5);
            // The veil covers the whole reference screen on a canvas sorted above the grid, which
            // takes all six grid buttons out of reach.
            Panel("Veil", top, Vector2.Zero, new Vector2(1920, 1080));
            Button("Ok", top, new Vector2(0, 0), new Vector2(200, 100));
            Button("Off", top, new Vector2(300, 0), new Vector2(200, 100)).Interactable = false;
        });
        host.Step();
        Assert.Equal(new[] { "Ok" }, UiSystem.Current!.FocusableControls().Select(c => c.GameObject.Name));
        // With Ok as the only focusable control, keys in any direction, Tab included, must leave
        // the focus there.
        foreach (var k in new[] { Key.Down, Key.Up, Key.Right, Key.Tab }) host.Input.TapKey(k);
        Assert.Equal("Ok", FocusName(host));
    }

    [Theory]
    [InlineData("screen only", "D")] // the screen's back control
    [InlineData("dialog with a close", "Close")] // the dialog closes first; the screen under the veil is not reached
    [InlineData("dialog without a close", "")]
    [InlineData("back disabled", "")]
    [InlineData("held off", "")]
    public void Escape_PressesTheTopmostReachableBackTarget(string setup, string expected)
    {
        var (host, buttons, clicks) = Grid();
        using var _h = host;
        // D is a back target in each setup, so an empty result means that something stopped Escape
        // from reaching it.
        buttons["D"].GameObject.AddComponent<BackTarget>();
        if (setup.StartsWith("dialog"))
        {
            host.Build(() =>
            {
                var top = Canvas("Dialog", sortingOrder: 5);
                Panel("Veil", top, Vector2.Zero, new Vector2(1920, 1080));
                var close = Button("Close", top, new Vector2(0, 0), new Vector2(200, 100));
                close.OnClick.AddListener(() => clicks.Add("Close"));
                // In the other dialog setup Close exists but is no back target. Escape then
                // presses nothing: it neither falls back to Close nor passes through the veil to
                // D.
                if (setup == "dialog with a close") close.GameObject.AddComponent<BackTarget>();
            });
            host.Step();
        }
        if (setup == "back disabled") buttons["D"].Interactable = false;
        // Must come just before the key, since the hold-off has to cover the frame in which Escape
        // is seen.
        if (setup == "held off") UiSystem.Current!.HoldOffNavigation();

        host.Input.TapKey(Key.Escape);

        // Joining the clicks catches a double press as well as a wrong one; no click gives an
        // empty string.
        Assert.Equal(expected, string.Join(",", clicks));
    }

    [Fact]
    public void LeftAndRight_MoveAFocusedSlider_InsteadOfTheFocus()
    {
        using var host = Host();
        Slider slider = null!;
        host.Build(() =>
        {
            var canvas = Canvas();
            slider = Panel("Slider", canvas, Vector2.Zero, new Vector2(600, 60)).AddComponent<Slider>();
            // Gives Right somewhere to go, so the test would notice if the arrow moved the focus
            // instead of the slider.
            Button("Beside", canvas, new Vector2(500, 0), new Vector2(200, 100));
        });
        slider.Value = 0.5f;
        host.Step();
        UiSystem.Current!.SetFocus(slider);
        host.Input.TapKey(Key.Right);
        host.Input.TapKey(Key.Right);
        host.Input.TapKey(Key.Left);
        // Each key moves the value by 0.05: 0.5 + 0.05 + 0.05 − 0.05 = 0.55.
        Assert.Equal(0.55f, slider.Value, 3);
        Assert.Same(slider, UiSystem.Current.Focused);
    }

    [Fact]
    public void WhileHeldOff_TheKeysNeitherMoveNorPress()
    {
        var (host, buttons, clicks) = Grid();
        using var _h = host;
        UiSystem.Current!.SetFocus(buttons["A"]);
        UiSystem.Current.HoldOffNavigation();
        host.Input.Press(Key.Right);
        host.Step();
        Assert.Equal("A", FocusName(host));
        host.Input.Release(Key.Right);
        // The hold-off is asked for again before the next frame; the test does not count on the
        // first request lasting.
        UiSystem.Current.HoldOffNavigation();
        host.Input.Press(Key.Space);
        host.Step();
        Assert.Empty(clicks);
    }

    [Fact]
    public void AFocusedControlCoveredByAnOverlay_ShowsNoRing_AndIsNotPressed_UntilUncovered()
    {
        // Drawing is switched on so that the painter counts triangles. The ring adds some, which
        // makes the count a way to see it without pixels.
        var painter = new Rampway.Engine.Testing.HeadlessUiPainter { Draws = true };
        using var host = new EngineHost(new EngineHostOptions { UiPainter = painter });
        var clicks = new List<string>();
        Button go = null!;
        Slider slider = null!;
        GameObject cover = null!;
        host.Build(() =>
        {
            var canvas = Canvas();
            go = Button("Go", canvas, new Vector2(0, 200), new Vector2(300, 120));
            go.OnClick.AddListener(() => clicks.Add("Go"));
            slider = Panel("Slider", canvas, new Vector2(0, -200), new Vector2(600, 60)).AddComponent<Slider>();
            // A full-screen overlay (an ad) with nothing to press on it.
            cover = Panel("Cover", Canvas("Overlay", sortingOrder: 5), Vector2.Zero, new Vector2(1920, 1080));
            cover.SetActive(false);
        });
        slider.Value = 0.5f;
        host.Step();
        // The first key puts the focus on Go, the upper control, and brings up its ring for the
        // reference count.
        host.Input.TapKey(Key.Down);
        Assert.Same(go, UiSystem.Current!.Focused);
        var withRing = painter.TrianglesLastFrame;

        cover.SetActive(true);
        host.Step();
        var covered = painter.TrianglesLastFrame;
        // Clearing the focus gives a frame that surely has no ring but the same overlay; an equal
        // count means the covered frame had none either.
        UiSystem.Current.SetFocus(null);
        host.Step();
        Assert.Equal(painter.TrianglesLastFrame, covered); // no ring over the overlay
        // A covered control can still be given the focus from code, so pressing has to check for
        // the cover separately.
        UiSystem.Current.SetFocus(go);
        foreach (var k in new[] { Key.Enter, Key.Space }) host.Input.TapKey(k);
        Assert.Empty(clicks);
        UiSystem.Current.SetFocus(slider);
        host.Input.TapKey(Key.Right);
        // The arrow is refused too, and the value stays at 0.5 instead of rising to 0.55.
        Assert.Equal(0.5f, slider.Value, 3);

        // Uncovered, the focused control shows its ring and is pressed again.
        cover.SetActive(false);
        UiSystem.Current.SetFocus(go);
        host.Step();
        Assert.Equal(withRing, painter.TrianglesLastFrame);
        host.Input.TapKey(Key.Enter);
        Assert.Equal(new[] { "Go" }, clicks);
    }

    [Theory]
    [InlineData(false, "Ok")] // the mouse in use: the control now under it takes the focus, as before
    [InlineData(true, "B")] // the keys in use: a dialog opening under the resting pointer does not take it
    public void AControlComingUnderARestingPointer_TakesTheFocus_OnlyWithTheMouseInUse(bool keysFirst, string expected)
    {
        var (host, _, _) = Grid();
        using var _h = host;
        host.Input.MovePointer(host.Input.CenterOf("Canvas/A"));
        host.Step();
        Assert.Equal("A", FocusName(host));
        Assert.False(UiSystem.Current!.KeysLastUsed);
        // Right moves the focus from A to B and marks the keys as last used, although the pointer
        // still rests on A.
        if (keysFirst) host.Input.TapKey(Key.Right);
        Assert.Equal(keysFirst, UiSystem.Current.KeysLastUsed);

        // Ok has the position and size of A, so it opens right under the pointer without the mouse
        // moving.
        host.Build(() => Button("Ok", Canvas("Dialog", sortingOrder: 5), new Vector2(-400, 200), new Vector2(300, 120)));
        host.Step();
        host.Step();

        Assert.Equal(expected, FocusName(host));
        // Moving the mouse hands the focus back to it.
        host.Input.MovePointer(host.Input.CenterOf("Dialog/Ok") + new Vector2(3, 0));
        // The shift of 3 keeps the pointer inside Ok, so it is the movement, not a new target,
        // that returns the focus to the mouse.
        host.Step();
        Assert.Equal("Ok", FocusName(host));
        Assert.False(UiSystem.Current.KeysLastUsed);
    }

    [Fact]
    public void WhileHeldOff_NoRingShowsOnTheControlUnderARestingPointer_UntilTheMouseMoves()
    {
        var painter = new Rampway.Engine.Testing.HeadlessUiPainter { Draws = true };
        using var host = new EngineHost(new EngineHostOptions { UiPainter = painter });
        host.Build(() => Button("Hud", Canvas(), new Vector2(0, 200), new Vector2(300, 120)));
        host.Step();
        // Taken before the pointer touches the button, this is the count without a ring that later
        // frames are compared with.
        var plain = painter.TrianglesLastFrame;
        host.Input.MovePointer(host.Input.CenterOf("Canvas/Hud"));
        host.Step();
        var withRing = painter.TrianglesLastFrame;
        Assert.True(withRing > plain);

        void Drive(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                // Renewed before each step, as a game does while it uses the keys for play, so
                // that no frame runs without the hold-off.
                UiSystem.Current!.HoldOffNavigation();
                host.Step();
            }
        }
        // The key is pressed and not released: using the keys hides the hover ring, even though
        // navigation is held off and the pointer is still over the button.
        host.Input.Press(Key.Up);
        Drive(3);
        Assert.Equal(plain, painter.TrianglesLastFrame);
        // A small move within the button is enough to bring the ring back, with the hold-off still
        // renewed and Up still down.
        host.Input.MovePointer(host.Input.CenterOf("Canvas/Hud") + new Vector2(5, 0));
        Drive(1);
        Assert.Equal(withRing, painter.TrianglesLastFrame);
    }
}
