namespace Rampway.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>A destination for developer log lines.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>Developer log lines: plain English text at information, warning or error level.</summary>
public static class Log
{
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        var sinks = EngineRuntime.Current?.LogSinks ?? FallbackSinks;
        foreach (var sink in sinks) sink.Write(level, message);
    }

    private static readonly ILogSink[] FallbackSinks = { new StandardErrorLogSink() };
}
