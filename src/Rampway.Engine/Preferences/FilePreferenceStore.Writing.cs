using System.Diagnostics;

namespace Rampway.Engine;

public sealed partial class FilePreferenceStore
{
    private const string StrayMarker = "stray";

    /// <summary>A copy of all values, numbered so that an older copy is never written over a newer one.</summary>
    private sealed record ValuesCopy(long Number, byte[] Bytes);

    private readonly TimeSpan _writeInterval;
    // _gate guards the hand-over between the main thread and the writer; _fileLock keeps writes one at a time.
    private readonly object _gate = new();
    private readonly object _fileLock = new();
    private ValuesCopy? _queued;
    private bool _promptly;
    private bool _writerRunning;
    private long _lastWriteEnd = long.MinValue;
    private long _snapshotCount;
    private long _writtenNumber;
    private int _fileWrites;
    // Outcomes of background writes, reported (logged) by the main thread at its next commit.
    private Exception? _failure;
    private bool _succeeded;
    private readonly List<string> _notes = new();

    public override void Commit(bool promptly = false)
    {
        if (IsDirty && _mayWrite)
        {
            var snapshot = TakeSnapshot();
            lock (_gate)
            {
                _queued = snapshot;
                _promptly |= promptly;
                if (!_writerRunning)
                {
                    _writerRunning = true;
                    ThreadPool.UnsafeQueueUserWorkItem(_ => WriteLoop(), null);
                }
                else Monitor.PulseAll(_gate);
            }
        }
        else if (promptly)
        {
            lock (_gate)
            {
                _promptly = _queued != null;
                Monitor.PulseAll(_gate);
            }
        }
        IsDirty = false;
        ReportOutcomes();
    }

    /// <summary>Writes the newest values now, on this thread, and returns once they are on the disk.</summary>
    public override void Flush()
    {
        ValuesCopy? snapshot = IsDirty && _mayWrite ? TakeSnapshot() : null;
        IsDirty = false;
        lock (_gate)
        {
            snapshot ??= _queued;
            _queued = null;
            Monitor.PulseAll(_gate); // a writer waiting out its interval finds nothing left and ends
        }
        if (snapshot != null) WriteSnapshot(snapshot);
        ReportOutcomes();
    }

    /// <summary>
    /// Waits until no write is due: the writer is idle, or holds values back only for the interval. For tests
    /// and benchmarks, which need to see what reached the disk.
    /// </summary>
    public void WaitUntilSettled()
    {
        var deadline = Stopwatch.GetTimestamp() + Stopwatch.Frequency * 30; // a disk that stalls this long is a fault of its own
        lock (_gate)
        {
            while (_writerRunning && (_queued == null || _promptly || DueIn() <= TimeSpan.Zero) && Stopwatch.GetTimestamp() < deadline)
                Monitor.Wait(_gate, 10);
        }
        lock (_fileLock) { } // a write that has just taken its copy
        ReportOutcomes();
    }

    private ValuesCopy TakeSnapshot() => new(++_snapshotCount, PreferenceFile.Serialize(Values));

    private TimeSpan DueIn() =>
        _lastWriteEnd == long.MinValue ? TimeSpan.Zero : _writeInterval - Stopwatch.GetElapsedTime(_lastWriteEnd);

    private void WriteLoop()
    {
        while (true)
        {
            ValuesCopy snapshot;
            lock (_gate)
            {
                while (true)
                {
                    if (_queued == null)
                    {
                        _writerRunning = false;
                        Monitor.PulseAll(_gate);
                        return;
                    }
                    var wait = DueIn();
                    if (_promptly || wait <= TimeSpan.Zero) break;
                    Monitor.Wait(_gate, wait);
                }
                snapshot = _queued;
                _queued = null;
                _promptly = false;
            }
            WriteSnapshot(snapshot);
            lock (_gate)
            {
                _lastWriteEnd = Stopwatch.GetTimestamp();
                Monitor.PulseAll(_gate);
            }
        }
    }

    /// <summary>Writes one copy unless a newer one is already on the disk; records how it went for the main thread.</summary>
    private void WriteSnapshot(ValuesCopy snapshot)
    {
        lock (_fileLock)
        {
            if (snapshot.Number <= _writtenNumber) return;
            try
            {
                WriteFile(snapshot.Bytes);
                _writtenNumber = snapshot.Number;
                Interlocked.Increment(ref _fileWrites);
                lock (_gate) { _succeeded = true; _failure = null; }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                lock (_gate) { _failure = e; _succeeded = false; }
            }
        }
    }

    private void ReportOutcomes()
    {
        Exception? failure;
        bool succeeded;
        string[] notes;
        lock (_gate)
        {
            failure = _failure;
            succeeded = _succeeded;
            notes = _notes.Count == 0 ? Array.Empty<string>() : _notes.ToArray();
            _failure = null;
            _succeeded = false;
            _notes.Clear();
        }
        foreach (var note in notes) Write(LogLevel.Warning, note);
        if (failure != null) ReportWriteFailure(failure);
        else if (succeeded) ReportWriteSuccess();
    }

    /// <summary>
    /// The atomic write: a whole temporary file forced to the disk, then renamed over the old one. A link at the
    /// file's name is written through, beside its target, so the link stays a link.
    /// </summary>
    private void WriteFile(byte[] bytes)
    {
        Directory.CreateDirectory(Folder);
        MoveStrayAside(TempPath);
        MoveStrayAside(BackupPath);
        var target = LinkTarget(FilePath);
        if (target == null)
        {
            WriteWhole(TempPath, bytes);
            // Replace links the old file to the backup name and renames the new one over it: the main
            // name always holds a whole file, the old or the new.
            if (File.Exists(FilePath)) File.Replace(TempPath, FilePath, BackupPath, ignoreMetadataErrors: true);
            else File.Move(TempPath, FilePath);
            DirectorySync.Flush(Folder);
            return;
        }

        // Through a link: the backup is a copy of the target's last version, made whole before the target changes.
        var targetFolder = Path.GetDirectoryName(target)!;
        if (File.Exists(target))
        {
            var backupTemp = BackupPath + ".tmp";
            WriteWhole(backupTemp, File.ReadAllBytes(target));
            File.Move(backupTemp, BackupPath, overwrite: true);
            DirectorySync.Flush(Folder);
        }
        var temp = Path.Combine(targetFolder, "." + Path.GetFileName(target) + ".tmp");
        WriteWhole(temp, bytes);
        File.Move(temp, target, overwrite: true);
        DirectorySync.Flush(targetFolder);
    }

    /// <summary>The final target of a link at <paramref name="path"/>; null when it is no link.</summary>
    private static string? LinkTarget(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget == null) return null;
        var final = info.ResolveLinkTarget(returnFinalTarget: true)
            ?? throw new IOException($"{FileName} is a link that leads nowhere");
        return final.FullName;
    }

    private static void WriteWhole(string path, byte[] bytes)
    {
        using var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        file.Write(bytes);
        file.Flush(flushToDisk: true);
    }

    /// <summary>
    /// A folder (or pipe, or device) where the temporary file or the backup goes would fail every write:
    /// it is renamed aside, kept for a person to look at, and writing carries on.
    /// </summary>
    private void MoveStrayAside(string path)
    {
        var kind = FileKind.Of(path) ?? (Directory.Exists(path) ? FileKind.Kind.Folder : FileKind.Kind.Regular);
        if (kind is not (FileKind.Kind.Folder or FileKind.Kind.Special)) return;
        var target = FreeName(Path.GetFileName(path) + "." + StrayMarker + "-" + Stamp());
        if (Directory.Exists(path)) Directory.Move(path, target);
        else File.Move(path, target);
        lock (_gate) _notes.Add($"Preferences: {Path.GetFileName(path)} in {Folder} was not a file and blocked saving; kept it as {Path.GetFileName(target)}.");
    }

    private string FreeName(string name)
    {
        var target = Path.Combine(Folder, name);
        for (var n = 2; File.Exists(target) || Directory.Exists(target); n++) target = Path.Combine(Folder, $"{name}-{n}");
        return target;
    }

    private static string Stamp() =>
        DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
}
