namespace Rampway.Engine.Tests.Regression;

/// <summary>
/// A service copy that destroys itself in Awake during a scene load used to live on for one more frame,
/// long enough to run its Start and Update (for a real service: start its work a second time).
/// </summary>
public class DuplicateServiceTests
{
    [Fact]
    public void DuplicateDestroyedInAwake_DuringASceneLoad_NeverStartsOrUpdates()
    {
        using var host = new EngineHost(new EngineHostOptions
        {
            GameAssemblies = new[] { typeof(SingleService).Assembly },
            Scenes = new SceneBuilder[] { new DelegateSceneBuilder("Boot", () => new GameObject("Service").AddComponent<SingleService>()) },
        });
        host.LoadScene(0);
        host.Step();

        SceneManager.LoadScene(0);
        host.Step(); // the load happens at the end of this frame
        host.Step();

        Assert.Equal(1, SingleService.Starts);
        Assert.Equal(3, SingleService.Updates); // the first copy, once a frame
        Assert.Single(GameObject.FindObjectsOfType<SingleService>());
        Assert.Equal(1, host.Log.Count("Destroy duplicate instance"));
    }
}
