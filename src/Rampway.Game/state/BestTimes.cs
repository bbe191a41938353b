using System.Globalization;
using Rampway.Engine;

namespace Rampway.Game.State;

/// <summary>
/// The player's best finishing time of each level, in seconds, one stored key per level ("BestTime 1" for the
/// first level), beside the game's other keys and never touching them.
/// </summary>
public static class BestTimes
{
    public static string KeyOf(int level) => "BestTime " + (level + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>The best time of level <paramref name="level"/>, or null while it has none (or a stored value that is no time).</summary>
    public static float? Of(int level)
    {
        var key = KeyOf(level);
        if (!Prefs.HasKey(key)) return null;
        var seconds = Prefs.GetFloat(key);
        return float.IsFinite(seconds) && seconds > 0 ? seconds : null;
    }

    /// <summary>Keeps <paramref name="seconds"/> when it beats the stored best (or there is none); true when it did.</summary>
    public static bool Record(int level, float seconds)
    {
        if (!float.IsFinite(seconds) || seconds <= 0) return false;
        if (Of(level) is { } best && best <= seconds) return false;
        Prefs.SetFloat(KeyOf(level), seconds);
        return true;
    }
}
