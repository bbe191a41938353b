namespace Rampway.Engine;

/// <summary>
/// What the desktop game opens in its data folder at start: the folder itself, the log file and the
/// preference store. Never throws for a bad folder: a folder that cannot be made or written leaves the
/// game playing with its progress in memory, with the reason in the log and in <see cref="IPreferenceStore.SavingProblem"/>.
/// </summary>
public sealed class LocalData : IDisposable
{
    public const string LogFileName = "rampway.log";

    private readonly FileLogSink _fileLog;

    private LocalData(string folder, FileLogSink fileLog, ILogSink console, FilePreferenceStore preferences)
    {
        Folder = folder;
        _fileLog = fileLog;
        LogSinks = new[] { console, fileLog };
        Preferences = preferences;
    }

    public string Folder { get; }
    public FilePreferenceStore Preferences { get; }
    /// <summary>The console and the log file, for the engine's log.</summary>
    public IReadOnlyList<ILogSink> LogSinks { get; }

    /// <summary>Opens the data folder named by the process environment.</summary>
    public static LocalData Open(ILogSink console) => Open(DataFolder.Locate(), console);

    public static LocalData Open(string folder, ILogSink console, TimeSpan? writeInterval = null)
    {
        folder = Path.GetFullPath(folder);
        string? problem = null;
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = e.Message.ReplaceLineEndings(" ");
        }
        var fileLog = new FileLogSink(Path.Combine(folder, LogFileName), console);
        var log = new FanOutLogSink(console, fileLog);
        log.Write(LogLevel.Info, problem == null
            ? $"Data folder: {folder}"
            : $"Data folder: {folder} cannot be created ({problem}); progress is kept in memory for this run.");
        // The store says its own warnings through both sinks: the log file is where a player's report comes from.
        var preferences = new FilePreferenceStore(folder, log, writeInterval);
        return new LocalData(folder, fileLog, console, preferences);
    }

    public void Dispose() => _fileLog.Dispose();
}
