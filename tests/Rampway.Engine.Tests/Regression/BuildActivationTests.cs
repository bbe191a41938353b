/*
 * Changes activation inside host.Build on objects made before it, then steps the host and reads
 * what their recorders wrote to a shared journal.
 */
namespace Rampway.Engine.Tests.Regression;

/// <summary>Activation changes made while a builder runs used to be lost when they touched objects it did not create.</summary>
public class BuildActivationTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the journal starts empty.
    /// </summary>
    private readonly List<string> _journal = new();

    [Fact]
    public void ComponentAddedDuringBuild_ToAKeptObject_WakesWhenTheBuildEnds()
    {
        using var host = new EngineHost();
        var keeper = new GameObject("Keeper");
        GameObject.DontDestroyOnLoad(keeper);

        host.Build(() => keeper.Add(new Recorder { Journal = _journal }));
        host.Step();

        Assert.Equal(new[] { "Keeper.Awake", "Keeper.OnEnable", "Keeper.Start" }, _journal.Take(3));
        Assert.Contains("Keeper.Update", _journal);
    }

    [Fact]
    public void ObjectDeactivatedDuringBuild_IsDisabled_AndGetsNoFrameMoments()
    {
        using var host = new EngineHost();
        var old = Hosts.NewRecorder("Old", _journal);
        host.Step();
        // Drops the wake-up entries, so the comparison below sees only what the build caused.
        _journal.Clear();

        host.Build(() => old.GameObject.SetActive(false));
        host.Step();

        // Compares the whole journal, so a single Update after the deactivation would fail it.
        Assert.Equal(new[] { "Old.OnDisable" }, _journal);
    }

    [Fact]
    public void ObjectReactivatedDuringBuild_IsEnabledAgain()
    {
        using var host = new EngineHost();
        var old = Hosts.NewRecorder("Old", _journal);
        host.Step();
        // Done before the clear, which keeps this OnDisable out of the journal and lets OnEnable
        // come first.
        old.GameObject.SetActive(false);
        _journal.Clear();

        host.Build(() => old.GameObject.SetActive(true));
        host.Step();

        Assert.Equal("Old.OnEnable", _journal[0]);
        Assert.Contains("Old.Update", _journal);
    }
}
