using Rampway.Engine;

namespace Rampway.Game.Tests.Scenes;

public class SceneTableTests
{
    [Fact]
    public void Table_HasTheEightScenesInBuildOrder()
    {
        var names = GameScenes.All().Select(s => s.Name).ToArray();
        Assert.Equal(new[]
        {
            SceneNames.Startup, SceneNames.MainMenu, SceneNames.Garage, SceneNames.ModeSelection,
            SceneNames.Selection, SceneNames.EnvSelection, SceneNames.Loading, SceneNames.GamePlay,
        }, names);
    }

    [Fact]
    public void Launch_WritesStartupValues_ThenOpensTheMainMenu()
    {
        using var host = TestHosts.Create(scenes: GameScenes.All());
        host.LoadScene(0);

        Assert.Equal(1, DataStorage.VehicleStatus(0));
        Assert.Equal(0.5f, DataStorage.MusicVolume());
        host.RunFor(3);

        Assert.Equal(SceneNames.MainMenu, SceneManager.GetActiveScene().Name);
        Assert.NotNull(DataStorage.Instance);
    }

    [Fact]
    public void EveryScene_Loads()
    {
        using var host = TestHosts.Create(scenes: GameScenes.All());
        host.LoadScene(0);
        for (var i = 1; i < SceneManager.SceneCountInBuildSettings; i++)
        {
            host.LoadScene(i);
            host.StepFrames(3);
            Assert.Equal(i, SceneManager.GetActiveScene().BuildIndex);
        }
        Assert.DoesNotContain(host.Log.Lines, l => l.Level == LogLevel.Error);
    }
}
