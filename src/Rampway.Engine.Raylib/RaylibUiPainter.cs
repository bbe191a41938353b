using System.Numerics;
using Rampway.Engine.Backends;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineColor = Rampway.Engine.Color;

namespace Rampway.Engine.Raylib;

/// <summary>
/// Draws the UI into the window with raylib: triangles through rlgl's batch with a colour per corner, text
/// with <see cref="RaylibFonts"/>, clips as scissor rectangles. The fonts load on first use, once the window
/// is open.
/// </summary>
public sealed class RaylibUiPainter : IUiPainter, IDisposable
{
    /// <summary>Vertices handed to rlgl at once, well inside its batch so it never overflows.</summary>
    private const int VerticesPerChunk = 3 * 1000;

    private RaylibFonts? _fonts;

    public RaylibFonts Fonts => _fonts ??= RaylibFonts.Load();

    public Vector2 ScreenSize => new(GetScreenWidth(), GetScreenHeight());

    public void BeginUi()
    {
        // Cull state applies when a batch is drawn: finish the 3D batch first, and draw UI triangles of either winding.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
    }

    public void EndUi()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void SetClip(Rect? screenRect)
    {
        if (screenRect is not { } r)
        {
            EndScissorMode();
            return;
        }
        var x0 = (int)MathF.Floor(r.X);
        var y0 = (int)MathF.Floor(r.Y);
        var x1 = (int)MathF.Ceiling(r.XMax);
        var y1 = (int)MathF.Ceiling(r.YMax);
        BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    public void DrawTriangles(ReadOnlySpan<UiVertex> vertices)
    {
        for (var start = 0; start < vertices.Length; start += VerticesPerChunk)
        {
            var chunk = vertices.Slice(start, Math.Min(VerticesPerChunk, vertices.Length - start));
            Rlgl.CheckRenderBatchLimit(chunk.Length);
            Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
            Rlgl.Begin((int)DrawMode.Triangles);
            foreach (var v in chunk)
            {
                var c = ToRaylib(v.Color);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Rlgl.Vertex2f(v.Position.X, v.Position.Y);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    public Vector2 MeasureText(string text, float fontSize, bool bold)
    {
        var font = Fonts.Largest(bold);
        var size = MeasureTextEx(font, text, font.BaseSize, Spacing(font.BaseSize));
        var k = fontSize / font.BaseSize;
        return new Vector2(size.X * k, fontSize);
    }

    public void DrawText(string text, Vector2 position, float fontSize, float rotationDegrees, EngineColor color, bool bold)
    {
        if (fontSize < 1f) return;
        var font = Fonts.Pick(fontSize, bold);
        // Whole pixels keep upright text crisp under bilinear filtering.
        if (rotationDegrees == 0) position = new Vector2(MathF.Round(position.X), MathF.Round(position.Y));
        DrawTextPro(font, text, position, Vector2.Zero, rotationDegrees, fontSize, Spacing(fontSize), ToRaylib(color));
    }

    /// <summary>The built-in bitmap font needs a gap between letters; TrueType advances already hold one.</summary>
    private float Spacing(float fontSize) => Fonts.Path == null ? fontSize / 10f : 0f;

    private static Raylib_cs.Color ToRaylib(EngineColor c) => new(
        (byte)Math.Clamp((int)MathF.Round(c.R * 255), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.G * 255), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.B * 255), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.A * 255), 0, 255));

    public void Dispose() => _fonts?.Dispose();
}
