namespace Rampway.Engine;

/// <summary>
/// The desktop's preference store: the values live in memory and the whole set is written to <c>prefs.json</c>
/// in the data folder at each <see cref="IPreferenceStore.Flush"/> (once per frame in which something changed).
/// A write goes to a temporary file, is forced to the disk, and is renamed over the old file, whose last version
/// stays as <c>prefs.backup.json</c>: a crash or power cut at any moment leaves the old or the new file whole.
/// A file that cannot be read is kept aside under a new name, never overwritten; a folder that cannot be written
/// leaves the game running on the values in memory. Each of these is said in one warning line.
/// </summary>
public sealed partial class FilePreferenceStore : InMemoryPreferenceStore
{
    public const string FileName = "prefs.json";
    public const string BackupFileName = "prefs.backup.json";
    private const string TempFileName = "prefs.json.tmp";

    private readonly ILogSink? _log;
    /// <summary>False while a file we could not read nor move aside sits where we would write.</summary>
    private bool _mayWrite = true;
    private bool _writeFailureReported;

    /// <param name="folder">The folder of the files; created if missing.</param>
    /// <param name="log">Where warnings go; by default the engine's log.</param>
    public FilePreferenceStore(string folder, ILogSink? log = null)
    {
        Folder = Path.GetFullPath(folder);
        _log = log;
        Load();
    }

    /// <summary>The store in the game's data folder (see <see cref="DataFolder"/>).</summary>
    public static FilePreferenceStore OpenInDataFolder(ILogSink? log = null) => new(DataFolder.Locate(), log);

    public string Folder { get; }
    public string FilePath => Path.Combine(Folder, FileName);
    public string BackupPath => Path.Combine(Folder, BackupFileName);
    private string TempPath => Path.Combine(Folder, TempFileName);

    /// <summary>How many times the file was written; one per flush that reached the disk.</summary>
    public int FileWrites { get; private set; }

    /// <summary>False when the last write failed or writing was given up at load: the values live in memory only.</summary>
    public bool IsSaving => _mayWrite && !_writeFailureReported;

    protected override void Persist()
    {
        if (!_mayWrite) return; // the reason was given when the store was loaded
        try
        {
            var bytes = PreferenceFile.Serialize(Values);
            Directory.CreateDirectory(Folder);
            using (var temp = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                temp.Write(bytes);
                temp.Flush(flushToDisk: true);
            }
            // Replace links the old file to the backup name and renames the new one over it: the main
            // name always holds a whole file, the old or the new.
            if (File.Exists(FilePath)) File.Replace(TempPath, FilePath, BackupPath, ignoreMetadataErrors: true);
            else File.Move(TempPath, FilePath);
            DirectorySync.Flush(Folder);
            FileWrites++;
            if (_writeFailureReported)
            {
                _writeFailureReported = false;
                Write(LogLevel.Info, $"Preferences are saved to {FilePath} again.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportWriteFailure(e);
        }
    }

    /// <summary>Once per spell of failures, not once per frame: later writes are still tried, silently.</summary>
    private void ReportWriteFailure(Exception e)
    {
        if (_writeFailureReported) return;
        _writeFailureReported = true;
        Write(LogLevel.Warning,
            $"Preferences cannot be saved in {Folder} ({e.Message}); the game keeps them in memory and goes on.");
    }

    private void Write(LogLevel level, string message)
    {
        if (_log != null) _log.Write(level, message);
        else Log.Write(level, message);
    }
}
