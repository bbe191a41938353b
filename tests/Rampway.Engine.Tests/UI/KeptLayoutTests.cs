using System.Numerics;
using Rampway.Engine;
using Rampway.Engine.Testing;
using static Rampway.Engine.Tests.UI.UiTestKit;

namespace Rampway.Engine.Tests.UI;

/// <summary>
/// A still UI keeps its layout from frame to frame; every kind of change must still reach the pointer on the
/// next frame. A button in the middle of a 1920×1080 canvas (860–1060 across) is not under the pointer at
/// x 1300 until the change puts something there.
/// </summary>
public class KeptLayoutTests
{
    private static readonly Vector2 Pointer = new(1300, 540);

    public static TheoryData<string> Changes => new()
    {
        "moved", "resized", "anchored elsewhere", "pivot moved", "parent moved", "parent scaled",
        "hidden cover shown", "button added", "sibling raised", "canvas raised",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangeAfterStillFrames_ReachesThePointerOnTheNextFrame(string change)
    {
        using var host = Host();
        var canvas = Canvas();
        var holder = Panel("Holder", canvas, Vector2.Zero, new Vector2(1920, 1080), image: false);
        var target = Button("Target", holder, Vector2.Zero, new Vector2(200, 100));
        var cover = Button("Cover", canvas, new Vector2(340, 0), new Vector2(200, 100));
        cover.GameObject.SetActive(false);
        var clicks = new List<string>();
        target.OnClick.AddListener(() => clicks.Add("target"));
        cover.OnClick.AddListener(() => clicks.Add("cover"));
        host.StepFrames(3);

        host.Input.ClickAt(Pointer);
        Assert.Empty(clicks);
        host.StepFrames(3);

        var expected = Apply(change, host, canvas, holder, target, cover, clicks);
        host.Input.ClickAt(Pointer);
        Assert.Equal(new[] { expected }, clicks);
    }

    /// <summary>Makes the change; returns which button the pointer should now press.</summary>
    private static string Apply(string change, EngineHost host, GameObject canvas, GameObject holder, Button target, Button cover, List<string> clicks)
    {
        var rect = target.GetComponent<RectTransform>()!;
        switch (change)
        {
            case "moved": rect.AnchoredPosition = new Vector2(340, 0); return "target";
            case "resized": rect.SizeDelta = new Vector2(1000, 100); return "target";
            case "anchored elsewhere": rect.AnchorMin = rect.AnchorMax = new Vector2(0.7f, 0.5f); return "target";
            case "pivot moved": rect.Pivot = new Vector2(-1.5f, 0.5f); return "target";
            case "parent moved": holder.Transform.LocalPosition = new Vector3(340, 0, 0); return "target";
            case "parent scaled": holder.Transform.LocalScale = new Vector3(5, 1, 1); return "target";
            case "hidden cover shown": cover.GameObject.SetActive(true); return "cover";
            case "button added":
                var added = Button("Added", canvas, new Vector2(340, 0), new Vector2(200, 100));
                added.OnClick.AddListener(() => clicks.Add("added"));
                return "added";
            case "sibling raised":
                // Both under the pointer; the one drawn last (the later sibling) takes the click.
                cover.GameObject.SetActive(true);
                rect.SizeDelta = new Vector2(1000, 100);
                host.StepFrames(2);
                holder.Transform.SetAsLastSibling();
                return "target";
            case "canvas raised":
                cover.GameObject.SetActive(true);
                var top = Canvas("Top");
                var over = Button("Over", top, Vector2.Zero, new Vector2(1920, 1080));
                over.OnClick.AddListener(() => clicks.Add("over"));
                top.GetComponent<Canvas>()!.SortingOrder = -1;
                host.StepFrames(2);
                top.GetComponent<Canvas>()!.SortingOrder = 1;
                return "over";
            default: throw new ArgumentException(change);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PictureOrUiScaleChangingAfterStillFrames_MovesWhereThePointerMeetsTheUi(bool uiScale)
    {
        using var host = Host();
        var canvas = Canvas();
        if (uiScale) canvas.AddComponent<UiScaleRoom>();
        // At 1080p the button spans 710-1210 across, short of the pointer; 1.5 times bigger about the middle it
        // spans 585-1335; at 2160p (twice the pixels) it spans 1420-2420 by 980-1180.
        var target = Button("Target", canvas, Vector2.Zero, new Vector2(500, 100));
        var clicks = 0;
        target.OnClick.AddListener(() => clicks++);
        host.StepFrames(3);
        host.Input.ClickAt(Pointer);
        Assert.Equal(0, clicks);
        host.StepFrames(3);

        if (uiScale) UiSystem.Current!.UiScale = 1.5f;
        else ((HeadlessUiPainter)UiSystem.Current!.Painter).ScreenSize = new Vector2(3840, 2160);
        host.Input.ClickAt(uiScale ? Pointer : new Vector2(1640, 1080));
        Assert.Equal(1, clicks);
    }
}
