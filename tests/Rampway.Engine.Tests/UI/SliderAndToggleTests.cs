/*
 * Checks how a slider and a toggle answer to pointer input and to values set by code. Each test
 * listens to the control's change event and compares what was raised with the control's state and
 * with the parts that show it: the slider's fill and handle anchors, or the toggle's checkmark.
 * Slider tests share VolumeSlider, whose 1000-unit width makes a pointer at x stand for (x - 460)
 * / 1000 in the range 0 to 1.
 */
using System.Numerics;
using Rampway.Engine;
using static Rampway.Engine.Tests.UI.UiTestKit;

namespace Rampway.Engine.Tests.UI;

public class SliderAndToggleTests
{
    /// <summary>A 1000-unit slider centred on a 1920×1080 window: its left end at x 460, right end at 1460.</summary>
    private static Slider VolumeSlider(GameObject canvas)
    {
        var obj = Panel("Volume", canvas, Vector2.Zero, new Vector2(1000, 40));
        var fill = new GameObject("Fill", obj.Transform).AddComponent<RectTransform>();
        var handle = new GameObject("Handle", obj.Transform).AddComponent<RectTransform>();
        var slider = obj.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        return slider;
    }

    [Fact]
    public void Dragging_SetsTheValueUnderThePointer_EvenPastTheEnds_AndRaisesEachChange()
    {
        using var host = Host();
        var slider = VolumeSlider(Canvas());
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);

        // The press is at (660 - 460) / 1000 = 0.2. The release is 240 past the right end and
        // below the 40-high bar, so the drag must go on outside the slider and hold the value at
        // 1.
        host.Input.Drag(new Vector2(660, 540), new Vector2(1700, 600), moves: 4);

        Assert.Equal(1f, slider.Value);
        Assert.Equal(0.2f, seen[0], 3); // the press itself puts the value under the pointer
        Assert.Equal(1f, seen[^1]);
        // Strictly greater, so an event that repeats a value fails too.
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second > p.First), "values rise along the drag");
        Assert.Equal(new Vector2(1, 1), new Vector2(slider.FillRect!.AnchorMax.X, slider.HandleRect!.AnchorMin.X));
    }

    [Theory]
    [InlineData(0f, 1f, false, 0.25f, 0.25f)]
    [InlineData(0f, 1f, false, 1.5f, 1f)]
    [InlineData(0f, 1f, false, -3f, 0f)]
    [InlineData(0f, 10f, true, 3.4f, 3f)]
    [InlineData(0f, 10f, true, 3.6f, 4f)]
    [InlineData(-1f, 1f, false, 0f, 0f)]
    public void Value_IsKeptInsideTheBounds(float min, float max, bool whole, float set, float expected)
    {
        using var host = Host();
        var slider = VolumeSlider(Canvas());
        // The bounds and rounding come before the value, so that it is set against the row's own
        // range: 3.6 in 0 to 10 becomes 4 with whole numbers.
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        slider.Value = set;
        Assert.Equal(expected, slider.Value, 4);
    }

    [Fact]
    public void ValueSetByCode_RaisesTheEventOnlyOnChange_AndWithoutNotifyStaysQuiet()
    {
        using var host = Host();
        var slider = VolumeSlider(Canvas());
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);
        slider.Value = 0.5f;
        slider.Value = 0.5f;
        slider.SetValueWithoutNotify(0.8f);
        // NaN is ignored: it raises nothing and leaves the 0.8 set just before, which the checks
        // below rely on.
        slider.Value = float.NaN;
        Assert.Equal(new[] { 0.5f }, seen);
        Assert.Equal(0.8f, slider.Value);
        Assert.Equal(0.8f, slider.HandleRect!.AnchorMin.X, 4);
    }

    [Fact]
    public void NonInteractableSlider_DoesNotMove()
    {
        using var host = Host();
        var slider = VolumeSlider(Canvas());
        slider.Value = 0.5f;
        slider.Interactable = false;
        // On an interactable slider this drag would run from 0.04 to 0.94.
        host.Input.Drag(new Vector2(500, 540), new Vector2(1400, 540));
        Assert.Equal(0.5f, slider.Value);
    }

    [Fact]
    public void Toggle_FlipsOnEachClick_ShowsItsCheckmark_AndReportsTheNewState()
    {
        using var host = Host();
        var obj = Panel("AutoBrake", Canvas(), Vector2.Zero, new Vector2(80, 80));
        var check = Panel("Check", obj, Vector2.Zero, new Vector2(60, 60)).GetComponent<Image>()!;
        // The checkmark covers the middle of the toggle, where the click goes; as it takes no
        // raycasts, the toggle's own image receives it.
        check.RaycastTarget = false;
        var toggle = obj.AddComponent<Toggle>();
        toggle.Checkmark = check;
        // Set before the listener is added, so the starting state is not among the reported ones.
        toggle.IsOn = true;
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);

        host.Input.Click("Canvas/AutoBrake");
        Assert.False(toggle.IsOn);
        Assert.False(check.Enabled);
        host.Input.Click("Canvas/AutoBrake");
        // The second click turned the toggle on again. This turns it off silently, so the list
        // keeps two entries while the checkmark must still go out.
        toggle.SetIsOnWithoutNotify(false);
        Assert.Equal(new[] { false, true }, seen);
        Assert.False(check.Enabled);
    }
}
