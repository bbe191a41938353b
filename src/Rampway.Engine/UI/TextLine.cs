using System.Numerics;

namespace Rampway.Engine;

/// <summary>One laid-out line of a label: its text and its top-left corner in the label's own space (y up).</summary>
public readonly record struct TextLine(string Text, Vector2 TopLeft, float Width);
