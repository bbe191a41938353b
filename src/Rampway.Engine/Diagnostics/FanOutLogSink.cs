namespace Rampway.Engine;

/// <summary>Writes each line to several sinks, so what is said before the engine runs reaches the log file too.</summary>
public sealed class FanOutLogSink : ILogSink
{
    private readonly ILogSink[] _sinks;

    public FanOutLogSink(params ILogSink[] sinks) => _sinks = sinks;

    public void Write(LogLevel level, string message)
    {
        foreach (var sink in _sinks) sink.Write(level, message);
    }
}
