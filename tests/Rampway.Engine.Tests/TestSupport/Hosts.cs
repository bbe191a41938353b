namespace Rampway.Engine.Tests;

internal static class Hosts
{
    /// <summary>Builds objects with their Awake held back, so the test can fill fields first, as a scene builder does.</summary>
    public static T BuildOne<T>(this EngineHost host, Func<T> build)
    {
        T result = default!;
        host.Build(() => result = build());
        return result;
    }

    /// <summary>An object named <paramref name="name"/> carrying a <see cref="Recorder"/> that writes into <paramref name="journal"/>.</summary>
    public static Recorder NewRecorder(string name, List<string> journal, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        return go.Add(new Recorder { Journal = journal });
    }

    /// <summary>Attaches a component made with its fields already set.</summary>
    public static T Add<T>(this GameObject obj, T component) where T : Behaviour => (T)obj.AddComponent(component);
}
