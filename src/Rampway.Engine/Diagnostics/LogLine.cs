/*
 * Prefixes a message with its level's tag; anything but Warning or Error gets [info].
 */
namespace Rampway.Engine;

internal static class LogLine
{
    public static string Format(LogLevel level, string message) => level switch
    {
        LogLevel.Warning => "[warn] " + message,
        LogLevel.Error => "[error] " + message,
        _ => "[info] " + message,
    };
}
