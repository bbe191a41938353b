namespace Rampway.Engine;

/// <summary>A loaded scene: its build index and name. The persistent scene (index -1) holds objects kept across loads.</summary>
public sealed class Scene
{
    internal Scene(int buildIndex, string name)
    {
        BuildIndex = buildIndex;
        Name = name;
    }

    public int BuildIndex { get; }
    public string Name { get; }
    internal List<GameObject> Roots { get; } = new();
    public IReadOnlyList<GameObject> RootObjects => Roots;
    public override string ToString() => $"{Name} ({BuildIndex})";
}
