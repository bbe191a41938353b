namespace Rampway.Engine;

/// <summary>How the game's window shows on the desktop.</summary>
public enum WindowMode
{
    /// <summary>A framed window of the player's size.</summary>
    Windowed,
    /// <summary>A window without a frame covering the whole monitor at the desktop's resolution.</summary>
    Borderless,
    /// <summary>The monitor given over to the game (exclusive full screen).</summary>
    Fullscreen,
}
