namespace Rampway.Engine;

/// <summary>
/// A coloured shape: a plain rectangle unless a <see cref="Sprite"/> says otherwise. With a fill method the
/// image shows only the part given by <see cref="FillAmount"/> (0 to 1, clamped): a health bar, a ring that
/// empties with a countdown.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite Sprite = Sprite.Rectangle;
    public FillMethod FillMethod = FillMethod.None;
    public FillOrigin FillOrigin = FillOrigin.Left;
    /// <summary>Radial fills only: the sweep turns clockwise from its origin.</summary>
    public bool FillClockwise = true;
    /// <summary>When set, the colour runs from <see cref="Color"/> at the top to this at the bottom.</summary>
    public Color? GradientBottom;

    /// <summary>How much of the image shows, clamped to 0..1; a value that is not a number reads as 0.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The triangles of the last drawing and what they were made from.</summary>
    internal ImageShapeCache? ShapeCache { get; set; }

    internal override void Paint(UiPaintContext context, in UiPlacement placement)
    {
        if (FillMethod != FillMethod.None && _fillAmount <= 0f) return;
        context.Shapes.DrawImage(this, placement);
    }
}
