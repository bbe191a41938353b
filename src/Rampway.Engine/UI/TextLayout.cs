using System.Numerics;
using System.Text;

namespace Rampway.Engine;

/// <summary>Breaks a label into lines and places them in its rectangle by its alignment.</summary>
public static class TextLayout
{
    /// <summary>
    /// Lines of <paramref name="text"/> placed in <paramref name="rect"/> (y up). <paramref name="measure"/>
    /// gives the width of a text at a font size.
    /// </summary>
    public static List<TextLine> Arrange(Text text, Rect rect, Func<string, float, float> measure)
    {
        var size = text.FontSize;
        var lines = Wrap(text.Value, text.WordWrap ? rect.Width : float.PositiveInfinity, s => measure(s, size));
        var lineHeight = size * text.LineSpacing;
        var blockHeight = lines.Count == 0 ? 0 : (lines.Count - 1) * lineHeight + size;
        var (column, row) = ((int)text.Alignment % 3, (int)text.Alignment / 3);
        var top = row switch
        {
            0 => rect.YMax,
            1 => rect.Center.Y + blockHeight / 2,
            _ => rect.Y + blockHeight,
        };
        var result = new List<TextLine>(lines.Count);
        for (var i = 0; i < lines.Count; i++)
        {
            var width = measure(lines[i], size);
            var x = column switch
            {
                0 => rect.X,
                1 => rect.Center.X - width / 2,
                _ => rect.XMax - width,
            };
            result.Add(new TextLine(lines[i], new Vector2(x, top - i * lineHeight), width));
        }
        return result;
    }

    /// <summary>
    /// Splits at "\n", then wraps each paragraph at spaces so no line is wider than <paramref name="maxWidth"/>;
    /// a single word wider than that stays whole on its own line.
    /// </summary>
    public static List<string> Wrap(string text, float maxWidth, Func<string, float> measure)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (float.IsPositiveInfinity(maxWidth) || measure(paragraph) <= maxWidth)
            {
                lines.Add(paragraph);
                continue;
            }
            var line = new StringBuilder();
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (line.Length == 0) { line.Append(word); continue; }
                var candidate = line + " " + word;
                if (measure(candidate) <= maxWidth) { line.Append(' ').Append(word); continue; }
                lines.Add(line.ToString());
                line.Clear().Append(word);
            }
            lines.Add(line.ToString());
        }
        return lines;
    }
}
