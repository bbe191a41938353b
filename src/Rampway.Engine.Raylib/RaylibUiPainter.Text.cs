/*
 * Measures and draws UI text from the font atlases. MeasureText has raylib measure a string once
 * at the largest font's base size, then scales the cached width to the size asked for. DrawText
 * turns each visible letter into two textured triangles in the shared _buffer, under the clip set
 * at that moment. BeginUi empties that buffer and EndUi draws it, so text has to be added between
 * the two, after whatever it should cover.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineColor = Rampway.Engine.Color;

namespace Rampway.Engine.Raylib;

public sealed unsafe partial class RaylibUiPainter
{
    /// <summary>Measured widths kept; past this the table starts again (a UI that keeps making new strings, like a timer).</summary>
    private const int MaxMeasuredTexts = 4096;

    /// <summary>
    /// Widths are in pixels at the largest font's base size, so one entry serves every font size.
    /// </summary>
    private readonly Dictionary<(string Text, bool Bold), float> _widthAtLargest = new();
    private readonly Dictionary<uint, Dictionary<int, int>> _glyphIndex = new();

    public Vector2 MeasureText(string text, float fontSize, bool bold)
    {
        var font = Fonts.Largest(bold);
        if (!_widthAtLargest.TryGetValue((text, bold), out var width))
        {
            if (_widthAtLargest.Count >= MaxMeasuredTexts) _widthAtLargest.Clear();
            width = MeasureTextEx(font, text, font.BaseSize, Spacing(font.BaseSize)).X;
            _widthAtLargest[(text, bold)] = width;
        }
        // Letter gaps grow in proportion to the size too, so the whole width scales linearly: 320
        // wide at base size 64 gives 320 * 16 / 64 = 80 at size 16.
        return new Vector2(width * fontSize / font.BaseSize, fontSize);
    }

    /// <summary>
    /// One quad per letter, placed as raylib places its text: each glyph at the pen plus its offset, the pen moved
    /// by the glyph's advance, the whole line turned clockwise about its top-left corner.
    /// </summary>
    public void DrawText(string text, Vector2 position, float fontSize, float rotationDegrees, EngineColor color, bool bold)
    {
        if (fontSize < 1f || text.Length == 0) return;
        var font = Fonts.Pick(fontSize, bold);
        // Whole pixels keep upright text crisp under bilinear filtering.
        if (rotationDegrees == 0) position = new Vector2(MathF.Round(position.X), MathF.Round(position.Y));
        var glyphs = GlyphIndex(font);
        var scale = fontSize / font.BaseSize;
        var spacing = Spacing(fontSize);
        var turn = rotationDegrees * MathUtil.Deg2Rad;
        var (sin, cos) = MathF.SinCos(turn);
        var rgba = Pack(color);
        var texel = new Vector2(1f / font.Texture.Width, 1f / font.Texture.Height);
        var pad = font.GlyphPadding;
        var pen = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            var index = IndexOf(glyphs, rune.Value);
            var rec = font.Recs[index];
            var info = font.Glyphs[index];
            if (rune.Value != ' ' && rune.Value != '\t' && rune.Value != '\n')
            {
                var src = new Vector2(rec.X - pad, rec.Y - pad);
                var size = new Vector2(rec.Width + 2 * pad, rec.Height + 2 * pad);
                // The quad takes in the atlas padding on all sides, so it starts one pad earlier
                // to keep the letter itself in place: with pad 4, a 10-wide glyph becomes an
                // 18-wide quad starting 4 atlas pixels to the left.
                var at = new Vector2(pen + (info.OffsetX - pad) * scale, (info.OffsetY - pad) * scale);
                // Y runs down the screen, so a positive angle turns clockwise: at 90 degrees the
                // offset (1, 0) becomes (0, 1).
                Vector2 Corner(float x, float y) => position + new Vector2(x * cos - y * sin, x * sin + y * cos);
                var topLeft = Corner(at.X, at.Y);
                var topRight = Corner(at.X + size.X * scale, at.Y);
                var bottomLeft = Corner(at.X, at.Y + size.Y * scale);
                var bottomRight = Corner(at.X + size.X * scale, at.Y + size.Y * scale);
                var uv0 = src * texel;
                var uv1 = (src + size) * texel;
                var quad = _buffer.Append(6, font.Texture.Id, _clip);
                quad[0] = new UiGpuVertex(topLeft, uv0, rgba);
                quad[1] = new UiGpuVertex(bottomLeft, new Vector2(uv0.X, uv1.Y), rgba);
                quad[2] = new UiGpuVertex(bottomRight, uv1, rgba);
                quad[3] = new UiGpuVertex(topLeft, uv0, rgba);
                quad[4] = new UiGpuVertex(bottomRight, uv1, rgba);
                quad[5] = new UiGpuVertex(topRight, new Vector2(uv1.X, uv0.Y), rgba);
            }
            // Blanks move the pen as well, though they add no quad. A glyph without an advance
            // moves it by its atlas width.
            pen += (info.AdvanceX == 0 ? rec.Width : info.AdvanceX) * scale + spacing;
        }
    }

    /// <summary>Letter to glyph, per atlas; a letter the atlas lacks draws as its '?', as raylib does.</summary>
    private Dictionary<int, int> GlyphIndex(Font font)
    {
        if (_glyphIndex.TryGetValue(font.Texture.Id, out var table)) return table;
        table = new Dictionary<int, int>(font.GlyphCount);
        // TryAdd keeps the first glyph when a font lists a codepoint twice, where Add would throw.
        for (var i = 0; i < font.GlyphCount; i++) table.TryAdd(font.Glyphs[i].Value, i);
        _glyphIndex[font.Texture.Id] = table;
        return table;
    }

    /// <summary>
    /// An atlas that lacks '?' as well falls back to its first glyph.
    /// </summary>
    private static int IndexOf(Dictionary<int, int> glyphs, int codepoint) =>
        glyphs.TryGetValue(codepoint, out var i) ? i : glyphs.TryGetValue('?', out var q) ? q : 0;
}
