namespace Rampway.Engine;

public sealed partial class FilePreferenceStore
{
    private const string SetAsideMarker = "corrupt";
    /// <summary>Far beyond any real progress file; a bigger one is not read into memory.</summary>
    private const long MaxFileBytes = 16 * 1024 * 1024;

    private readonly record struct ReadResult(Dictionary<string, PreferenceValue>? Values, string? Problem, byte[]? Bytes = null)
    {
        public bool IsMissing => Values == null && Problem == null;
    }

    /// <summary>
    /// Reads the main file, or the backup when the main one is missing or bad. A file that cannot be read is
    /// renamed aside (so the next write cannot destroy it); everything that happened is said in one warning line.
    /// </summary>
    private void Load()
    {
        try { Directory.CreateDirectory(Folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            ReportWriteFailure(e);
            return;
        }

        // Stray folders where the temporary file or the backup go would block every save.
        try
        {
            MoveStrayAside(TempPath);
            MoveStrayAside(BackupPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Write(LogLevel.Warning, $"Preferences: a stray entry in {Folder} could not be moved aside ({OneLine(e.Message)}).");
        }
        ReportOutcomes();

        var main = ReadFile(FilePath);
        if (main.Values != null)
        {
            Use(main);
            return;
        }

        var notes = new List<string>();
        if (main.Problem != null)
        {
            notes.Add($"Preferences file {FilePath} could not be read ({main.Problem})");
            notes.Add(SetAside(FilePath));
        }

        var backup = ReadFile(BackupPath);
        if (backup.Values != null)
        {
            if (main.IsMissing) notes.Add($"Preferences file {FilePath} is missing");
            Use(backup);
            IsDirty = true; // writes the main file again at the end of the first frame
            notes.Add($"restored {backup.Values.Count} values from {BackupFileName}");
        }
        else if (backup.Problem != null)
        {
            notes.Add(main.IsMissing
                ? $"Preferences backup {BackupPath} could not be read ({backup.Problem})"
                : $"the backup could not be read either ({backup.Problem})");
            notes.Add(SetAside(BackupPath));
            notes.Add("starting with empty preferences");
        }
        else if (main.Problem != null)
        {
            notes.Add("there is no backup; starting with empty preferences");
        }

        if (!_mayWrite)
        {
            _savingProblem = $"{FileName} can be neither read nor moved aside";
            notes.Add("preferences stay in memory for this run and the files are left as they are");
        }
        if (notes.Count > 0) Write(LogLevel.Warning, string.Join("; ", notes) + ".");
    }

    private void Use(ReadResult file)
    {
        Values.Clear();
        foreach (var (key, value) in file.Values!) Values[key] = value;
        RememberLoaded(file.Values!, file.Bytes!);
    }

    private static ReadResult ReadFile(string path)
    {
        byte[] bytes;
        try
        {
            // Only a regular file is opened: a named pipe would wait for a writer forever, a device never end.
            switch (FileKind.Of(path))
            {
                case FileKind.Kind.Special: return new ReadResult(null, "it is not a regular file but a pipe, device or socket");
                case FileKind.Kind.Folder: return new ReadResult(null, "it is a folder");
                case FileKind.Kind.Missing: return new ReadResult(null, null); // a link to nothing yet is missing too
            }
            if (Directory.Exists(path)) return new ReadResult(null, "it is a folder");
            if (!File.Exists(path)) return new ReadResult(null, null);
            if (new FileInfo(path).Length > MaxFileBytes) return new ReadResult(null, $"it is larger than {MaxFileBytes / (1024 * 1024)} MiB");
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return new ReadResult(null, OneLine(e.Message));
        }

        try { return new ReadResult(PreferenceFile.Parse(bytes), null, bytes); }
        catch (InvalidDataException e) { return new ReadResult(null, OneLine(e.Message)); }
    }

    /// <summary>
    /// Renames an unreadable file to "name.corrupt-STAMP.json" so it survives for a person to look at. If even
    /// that fails, nothing is written for the rest of the run rather than overwrite it.
    /// </summary>
    private string SetAside(string path)
    {
        try
        {
            var target = AsideName(path, SetAsideMarker);
            File.Move(path, target);
            return $"kept it as {Path.GetFileName(target)}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _mayWrite = false;
            return $"could not move it aside ({OneLine(e.Message)})";
        }
    }

    /// <summary>A free name beside <paramref name="path"/>: "name.MARKER-STAMP.json", numbered when taken.</summary>
    private string AsideName(string path, string marker)
    {
        var stem = Path.GetFileNameWithoutExtension(path);
        var stamp = Stamp();
        var target = Path.Combine(Folder, $"{stem}.{marker}-{stamp}.json");
        for (var n = 2; File.Exists(target) || Directory.Exists(target); n++)
            target = Path.Combine(Folder, $"{stem}.{marker}-{stamp}-{n}.json");
        return target;
    }

    private static string OneLine(string text) => text.ReplaceLineEndings(" ");
}
