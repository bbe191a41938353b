using Rampway.Engine.Backends;

namespace Rampway.Engine;

/// <summary>
/// A text label. <see cref="FontSize"/> is the line height in reference units; long lines wrap at word
/// boundaries to the rectangle's width unless <see cref="WordWrap"/> is off, and "\n" starts a new line.
/// Text that does not fit the height overflows it. By default a label lets the pointer through.
/// </summary>
public sealed class Text : Graphic
{
    public string Value = "";
    public float FontSize = 36;
    public TextAnchor Alignment = TextAnchor.MiddleCenter;
    public bool Bold;
    public bool WordWrap = true;
    /// <summary>Distance between lines as a multiple of the font size.</summary>
    public float LineSpacing = 1.15f;

    public Text() => RaycastTarget = false;

    /// <summary>What the lines were broken and placed for; a label that keeps all of it is not laid out again.</summary>
    private (string Value, float FontSize, TextAnchor Alignment, bool WordWrap, float LineSpacing, bool Bold, Rect Rect, IUiPainter Painter)? _arrangedFor;
    private List<TextLine> _lines = new();

    /// <summary>The label's lines in <paramref name="rect"/>: measured and wrapped only when the text, its look or its rectangle changed.</summary>
    internal List<TextLine> Arranged(IUiPainter painter, Rect rect)
    {
        var key = (Value, FontSize, Alignment, WordWrap, LineSpacing, Bold, rect, painter);
        if (_arrangedFor is { } last && last == key) return _lines;
        _lines = TextLayout.Arrange(this, rect, (s, size) => painter.MeasureText(s, size, Bold).X);
        _arrangedFor = key;
        return _lines;
    }

    internal override void Paint(UiPaintContext context, in UiPlacement placement)
    {
        if (string.IsNullOrEmpty(Value) || FontSize <= 0) return;
        var painter = context.Painter;
        var layout = Arranged(painter, placement.LocalRect);
        var m = placement.ToScreen;
        var pixelSize = FontSize * new System.Numerics.Vector2(m.M21, m.M22).Length();
        var rotation = MathF.Atan2(m.M12, m.M11) * MathUtil.Rad2Deg;
        if (ShadowColor is { } shadow)
        {
            var offset = System.Numerics.Vector2.TransformNormal(ShadowOffset, m);
            foreach (var line in layout)
                painter.DrawText(line.Text, System.Numerics.Vector2.Transform(line.TopLeft, m) + offset, pixelSize, rotation, DrawColor(shadow), Bold);
        }
        var color = DrawColor(Color);
        foreach (var line in layout)
            painter.DrawText(line.Text, System.Numerics.Vector2.Transform(line.TopLeft, m), pixelSize, rotation, color, Bold);
    }
}
