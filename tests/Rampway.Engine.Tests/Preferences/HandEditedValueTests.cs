/*
 * Writes a prefs.json into a temporary folder, opens a FilePreferenceStore on it and reads keys as
 * another kind than the stored one. A number that converts without loss comes back as that number;
 * anything else gives the caller's default and a warning naming the key. If the bad value came
 * from the file, the file is also copied aside as prefs.bad-value-*.json. The folder and the
 * recording log are shared by the helpers, and xUnit builds them anew for each case, so lines and
 * copies are counted from zero.
 */
namespace Rampway.Engine.Tests.Preferences;

/// <summary>A player who edits prefs.json by hand may leave a key in another kind than the game stores it in.</summary>
public class HandEditedValueTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly RecordingLogSink _log = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Takes the inside of the "values" object. With $$ only doubled braces interpolate, so the
    /// single ones stay as JSON.
    /// </summary>
    private FilePreferenceStore OpenWith(string values)
    {
        File.WriteAllText(_folder.File(FilePreferenceStore.FileName), $$"""{ "format": 1, "values": { {{values}} } }""");
        return new FilePreferenceStore(_folder.Path, _log);
    }

    private string[] KeptCopies() => Directory.GetFiles(_folder.Path, "prefs.bad-value-*.json");

    /// <summary>
    /// A float holds each whole number only up to 2^24 = 16777216; 16777217 would round to its
    /// neighbour, so the default 7 is expected. 3e9 is whole but above the int maximum of
    /// 2147483647.
    /// </summary>
    [Theory]
    // The other number kind, without loss: the same number.
    [InlineData("""{ "float": 1500.0 }""", "int", "1500", false)]
    [InlineData("""{ "float": -0.0 }""", "int", "0", false)]
    [InlineData("""{ "int": 1500.0 }""", "int", "1500", false)]
    [InlineData("""{ "int": 1.5e3 }""", "int", "1500", false)]
    [InlineData("""{ "int": 1500 }""", "float", "1500", false)]
    [InlineData("""{ "int": 16777216 }""", "float", "16777216", false)]
    // Not the number it claims to be, or no number: the default, and a warning.
    [InlineData("""{ "float": 12.5 }""", "int", "7", true)]
    [InlineData("""{ "float": 3e9 }""", "int", "7", true)]
    [InlineData("""{ "float": "NaN" }""", "int", "7", true)]
    [InlineData("""{ "float": "-Infinity" }""", "int", "7", true)]
    [InlineData("""{ "string": "1500" }""", "int", "7", true)]
    [InlineData("""{ "string": "lots" }""", "float", "7", true)]
    [InlineData("""{ "int": 16777217 }""", "float", "7", true)]
    [InlineData("""{ "int": 7 }""", "string", "none", true)]
    [InlineData("""{ "float": 0.5 }""", "string", "none", true)]
    public void StoredValue_ReadsAsItsNumber_OrAsTheDefaultWithOneWarning(string stored, string readAs, string expected, bool warned)
    {
        var store = OpenWith($"\"Cash\": {stored}");

        // Invariant culture keeps the expected text the same on machines that write decimals
        // differently.
        string Read() => readAs switch
        {
            "int" => store.GetInt("Cash", 7).ToString(System.Globalization.CultureInfo.InvariantCulture),
            "float" => store.GetFloat("Cash", 7f).ToString("R", System.Globalization.CultureInfo.InvariantCulture),
            _ => store.GetString("Cash", "none"),
        };

        Assert.Equal(expected, Read());
        Assert.Equal(expected, Read()); // read every frame by a label: still one line
        if (!warned)
        {
            Assert.Empty(_log.Lines);
            Assert.Empty(KeptCopies());
            return;
        }
        var warning = Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("\"Cash\"", warning.Message);
        // A string default is quoted in the message, a number is not.
        Assert.Contains($"reads as {(readAs == "string" ? "\"none\"" : "7")}", warning.Message);
        Assert.Contains(Path.GetFileName(Assert.Single(KeptCopies())), warning.Message);
    }

    [Fact]
    public void FileWithAnUnreadableValue_IsKeptAsItWas_BeforeTheGameWritesOverIt()
    {
        // "15OO" ends in two letters O, so it is no number; 4.5 is no whole one. Music is sound
        // and must survive the saves.
        var original = """{ "format": 1, "values": { "Cash": { "string": "15OO" }, "Level": { "float": 4.5 }, "Music": { "float": 0.3 } } }""";
        File.WriteAllText(_folder.File(FilePreferenceStore.FileName), original);
        var store = new FilePreferenceStore(_folder.Path, _log);

        // These reads come before the first write, while the store still holds the edited values.
        Assert.Equal(0, store.GetInt("Cash"));
        Assert.Equal(0, store.GetInt("Level"));
        // The game goes on and saves, several times, so even the backup no longer holds the edited file.
        for (var cash = 100; cash <= 300; cash += 100)
        {
            store.SetInt("Cash", cash);
            store.SetInt("Level", 1);
            store.Flush();
        }

        var kept = Assert.Single(KeptCopies());
        Assert.Equal(original, File.ReadAllText(kept));
        Assert.Equal(2, _log.Lines.Count); // one per key, the second naming the same copy
        Assert.All(_log.Lines, line => Assert.Contains(Path.GetFileName(kept), line.Message));
        // A second store on the same folder shows what reached the disk: the last Cash written,
        // and Music as it was.
        var reopened = new FilePreferenceStore(_folder.Path, _log);
        Assert.Equal(300, reopened.GetInt("Cash"));
        Assert.Equal(0.3f, reopened.GetFloat("Music"));
        Assert.Single(KeptCopies());
    }

    [Fact]
    public void ValueWrittenByTheGameInAnotherKind_IsReportedWithoutCopyingTheFile()
    {
        var store = OpenWith("""
            "Level": { "int": 2 }
            """);
        // Set but not flushed, so the file holds no bad value worth keeping.
        store.SetString("Cash", "lots");

        Assert.Equal(0, store.GetInt("Cash"));
        Assert.Contains("\"Cash\"", Assert.Single(_log.Lines).Message);
        Assert.Empty(KeptCopies());
    }
}
