/*
 * Holds the shipped levels to their rules without running the game. Most tests take a layout from
 * the shared Levels list, wrap it in a TrackSurroundings where scenery is needed, and measure what
 * TrackMeshBuilder and SceneryGenerator make of it. The theories run per level, or per level and
 * look through LevelLooks, so a failure points at one combination. Tests that need other scenery
 * settings copy the cached layout and leave the shared one as it was.
 */
using System.Numerics;
using Rampway.Game.Levels;
using Rampway.Game.Levels.Format;
using Rampway.Game.Levels.Geometry;
using Rampway.Game.Levels.Layout;
using Rampway.Game.Levels.Scenery;
using Rampway.Game.State;

namespace Rampway.Game.Tests.Levels;

/// <summary>The ten level files the game ships, checked as data: they load, follow the content plan, stay drivable and within budget.</summary>
public sealed class ShippedLevelTests
{
    /// <summary>About 25,000 visible triangles is what the software renderer holds at 60 frames a second.</summary>
    private const int TriangleBudget = 25_000;

    /// <summary>
    /// Loaded once, on first use, and shared by the tests, so a layout taken from here must not be
    /// changed. Lazy also keeps an exception from its factory: if LoadAll throws on one bad file,
    /// every test that reads Levels fails with that same error.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<TrackLayout>> Levels = new(() => LevelCatalog.LoadAll());

    public static TheoryData<int> Indices => new() { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 };

    [Theory]
    [MemberData(nameof(Indices))]
    public void EveryShippedLevel_LoadsAndIsContinuous(int index)
    {
        var layout = LevelCatalog.Load(index);

        Assert.Equal(LevelCatalog.FileNameOf(index), layout.Level.FileName);
        TrackLayoutTests.AssertContinuous(layout);
    }

    /// <summary>Names, countdowns, rewards, finishes and checkpoint counts as the content plan lists them (0 where it names no count).</summary>
    [Theory]
    [InlineData(0, "First Drive", 90, 500, FinishKind.Line, 2)]
    [InlineData(1, "Mind the Gap", 100, 600, FinishKind.Line, 3)]
    [InlineData(2, "First Flight", 110, 700, FinishKind.Line, 3)]
    [InlineData(3, "Park It", 120, 800, FinishKind.ParkingBay, 0)]
    [InlineData(4, "Moving Ground", 120, 900, FinishKind.Line, 4)]
    [InlineData(5, "Long Haul", 150, 1000, FinishKind.Line, 0)]
    [InlineData(6, "Crash Course", 150, 1200, FinishKind.Line, 4)]
    [InlineData(7, "High Parking", 160, 1400, FinishKind.ParkingBay, 0)]
    [InlineData(8, "Gauntlet", 180, 1600, FinishKind.Line, 5)]
    [InlineData(9, "Grand Finale", 200, 2000, FinishKind.ParkingBay, 0)]
    public void ShippedLevel_FollowsTheContentPlan(int index, string name, int time, int reward, FinishKind finish, int checkpoints)
    {
        var level = Levels.Value[index].Level;

        Assert.Equal((name, time, reward, finish), (level.Name, level.Time, level.Reward, level.Finish.Kind));
        if (checkpoints > 0) Assert.Equal(checkpoints, level.CheckpointCount);
    }

    [Fact]
    public void Levels_GrowLongerAndPayMore_AsTheyGo()
    {
        var levels = Levels.Value;
        for (var i = 1; i < levels.Count; i++)
        {
            Assert.True(levels[i].Level.Reward > levels[i - 1].Level.Reward);
            // The reward must rise at each step, but the time may stay level, as with the two
            // levels at 120 and the two at 150.
            Assert.True(levels[i].Level.Time >= levels[i - 1].Level.Time);
        }
        // Only the last level has to be the longest; the order of length among the others is not
        // checked.
        Assert.Equal(levels.Max(Length), Length(levels[^1]));
        Assert.Contains(levels[1].Spans, s => s.Kind == TrackSpanKind.Gap);
    }

    /// <summary>A respawn at the checkpoint before a gap must leave room to get up to the gap's speed again.</summary>
    [Theory]
    [MemberData(nameof(Indices))]
    public void EveryGap_HasACheckpointBeforeIt_WithRoomToBuildSpeed(int index)
    {
        var layout = Levels.Value[index];
        foreach (var gap in layout.Spans.Where(s => s.Kind == TrackSpanKind.Gap))
        {
            // Finds the nearest respawn point before the lip: the greatest checkpoint distance
            // short of the gap, or the start line when no checkpoint comes before it.
            var before = layout.Checkpoints.Where(c => c.Distance < gap.First.Distance).Select(c => c.Distance).DefaultIfEmpty(layout.Start.Distance).Max();
            Assert.True(gap.First.Distance - before >= TrackPathBuilder.GapRunUp + 40f,
                $"{layout.Level.FileName}: only {gap.First.Distance - before:0} m from the last checkpoint to the gap at {gap.First.Distance:0} m");
            // The landing is the first road span that begins at or after the gap's end, with 1 mm
            // of slack for rounding. Only that one span is measured, so two straights of 30 m in a
            // row would fail the 40 m rule although they make 60 m together.
            var landing = layout.Spans.First(s => s.First.Distance >= gap.Last.Distance - 1e-3f && s.IsRoad);
            Assert.True(landing.Last.Distance - landing.First.Distance >= 40f, $"{layout.Level.FileName}: a short landing after the gap at {gap.First.Distance:0} m");
        }
    }

    public static TheoryData<int, SceneryKind[]> LevelLooks()
    {
        var data = new TheoryData<int, SceneryKind[]>();
        for (var i = 0; i < GameConstants.LevelCount; i++)
        {
            // A row lists the kinds that are shown together. Both mountain looks share the same
            // props, so their triangles are counted as terrain plus props. A new look needs its
            // own row here to be covered by the budget, driving space and detail tests.
            data.Add(i, new[] { SceneryKind.City });
            data.Add(i, new[] { SceneryKind.Space });
            data.Add(i, new[] { SceneryKind.Mountain, SceneryKind.MountainProps });
            data.Add(i, new[] { SceneryKind.MountainDry, SceneryKind.MountainProps });
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelLooks))]
    public void EveryLevelInEveryLook_StaysWithinTheTriangleBudget(int index, SceneryKind[] shown)
    {
        var layout = Levels.Value[index];
        var around = new TrackSurroundings(layout);

        // The budget covers track and scenery together, so a more detailed track leaves less for
        // each look. The lower bound of 1 keeps an empty build from passing.
        var triangles = TrackMeshBuilder.Build(layout).VisibleTriangleCount + shown.Sum(k => SceneryGenerator.Build(k, around).TriangleCount);

        Assert.InRange(triangles, 1, TriangleBudget);
    }

    /// <summary>
    /// No scenery where a vehicle drives or flies: over the road, nothing between the road and 6.5 m above it
    /// except paint on its surface; things under the road (pillar tops, flat under a sloping road) stop inside the slab.
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelLooks))]
    public void Scenery_KeepsOutOfTheDrivingSpace(int index, SceneryKind[] shown)
    {
        var layout = Levels.Value[index];
        var around = new TrackSurroundings(layout);
        foreach (var kind in shown)
            foreach (var mesh in SceneryGenerator.Build(kind, around).Meshes.Values)
                foreach (var v in mesh.Positions)
                {
                    var (frame, edge) = around.NearestRoad(v.X, v.Z, 5f);
                    // Vertices more than 0.1 m outside the road's edge are free to stand at any
                    // height; the rest count as over the road.
                    if (edge > 0.1f) continue;
                    var above = v.Y - frame.Position.Y;
                    var paint = MathF.Abs(above - TrackMeshBuilder.PaintLift) < 0.05f;
                    // Heights are taken from the nearest road frame. A vertex passes 0.5 m or more
                    // below it, above 6.5 m, or within 5 cm of PaintLift: 0.6 m down and 7 m up
                    // are fine, while exactly 6.5 m up is not yet clear.
                    Assert.True(paint || above <= -0.5f || above > 6.5f,
                        $"{layout.Level.FileName} {kind}: a vertex {above:0.00} m above the road at {v}");
                }
    }

    [Fact]
    public void Scenery_IsTheSameForTheSameSeed_AndDiffersForAnother()
    {
        var layout = Levels.Value[0];
        var around = new TrackSurroundings(layout);
        var again = SceneryGenerator.Build(SceneryKind.City, around).Solid.Positions;
        // The two lists are compared element by element, so the generator must repeat the order of
        // its vertices as well as their places. Both builds use the same surroundings, which shows
        // that the first leaves nothing behind that alters the second.
        Assert.Equal(again, SceneryGenerator.Build(SceneryKind.City, around).Solid.Positions);

        // The nested copies replace only the city's settings, with seed 999, and leave the cached
        // layout alone.
        var reseeded = layout with { Level = layout.Level with { Scenery = layout.Level.Scenery with { City = new ScenerySettings(999, 1) } } };
        Assert.NotEqual(again, SceneryGenerator.Build(SceneryKind.City, new TrackSurroundings(reseeded)).Solid.Positions);
    }

    [Theory]
    [InlineData(SceneryKind.City)]
    [InlineData(SceneryKind.Space)]
    [InlineData(SceneryKind.Mountain)]
    [InlineData(SceneryKind.MountainDry)]
    [InlineData(SceneryKind.MountainProps)]
    public void Density_ScalesHowMuchScenery_Grows(SceneryKind kind)
    {
        var layout = Levels.Value[4];
        int Triangles(float density)
        {
            // The five sets get the same seed and density, so whichever one the kind under test
            // reads, it sees the density asked for.
            var s = new ScenerySettings(7, density);
            var sets = new LevelScenery(s, s, s, s, s);
            return SceneryGenerator.Build(kind, new TrackSurroundings(layout with { Level = layout.Level with { Scenery = sets } })).TriangleCount;
        }

        var (none, normal, dense) = (Triangles(0), Triangles(1), Triangles(2));
        // Density 0 need not give an empty set, since some parts may not depend on it; it only has
        // to give fewer triangles than density 1.
        Assert.True(none < normal && normal < dense, $"{kind}: {none}, {normal}, {dense}");
    }

    [Theory]
    [MemberData(nameof(LevelLooks))]
    public void EveryLevelInEveryLook_DrawsFewerTrianglesAtLowerSceneryDetail(int index, SceneryKind[] shown)
    {
        var around = new TrackSurroundings(Levels.Value[index]);
        // SceneryShare turns the detail setting into the share handed to the generator. The kinds
        // of a look are added up first, so one of them may stay the same at two settings as long
        // as the whole look shrinks.
        int Triangles(SceneryDetail detail) => shown.Sum(k => SceneryGenerator.Build(k, around, GameSettings.SceneryShare(detail)).TriangleCount);

        var (low, medium, high) = (Triangles(SceneryDetail.Low), Triangles(SceneryDetail.Medium), Triangles(SceneryDetail.High));

        Assert.True(low < medium && medium < high, $"{string.Join("+", shown)}: {low}, {medium}, {high}");
    }

    /// <summary>
    /// Measured from start to finish line, so the run-up before the start and the run-out past the
    /// finish do not count.
    /// </summary>
    private static float Length(TrackLayout layout) => layout.Finish.Distance - layout.Start.Distance;
}
