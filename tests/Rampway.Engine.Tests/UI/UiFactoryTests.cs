/*
 * Checks that the controls UiFactory builds come fully wired, by using them through simulated
 * input at their real screen positions. Each test creates a canvas and a control, places it, then
 * drags or clicks it and looks at both its state and its child parts.
 */
using System.Numerics;
using Rampway.Engine;
using static Rampway.Engine.Tests.UI.UiTestKit;

namespace Rampway.Engine.Tests.UI;

public class UiFactoryTests
{
    [Fact]
    public void FactorySlider_FollowsTheDrag_AndItsFillAndHandleFollowTheValue()
    {
        using var host = Host();
        var canvas = UiFactory.CreateCanvas();
        // 600 wide, centred: from x 660 to 1260 on a 1920×1080 window.
        var slider = UiFactory.CreateSlider("Volume", canvas.Transform, Color.Gray, Color.Blue, Color.White)
            .Placed(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 56));
        // The release is 1110 - 660 = 450 along a 600-wide slider, hence 0.75; the handle's centre
        // must then be back under the pointer and the fill 450 wide.
        host.Input.Drag(new Vector2(700, 540), new Vector2(1110, 550));
        Assert.Equal(0.75f, slider.Value, 3);
        var handle = ScreenRect(slider.HandleRect!.GameObject);
        Assert.Equal(1110f, handle.Center.X, 1);
        Assert.Equal(0.75f * 600, ScreenRect(slider.FillRect!.GameObject).Width, 1);
    }

    [Fact]
    public void FactoryButton_IsClickedThroughItsLabel()
    {
        using var host = Host();
        var canvas = UiFactory.CreateCanvas("Menu");
        var button = UiFactory.CreateButton("Play", canvas.Transform, Sprite.RoundedRectangle(40), Color.White, "PLAY")
            .Placed(new Vector2(0.5f, 0), new Vector2(0, 100), new Vector2(400, 100));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // The click is aimed at the label, a child lying over the button, and must still count as
        // a click on the button.
        host.Input.Click("Menu/Play/Label");
        Assert.Equal(1, clicks);
        Assert.Equal("PLAY", button.GetComponentInChildren<Text>()!.Value);
    }

    [Fact]
    public void FactoryToggle_ShowsItsCheckmarkOnlyWhileOn()
    {
        using var host = Host();
        var canvas = UiFactory.CreateCanvas("Settings");
        var toggle = UiFactory.CreateToggle("AutoBrake", canvas.Transform, Color.Gray, Color.White, isOn: true)
            .Placed(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80, 80));
        Assert.True(toggle.Checkmark!.Enabled);
        // Aimed at the checkmark itself, which must not keep the click from the toggle beneath. It
        // starts on, so one click shows both states.
        host.Input.Click("Settings/AutoBrake/Checkmark");
        Assert.False(toggle.IsOn);
        Assert.False(toggle.Checkmark.Enabled);
    }
}
