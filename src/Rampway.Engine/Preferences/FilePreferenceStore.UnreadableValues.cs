namespace Rampway.Engine;

public sealed partial class FilePreferenceStore
{
    private const string UnreadableValueMarker = "bad-value";

    // The file the values in use came from, as it was read, and what it held. When the game reads one of those
    // values as a kind it cannot be (a hand-edited "Cash" of "lots"), the key reads as its default and the
    // game's next write would replace it; a copy of the file is kept first, so nothing typed there is lost.
    private byte[]? _loadedBytes;
    private Dictionary<string, PreferenceValue>? _loadedValues;
    private string? _keptCopyName;

    private void RememberLoaded(Dictionary<string, PreferenceValue> values, byte[] bytes)
    {
        _loadedValues = values;
        _loadedBytes = bytes;
    }

    private protected override void ReportUnreadable(string key, PreferenceValue stored, PreferenceKind wanted, string readsAs)
    {
        var line = UnreadableValueWarning.Text(key, stored, wanted, readsAs);
        var cameFromTheFile = _loadedValues != null && _loadedValues.TryGetValue(key, out var loaded) && loaded == stored;
        if (cameFromTheFile) line += "; " + KeepLoadedFile();
        Write(LogLevel.Warning, line + ".");
    }

    /// <summary>
    /// Writes the file as it was read beside it, once. If that fails, nothing is saved for the rest of the run
    /// rather than write over the only copy, as with a file that cannot be read.
    /// </summary>
    private string KeepLoadedFile()
    {
        if (_keptCopyName == null)
        {
            try
            {
                var target = AsideName(FilePath, UnreadableValueMarker);
                WriteWhole(target, _loadedBytes!);
                DirectorySync.Flush(Folder);
                _keptCopyName = Path.GetFileName(target);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                _mayWrite = false;
                _savingProblem = $"a copy of {FileName} could not be kept";
                return $"a copy of the file could not be kept ({OneLine(e.Message)}), so nothing is saved for the rest of this run";
            }
        }
        return $"the file as it was is kept as {_keptCopyName}";
    }
}
