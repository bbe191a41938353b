using Rampway.Engine;
using Rampway.Game.Levels;
using Rampway.Game.Levels.Format;
using Rampway.Game.Levels.Geometry;
using Rampway.Game.Levels.Scenery;
using Rampway.Game.Scenes.Gameplay;
using Rampway.Game.Track;

namespace Rampway.Game.Tests.Levels;

/// <summary>
/// The track objects, the cloud dome and burning crates on top of the track and scenery still fit the renderer's
/// triangle budget. The levels and looks are shared out over two classes, which run side by side.
/// </summary>
public abstract class HazardBudgetTests<TPart> where TPart : CaseParts.IPart
{
    private const int TriangleBudget = 25_000;
    /// <summary>Crates far enough apart that no more than this many burn at once.</summary>
    private const int BurningAtOnce = 2;

    public static IEnumerable<object[]> LevelLooks() => CaseParts.Of<TPart>(ShippedLevelTests.LevelLooks());

    [Theory]
    [MemberData(nameof(LevelLooks))]
    public void EveryLevelInEveryLook_WithItsTrackObjectsAndClouds_StaysWithinTheBudget(int index, SceneryKind[] shown)
    {
        using var host = TestHosts.Create();
        BuiltLevel built = null!;
        host.Build(() => built = LevelBuilder.Build(LevelCatalog.Load(index), LevelMaterials.Create()));
        var around = new TrackSurroundings(built.Layout);
        var ground = TrackMeshBuilder.Build(built.Layout).VisibleTriangleCount + shown.Sum(k => SceneryGenerator.Build(k, around).TriangleCount);

        var hazards = built.Data.Obj.Transform.Find("Hazards");
        var props = hazards == null ? 0 : hazards.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
            .Where(r => r.GetComponent<BrakeZone>() == null).Sum(r => r.Mesh!.TriangleCount);
        var crate = built.Data.Obj.GetComponentInChildren<CrashController>(includeInactive: true);
        var fire = crate == null ? 0 : crate.fire.GetComponentsInChildren<ParticleEmitter>(includeInactive: true).Sum(e => e.MaxParticles * e.Mesh!.TriangleCount);
        var clouds = shown.Contains(SceneryKind.City) || shown.Contains(SceneryKind.Mountain) ? CloudDome.BuildMesh().TriangleCount : 0;

        Assert.InRange(ground + props + BurningAtOnce * fire + clouds, 1, TriangleBudget);
    }
}

public sealed class HazardBudgetTestsA : HazardBudgetTests<CaseParts.HalfA>;
public sealed class HazardBudgetTestsB : HazardBudgetTests<CaseParts.HalfB>;
