using System.Numerics;

namespace Rampway.Engine.Backends;

/// <summary>
/// What the UI needs from a screen. The engine turns every shape, fill and icon into coloured triangles
/// (with a soft one-pixel edge); a painter only draws triangles and text, in the order given.
/// Positions are window pixels, origin top left, y down.
/// </summary>
public interface IUiPainter
{
    /// <summary>The window's size in pixels; canvases scale to it.</summary>
    Vector2 ScreenSize { get; }

    /// <summary>False for a painter that shows nothing: the UI then skips building shapes for it.</summary>
    bool Draws => true;

    /// <summary>Before the first canvas of a frame is drawn.</summary>
    void BeginUi();

    /// <summary>After the last canvas of a frame; lifts any clip.</summary>
    void EndUi();

    /// <summary>Limits drawing to a rectangle of the window, or lifts the limit with null.</summary>
    void SetClip(Rect? screenRect);

    /// <summary>Draws triangles, three vertices each.</summary>
    void DrawTriangles(ReadOnlySpan<UiVertex> vertices);

    /// <summary>Width and height of one line of text at <paramref name="fontSize"/>, in the same unit as the size.</summary>
    Vector2 MeasureText(string text, float fontSize, bool bold);

    /// <summary>Draws one line of text with its top-left corner at <paramref name="position"/>, turned clockwise by <paramref name="rotationDegrees"/> about it.</summary>
    void DrawText(string text, Vector2 position, float fontSize, float rotationDegrees, Color color, bool bold);
}
