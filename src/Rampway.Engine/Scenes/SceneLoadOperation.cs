namespace Rampway.Engine;

/// <summary>A background scene load: progress rises to 0.9 while the scene is prepared, then 1 once it has replaced the old one.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(int buildIndex) => BuildIndex = buildIndex;

    internal int BuildIndex { get; }
    internal int FramesWaited { get; set; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
}
