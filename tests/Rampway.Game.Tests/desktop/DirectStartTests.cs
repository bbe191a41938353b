using Rampway.Desktop;
using Rampway.Engine;
using Rampway.Game.Platform.Ads;
using Rampway.Game.Scenes;
using Rampway.Game.State;

namespace Rampway.Game.Tests.Desktop;

public class DirectStartTests
{
    /// <summary>
    /// A run started straight in a later scene, on a fresh data folder, gets the first launch's defaults the
    /// start-up scene would have written: both volumes at 0.5 and the two starting vehicles owned.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.GamePlay)]
    [InlineData(SceneNames.MainMenu)]
    [InlineData(SceneNames.Garage)]
    public void StartingInALaterScene_WritesTheFirstLaunchDefaults(string scene)
    {
        var store = new InMemoryPreferenceStore();
        var scenes = SceneTable.Scenes();
        var engine = new EngineHostOptions
        {
            Scenes = scenes,
            Preferences = store,
            DataFolder = TestHosts.OwnDataFolder(),
            RandomSeed = 1234,
            GameAssemblies = new[] { typeof(DataStorage).Assembly },
        };

        HeadlessRun.Run(engine, scenes.ToList().FindIndex(s => s.Name == scene), 2, AdNetworkConfig.Default);

        Assert.Equal(DataStorage.StartVolume, store.GetFloat(DataStorage.MusicKey, -1f));
        Assert.Equal(DataStorage.StartVolume, store.GetFloat(DataStorage.SoundKey, -1f));
        Assert.Equal(1, store.GetInt(DataStorage.VehicleKeyOf(0)));
        Assert.Equal(1, store.GetInt(DataStorage.VehicleKeyOf(8)));
    }
}
