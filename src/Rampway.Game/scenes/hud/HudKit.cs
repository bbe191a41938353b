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
    /// <summary>Width of the speed plate per unit of font size: room for "120 km/h".</summary>
    private const float PlateWidthPerFontSize = 5.4f;

    /// <summary>
    /// "Speed" with its "SpeedBar" along the bottom and "SpeedText" above it on a dark "Plate", so white road
    /// markings behind it never swallow the digits; it reads <paramref name="vehicle"/> (or the player's vehicle
    /// of the running level when null). The bar is filled by whoever drives it.
    /// </summary>
    public static (GameObject Node, Image Bar, Text Text) Speed(Transform parent, Vector2 anchor, Vector2 position, float height,
        float fontSize, VehicleController? vehicle = null)
    {
        var speed = UiKit.Node(parent, "Speed", anchor, position, new Vector2(SpeedWidth, height));
        var bar = UiKit.Bar(speed.Transform, "SpeedBar", UiKit.BottomLeft, Vector2.Zero, new Vector2(SpeedWidth, SpeedBarHeight), UiPalette.Accent);
        // Wide enough for "120 km/h" at the font size.
        var plateSize = new Vector2(MathF.Min(SpeedWidth, fontSize * PlateWidthPerFontSize), height - SpeedBarHeight - 14);
        var plate = UiKit.Panel(speed.Transform, "Plate", plateSize, Vector2.Zero, UiKit.TopLeft);
        plate.GetComponent<Image>()!.RaycastTarget = false;
        var text = UiKit.Label(speed.Transform, "SpeedText", "0 km/h", fontSize, UiKit.TopLeft, new Vector2(12, -2),
            plateSize - new Vector2(24, 4), TextAnchor.MiddleCenter, bold: true);
        var readout = text.GameObject.AddComponent<SpeedReadout>();
        readout.Label = text;
        readout.Vehicle = vehicle;
        return (speed, bar, text);
    }

    /// <summary>
    /// "Schemes" with one button per scheme ("Buttons", "Wheel", "Tilt"), each with its icon (pedal and arrows,
    /// a steering wheel, a tilted phone) and its caption centred under it on a plate; a press calls <paramref name="pick"/>.
    /// </summary>
    public static (GameObject Node, Button[] Buttons) SchemePicker(Transform parent, Vector2 anchor, Vector2 position, float width, Action<int> pick)
    {
        var schemes = UiKit.Node(parent, "Schemes", anchor, position, new Vector2(width, SchemeButton));
        var icons = new Action<Transform, float, Color>[] { HudIcons.PedalAndArrows, HudIcons.SteeringWheel, HudIcons.TiltedPhone };
        var buttons = new Button[SchemeNames.Length];
        for (var i = 0; i < buttons.Length; i++)
        {
            var scheme = i;
            var x = (i - (buttons.Length - 1) / 2f) * SchemeStep;
            buttons[i] = UiKit.Button(schemes.Transform, SchemeNames[i], "", UiKit.Center, new Vector2(x, 0),
                new Vector2(SchemeButton, SchemeButton), () => pick(scheme), UiPalette.Info);
            icons[i](buttons[i].Transform, SchemeButton * 0.7f, UiPalette.Text);
            // The scheme in use is the button that cannot be pressed: shown bright, the others dimmed.
            buttons[i].NormalTint = new Color(0.75f, 0.75f, 0.75f, 0.75f);
            buttons[i].DisabledTint = new Color(1.15f, 1.15f, 1.15f, 1f);
            var plate = UiKit.Panel(schemes.Transform, SchemeNames[i] + "CaptionPlate", new Vector2(SchemeButton + 2, 32), new Vector2(x, -70), UiKit.Center);
            plate.GetComponent<Image>()!.RaycastTarget = false;
            UiKit.Label(plate.Transform, SchemeNames[i] + "Caption", SchemeCaptions[i], 22, UiKit.Center, Vector2.Zero,
                new Vector2(SchemeButton + 4, 30), color: UiPalette.Text, bold: true).RaycastTarget = false;
        }
        return (schemes, buttons);
    }
}
