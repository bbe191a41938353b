namespace Rampway.Engine.Tests.Regression;

/// <summary>
/// A service copy that destroys itself in Awake during a scene load used to live on for one more frame,
/// long enough to run its Start and Update (for a real service: start its work a second time).
/// </summary>
public class DuplicateServiceTests
{
    [ClassLevelState]
    private sealed class Service : Behaviour
    {
        public static Service? Instance;
        public static int Starts;
        public static int Updates;

        protected internal override void Awake()
        {
            if (Instance != null && !Instance.IsDestroyed)
            {
                Log.Info("Destroy duplicate instance");
                Destroy(GameObject);
                return;
            }
            Instance = this;
            GameObject.DontDestroyOnLoad(GameObject);
        }

        protected internal override void Start() => Starts++;
        protected internal override void Update() => Updates++;
    }

    [Fact]
    public void DuplicateDestroyedInAwake_DuringASceneLoad_NeverStartsOrUpdates()
    {
        using var host = new EngineHost(new EngineHostOptions
        {
            GameAssemblies = new[] { typeof(Service).Assembly },
            Scenes = new SceneBuilder[] { new DelegateSceneBuilder("Boot", () => new GameObject("Service").AddComponent<Service>()) },
        });
        host.LoadScene(0);
        host.Step();

        SceneManager.LoadScene(0);
        host.Step(); // the load happens at the end of this frame
        host.Step();

        Assert.Equal(1, Service.Starts);
        Assert.Equal(3, Service.Updates); // the first copy, once a frame
        Assert.Single(GameObject.FindObjectsOfType<Service>());
        Assert.Equal(1, host.Log.Count("Destroy duplicate instance"));
    }
}
