namespace Rampway.Engine.Tests;

/// <summary>
/// A long-lived service in the game's pattern: the first copy records itself and is kept across scene loads;
/// a later copy finds it alive, says so and removes itself.
/// </summary>
[ClassLevelState]
internal sealed class SingleService : Behaviour
{
    public static SingleService? Instance;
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
