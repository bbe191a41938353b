namespace Rampway.Engine;

/// <summary>Writes log lines to standard error, the developer's console.</summary>
public sealed class StandardErrorLogSink : ILogSink
{
    public void Write(LogLevel level, string message) => Console.Error.WriteLine(LogLine.Format(level, message));
}
