using Rampway.Engine;

namespace Rampway.Game.State;

/// <summary>
/// The one log line for a stored setting the game cannot use and puts back to its default, the same for the
/// player's settings and the window's: the key, what it holds (a text in quotes, a number as stored) and the default.
/// </summary>
internal static class BadSettingLog
{
    /// <param name="stored">What the key holds; null when it holds nothing.</param>
    public static void Replaced(string key, PreferenceValue? stored, string fallback) =>
        Log.Warning($"Setting '{key}' holds {Shown(stored)}, which it cannot use; using the default {fallback}");

    private static string Shown(PreferenceValue? stored) => stored switch
    {
        null => "nothing usable",
        { Kind: PreferenceKind.String } text => $"'{text.Text}'",
        { } number => number.ToString(),
    };
}
