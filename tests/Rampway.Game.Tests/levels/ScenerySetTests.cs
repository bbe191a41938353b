using Rampway.Engine;
using Rampway.Game.Levels;

namespace Rampway.Game.Tests.Levels;

public sealed class ScenerySetTests
{
    /// <summary>Scenery is only to look at: nothing in a scenery set can stop, lift or catch a vehicle, so every look drives alike.</summary>
    [Fact]
    public void ScenerySets_HoldNoSolids()
    {
        using var host = TestHosts.Create();
        BuiltLevel built = null!;
        host.Build(() => built = LevelBuilder.Build(LevelCatalog.Load(9), LevelMaterials.Create()));
        var p = built.Properties;

        foreach (var set in new[] { p.Space, p.Mountain, p.Mountan2, p.City, p.OtherPorps })
            Assert.Empty(set.GetComponentsInChildren<Collider>(includeInactive: true));
    }
}
