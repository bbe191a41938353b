namespace Rampway.Engine;

/// <summary>
/// Appends log lines to a file, each line written and flushed whole so a crash leaves every line that was logged.
/// If the file cannot be opened the sink goes quiet (standard error still carries the lines).
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter? _writer;

    /// <param name="complaints">Where to say that the file cannot be written; standard error by default.</param>
    public FileLogSink(string path, ILogSink? complaints = null)
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            var message = $"Log file {path} cannot be written ({e.Message}); logging to standard error only.";
            if (complaints != null) complaints.Write(LogLevel.Warning, message);
            else Console.Error.WriteLine(LogLine.Format(LogLevel.Warning, message));
        }
    }

    public void Write(LogLevel level, string message)
    {
        try { _writer?.WriteLine($"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {LogLine.Format(level, message)}"); }
        catch (IOException) { }
    }

    public void Dispose() => _writer?.Dispose();
}
