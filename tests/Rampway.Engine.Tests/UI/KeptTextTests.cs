/*
 * Checks that text layout is reused while a label stays the same and redone when it changes. Label
 * sets up a host with a CountingPainter and steps it until the label has been laid out; each test
 * then notes the painter's measure count, runs more frames, and compares both the count and the
 * lines drawn. The count tells whether layout ran, and the drawn lines tell whether its result is
 * right.
 */
using System.Numerics;
using Rampway.Engine;
using Rampway.Engine.Backends;
using static Rampway.Engine.Tests.UI.UiTestKit;

namespace Rampway.Engine.Tests.UI;

/// <summary>A label that does not change is broken into lines once; any change to what shapes its lines lays it out again.</summary>
public class KeptTextTests
{
    /// <summary>A painter that shows nothing and counts what it is asked: 20 reference units a letter.</summary>
    private sealed class CountingPainter : IUiPainter
    {
        /// <summary>
        /// Never reset, so a test must note it first and compare afterwards.
        /// </summary>
        public int Measured;
        /// <summary>
        /// Cleared in BeginUi, so it holds the lines of the latest frame only, one entry for each
        /// DrawText call.
        /// </summary>
        public readonly List<string> Drawn = new();
        public Vector2 ScreenSize => new(1920, 1080);
        public void BeginUi() => Drawn.Clear();
        public void EndUi() { }
        public void SetClip(Rect? screenRect) { }
        public void DrawTriangles(ReadOnlySpan<UiVertex> vertices) { }
        public Vector2 MeasureText(string text, float fontSize, bool bold)
        {
            Measured++;
            // Width grows with letter count and font size: 15 letters at size 36 are 300 wide, and
            // at size 60 they are 500.
            return new Vector2(text.Length * 20 * fontSize / 36, fontSize);
        }
        public void DrawText(string text, Vector2 position, float fontSize, float rotationDegrees, Color color, bool bold) => Drawn.Add(text);
    }

    private static (EngineHost Host, CountingPainter Painter, Text Label) Label()
    {
        var painter = new CountingPainter();
        var host = new EngineHost(new EngineHostOptions { UiPainter = painter });
        var panel = Panel("Label", Canvas(), Vector2.Zero, new Vector2(400, 200), image: false);
        var label = panel.AddComponent<Text>();
        label.Value = "ramps and loops";
        // Gets the first layout over with before a test notes the count. The host is returned
        // undisposed, and each caller must dispose it.
        host.StepFrames(2);
        return (host, painter, label);
    }

    [Fact]
    public void AStillLabel_IsMeasuredInItsFirstFrameOnly_AndStillDrawnEveryFrame()
    {
        var (host, painter, _) = Label();
        using var _host = host;
        var measured = painter.Measured;

        host.StepFrames(10);

        Assert.Equal(measured, painter.Measured);
        // Ten frames leave one entry because the list restarts each frame; it also shows that
        // skipping the measuring does not skip the drawing.
        Assert.Equal(new[] { "ramps and loops" }, painter.Drawn);
    }

    [Theory]
    [InlineData("value", new[] { "a much longer text", "than before" })]
    [InlineData("font size", new[] { "ramps and", "loops" })]
    [InlineData("width", new[] { "ramps", "and", "loops" })]
    [InlineData("no wrap", new[] { "ramps and loops" })]
    public void AChange_IsLaidOutOnTheNextFrame(string change, string[] lines)
    {
        var (host, painter, label) = Label();
        using var _host = host;
        switch (change)
        {
            case "value": label.Value = "a much longer text than before"; break;
            // Letters become 33.3 wide, so the whole text needs 500 of the 400 available, while
            // "ramps and" needs 300 and fits.
            case "font size": label.FontSize = 60; break;
            case "width": label.GetComponent<RectTransform>()!.SizeDelta = new Vector2(120, 200); break;
            // The width is narrowed as well, so that the text would break into three lines if
            // wrapping were still on.
            default: label.GetComponent<RectTransform>()!.SizeDelta = new Vector2(120, 200); label.WordWrap = false; break;
        }
        // Noted after the change and before the step, so only measuring done during the frame
        // counts.
        var measured = painter.Measured;

        host.Step();

        Assert.True(painter.Measured > measured, "the label was not measured again");
        Assert.Equal(lines, painter.Drawn);
    }
}
