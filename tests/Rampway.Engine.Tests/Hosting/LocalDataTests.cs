namespace Rampway.Engine.Tests.Hosting;

/// <summary>The data folder as the desktop game opens it at start, with the log file and the store.</summary>
public class LocalDataTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly RecordingLogSink _console = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("a regular file")]
    [InlineData("below a regular file")]
    public void AFolderThatCannotBeMade_StillStartsTheGame_WithProgressInMemory(string where)
    {
        // Tests run as root, for whom permissions do not hold: a plain file is what blocks a folder here.
        var blocker = _folder.File("plain-file");
        File.WriteAllText(blocker, "");
        var folder = where == "a regular file" ? blocker : Path.Combine(blocker, "rampway");

        using var data = LocalData.Open(folder, _console);
        using var host = new EngineHost(new EngineHostOptions { Preferences = data.Preferences, LogSinks = data.LogSinks });
        Prefs.SetInt("Cash", 300);
        host.StepFrames(3);

        Assert.Equal(300, Prefs.GetInt("Cash"));
        Assert.NotNull(Prefs.SavingProblem);
        Assert.Contains(_console.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("in memory"));
        Assert.Equal("", File.ReadAllText(blocker));
    }

    [Fact]
    public void StoreWarnings_ReachTheLogFile()
    {
        File.WriteAllText(_folder.File(FilePreferenceStore.FileName), "not json");

        using (LocalData.Open(_folder.Path, _console)) { }

        var logged = File.ReadAllText(_folder.File(LocalData.LogFileName));
        Assert.Contains("could not be read", logged);
        Assert.Contains($"Data folder: {_folder.Path}", logged);
    }
}
