using System.Numerics;

namespace Rampway.Engine;

/// <summary>Something a UI object draws: an image or a text. Drawn in hierarchy order, later on top.</summary>
public abstract class Graphic : Behaviour
{
    public Color Color = Color.White;
    /// <summary>Whether the pointer stops at this graphic. One that does blocks everything drawn under it.</summary>
    public bool RaycastTarget = true;
    /// <summary>A copy drawn under the graphic in this colour, shifted by <see cref="ShadowOffset"/> (reference units, y up).</summary>
    public Color? ShadowColor;
    public Vector2 ShadowOffset = new(0, -4);

    /// <summary>Multiplies <see cref="Color"/> when drawn: a button's hover, pressed and disabled looks. Values above 1 brighten.</summary>
    internal Color StateTint { get; set; } = Color.White;

    internal Color DrawColor(Color c)
    {
        var t = c * StateTint;
        return new Color(MathUtil.Clamp01(t.R), MathUtil.Clamp01(t.G), MathUtil.Clamp01(t.B), MathUtil.Clamp01(t.A));
    }

    internal abstract void Paint(UiPaintContext context, in UiPlacement placement);
}
