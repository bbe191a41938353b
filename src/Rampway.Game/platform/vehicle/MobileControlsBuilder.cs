/*
 * Creates a canvas, puts a MobileControls on it and fills that component's fields with the objects
 * made here. Build works through the pedals, arrows, wheel and tilt gauge; the helpers return the
 * object or component to store, and a last refresh shows only what the selected scheme needs. The
 * three steering groups share the bottom-left corner, which works because MobileControls activates
 * at most one of them at a time. No state is kept between calls.
 */
using System.Numerics;
using Rampway.Engine;

namespace Rampway.Game;

/// <summary>
/// Builds the on-screen driving controls on their own canvas, drawn under the screens' menus: pedals at the
/// bottom right, arrows, wheel or tilt gauge at the left.
/// </summary>
public static class MobileControlsBuilder
{
    /// <summary>
    /// Shared by the handbrake and both arrows; gas and brake have their own colours.
    /// </summary>
    private static readonly Color PedalColour = Color.FromHex("#1b2444cc");
    private static readonly Color GasColour = Color.FromHex("#27c26ccc");
    private static readonly Color BrakeColour = Color.FromHex("#e5484dcc");

    public static MobileControls Build(int sortingOrder = 5)
    {
        var canvas = UiKit.Canvas("MobileControls", sortingOrder);
        var controls = canvas.AddComponent<MobileControls>();
        var c = canvas.Transform;

        controls.Pedals = Corner(c, "Pedals", UiKit.BottomRight, new Vector2(-60, 60), new Vector2(450, 330));
        var p = controls.Pedals.Transform;
        // Positions are lower-left corners within the 450-wide group: the brake covers x 0 to 200
        // and the gas 250 to 450, a gap of 50.
        controls.BrakePedal = Pedal(p, "Brake", new Vector2(0, 0), new Vector2(200, 250), BrakeColour, "BRAKE");
        controls.Gas = Pedal(p, "Gas", new Vector2(250, 0), new Vector2(200, 330), GasColour, "GAS");
        // Spans x -190 to -20, outside the group's own rectangle, but as a child of Pedals it
        // still hides with them and counts in IsOverPedals.
        controls.HandbrakeButton = Pedal(p, "Handbrake", new Vector2(-190, 0), new Vector2(170, 120), PedalColour, "HAND");

        controls.ButtonsGroup = Corner(c, "Arrows", UiKit.BottomLeft, new Vector2(60, 190), new Vector2(470, 220));
        controls.Left = Arrow(controls.ButtonsGroup.Transform, "Left", UiIcon.ArrowLeft, 0);
        // The left arrow ends at 220, so 250 leaves a gap of 30, and 250 + 220 fills the group's
        // width of 470.
        controls.Right = Arrow(controls.ButtonsGroup.Transform, "Right", UiIcon.ArrowRight, 250);

        controls.Wheel = Wheel(c);
        controls.Tilt = Tilt(c, controls);
        // Has to come after every group is assigned, since it switches each of them on or off and
        // would fail on a null one.
        controls.Refresh();
        return controls;
    }

    /// <summary>A group placed by its own corner that faces the anchor, so it never hangs off the screen.</summary>
    private static GameObject Corner(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = UiKit.Node(parent, name, anchor, position, size);
        // With the pivot equal to the anchor, the position is the gap between matching corners:
        // (-60, 60) leaves 60 to the right of the pedals and 60 below.
        obj.GetComponent<RectTransform>()!.Pivot = anchor;
        return obj;
    }

    /// <summary>
    /// MobileControls polls IsHeld on the returned button, so a pedal acts for as long as it is
    /// held.
    /// </summary>
    private static Button Pedal(Transform parent, string name, Vector2 position, Vector2 size, Color colour, string caption)
    {
        var button = UiKit.Button(parent, name, caption, UiKit.BottomLeft, position, size, null, colour, fontSize: 40);
        button.GameObject.GetComponent<RectTransform>()!.Pivot = Vector2.Zero;
        return button;
    }

    private static Button Arrow(Transform parent, string name, UiIcon icon, float x)
    {
        var obj = UiKit.Node(parent, name, UiKit.BottomLeft, new Vector2(x, 0), new Vector2(220, 220));
        obj.GetComponent<RectTransform>()!.Pivot = Vector2.Zero;
        var back = obj.AddComponent<Image>();
        back.Sprite = Sprite.Circle;
        back.Color = PedalColour;
        back.ShadowColor = UiPalette.Shadow;
        back.ShadowOffset = new Vector2(0, -6);
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = back;
        UiKit.Icon(obj.Transform, "Icon", icon, UiKit.Center, Vector2.Zero, 110);
        return button;
    }

    /// <summary>
    /// The disc stays still and takes the press, while the ring, spokes and top mark hang under Rim
    /// so they turn together.
    /// </summary>
    private static SteeringWheelControl Wheel(Transform canvas)
    {
        var obj = Corner(canvas, "SteeringWheel", UiKit.BottomLeft, new Vector2(70, 190), new Vector2(380, 380));
        var disc = obj.AddComponent<Image>();
        disc.Sprite = Sprite.Circle;
        disc.Color = Color.FromHex("#0b102299");
        var grip = obj.AddComponent<Button>();
        grip.TargetGraphic = disc;
        grip.PressedScale = 1f;

        var rim = UiKit.Node(obj.Transform, "Rim", UiKit.Center, Vector2.Zero, new Vector2(360, 360));
        var ring = rim.AddComponent<Image>();
        ring.Sprite = Sprite.Ring(42);
        ring.Color = Color.FromHex("#d9e1ffee");
        // The rim's images ignore the pointer, so a press on them reaches the disc behind, which
        // is the grip's graphic.
        ring.RaycastTarget = false;
        Spoke(rim.Transform, "SpokeLeft", new Vector2(-90, 0), new Vector2(150, 30));
        Spoke(rim.Transform, "SpokeRight", new Vector2(90, 0), new Vector2(150, 30));
        Spoke(rim.Transform, "SpokeDown", new Vector2(0, -90), new Vector2(30, 150));
        var top = Spoke(rim.Transform, "TopMark", new Vector2(0, 160), new Vector2(44, 34));
        top.Color = UiPalette.Accent;

        var wheel = obj.AddComponent<SteeringWheelControl>();
        wheel.Grip = grip;
        wheel.Rim = rim.Transform;
        return wheel;
    }

    private static Image Spoke(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var obj = UiKit.Node(parent, name, UiKit.Center, position, size);
        var image = obj.AddComponent<Image>();
        // Half the shorter side rounds the ends fully: a 150 by 30 spoke gets a radius of 15.
        image.Sprite = Sprite.RoundedRectangle(MathF.Min(size.X, size.Y) / 2);
        image.Color = Color.FromHex("#d9e1ffee");
        image.RaycastTarget = false;
        return image;
    }

    private static TiltControl Tilt(Transform canvas, MobileControls controls)
    {
        var gauge = Corner(canvas, "TiltGauge", UiKit.BottomLeft, new Vector2(60, 190), new Vector2(620, 90));
        var track = gauge.AddComponent<Image>();
        // A radius of 45 is half the height of 90, giving the track semicircular ends.
        track.Sprite = Sprite.RoundedRectangle(45);
        track.Color = Color.FromHex("#0b102299");
        track.RaycastTarget = false;
        UiKit.Icon(gauge.Transform, "LeftIcon", UiIcon.ArrowLeft, new Vector2(0, 0.5f), new Vector2(45, 0), 50, UiPalette.SoftText);
        UiKit.Icon(gauge.Transform, "RightIcon", UiIcon.ArrowRight, new Vector2(1, 0.5f), new Vector2(-45, 0), 50, UiPalette.SoftText);
        var marker = UiKit.Node(gauge.Transform, "Marker", UiKit.Center, Vector2.Zero, new Vector2(70, 70));
        var dot = marker.AddComponent<Image>();
        dot.Sprite = Sprite.Circle;
        dot.Color = UiPalette.Accent;
        dot.RaycastTarget = false;
        var tilt = gauge.AddComponent<TiltControl>();
        tilt.Marker = marker.GetComponent<RectTransform>()!;
        tilt.MarkerTravel = 250;
        tilt.Controls = controls;
        return tilt;
    }
}
