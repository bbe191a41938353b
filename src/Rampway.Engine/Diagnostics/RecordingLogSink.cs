namespace Rampway.Engine;

/// <summary>
/// Keeps recent log lines in memory, for tests that check what was said. It holds at most
/// <see cref="Capacity"/> lines, dropping the oldest, so a long session of the game cannot grow it without end.
/// </summary>
public sealed class RecordingLogSink : ILogSink
{
    public const int Capacity = 20_000;

    private readonly List<(LogLevel Level, string Message)> _lines = new();

    public IReadOnlyList<(LogLevel Level, string Message)> Lines => _lines;

    public void Write(LogLevel level, string message)
    {
        if (_lines.Count >= Capacity) _lines.RemoveRange(0, Capacity / 10);
        _lines.Add((level, message));
    }

    public bool Contains(string text) => _lines.Exists(l => l.Message.Contains(text, StringComparison.Ordinal));

    public int Count(string text) => _lines.Count(l => l.Message.Contains(text, StringComparison.Ordinal));

    public void Clear() => _lines.Clear();
}
