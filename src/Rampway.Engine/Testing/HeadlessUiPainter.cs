using System.Numerics;
using Rampway.Engine.Backends;

namespace Rampway.Engine.Testing;

/// <summary>
/// A screen that shows nothing, for tests and headless runs; layout, hit testing and clicks work as on a
/// window of <see cref="ScreenSize"/>. Text is measured as if every letter were 0.55 of the font size wide.
/// Shapes are not even built unless <see cref="Draws"/> is set, which keeps headless frames cheap.
/// </summary>
public sealed class HeadlessUiPainter : IUiPainter
{
    public const float LetterWidth = 0.55f;

    public Vector2 ScreenSize { get; set; } = Canvas.DefaultReferenceResolution;

    /// <summary>Whether the UI builds its shapes and texts for this painter (to count them).</summary>
    public bool Draws { get; set; }

    /// <summary>Triangles handed over in the last frame (three vertices each), when <see cref="Draws"/> is set.</summary>
    public int TrianglesLastFrame { get; private set; }
    public int TextsLastFrame { get; private set; }

    private int _triangles, _texts;

    public void BeginUi() => _triangles = _texts = 0;

    public void EndUi()
    {
        TrianglesLastFrame = _triangles;
        TextsLastFrame = _texts;
    }

    public void SetClip(Rect? screenRect) { }
    public void DrawTriangles(ReadOnlySpan<UiVertex> vertices) => _triangles += vertices.Length / 3;
    public Vector2 MeasureText(string text, float fontSize, bool bold) => new(text.Length * fontSize * LetterWidth, fontSize);
    public void DrawText(string text, Vector2 position, float fontSize, float rotationDegrees, Color color, bool bold) => _texts++;
}
