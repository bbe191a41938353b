using System.Globalization;

namespace Rampway.Engine;

/// <summary>The store's warning about a value that cannot be read as the kind asked for.</summary>
internal static class UnreadableValueWarning
{
    /// <summary>The warning's text without its end: which key, what it holds, and what it reads as instead.</summary>
    public static string Text(string key, PreferenceValue stored, PreferenceKind wanted, string readsAs) =>
        $"Preferences: \"{key}\" holds {Shown(stored)}, which cannot be read as {Name(wanted)}; it reads as {readsAs} until the game writes it";

    private static string Shown(PreferenceValue v) => v.Kind switch
    {
        PreferenceKind.String => $"the text \"{Shortened(v.Text ?? "")}\"",
        PreferenceKind.Float => $"the decimal {v}",
        _ => $"the whole number {v}",
    };

    /// <summary>A hand-edited value can be long or hold line breaks; the log line stays one short line.</summary>
    private static string Shortened(string text)
    {
        const int MaxShown = 40;
        text = text.ReplaceLineEndings(" ");
        return text.Length <= MaxShown ? text : text[..MaxShown] + "...";
    }

    private static string Name(PreferenceKind kind) => kind switch
    {
        PreferenceKind.Int => "a whole number",
        PreferenceKind.Float => "a decimal number",
        _ => "text",
    };
}
