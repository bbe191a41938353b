using System.Globalization;
using System.Text;

namespace Rampway.Game.Platform.Analytics;

/// <summary>
/// The local event log's format: one line per event, "name TAB UTC time", appended and never rewritten. A line
/// only counts once its newline is there, so a log cut off by a crash reads back every whole line and nothing else.
/// </summary>
public static class AnalyticsEventLog
{
    public const string FileName = "analytics.log";
    /// <summary>The log as it was before it last reached its size limit.</summary>
    public const string PreviousFileName = "analytics.1.log";
    private const string TimeFormat = "yyyy-MM-dd'T'HH:mm:ss.fff'Z'";

    /// <summary>The bytes of one line, newline included, to be written in one go.</summary>
    public static byte[] Line(string name, DateTime utc) =>
        Encoding.UTF8.GetBytes(Clean(name) + "\t" + utc.ToUniversalTime().ToString(TimeFormat, CultureInfo.InvariantCulture) + "\n");

    /// <summary>Every whole event in the log; a last line without its newline (a write cut short) is skipped.</summary>
    public static List<(string Name, DateTime Utc)> Read(string path)
    {
        var events = new List<(string, DateTime)>();
        if (!File.Exists(path)) return events;
        var text = File.ReadAllText(path, Encoding.UTF8);
        var end = text.LastIndexOf('\n');
        if (end < 0) return events;
        foreach (var line in text[..end].Split('\n'))
        {
            var tab = line.LastIndexOf('\t');
            if (tab <= 0) continue;
            if (DateTime.TryParseExact(line[(tab + 1)..], TimeFormat, CultureInfo.InvariantCulture,
                    DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var utc))
                events.Add((line[..tab], utc));
        }
        return events;
    }

    /// <summary>A name cannot break the line format.</summary>
    private static string Clean(string name) => name.Replace('\n', ' ').Replace('\r', ' ').Replace('\t', ' ');
}
