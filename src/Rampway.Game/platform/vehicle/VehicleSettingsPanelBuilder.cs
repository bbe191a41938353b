/*
 * Assembles the settings screen from code and hands back its panel component, with the controls
 * already attached. Build lays out a veil and a card, gets its controls from ToggleSwitch and
 * SliderBar, then assigns them to the panel, which later hooks up their listeners and fills in the
 * stored values. The controls must exist before the panel is wired, and the panel before the Reset
 * button, which calls it. Nothing here reads or writes a setting.
 */
using System.Numerics;
using Rampway.Engine;

namespace Rampway.Game;

/// <summary>Builds the vehicle settings panel: a titled card with the auto-braking toggle, two sliders, reset and close.</summary>
public static class VehicleSettingsPanelBuilder
{
    /// <summary>
    /// The returned panel sits on the screen object itself, so showing or hiding that object opens
    /// or closes the whole card. It starts hidden unless active is true.
    /// </summary>
    public static VehicleSettingsPanel Build(Transform parent, bool active = false)
    {
        var screen = UiKit.Screen(parent, "VehicleSettings", active: true);
        UiKit.Veil(screen.Transform);
        var card = UiKit.Panel(screen.Transform, "Card", new Vector2(900, 720));
        var c = card.Transform;
        UiKit.Label(c, "Title", "VEHICLE SETTINGS", 60, UiKit.Top, new Vector2(0, -70), new Vector2(800, 90), bold: true);

        UiKit.Label(c, "AutoBrakingLabel", "Auto-braking", 44, UiKit.TopLeft, new Vector2(70, -200), new Vector2(480, 70), TextAnchor.MiddleLeft);
        var toggle = ToggleSwitch(c, "AutoBraking", UiKit.TopRight, new Vector2(-80, -200));

        UiKit.Label(c, "SteeringLabel", "Steering", 44, UiKit.TopLeft, new Vector2(70, -320), new Vector2(300, 70), TextAnchor.MiddleLeft);
        // The slider limits are the same constants the settings setter clamps to, so no slider
        // position asks for a value that would be altered when stored.
        var steering = SliderBar(c, "Steering", new Vector2(-80, -320), VehicleSettings.MinSteering, VehicleSettings.MaxSteering);
        UiKit.Label(c, "CameraLabel", "Camera distance", 44, UiKit.TopLeft, new Vector2(70, -440), new Vector2(340, 70), TextAnchor.MiddleLeft);
        var camera = SliderBar(c, "Camera", new Vector2(-80, -440), VehicleSettings.MinCameraDistance, VehicleSettings.MaxCameraDistance);

        var panel = screen.AddComponent<VehicleSettingsPanel>();
        // The panel's Awake and OnEnable use these three fields without a null check, so all must
        // be set before either runs.
        panel.AutoBrakingToggle = toggle;
        panel.SteeringSlider = steering;
        panel.CameraSlider = camera;
        UiKit.Button(c, "Reset", "Reset", UiKit.Bottom, new Vector2(-200, 70), new Vector2(340, 110), panel.ResetSettings, UiPalette.Panel, UiIcon.Restart);
        // Closing only hides the screen: each control stores its value as it changes, so there is
        // nothing left to save.
        UiKit.Button(c, "Close", "Done", UiKit.Bottom, new Vector2(200, 70), new Vector2(340, 110), () => screen.SetActive(false), UiPalette.Go, UiIcon.Check);
        screen.SetActive(active);
        return panel;
    }

    private static Toggle ToggleSwitch(Transform parent, string name, Vector2 anchor, Vector2 position)
    {
        var obj = UiKit.Node(parent, name, anchor, position, new Vector2(150, 76));
        // With the pivot on the right edge, the -80 offset is the gap to the card's right side, so
        // the toggle and the wider sliders line up there.
        obj.GetComponent<RectTransform>()!.Pivot = new Vector2(1, 0.5f);
        var back = obj.AddComponent<Image>();
        // A radius of 38 is half the 76 height, which makes the ends full semicircles.
        back.Sprite = Sprite.RoundedRectangle(38);
        back.Color = Color.FromHex("#0b1022ff");
        var on = UiKit.Node(obj.Transform, "On", UiKit.Center, Vector2.Zero, new Vector2(150, 76));
        var onImage = on.AddComponent<Image>();
        onImage.Sprite = Sprite.RoundedRectangle(38);
        onImage.Color = UiPalette.Go;
        // The overlay ignores the pointer, so presses reach the back image on the toggle's own
        // object.
        onImage.RaycastTarget = false;
        UiKit.Icon(on.Transform, "Check", UiIcon.Check, UiKit.Center, new Vector2(-34, 0), 46);
        var toggle = obj.AddComponent<Toggle>();
        toggle.TargetGraphic = back;
        toggle.Checkmark = onImage;
        return toggle;
    }

    private static Slider SliderBar(Transform parent, string name, Vector2 position, float min, float max)
    {
        var obj = UiKit.Node(parent, name, UiKit.TopRight, position, new Vector2(380, 44));
        obj.GetComponent<RectTransform>()!.Pivot = new Vector2(1, 0.5f);
        var track = obj.AddComponent<Image>();
        track.Sprite = Sprite.RoundedRectangle(22);
        track.Color = Color.FromHex("#0b1022ff");
        var fill = new GameObject("Fill", obj.Transform);
        var fillRect = fill.AddComponent<RectTransform>().Stretch();
        var fillImage = fill.AddComponent<Image>();
        fillImage.Sprite = Sprite.RoundedRectangle(22);
        fillImage.Color = UiPalette.Accent;
        fillImage.RaycastTarget = false;
        // At 64 across, the knob overhangs the 44-high track by 10 above and below.
        var handle = UiKit.Node(obj.Transform, "Handle", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(64, 64));
        var knob = handle.AddComponent<Image>();
        knob.Sprite = Sprite.Circle;
        knob.Color = UiPalette.Text;
        knob.RaycastTarget = false;
        var slider = obj.AddComponent<Slider>();
        slider.TargetGraphic = track;
        slider.FillRect = fillRect;
        slider.HandleRect = handle.GetComponent<RectTransform>();
        // A camera distance of 1 in 0.7 to 1.6 puts the knob a third of the way along.
        slider.MinValue = min;
        slider.MaxValue = max;
        return slider;
    }
}
