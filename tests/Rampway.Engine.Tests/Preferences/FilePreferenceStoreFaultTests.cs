/*
 * Puts awkward entries into a preference folder and checks that the store sets them aside or copes
 * with them, and that saving goes on. Each test has its own temporary folder and log sink, shared
 * by the stores it opens, so their messages end up in one list. A test learns what reached the
 * disk by calling Open again on the same folder, which means that Flush has to come first.
 */
using System.Diagnostics;

namespace Rampway.Engine.Tests.Preferences;

/// <summary>What sits in the data folder besides good files: pipes, devices, stray folders, links, marked UTF-8.</summary>
public class FilePreferenceStoreFaultTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly RecordingLogSink _log = new();

    public void Dispose() => _folder.Dispose();

    private FilePreferenceStore Open() => new(_folder.Path, _log);

    /// <summary>
    /// Runs the mkfifo tool, so it needs a Unix system. The exit code is checked so that a pipe
    /// that was not made fails here and not as a puzzling result later.
    /// </summary>
    private static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", new[] { path }) { UseShellExecute = false })!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>Opens the store on a worker so that a store that hangs fails the test instead of stopping the run.</summary>
    private FilePreferenceStore OpenWithoutHanging()
    {
        // Opening a pipe with no writer can block and /dev/zero has no end, so a plain read might
        // not return. Wait gives up after 20 seconds; the worker is not cancelled, but as a pool
        // thread it does not keep the process alive.
        var opening = Task.Run(Open);
        Assert.True(opening.Wait(TimeSpan.FromSeconds(20)), "opening the store hung");
        return opening.Result;
    }

    [Theory]
    [InlineData("named pipe")]
    [InlineData("link to a device")]
    public void NonRegularPreferencesFile_IsSetAside_AndSavingGoesOn(string kind)
    {
        var path = _folder.File(FilePreferenceStore.FileName);
        if (kind == "named pipe") MakeFifo(path);
        else File.CreateSymbolicLink(path, "/dev/zero");

        var store = OpenWithoutHanging();
        store.SetInt("Cash", 40);
        store.Flush();

        Assert.True(store.IsSaving, kind);
        Assert.Equal(40, Open().GetInt("Cash"));
        Assert.Single(Directory.GetFileSystemEntries(_folder.Path, "prefs.corrupt-*"));
        Assert.Contains("not a regular file", _log.Lines[0].Message);
    }

    [Fact]
    public void ByteOrderMark_BeforeAValidFile_IsAccepted()
    {
        var saved = Open();
        saved.SetInt("Cash", 900);
        saved.Flush();
        // Only the three mark bytes are put in front of the store's own output, so a refusal could
        // have no other cause.
        File.WriteAllBytes(saved.FilePath, new byte[] { 0xEF, 0xBB, 0xBF }.Concat(File.ReadAllBytes(saved.FilePath)).ToArray());

        Assert.Equal(900, Open().GetInt("Cash"));
        Assert.Empty(_log.Lines);
        Assert.Empty(Directory.GetFileSystemEntries(_folder.Path, "*corrupt*"));
    }

    [Fact]
    public void LoneSurrogateInTheFile_FallsBackToTheBackup()
    {
        var saved = Open();
        saved.SetInt("Cash", 100);
        saved.Flush();
        // The second flush turns the file with 100 into the backup, which gives the store
        // something to fall back to.
        saved.SetInt("Cash", 150);
        saved.Flush();
        File.WriteAllText(saved.FilePath, """{ "format": 1, "values": { "Cash": { "int": 150 }, "Name": { "string": "\ud800" } } }""");

        var store = Open();

        // The Cash entry in the spoiled file is valid and says 150. Reading 100 shows that one bad
        // string rejects the whole file, not just its own entry.
        Assert.Equal(100, store.GetInt("Cash"));
        Assert.Contains("restored 1 values from prefs.backup.json", Assert.Single(_log.Lines).Message);
    }

    [Theory]
    [InlineData("prefs.backup.json", "before start")]
    [InlineData("prefs.json.tmp", "before start")]
    [InlineData("prefs.backup.json", "during play")]
    [InlineData("prefs.json.tmp", "during play")]
    public void StrayFolder_WhereTheStoreWrites_IsSetAside_AndSavingGoesOn(string name, string when)
    {
        var first = Open();
        first.SetInt("Cash", 1);
        first.Flush();
        void MakeStray()
        {
            // A folder cannot be created under a name that a file holds, and the backup may
            // already exist as a file during play.
            if (File.Exists(_folder.File(name))) File.Delete(_folder.File(name));
            Directory.CreateDirectory(_folder.File(name));
            File.WriteAllText(Path.Combine(_folder.File(name), "keep.txt"), "precious");
        }

        if (when == "before start") MakeStray();
        var store = Open();
        // Here the store is already open, so it can only discover the folder when it writes.
        if (when == "during play") MakeStray();
        store.SetInt("Cash", 2);
        store.Flush();
        // The first save after the folder appears has to deal with it; the second shows that
        // normal saving continues afterwards.
        store.SetInt("Cash", 3);
        store.Flush();

        Assert.True(store.IsSaving);
        Assert.Equal(3, Open().GetInt("Cash"));
        var aside = Assert.Single(Directory.GetDirectories(_folder.Path, name + ".stray-*"));
        Assert.Equal("precious", File.ReadAllText(Path.Combine(aside, "keep.txt")));
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(Path.GetFileName(aside)));
    }

    [Fact]
    public void LinkedPreferencesFile_IsWrittenThroughItsTarget_AndStaysALink()
    {
        var elsewhere = Directory.CreateDirectory(_folder.File("synced")).FullName;
        var target = Path.Combine(elsewhere, "my-prefs.json");
        var link = _folder.File(FilePreferenceStore.FileName);
        // The target does not exist yet, so the first flush has to create it through a dangling
        // link.
        File.CreateSymbolicLink(link, target);

        var store = Open();
        store.SetInt("Cash", 10);
        store.Flush();
        store.SetInt("Cash", 20);
        store.Flush();

        // LinkTarget is null for a plain file, which is what renaming a new file over the link
        // would leave behind.
        Assert.NotNull(new FileInfo(link).LinkTarget);
        Assert.Equal(20, Open().GetInt("Cash"));
        Assert.Contains("\"int\": 20", File.ReadAllText(target));
        Assert.Contains("\"int\": 10", File.ReadAllText(store.BackupPath));
        Assert.Empty(Directory.GetFiles(elsewhere, "*.tmp"));
        Assert.Empty(_log.Lines);
    }
}
