/*
 * Copies the shipped levels to a temporary folder, damages one of them and loads the gameplay
 * scene from there. Choosing the damaged level must lead back to the level map with a notice,
 * while choosing another must start a normal run that still reports the bad file. Start does the
 * set-up for both tests and hands back the host, which the test disposes.
 */
using Rampway.Engine;
using Rampway.Game.Levels;
using Rampway.Game.Menus;
using Rampway.Game.Run;
using Rampway.Game.Scenes;
using Rampway.Game.State;

namespace Rampway.Game.Tests.Run;

/// <summary>A level file the reader rejects costs that level only: it is reported with its file and field, the rest play.</summary>
public sealed class UnplayableLevelTests : IDisposable
{
    private const int BadLevel = 2; // level03.json
    /// <summary>
    /// xUnit creates a new instance of the class for each case, so each gets a folder of its own
    /// and cases cannot see each other's damage.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "rampway-levels-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "content", "levels");

    /// <summary>
    /// The order matters: the folder has to be damaged and set as the catalog's before the scene
    /// loads, and the notice has to exist by then to show the report.
    /// </summary>
    private (EngineHost Host, PlayerNotice Notice) Start(string damage, int chosen)
    {
        Directory.CreateDirectory(_folder);
        foreach (var file in Directory.GetFiles(Shipped)) File.Copy(file, Path.Combine(_folder, Path.GetFileName(file)));
        var bad = Path.Combine(_folder, LevelCatalog.FileNameOf(BadLevel));
        var text = File.ReadAllText(bad);
        switch (damage)
        {
            // Relies on the exact text of the shipped file. If its time were no longer 110,
            // nothing would be replaced, the level would stay valid and the tests would fail.
            case "field": File.WriteAllText(bad, text.Replace("\"time\": 110", "\"time\": \"soon\"")); break;
            // Writes the six characters of the JSON escape, a high surrogate with no low one after
            // it.
            case "lone surrogate": File.WriteAllText(bad, text.Replace("\"name\": \"", "\"name\": \"\\ud800")); break;
            case "not json": File.WriteAllText(bad, text[..(text.Length / 2)]); break;
            case "missing": File.Delete(bad); break;
        }

        var host = TestHosts.Create(scenes: GameScenes.All());
        LevelCatalog.Folder = _folder;
        PlayerNotice notice = null!;
        host.Build(() => notice = PlayerNotice.Create());
        DataStorage.current_level = chosen;
        host.LoadScene(SceneNames.GamePlay);
        host.StepFrames(2);
        return (host, notice);
    }

    [Theory]
    [InlineData("field", "level03.json: time must be a whole number")]
    [InlineData("lone surrogate", "level03.json: name holds a lone UTF-16 surrogate escape")]
    [InlineData("not json", "level03.json: is not valid JSON")]
    [InlineData("missing", "level03.json: cannot be read")]
    public void ChoosingTheBadLevel_ReturnsToTheLevelMap_WithTheFileAndField(string damage, string expected)
    {
        var (host, notice) = Start(damage, chosen: BadLevel);
        using var _ = host;

        Assert.Equal(SceneNames.Selection, SceneManager.GetActiveScene().Name);
        Assert.Contains(expected, notice.Showing);
        Assert.Contains(host.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(expected));
        // No controller may be left over from the abandoned run.
        Assert.Null(MainScript.Instance);
    }

    [Theory]
    [InlineData("field", 0)]
    [InlineData("missing", 9)]
    public void AnotherLevel_StillPlays_AndTheBadOneIsReported(string damage, int chosen)
    {
        var (host, notice) = Start(damage, chosen);
        using var _ = host;

        Assert.Equal(SceneNames.GamePlay, SceneManager.GetActiveScene().Name);
        var main = MainScript.Instance!;
        Assert.True(main.CanvasObj.GamePlayScreen.ActiveSelf);
        Assert.True(main.GameThings[chosen].Obj.ActiveSelf);
        Assert.Contains("level03.json", notice.Showing);
        Assert.Contains(host.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("level03.json"));
        host.RunFor(3);
        Assert.True(main.CanvasObj.GamePlayScreen.ActiveSelf);
    }
}
