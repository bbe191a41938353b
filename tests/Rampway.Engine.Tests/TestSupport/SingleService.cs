namespace Rampway.Engine.Tests;

/// <summary>
/// A long-lived service in the game's pattern: the first copy records itself and is kept across scene loads;
/// a later copy finds it alive, says so and removes itself.
/// </summary>
[ClassLevelState]
internal sealed class SingleService : Behaviour
{
    private static readonly SingleInstance<SingleService> instance = new();
    public static SingleService? Instance => instance.Current;
    public static int Starts;
    public static int Updates;

    protected internal override void Awake()
    {
        if (!instance.Claim(this))
        {
            Log.Info("Destroy duplicate instance");
            return;
        }
        GameObject.DontDestroyOnLoad(GameObject);
    }

    protected internal override void Start() => Starts++;
    protected internal override void Update() => Updates++;
}
