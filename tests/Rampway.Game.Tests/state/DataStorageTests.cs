/*
 * Checks what DataStorage keeps and for how long: volumes and vehicle ownership last across hosts
 * that share a preference store, while run values such as the current level last only as long as
 * their host. Its members are static but work on the current host, so each test creates a host
 * first. Tests of the start values or of the single instance also add the storage component,
 * through TestHosts.AddStorage or a scene.
 */
using Rampway.Engine;
using Rampway.Game.State;

namespace Rampway.Game.Tests.State;

public class DataStorageTests
{
    [Fact]
    public void FreshInstall_StartsAtHalfVolume_WithVehicles0And8Owned_AndEverythingElseZero()
    {
        using var host = TestHosts.Create();
        TestHosts.AddStorage(host);

        Assert.Equal(0.5f, DataStorage.SoundVolume());
        Assert.Equal(0.5f, DataStorage.MusicVolume());
        for (var v = 0; v <= 8; v++)
            Assert.Equal(v is 0 or 8 ? 1 : 0, DataStorage.VehicleStatus(v));
        Assert.Equal(0, DataStorage.Cash());
        Assert.Equal(0, DataStorage.Level());
        Assert.Equal(0, DataStorage.Current_Env);
        Assert.Equal(0, DataStorage.DrivingSelection());
        Assert.Equal(0, Prefs.GetInt("UserConsent"));
    }

    [Fact]
    public void ChosenVolumes_SurviveARelaunch()
    {
        var disk = new InMemoryPreferenceStore();
        // The first host is disposed before the second starts, so the volumes can reach it only
        // through the shared store.
        using (var first = TestHosts.Create(disk))
        {
            TestHosts.AddStorage(first);
            DataStorage.MusicVolume(0.2f);
            DataStorage.SoundVolume(0.9f);
        }
        using var second = TestHosts.Create(disk);
        TestHosts.AddStorage(second);

        Assert.Equal(0.2f, DataStorage.MusicVolume());
        Assert.Equal(0.9f, DataStorage.SoundVolume());
    }

    [Fact]
    public void SecondStorage_RemovesItself_AndLeavesVolumesAlone()
    {
        using var host = TestHosts.Create();
        var first = TestHosts.AddStorage(host);
        // Differs from the 0.5 of a fresh install, so a second storage that wrote the start values
        // again would be caught.
        DataStorage.MusicVolume(0.7f);
        Prefs.Save();

        var second = TestHosts.AddStorage(host);
        host.Step();

        Assert.True(second.IsDestroyed);
        Assert.False(first.IsDestroyed);
        Assert.Same(first, DataStorage.Instance);
        Assert.Equal(0.7f, DataStorage.MusicVolume());
        Assert.Equal(1, host.Log.Count("Destroy duplicate instance"));
    }

    [Fact]
    public void Storage_SurvivesSceneLoads()
    {
        // "Start" makes a new storage each time it loads. Loading it, then "Menu", then "Start"
        // again therefore tests two things: the first storage outlives the scene change, and the
        // newcomer gives way to it.
        var scenes = new SceneBuilder[]
        {
            new DelegateSceneBuilder("Start", () => new GameObject("DataStorage").AddComponent<DataStorage>()),
            new DelegateSceneBuilder("Menu", () => new GameObject("Menu")),
        };
        using var host = TestHosts.Create(scenes: scenes);
        host.LoadScene(0);
        var storage = DataStorage.Instance;
        host.LoadScene(1);
        host.LoadScene(0);
        host.Step();

        Assert.NotNull(storage);
        Assert.Same(storage, DataStorage.Instance);
        Assert.Single(GameObject.FindObjectsOfType<DataStorage>());
    }

    [Theory]
    [InlineData(3, "Bus 3", "upgrade 3")]
    [InlineData(0, "Bus 0", "upgrade 0")]
    [InlineData(8, "Bus 8", "upgrade 8")]
    public void CompositeKeys_AppendTheVehicleNumber(int car, string busKey, string upgradeKey)
    {
        using var host = TestHosts.Create();
        DataStorage.VehicleStatus(car, 1);
        // The two keys are tested from opposite ends: the status is written through DataStorage
        // and read raw, the upgrade is written raw and read through DataStorage.
        Prefs.SetInt(upgradeKey, 1);

        Assert.Equal(1, Prefs.GetInt(busKey));
        Assert.Equal(1, DataStorage.UpgradeStatus(car));
    }

    [Fact]
    public void ResetAll_ClearsRunFlags_KeepsChoices_AndTurnsAutoBrakingOn()
    {
        using var host = TestHosts.Create();
        DataStorage.current_level = 4;
        DataStorage.current_vehicle = 6;
        // Each flag is set to the opposite of what ResetAll must leave, so that a flag it skips
        // shows up.
        DataStorage.level_complete = DataStorage.Level_Fail = DataStorage.IsPause = DataStorage.InBrakezone = true;
        DataStorage.AutoBraking = false;

        DataStorage.ResetAll();

        Assert.Equal(4, DataStorage.current_level);
        Assert.Equal(6, DataStorage.current_vehicle);
        Assert.False(DataStorage.level_complete || DataStorage.Level_Fail || DataStorage.IsPause || DataStorage.InBrakezone);
        Assert.True(DataStorage.AutoBraking);
    }

    [Fact]
    public void RunValues_StartAtZero_InEveryNewProcess()
    {
        using (TestHosts.Create())
        {
            DataStorage.current_level = 5;
            DataStorage.level_complete = true;
        }
        using var next = TestHosts.Create();
        Assert.Equal(0, DataStorage.current_level);
        Assert.False(DataStorage.level_complete);
        // Auto braking is off in a new host and comes on only with ResetAll, unlike the run flags,
        // which are false in both cases.
        Assert.False(DataStorage.AutoBraking);
    }

    [Fact]
    public void ConsentKeys_DifferingOnlyInCase_AreIndependent()
    {
        using var host = TestHosts.Create();
        Prefs.SetInt("UserConsent", 1);
        Assert.Equal(0, Prefs.GetInt("userConsent"));
        // A different number from the 1 above, so that a shared entry would read back as 7.
        Prefs.SetInt("userConsent", 7);
        Assert.Equal(1, Prefs.GetInt("UserConsent"));
    }
}
