using System.Globalization;

namespace Rampway.Game.State;

/// <summary>The game's clock text "{0:00}:{1:00}" (minutes, seconds), as the HUD and the complete screen show it.</summary>
public static class ClockFormat
{
    /// <summary>Minutes and seconds of <paramref name="seconds"/>, each truncated toward zero; -1 &lt; s &lt; 1 prints 00:00.</summary>
    public static string Format(float seconds)
    {
        var minutes = (int)(seconds / 60f);
        var secs = (int)(seconds % 60f);
        return Format(minutes, secs);
    }

    /// <summary>Whole seconds in integer arithmetic, as a fixed label shows them.</summary>
    public static string Format(int totalSeconds) => Format(totalSeconds / 60, totalSeconds % 60);

    private static string Format(int minutes, int seconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, seconds);
}
