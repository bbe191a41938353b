using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Ui;

namespace Rampway.Game.Platform.Vehicle.Controls;

/// <summary>
/// Builds the on-screen driving controls under a UI parent that fills the screen (the gameplay UI's
/// controls overlay): pedals at the bottom right, and for the schemes the arrows or the steering wheel at the
/// bottom left (the tilt scheme shows its indicator there). They sit above the speed gauge's corner.
/// </summary>
public static class OnScreenControlsUi
{
    public const string RootName = "OnScreenControls";
    public const string CanvasName = "MobileControls";

    private static readonly Color Steel = Color.FromHex("#1c2548ff");
    private static readonly Color SteelDark = Color.FromHex("#0e1430ff");
    private static readonly Color Ridge = Color.FromHex("#34427aff");
    private static readonly Color Rubber = Color.FromHex("#151b33ff");

    /// <summary>The largest UI scale the controls still fit at beside the driving HUD (at 1.5 the gas pedal covers its right column).</summary>
    public const float ScaleRoom = 1.25f;

    /// <summary>The controls on a canvas of their own, drawn over canvases of a lower order (the gameplay UI's is 0).</summary>
    public static OnScreenControls BuildCanvas(int sortingOrder = 5) => Build(UiKit.Canvas(CanvasName, sortingOrder).Transform);

    public static OnScreenControls Build(Transform parent)
    {
        var root = UiKit.Screen(parent, RootName);
        // Pedals and arrows sit in the bottom corners: they grow with the player's UI scale, as far as the HUD does.
        root.AddComponent<UiScaleRoom>().Room = ScaleRoom;
        var controls = root.AddComponent<OnScreenControls>();
        var t = root.Transform;

        controls.Pedals = UiKit.Screen(t, "Pedals");
        controls.Accelerator = Pedal(controls.Pedals.Transform, "Accelerator", "GAS", UiPalette.Go, new Vector2(-70, 70), new Vector2(180, 320), ridges: 6);
        controls.Brake = Pedal(controls.Pedals.Transform, "Brake", "BRAKE", UiPalette.Danger, new Vector2(-290, 70), new Vector2(230, 210), ridges: 3);

        controls.Arrows = UiKit.Screen(t, "Arrows");
        controls.SteerLeft = Arrow(controls.Arrows.Transform, "Left", UiIcon.ArrowLeft, new Vector2(70, 200));
        controls.SteerRight = Arrow(controls.Arrows.Transform, "Right", UiIcon.ArrowRight, new Vector2(310, 200));

        controls.WheelGroup = UiKit.Screen(t, "Wheel");
        controls.Wheel = Wheel(controls.WheelGroup.Transform);

        controls.TiltGroup = UiKit.Screen(t, "Tilt");
        controls.Tilt = TiltIndicator(controls.TiltGroup.Transform);
        return controls;
    }


    /// <summary>A pedal: a ribbed plate with a coloured cap and its name, held down with the pointer.</summary>
    private static Button Pedal(Transform parent, string name, string caption, Color accent, Vector2 position, Vector2 size, int ridges)
    {
        var obj = UiKit.Node(parent, name, UiKit.BottomRight, position, size);
        var button = HoldButton(obj, Sprite.RoundedRectangle(30));

        Decor(obj.Transform, "Cap", Sprite.RoundedRectangle(9), accent, UiKit.Top, new Vector2(0, -14), new Vector2(size.X - 36, 18));
        var ribTop = size.Y - 58f;
        var ribBottom = 78f;
        var step = ridges > 1 ? (ribTop - ribBottom) / (ridges - 1) : 0;
        for (var i = 0; i < ridges; i++)
            Decor(obj.Transform, "Rib" + i, Sprite.RoundedRectangle(7), Ridge, UiKit.Bottom, new Vector2(0, ribBottom + step * i), new Vector2(size.X - 52, 14));
        var label = UiKit.Label(obj.Transform, "Label", caption, 34, UiKit.Bottom, new Vector2(0, 22), new Vector2(size.X, 44), color: accent, bold: true);
        label.RaycastTarget = false;
        return button;
    }

    /// <summary>A round arrow button with a rim, held down to steer.</summary>
    private static Button Arrow(Transform parent, string name, UiIcon icon, Vector2 position)
    {
        var obj = UiKit.Node(parent, name, UiKit.BottomLeft, position, new Vector2(200, 200));
        var button = HoldButton(obj, Sprite.Circle);
        Decor(obj.Transform, "Rim", Sprite.Ring(8), Ridge, UiKit.Center, Vector2.Zero, new Vector2(184, 184));
        Decor(obj.Transform, "Icon", Sprite.FromIcon(icon), UiPalette.Text, UiKit.Center, Vector2.Zero, new Vector2(96, 96));
        return button;
    }

    /// <summary>The steering wheel: a still disc that catches the pointer and a turning rim with spokes and a top mark.</summary>
    private static SteeringWheel Wheel(Transform parent)
    {
        const float size = 380f;
        var obj = UiKit.Node(parent, "SteeringWheel", UiKit.BottomLeft, new Vector2(60, 190), new Vector2(size, size));
        var disc = obj.AddComponent<Image>();
        disc.Sprite = Sprite.Circle;
        disc.Color = UiPalette.Panel.WithAlpha(0.35f);
        var wheel = obj.AddComponent<SteeringWheel>();
        wheel.TargetGraphic = disc;

        var rim = UiKit.Node(obj.Transform, "Rim", UiKit.Center, Vector2.Zero, new Vector2(size, size));
        wheel.Rim = rim.Transform;
        var r = rim.Transform;
        var grip = Decor(r, "Grip", Sprite.Ring(46), Rubber, UiKit.Center, Vector2.Zero, new Vector2(size, size));
        grip.ShadowColor = UiPalette.Shadow;
        grip.ShadowOffset = new Vector2(0, -8);
        Decor(r, "Edge", Sprite.Ring(6), Ridge, UiKit.Center, Vector2.Zero, new Vector2(size - 80, size - 80));
        Decor(r, "SpokeAcross", Sprite.RoundedRectangle(14), Steel, UiKit.Center, new Vector2(0, -10), new Vector2(size - 70, 40));
        Decor(r, "SpokeDown", Sprite.RoundedRectangle(14), Steel, UiKit.Center, new Vector2(0, -(size / 4) + 10), new Vector2(44, size / 2 - 40));
        Decor(r, "Hub", Sprite.Circle, SteelDark, UiKit.Center, new Vector2(0, -10), new Vector2(130, 130));
        Decor(r, "HubRing", Sprite.Ring(8), UiPalette.Accent, UiKit.Center, new Vector2(0, -10), new Vector2(130, 130));
        Decor(r, "TopMark", Sprite.RoundedRectangle(8), UiPalette.Accent, UiKit.Top, new Vector2(0, -4), new Vector2(30, 46));
        return wheel;
    }

    /// <summary>A small panel at the bottom left: a phone that leans with the tilt and a knob sliding along a track.</summary>
    private static TiltSteering TiltIndicator(Transform parent)
    {
        var panel = UiKit.Panel(parent, "Indicator", new Vector2(560, 130), new Vector2(60, 200), UiKit.BottomLeft);
        panel.GetComponent<Image>()!.RaycastTarget = false;
        var tilt = panel.AddComponent<TiltSteering>();
        var p = panel.Transform;

        var phone = Decor(p, "Phone", Sprite.RoundedRectangle(10), Ridge, new Vector2(0, 0.5f), new Vector2(70, 0), new Vector2(52, 88));
        Decor(phone.Transform, "Screen", Sprite.RoundedRectangle(5), UiPalette.Info, UiKit.Center, new Vector2(0, 2), new Vector2(38, 66));
        tilt.Phone = phone.Transform;

        var track = UiKit.Node(p, "Track", UiKit.Center, new Vector2(50, 0), new Vector2(380, 90));
        var tt = track.Transform;
        Decor(tt, "Rail", Sprite.RoundedRectangle(9), SteelDark, UiKit.Center, new Vector2(0, -10), new Vector2(380, 18));
        Decor(tt, "Middle", Sprite.RoundedRectangle(3), UiPalette.SoftText, UiKit.Center, new Vector2(0, -10), new Vector2(6, 38));
        Decor(tt, "LeftMark", Sprite.FromIcon(UiIcon.ArrowLeft), UiPalette.SoftText, new Vector2(0, 0.5f), new Vector2(-24, -10), new Vector2(28, 28));
        Decor(tt, "RightMark", Sprite.FromIcon(UiIcon.ArrowRight), UiPalette.SoftText, new Vector2(1, 0.5f), new Vector2(24, -10), new Vector2(28, 28));
        var label = UiKit.Label(tt, "Label", "TILT", 26, UiKit.Top, new Vector2(0, 4), new Vector2(200, 32), color: UiPalette.SoftText, bold: true);
        label.RaycastTarget = false;
        var knob = Decor(tt, "Knob", Sprite.Circle, UiPalette.Accent, UiKit.Center, new Vector2(0, -10), new Vector2(44, 44));
        knob.ShadowColor = UiPalette.Shadow;
        tilt.Knob = knob.GetComponent<RectTransform>();
        tilt.KnobTravel = 170f;
        return tilt;
    }

    /// <summary>A steel control that lights up and gives a little while it is held.</summary>
    private static Button HoldButton(GameObject obj, Sprite sprite)
    {
        var plate = obj.AddComponent<Image>();
        plate.Sprite = sprite;
        plate.Color = Steel;
        plate.GradientBottom = SteelDark;
        plate.ShadowColor = UiPalette.Shadow;
        plate.ShadowOffset = new Vector2(0, -8);
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = plate;
        button.PressedScale = 0.93f;
        button.PressedTint = new Color(1.35f, 1.35f, 1.35f);
        return button;
    }

    /// <summary>A shape that only decorates: the pointer passes through it to the control it belongs to.</summary>
    private static Image Decor(Transform parent, string name, Sprite sprite, Color color, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = UiKit.Node(parent, name, anchor, position, size);
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }
}
