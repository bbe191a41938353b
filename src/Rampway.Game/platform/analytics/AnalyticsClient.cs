using Rampway.Engine;

namespace Rampway.Game.Platform.Analytics;

/// <summary>
/// The game's analytics client: it keeps events on this machine, in <see cref="AnalyticsEventLog.FileName"/> in
/// the data folder. The dependency check runs on a worker thread and only touches the file system; enabling
/// collection and logging happen on the main thread. Each event is one line written whole and flushed at once,
/// so a crash of the game loses no event that was logged before it.
/// </summary>
[ClassLevelState]
public sealed class AnalyticsClient : IAnalyticsClient, IDisposable
{
    /// <summary>Linux's "no space left on device".</summary>
    private const int NoSpaceError = 28;
    /// <summary>Size at which the log is rotated: about 20,000 events, years of play, yet small on any disk.</summary>
    public const long DefaultMaxLogBytes = 1024 * 1024;

    private static readonly ClassLevel<AnalyticsClient?> defaultPerHost = new();

    private readonly string? _folder;
    private readonly long _maxLogBytes;
    private FileStream? _log;
    private bool _writeFailed;

    /// <param name="folder">The data folder; null or relative when none can be worked out.</param>
    /// <param name="maxLogBytes">Past this size the log becomes the previous log and a new one starts.</param>
    public AnalyticsClient(string? folder, long maxLogBytes = DefaultMaxLogBytes)
    {
        _folder = folder;
        _maxLogBytes = maxLogBytes;
    }

    /// <summary>The client for the game's data folder, made on first use (on the main thread).</summary>
    public static AnalyticsClient Default => defaultPerHost.Value ??= new AnalyticsClient(DataFolder.Locate());

    public string? LogPath => HasFolder ? Path.Combine(_folder!, AnalyticsEventLog.FileName) : null;

    /// <summary>The log before the last rotation; one previous file is kept, the one before it is dropped.</summary>
    public string? PreviousLogPath => HasFolder ? Path.Combine(_folder!, AnalyticsEventLog.PreviousFileName) : null;

    public bool CollectionEnabled => _log != null;

    private bool HasFolder => !string.IsNullOrWhiteSpace(_folder) && Path.IsPathRooted(_folder);

    public Task<AnalyticsStatus> CheckAndFixDependenciesAsync()
    {
        var folder = _folder;
        return Task.Run(() => Check(folder));
    }

    public void SetAnalyticsCollectionEnabled(bool enabled)
    {
        if (!enabled)
        {
            Dispose();
            return;
        }
        if (_log != null || LogPath is not { } path) return;
        try
        {
            _log = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
            _writeFailed = false;
            SealTornLine(path);
            RotateIfFull();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The analytics log {path} could not be opened ({e.Message}); events are not kept.");
        }
    }

    public void LogEvent(string name)
    {
        if (_log == null || _writeFailed) return;
        try
        {
            _log.Write(AnalyticsEventLog.Line(name, App.UtcNow));
            _log.Flush();
            RotateIfFull();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Said once: a full disk would otherwise fill the game's own log with one line per event.
            _writeFailed = true;
            Log.Warning($"The analytics log could not be written ({e.Message}); further events are not kept.");
        }
    }

    /// <summary>
    /// A crash in the middle of a write leaves a line without its newline; ending it here keeps the next event
    /// from being glued onto it. The reader then skips the fragment, which has no valid time.
    /// </summary>
    private void SealTornLine(string path)
    {
        if (_log!.Length == 0) return;
        using (var read = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
        {
            read.Seek(-1, SeekOrigin.End);
            if (read.ReadByte() == '\n') return;
        }
        _log.WriteByte((byte)'\n');
        _log.Flush();
    }

    /// <summary>
    /// A full log becomes the previous log (replacing the one before) and a new one starts. Only whole lines are
    /// ever moved, so no event is split between the two files.
    /// </summary>
    private void RotateIfFull()
    {
        if (_log == null || _log.Length < _maxLogBytes) return;
        _log.Dispose();
        _log = null;
        File.Move(LogPath!, PreviousLogPath!, overwrite: true);
        _log = new FileStream(LogPath!, FileMode.Append, FileAccess.Write, FileShare.Read);
    }

    public void Dispose()
    {
        _log?.Dispose();
        _log = null;
    }

    /// <summary>Worker thread: can the log be appended to? Makes the folder and the file if they are missing.</summary>
    internal static AnalyticsStatus Check(string? folder)
    {
        if (string.IsNullOrWhiteSpace(folder) || !Path.IsPathRooted(folder)) return AnalyticsStatus.NoDataFolder;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (UnauthorizedAccessException) { return AnalyticsStatus.PermissionDenied; }
        catch (IOException) { return AnalyticsStatus.FolderUnavailable; }
        catch (Exception) { return AnalyticsStatus.Unknown; }

        var path = Path.Combine(folder, AnalyticsEventLog.FileName);
        if (Directory.Exists(path)) return AnalyticsStatus.LogIsNotAFile;
        try
        {
            using var probe = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            return AnalyticsStatus.Available;
        }
        catch (UnauthorizedAccessException) { return AnalyticsStatus.PermissionDenied; }
        catch (IOException e) when ((e.HResult & 0xFFFF) == NoSpaceError) { return AnalyticsStatus.DiskFull; }
        catch (IOException) { return AnalyticsStatus.WriteFailed; }
        catch (Exception) { return AnalyticsStatus.Unknown; }
    }
}
