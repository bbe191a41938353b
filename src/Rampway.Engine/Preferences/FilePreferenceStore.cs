namespace Rampway.Engine;

/// <summary>
/// The desktop's preference store: the values live in memory and the whole set is written to <c>prefs.json</c>
/// in the data folder. The end of a frame that changed something hands a copy of the values to a background
/// writer, which writes at most once per <see cref="DefaultWriteInterval"/> (at once when asked to be prompt),
/// so dragging a slider costs the frame a copy, not a disk write. A write goes to a temporary file, is forced to
/// the disk, and is renamed over the old file, whose last version stays as <c>prefs.backup.json</c>: a crash or
/// power cut at any moment leaves the old or the new file whole, and a killed game loses at most the changes of
/// the last interval. A file that cannot be read is kept aside under a new name, never overwritten; a folder that
/// cannot be written leaves the game running on the values in memory. Each of these is said in one log line,
/// always from the main thread.
/// </summary>
public sealed partial class FilePreferenceStore : InMemoryPreferenceStore
{
    public const string FileName = "prefs.json";
    public const string BackupFileName = "prefs.backup.json";
    private const string TempFileName = "prefs.json.tmp";

    /// <summary>Shortest time between two background writes: the most a killed game can lose, besides the write itself.</summary>
    public static readonly TimeSpan DefaultWriteInterval = TimeSpan.FromSeconds(0.25);

    private readonly ILogSink? _log;
    /// <summary>False while a file we could not read nor move aside sits where we would write.</summary>
    private bool _mayWrite = true;
    private bool _writeFailureReported;
    private string? _savingProblem;

    /// <param name="folder">The folder of the files; created if missing.</param>
    /// <param name="log">Where warnings go; by default the engine's log.</param>
    /// <param name="writeInterval">Shortest time between background writes (tests lengthen it to see the prompt cases).</param>
    public FilePreferenceStore(string folder, ILogSink? log = null, TimeSpan? writeInterval = null)
    {
        Folder = Path.GetFullPath(folder);
        _log = log;
        _writeInterval = writeInterval ?? DefaultWriteInterval;
        Load();
    }

    /// <summary>The store in the game's data folder (see <see cref="DataFolder"/>).</summary>
    public static FilePreferenceStore OpenInDataFolder(ILogSink? log = null) => new(DataFolder.Locate(), log);

    public string Folder { get; }
    public string FilePath => Path.Combine(Folder, FileName);
    public string BackupPath => Path.Combine(Folder, BackupFileName);
    private string TempPath => Path.Combine(Folder, TempFileName);

    /// <summary>How many times the file was written; one per write that reached the disk.</summary>
    public int FileWrites => Volatile.Read(ref _fileWrites);

    /// <summary>False when the last write failed or writing was given up at load: the values live in memory only.</summary>
    public bool IsSaving => _mayWrite && !_writeFailureReported;

    public override string? SavingProblem => IsSaving ? null : _savingProblem ?? "the data folder cannot be written";

    /// <summary>Once per spell of failures, not once per frame: later writes are still tried, silently.</summary>
    private void ReportWriteFailure(Exception e)
    {
        if (_writeFailureReported) return;
        _writeFailureReported = true;
        _savingProblem = ForThePlayer(e);
        Write(LogLevel.Warning,
            $"Preferences cannot be saved in {Folder} ({OneLine(e.Message)}); the game keeps them in memory and goes on.");
    }

    /// <summary>Linux's "no space left on device".</summary>
    private const int NoSpaceError = 28;

    /// <summary>The reason in a few plain words; the log keeps the system's own message.</summary>
    private string ForThePlayer(Exception e) => e switch
    {
        UnauthorizedAccessException => $"no permission to write in {Folder}",
        IOException when (e.HResult & 0xFFFF) == NoSpaceError => "the disk is full",
        _ => $"{Folder} cannot be written",
    };

    private void ReportWriteSuccess()
    {
        if (!_writeFailureReported) return;
        _writeFailureReported = false;
        _savingProblem = null;
        Write(LogLevel.Info, $"Preferences are saved to {FilePath} again.");
    }

    private void Write(LogLevel level, string message)
    {
        if (_log != null) _log.Write(level, message);
        else Log.Write(level, message);
    }
}
