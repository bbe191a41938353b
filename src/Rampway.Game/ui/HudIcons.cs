/*
 * Composes each icon from a few tinted sprites under one empty square node. Offsets, sizes and
 * corner radii are fractions of the icon's size, measured from the centre with y upward, so an
 * icon keeps its proportions at any size; only the tilt angles are fixed. Shape adds every piece,
 * and pieces meant to lie on top are added after those beneath them. The scheme icons centre
 * themselves in their parent, while the clock is placed by its caller.
 */
using System.Numerics;
using Rampway.Engine;

namespace Rampway.Game.Ui;

/// <summary>
/// Icons drawn from simple shapes for the HUD: the three control schemes (pedal and arrows, a steering wheel,
/// a tilted phone) and a clock. Each fills a square of the given size centred in its parent and lets the
/// pointer through to the button it sits on.
/// </summary>
public static class HudIcons
{
    /// <summary>
    /// At size 100 the arrows end 3 left of the centre and the pedal starts 11 right of it, which
    /// keeps the two groups apart.
    /// </summary>
    public static void PedalAndArrows(Transform parent, float size, Color color)
    {
        var icon = Square(parent, "Icon", size);
        Shape(icon, "Left", Sprite.FromIcon(UiIcon.ArrowLeft), color, new Vector2(-0.24f, 0.16f) * size, new Vector2(0.42f, 0.42f) * size);
        Shape(icon, "Right", Sprite.FromIcon(UiIcon.ArrowRight), color, new Vector2(-0.24f, -0.22f) * size, new Vector2(0.42f, 0.42f) * size);
        Shape(icon, "Pedal", Sprite.RoundedRectangle(size * 0.06f), color, new Vector2(0.26f, -0.02f) * size, new Vector2(0.3f, 0.74f) * size);
        // The ribs share the pedal's x and are narrower (0.2 against 0.3), so they stay within its
        // outline.
        foreach (var y in new[] { 0.12f, -0.04f, -0.2f })
            Shape(icon, "Rib", Sprite.RoundedRectangle(size * 0.02f), UiPalette.Info, new Vector2(0.26f, y) * size, new Vector2(0.2f, 0.06f) * size);
    }

    public static void SteeringWheel(Transform parent, float size, Color color)
    {
        var icon = Square(parent, "Icon", size);
        Shape(icon, "Rim", Sprite.Ring(size * 0.1f), color, Vector2.Zero, new Vector2(0.86f, 0.86f) * size);
        Shape(icon, "Across", Sprite.RoundedRectangle(size * 0.04f), color, new Vector2(0, 0.02f) * size, new Vector2(0.76f, 0.1f) * size);
        // Runs from the centre down to -0.4, ending inside the rim's outer edge at -0.43; the hub
        // covers the joint with the crossbar.
        Shape(icon, "Down", Sprite.RoundedRectangle(size * 0.04f), color, new Vector2(0, -0.2f) * size, new Vector2(0.1f, 0.4f) * size);
        Shape(icon, "Hub", Sprite.Circle, color, new Vector2(0, 0.02f) * size, new Vector2(0.26f, 0.26f) * size);
    }

    public static void TiltedPhone(Transform parent, float size, Color color)
    {
        var icon = Square(parent, "Icon", size);
        var phone = Shape(icon, "Phone", Sprite.RoundedRectangle(size * 0.07f), color, new Vector2(0.04f, 0) * size, new Vector2(0.4f, 0.72f) * size);
        phone.Transform.LocalEulerAngles = new Vector3(0, 0, -28);
        // A child of the phone, so it takes on the phone's tilt and its offset counts from the
        // phone's centre. The marks below hang on the icon instead and need the same angle set
        // themselves.
        Shape(phone.Transform, "Screen", Sprite.RoundedRectangle(size * 0.03f), UiPalette.Info, new Vector2(0, 0.02f) * size, new Vector2(0.28f, 0.52f) * size);
        // Two marks on the side it leans to: the motion.
        Shape(icon, "Motion", Sprite.RoundedRectangle(size * 0.02f), color, new Vector2(0.4f, -0.22f) * size, new Vector2(0.06f, 0.2f) * size).Transform.LocalEulerAngles = new Vector3(0, 0, -28);
        Shape(icon, "Motion2", Sprite.RoundedRectangle(size * 0.02f), color, new Vector2(-0.38f, 0.2f) * size, new Vector2(0.06f, 0.2f) * size).Transform.LocalEulerAngles = new Vector3(0, 0, -28);
    }

    /// <summary>A clock face with its hands at ten past, in a square of <paramref name="size"/> placed like any UI node.</summary>
    public static GameObject Clock(Transform parent, string name, Vector2 anchor, Vector2 position, float size, Color color)
    {
        var icon = UiKit.Node(parent, name, anchor, position, new Vector2(size, size)).Transform;
        Shape(icon, "Face", Sprite.Ring(size * 0.11f), color, Vector2.Zero, new Vector2(0.84f, 0.84f) * size);
        // Spans 0.45 to 0.55 of the size, just above the face's top at 0.42, so it reaches 0.05
        // beyond the square.
        Shape(icon, "Knob", Sprite.RoundedRectangle(size * 0.03f), color, new Vector2(0, 0.5f) * size, new Vector2(0.2f, 0.1f) * size);
        var minute = Shape(icon, "Minute", Sprite.RoundedRectangle(size * 0.03f), color, Vector2.Zero, new Vector2(0.08f, 0.3f) * size);
        // The pivot lies a tenth of the way up the hand and sits on the face's centre: at size 100
        // the hand runs from -3 to 27, and a rotation would swing it about that point.
        minute.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.1f);
        var hour = Shape(icon, "Hour", Sprite.RoundedRectangle(size * 0.03f), color, Vector2.Zero, new Vector2(0.08f, 0.22f) * size);
        hour.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 0.1f);
        // The minute hand stays unrotated, pointing straight up; this one turns 100 degrees, a
        // little past a right angle from it.
        hour.Transform.LocalEulerAngles = new Vector3(0, 0, -100);
        return icon.GameObject;
    }

    private static Transform Square(Transform parent, string name, float size) =>
        UiKit.Node(parent, name, UiKit.Center, Vector2.Zero, new Vector2(size, size)).Transform;

    /// <summary>
    /// Returns the object so that callers can tilt it, move its pivot or nest another shape in it.
    /// </summary>
    private static GameObject Shape(Transform parent, string name, Sprite sprite, Color color, Vector2 position, Vector2 size)
    {
        var obj = UiKit.Node(parent, name, UiKit.Center, position, size);
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = false;
        return obj;
    }
}
