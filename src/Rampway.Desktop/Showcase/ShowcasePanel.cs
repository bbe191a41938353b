/*
 * Lays out the widgets at fixed offsets and attaches the behaviours that animate them. Build makes
 * the canvas and the backing image, then passes the image's transform to one builder per section,
 * which parents its widgets there. The boost bar, the countdown and the click label then run
 * through their own components. The slider and the button are kept on the returned object, because
 * ShowcaseSound ties the tone's volume and the click sound to them.
 */
using System.Numerics;
using Rampway.Engine;

namespace Rampway.Desktop.Showcase;

/// <summary>
/// The showcase's on-screen panel, top left: a title, a boost bar whose fill breathes, a ring that empties
/// over ten seconds of real time, a button that counts its clicks and a volume slider. Its parts are found by
/// path from the "ShowcaseUI" root ("ShowcaseUI/Panel/ClickButton", "ShowcaseUI/Panel/Volume/Slider").
/// </summary>
internal sealed class ShowcasePanel
{
    public const string RootName = "ShowcaseUI";

    private static readonly Color PanelColor = new(0.06f, 0.08f, 0.15f, 0.84f);
    private static readonly Color Muted = new(0.62f, 0.7f, 0.86f);
    private static readonly Color Trough = new(1, 1, 1, 0.13f);
    private static readonly Color Shadow = new(0, 0, 0, 0.35f);
    /// <summary>
    /// Anchors are fractions of the parent with y pointing up, so offsets down from the top edge
    /// are negative.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0, 1);
    private static readonly Vector2 TopRight = new(1, 1);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>
    /// Private, so a panel exists only once Build has made both controls.
    /// </summary>
    private ShowcasePanel(Slider volume, Button clickButton)
    {
        Volume = volume;
        ClickButton = clickButton;
    }

    /// <summary>The volume slider, 0 to 1, for the showcase's tone.</summary>
    public Slider Volume { get; }
    public Button ClickButton { get; }

    public static ShowcasePanel Build()
    {
        var canvas = UiFactory.CreateCanvas(RootName);
        var panel = UiFactory.CreateImage("Panel", canvas.Transform, Sprite.RoundedRectangle(34), PanelColor)
            .Placed(TopLeft, new Vector2(48, -48), new Vector2(560, 640));
        panel.ShadowColor = Shadow;
        panel.ShadowOffset = new Vector2(0, -10);
        var p = panel.Transform;

        var title = UiFactory.CreateText("Title", p, "RAMPWAY", 60, alignment: TextAnchor.MiddleLeft, bold: true)
            .Placed(TopLeft, new Vector2(40, -30), new Vector2(480, 70));
        title.ShadowColor = Shadow;
        title.ShadowOffset = new Vector2(0, -4);
        UiFactory.CreateText("Subtitle", p, "Stunt showcase — Zürich café run", 26, Muted, TextAnchor.MiddleLeft)
            .Placed(TopLeft, new Vector2(40, -98), new Vector2(480, 34));

        BuildBoostBar(p);
        BuildCountdown(p);
        var clickButton = BuildClickButton(p);
        var volume = BuildVolume(p);
        return new ShowcasePanel(volume, clickButton);
    }

    private static void BuildBoostBar(Transform p)
    {
        UiFactory.CreateText("BoostLabel", p, "BOOST", 24, Muted, TextAnchor.MiddleLeft, bold: true)
            .Placed(TopLeft, new Vector2(40, -160), new Vector2(240, 30));
        // Created empty because ShowcaseMeter writes the percentage on each update, from 25% to
        // 100%.
        var percent = UiFactory.CreateText("BoostValue", p, "", 24, alignment: TextAnchor.MiddleRight, bold: true)
            .Placed(TopRight, new Vector2(-40, -160), new Vector2(160, 30));
        var trough = UiFactory.CreateImage("Boost", p, Sprite.RoundedRectangle(15), Trough)
            .Placed(TopLeft, new Vector2(40, -198), new Vector2(480, 30));
        // A child of the trough, which stays visible behind the unfilled part of the bar.
        var fill = UiFactory.CreateImage("Fill", trough.Transform, Sprite.RoundedRectangle(15), Color.FromHex("#7CF29C"));
        fill.GradientBottom = Color.FromHex("#1FB55A");
        fill.FillMethod = FillMethod.Horizontal;
        var meter = fill.GameObject.AddComponent<ShowcaseMeter>();
        meter.Bar = fill;
        meter.Readout = percent;
    }

    private static void BuildCountdown(Transform p)
    {
        var ring = UiFactory.CreateImage("Countdown", p, Sprite.Ring(18), Trough)
            .Placed(TopLeft, new Vector2(40, -256), new Vector2(150, 150));
        // The same ring shape as its dim parent, laid over it. ShowcaseCountdown sets the fill to
        // the time left divided by 10, so 2.5 seconds left shows a quarter of the ring.
        var sweep = UiFactory.CreateImage("Ring", ring.Transform, Sprite.Ring(18), Color.FromHex("#FFD166"));
        sweep.GradientBottom = Color.FromHex("#FF8A1C");
        sweep.FillMethod = FillMethod.Radial360;
        sweep.FillOrigin = FillOrigin.Top;
        // Matches the countdown's starting value until its first update writes the number.
        var seconds = UiFactory.CreateText("Seconds", ring.Transform, "10", 56, bold: true);
        var countdown = ring.GameObject.AddComponent<ShowcaseCountdown>();
        countdown.Ring = sweep;
        countdown.Seconds = seconds;

        UiFactory.CreateText("Hint", p, "CHECKPOINT", 28, alignment: TextAnchor.UpperLeft, bold: true)
            .Placed(TopLeft, new Vector2(214, -276), new Vector2(306, 40));
        UiFactory.CreateText("HintBody", p, "Beat the ring to it!", 24, Muted, TextAnchor.UpperLeft)
            .Placed(TopLeft, new Vector2(214, -318), new Vector2(306, 80));
    }

    private static Button BuildClickButton(Transform p)
    {
        var button = UiFactory.CreateButton("ClickButton", p, Sprite.RoundedRectangle(50), Color.FromHex("#FFB23E"), "CLICKS: 0", 40)
            .Placed(TopLeft, new Vector2(40, -444), new Vector2(480, 100));
        var image = button.GetComponent<Image>()!;
        image.GradientBottom = Color.FromHex("#FF6A13");
        image.ShadowColor = Shadow;
        image.ShadowOffset = new Vector2(0, -7);
        // Relies on CreateButton having made a Text below the button; without one the next line
        // would throw.
        var label = button.GameObject.GetComponentInChildren<Text>()!;
        label.ShadowColor = new Color(0.55f, 0.2f, 0, 0.6f);
        label.ShadowOffset = new Vector2(0, -3);
        // Must sit on the button's own object, because its Awake looks for the Button there. Label
        // is read only when a click is counted, so it can be set after the component is added.
        var counter = button.GameObject.AddComponent<ShowcaseClickCounter>();
        counter.Label = label;
        return button;
    }

    private static Slider BuildVolume(Transform p)
    {
        // Holds the icon, slider and readout, so they move together; each is anchored at half the
        // row's height to share one centre line.
        var row = UiFactory.CreateRect("Volume", p);
        row.Place(TopLeft, new Vector2(40, -584), new Vector2(480, 56), new Vector2(0, 0.5f));
        UiFactory.CreateImage("Speaker", row.Transform, Sprite.FromIcon(UiIcon.Speaker))
            .Placed(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(48, 48)).RaycastTarget = false;
        var slider = UiFactory.CreateSlider("Slider", row.Transform, Trough, Color.FromHex("#3DB8FF"), Color.White)
            .Placed(new Vector2(0, 0.5f), new Vector2(76, 0), new Vector2(300, 56));
        slider.HandleRect!.GetComponent<Image>()!.ShadowColor = Shadow;
        slider.FillRect!.GetComponent<Image>()!.GradientBottom = Color.FromHex("#1F7FE0");
        var readout = UiFactory.CreateText("Value", row.Transform, "", 26, alignment: TextAnchor.MiddleRight, bold: true)
            .Placed(new Vector2(1, 0.5f), Vector2.Zero, new Vector2(90, 40));
        // Attached before the first value is set, so a change raised by that assignment reaches
        // the readout, which starts empty. A value of 0.6 reads as 60%.
        slider.OnValueChanged.AddListener(v => readout.Value = $"{MathF.Round(v * 100)}%");
        // Holds only until ShowcaseSound.Build runs later in the scene's build and sets the slider
        // to its own StartVolume.
        slider.Value = 0.6f;
        return slider;
    }
}
