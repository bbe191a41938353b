namespace Rampway.Engine;

/// <summary>
/// The shape an image draws, made in code: a rectangle, a rounded rectangle, a circle (an ellipse in a
/// non-square rectangle), a ring or an icon. Sizes are in reference units.
/// </summary>
public sealed record Sprite(SpriteShape Shape, float Radius = 0, float Thickness = 0, UiIcon Icon = UiIcon.Pause)
{
    public static readonly Sprite Rectangle = new(SpriteShape.Rectangle);
    public static readonly Sprite Circle = new(SpriteShape.Circle);

    /// <summary>Corner radius, kept to at most half the shorter side.</summary>
    public static Sprite RoundedRectangle(float radius) => new(SpriteShape.RoundedRectangle, Radius: radius);

    /// <summary>A circle outline of the given thickness, inside the rectangle.</summary>
    public static Sprite Ring(float thickness) => new(SpriteShape.Ring, Thickness: thickness);

    public static Sprite FromIcon(UiIcon icon) => new(SpriteShape.Icon, Icon: icon);
}
