namespace Rampway.Engine;

/// <summary>
/// Marks a UI object (a canvas, or a screen under one) whose contents have room to grow with the player's
/// <see cref="UiSystem.UiScale"/> beyond 1, up to <see cref="Room"/>: a driving HUD of corner widgets does, a
/// menu laid out over the whole 1920×1080 reference does not (grown, it would run off the picture and its parts
/// would slide over each other). Unmarked layouts take any scale below 1 and stay at 1 above it. The object's
/// contents grow about its pivot, so widgets anchored to its corners stay in their corners. Marks do not nest.
/// </summary>
public sealed class UiScaleRoom : Behaviour
{
    /// <summary>The largest UI scale the contents still fit at.</summary>
    public float Room = UiSystem.MaxUiScale;

    /// <summary>
    /// Grows the object itself, with all on it, about its own pivot (a corner button pivoted at its corner grows
    /// inward from it), rather than only its contents inside its unchanged rect.
    /// </summary>
    public bool GrowsItself;
}
