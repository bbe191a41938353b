/*
 * Checks what a file-backed preference store keeps across runs and how it recovers from damaged,
 * missing or unwritable files. Most tests save through one store, change the folder by hand, then
 * open a new store on it and look at the values, the files left in the folder and the log. The
 * first flush writes the main file, and a later flush with a change moves that file's content to
 * the backup, so tests that need a backup save twice. Two tests go through an EngineHost instead,
 * where Prefs calls reach the store and frames trigger the saving.
 */
namespace Rampway.Engine.Tests.Preferences;

public class FilePreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly RecordingLogSink _log = new();

    public void Dispose() => _folder.Dispose();

    private FilePreferenceStore Open() => new(_folder.Path, _log);

    /// <summary>
    /// Returns bare names in sorted order, because the file system promises none and the tests
    /// compare whole lists.
    /// </summary>
    private string[] FilesLike(string pattern) =>
        Directory.GetFiles(_folder.Path, pattern).Select(Path.GetFileName).Order().ToArray()!;

    /// <summary>
    /// Flushes once, so the folder then holds a main file but no backup. A caller that needs a
    /// backup changes a value and flushes again.
    /// </summary>
    private FilePreferenceStore SavedStore(params (string Key, int Value)[] values)
    {
        var store = Open();
        foreach (var (key, value) in values) store.SetInt(key, value);
        store.Flush();
        return store;
    }

    [Fact]
    public void Values_SurviveANewStoreOnTheSameFolder_WithTheirKinds()
    {
        var first = Open();
        first.SetInt("Cash", 1250);
        first.SetFloat("Music", 0.3f);
        first.SetString("Name", "Ada \"the\" driver ✓");
        first.Flush();

        var second = Open();

        Assert.Equal(1250, second.GetInt("Cash"));
        Assert.Equal(0.3f, second.GetFloat("Music"));
        Assert.Equal("Ada \"the\" driver ✓", second.GetString("Name"));
        // A key keeps its kind (reading it as another kind is in HandEditedValueTests).
        Assert.Equal(PreferenceKind.Int, second.Snapshot["Cash"].Kind);
        Assert.Equal(PreferenceKind.Float, second.Snapshot["Music"].Kind);
        Assert.Equal(PreferenceKind.String, second.Snapshot["Name"].Kind);
        Assert.True(second.HasKey("Cash"));
        Assert.False(second.HasKey("Level"));
        // A missing key reads as 0, the same as a stored zero, so only HasKey tells them apart.
        Assert.Equal(0, second.GetInt("Level"));
        Assert.Empty(_log.Lines);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(-0f)]
    [InlineData(float.Epsilon)]
    [InlineData(1.17549435E-38f)]
    [InlineData(float.MaxValue)]
    [InlineData(float.MinValue)]
    [InlineData(16777217f)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.NaN)]
    public void Floats_RoundTripBitForBit(float value)
    {
        var first = Open();
        first.SetFloat("f", value);
        first.Flush();

        // The fallback of 42 is not among the cases, so a value that was lost cannot pass as one
        // that was read.
        var read = Open().GetFloat("f", 42f);

        // Compares bits because -0 and 0 are equal as floats, and a lost sign would go unnoticed.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read));
    }

    [Fact]
    public void Ints_RoundTripAtTheirLimits()
    {
        SavedStore(("min", int.MinValue), ("max", int.MaxValue), ("zero", 0));

        var read = Open();

        Assert.Equal(int.MinValue, read.GetInt("min"));
        Assert.Equal(int.MaxValue, read.GetInt("max"));
        Assert.True(read.HasKey("zero"));
    }

    [Fact]
    public void Flush_KeepsThePreviousFileAsBackup_AndLeavesNoTemporaryFile()
    {
        var store = SavedStore(("Cash", 100));
        store.SetInt("Cash", 200);
        store.Flush();

        // Parses the bytes directly, since opening another store could itself move or restore
        // files in the folder under test.
        Assert.Equal(200, new InMemoryCopy(File.ReadAllBytes(store.FilePath)).GetInt("Cash"));
        Assert.Equal(100, new InMemoryCopy(File.ReadAllBytes(store.BackupPath)).GetInt("Cash"));
        Assert.Equal(new[] { "prefs.backup.json", "prefs.json" }, FilesLike("*"));
    }

    /// <summary>
    /// Builds the bytes for a named kind of damage. Only "truncated" uses the good file, keeping
    /// its first half; the others replace it whole. Some are not JSON at all, others are valid JSON
    /// that breaks the format's rules: 4294967296 is 2 to the power 32, past the int limit of
    /// 2147483647, and would turn into 0 if only its low 32 bits were kept. An unknown name throws,
    /// so a mistyped case fails instead of testing nothing.
    /// </summary>
    private static byte[] Spoil(string damage, byte[] good) => damage switch
    {
        "truncated" => good[..(good.Length / 2)],
        "empty" => Array.Empty<byte>(),
        "garbage" => new byte[] { 0x00, 0xFF, 0x13, 0x37, 0x8A, 0x7B, 0x22 },
        "other json" => "[1, 2, 3]"u8.ToArray(),
        "wrong kind" => """{ "format": 1, "values": { "Cash": { "int": "lots" } } }"""u8.ToArray(),
        "two kinds" => """{ "format": 1, "values": { "Cash": { "int": 1, "float": 2 } } }"""u8.ToArray(),
        "int too large" => """{ "format": 1, "values": { "Cash": { "int": 4294967296 } } }"""u8.ToArray(),
        "format as text" => """{ "format": "1", "values": {} }"""u8.ToArray(),
        "future format" => """{ "format": 99, "values": {} }"""u8.ToArray(),
        "lone surrogate in a value" => """{ "format": 1, "values": { "Name": { "string": "\ud800" } } }"""u8.ToArray(),
        "lone surrogate in a key" => """{ "format": 1, "values": { "\udc00": { "int": 1 } } }"""u8.ToArray(),
        _ => throw new ArgumentOutOfRangeException(nameof(damage)),
    };

    [Theory]
    [InlineData("truncated")]
    [InlineData("empty")]
    [InlineData("garbage")]
    [InlineData("other json")]
    [InlineData("wrong kind")]
    [InlineData("two kinds")]
    [InlineData("int too large")]
    [InlineData("format as text")]
    [InlineData("future format")]
    [InlineData("lone surrogate in a value")]
    [InlineData("lone surrogate in a key")]
    public void DamagedFile_WithoutBackup_IsKeptAside_AndTheGameStartsEmpty(string damage)
    {
        var path = SavedStore(("Cash", 100)).FilePath;
        var damaged = Spoil(damage, File.ReadAllBytes(path));
        File.WriteAllBytes(path, damaged);

        var store = Open();
        // A new value is saved after the bad start, to show that the damaged file no longer stands
        // in the way of writing.
        store.SetInt("Level", 3);
        store.Flush();

        Assert.False(store.HasKey("Cash"), damage);
        var aside = Assert.Single(FilesLike("prefs.corrupt-*.json"));
        // The copy set aside must match byte for byte, so that whatever the player had can still
        // be examined.
        Assert.Equal(damaged, File.ReadAllBytes(_folder.File(aside)));
        var warning = Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(aside, warning.Message);
        Assert.Equal(3, Open().GetInt("Level"));
    }

    [Fact]
    public void DamagedFile_IsReplacedByTheLastGoodBackup()
    {
        var saved = SavedStore(("Cash", 100), ("Level", 2));
        // Only Cash changes, but the backup is a complete earlier file, so it holds Cash 100
        // together with Level 2.
        saved.SetInt("Cash", 150);
        saved.Flush();
        File.WriteAllText(saved.FilePath, "{ \"format\": 1, \"values\": { \"Cash\": ");

        var store = Open();

        // The change to 150 was only in the damaged file, so the restore goes back one save.
        Assert.Equal(100, store.GetInt("Cash"));
        Assert.Equal(2, store.GetInt("Level"));
        var warning = Assert.Single(_log.Lines).Message;
        Assert.Contains("restored 2 values from prefs.backup.json", warning);
        Assert.Single(FilesLike("prefs.corrupt-*.json"));
        // The main file is written again from the backup at the first flush.
        Assert.True(store.IsDirty);
        store.Flush();
        Assert.Equal(100, Open().GetInt("Cash"));
    }

    [Fact]
    public void MissingFile_WithABackup_IsRestoredFromIt()
    {
        var saved = SavedStore(("Cash", 100));
        saved.SetInt("Cash", 150);
        saved.Flush();
        // With no main file there is nothing to set aside, and the log has to say that it is
        // missing, not damaged.
        File.Delete(saved.FilePath);

        Assert.Equal(100, Open().GetInt("Cash"));
        Assert.Contains("is missing; restored 1 values", Assert.Single(_log.Lines).Message);
    }

    [Fact]
    public void DamagedFileAndBackup_AreBothKeptAside_AndTheGameStartsEmpty()
    {
        var saved = SavedStore(("Cash", 100));
        saved.SetInt("Cash", 150);
        saved.Flush();
        File.WriteAllText(saved.FilePath, "not json");
        File.WriteAllText(saved.BackupPath, "not json either");

        var store = Open();
        store.SetInt("Cash", 5);
        store.Flush();

        Assert.Single(FilesLike("prefs.corrupt-*.json"));
        // The backup gets its own name when set aside. The pattern for the main file does not
        // match it, so each of the two is counted separately.
        Assert.Equal("not json either", File.ReadAllText(_folder.File(Assert.Single(FilesLike("prefs.backup.corrupt-*.json")))));
        // One warning covers both bad files.
        Assert.Contains("starting with empty preferences", Assert.Single(_log.Lines).Message);
        Assert.Equal(5, Open().GetInt("Cash"));
    }

    [Fact]
    public void TemporaryFileLeftByACrashMidWrite_DoesNotDisturbTheSavedValues()
    {
        SavedStore(("Cash", 100));
        // The leftover is cut off in the middle of a word, so it would fail to parse if the store
        // ever tried to read it.
        File.WriteAllText(_folder.File("prefs.json.tmp"), "{ \"format\": 1, \"val");

        var store = Open();
        store.SetInt("Level", 1);
        store.Flush();

        Assert.Equal(100, store.GetInt("Cash"));
        Assert.Empty(_log.Lines);
        // The new save clears the leftover away too: only the main file and its backup remain.
        Assert.Equal(new[] { "prefs.backup.json", "prefs.json" }, FilesLike("*"));
    }

    [Fact]
    public void UnreadableFileThatCannotBeMovedAside_IsNeverOverwritten()
    {
        // A folder where the file should be: it can be neither read nor renamed as a file.
        var blocker = Directory.CreateDirectory(_folder.File("prefs.json"));
        File.WriteAllText(Path.Combine(blocker.FullName, "keep.txt"), "precious");

        var store = Open();
        store.SetInt("Cash", 7);
        store.Flush();

        // The value can still be read in this run, although IsSaving is false and nothing is
        // written.
        Assert.Equal(7, store.GetInt("Cash"));
        Assert.False(store.IsSaving);
        Assert.Equal("precious", File.ReadAllText(Path.Combine(blocker.FullName, "keep.txt")));
        Assert.Contains("stay in memory", Assert.Single(_log.Lines).Message);
    }

    [Fact]
    public void UnwritableFolder_KeepsTheGameRunningInMemory_AndSaysSoOnce()
    {
        // Tests run as root, for whom permissions do not hold: a folder below a plain file can never be made.
        File.WriteAllText(_folder.File("plain-file"), "");
        var store = new FilePreferenceStore(Path.Combine(_folder.File("plain-file"), "rampway"), _log);
        // While this host runs, the static Prefs calls in the loop go to the store in its options.
        using var host = new EngineHost(new EngineHostOptions { Preferences = store });

        for (var frame = 0; frame < 10; frame++)
        {
            Prefs.SetInt("Cash", frame);
            host.Step();
        }

        Assert.Equal(9, Prefs.GetInt("Cash"));
        Assert.Equal(0, store.FileWrites);
        Assert.False(store.IsSaving);
        // Ten frames each change a value that cannot be saved, yet the log holds a single warning.
        var warning = Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("in memory", warning.Message);
    }

    [Fact]
    public void FolderThatBecomesWritable_IsSavedToAgain_AtTheNextChange()
    {
        var blocker = _folder.File("plain-file");
        File.WriteAllText(blocker, "");
        var folder = Path.Combine(blocker, "rampway");
        var store = new FilePreferenceStore(folder, _log);
        store.SetInt("Cash", 1);
        store.Flush();

        // With the plain file gone the folder can be created. Nothing tells the store so; it finds
        // out by trying again when the next change is flushed.
        File.Delete(blocker);
        store.SetInt("Cash", 2);
        store.Flush();

        Assert.True(store.IsSaving);
        // The failed first attempt is not counted, so the total is 1 after two flushes.
        Assert.Equal(1, store.FileWrites);
        Assert.Equal(2, new FilePreferenceStore(folder, _log).GetInt("Cash"));
        // The order matters: a warning when saving stops, then an information line when it works
        // again.
        Assert.Equal(new[] { LogLevel.Warning, LogLevel.Info }, _log.Lines.Select(l => l.Level));
    }

    private sealed class Scribbler : Behaviour
    {
        /// <summary>
        /// Set by the test and used up by the next Update, which writes that many different keys
        /// and resets it to 0, so the frames after it change nothing.
        /// </summary>
        public int Writes;
        protected internal override void Update()
        {
            for (var i = 0; i < Writes; i++) Prefs.SetInt("Key " + i, i);
            Writes = 0;
        }
    }

    [Fact]
    public void AThousandWritesInOneFrame_MakeOneFileWrite_AndQuietFramesNone()
    {
        var store = Open();
        using var host = new EngineHost(new EngineHostOptions { Preferences = store });
        var scribbler = new GameObject("Scribbler").AddComponent<Scribbler>();

        scribbler.Writes = 1000;
        host.Step();
        // The file is written in the background, so the count can be relied on only after the
        // store has settled.
        store.WaitUntilSettled();
        Assert.Equal(1, store.FileWrites);

        host.StepFrames(5);
        store.WaitUntilSettled();
        // Still 1 after five frames without a change: a frame by itself causes no write.
        Assert.Equal(1, store.FileWrites);

        var reread = Open();
        Assert.Equal(999, reread.GetInt("Key 999"));
        // The number of keys shows that the single write held the whole frame's changes, not just
        // the last one.
        Assert.Equal(1000, reread.Snapshot.Count);
    }

    /// <summary>Reads a preference file's bytes the way the store does, without touching the folder.</summary>
    private sealed class InMemoryCopy : InMemoryPreferenceStore
    {
        public InMemoryCopy(byte[] bytes)
        {
            // Fills the base class's Values with the parser's result, so GetInt on this copy
            // answers from the file's bytes alone.
            foreach (var (k, v) in PreferenceFile.Parse(bytes)) Values[k] = v;
        }
    }
}
