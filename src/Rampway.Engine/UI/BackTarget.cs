namespace Rampway.Engine;

/// <summary>
/// Marks the control that Escape or the pad's east button (B) presses: a dialog's close button or a screen's
/// Back. Of the marked controls a click could reach now, the topmost is pressed, as a click would press it, so
/// an open dialog closes before its screen goes back, and nothing under a veil is reached.
/// </summary>
public sealed class BackTarget : Behaviour
{
}
