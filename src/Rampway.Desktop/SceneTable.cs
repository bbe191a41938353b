using Rampway.Desktop.Showcase;
using Rampway.Engine;

namespace Rampway.Desktop;

/// <summary>The scenes the executable can run, in build order; the first is where the game starts.</summary>
public static class SceneTable
{
    /// <summary>Until the game's own scene chain exists, the showcase is the whole game.</summary>
    public static IReadOnlyList<SceneBuilder> Scenes() => new SceneBuilder[] { new ShowcaseScene() };
}
