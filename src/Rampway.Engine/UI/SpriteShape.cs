/*
 * Tells sprites apart by shape; Sprite's factories pair RoundedRectangle with Radius, Ring with
 * Thickness.
 */
namespace Rampway.Engine;

public enum SpriteShape
{
    Rectangle,
    RoundedRectangle,
    Circle,
    Ring,
    Icon,
}
