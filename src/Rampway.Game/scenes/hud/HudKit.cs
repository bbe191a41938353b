using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Platform.Vehicle;
using Rampway.Game.Ui;

namespace Rampway.Game.Scenes.Hud;

/// <summary>
/// The driving HUD's parts, built once for every scene that drives: the speed readout over its gauge bar, and
/// the picker of the on-screen control scheme (the scheme in use is the button that cannot be pressed).
/// </summary>
public static class HudKit
{
    public const float SpeedWidth = 520f;
    public const float SpeedBarHeight = 40f;
    /// <summary>Spacing of the scheme buttons, and their size.</summary>
    public const float SchemeStep = 112f;
    public const float SchemeButton = 100f;

    private static readonly string[] SchemeNames = { "Buttons", "Wheel", "Tilt" };
    private static readonly string[] SchemeCaptions = { "ARROWS", "WHEEL", "TILT" };
    private static readonly UiIcon[] SchemeIcons = { UiIcon.ArrowRight, UiIcon.Gear, UiIcon.Restart };

    /// <summary>
    /// "Speed" with its "SpeedBar" along the bottom and "SpeedText" above it, reading <paramref name="vehicle"/>
    /// (or the player's vehicle of the running level when null). The bar is filled by whoever drives it.
    /// </summary>
    public static (GameObject Node, Image Bar, Text Text) Speed(Transform parent, Vector2 anchor, Vector2 position, float height,
        float fontSize, VehicleController? vehicle = null)
    {
        var speed = UiKit.Node(parent, "Speed", anchor, position, new Vector2(SpeedWidth, height));
        var bar = UiKit.Bar(speed.Transform, "SpeedBar", UiKit.BottomLeft, Vector2.Zero, new Vector2(SpeedWidth, SpeedBarHeight), UiPalette.Accent);
        var text = UiKit.Label(speed.Transform, "SpeedText", "0 km/h", fontSize, UiKit.TopLeft, Vector2.Zero,
            new Vector2(SpeedWidth, height - 50), TextAnchor.MiddleLeft, bold: true);
        var readout = text.GameObject.AddComponent<SpeedReadout>();
        readout.Label = text;
        readout.Vehicle = vehicle;
        return (speed, bar, text);
    }

    /// <summary>"Schemes" with one button per scheme ("Buttons", "Wheel", "Tilt") and its caption; a press calls <paramref name="pick"/>.</summary>
    public static (GameObject Node, Button[] Buttons) SchemePicker(Transform parent, Vector2 anchor, Vector2 position, float width, Action<int> pick)
    {
        var schemes = UiKit.Node(parent, "Schemes", anchor, position, new Vector2(width, SchemeButton));
        var buttons = new Button[SchemeNames.Length];
        for (var i = 0; i < buttons.Length; i++)
        {
            var scheme = i;
            buttons[i] = UiKit.Button(schemes.Transform, SchemeNames[i], "", new Vector2(0, 0.5f), new Vector2(i * SchemeStep, 0),
                new Vector2(SchemeButton, SchemeButton), () => pick(scheme), UiPalette.Info, SchemeIcons[i]);
            // The scheme in use is the button that cannot be pressed: shown bright, the others dimmed.
            buttons[i].NormalTint = new Color(0.75f, 0.75f, 0.75f, 0.75f);
            buttons[i].DisabledTint = new Color(1.15f, 1.15f, 1.15f, 1f);
            UiKit.Label(schemes.Transform, SchemeNames[i] + "Caption", SchemeCaptions[i], 22, new Vector2(0, 0.5f),
                new Vector2(i * SchemeStep + 50, -66), new Vector2(110, 30), color: UiPalette.SoftText, bold: true);
        }
        return (schemes, buttons);
    }
}
