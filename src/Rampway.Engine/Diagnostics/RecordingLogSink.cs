namespace Rampway.Engine;

/// <summary>Keeps every log line in memory, for tests that check what was said.</summary>
public sealed class RecordingLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> _lines = new();

    public IReadOnlyList<(LogLevel Level, string Message)> Lines => _lines;

    public void Write(LogLevel level, string message) => _lines.Add((level, message));

    public bool Contains(string text) => _lines.Exists(l => l.Message.Contains(text, StringComparison.Ordinal));

    public int Count(string text) => _lines.Count(l => l.Message.Contains(text, StringComparison.Ordinal));

    public void Clear() => _lines.Clear();
}
