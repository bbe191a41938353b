/*
 * Builds paths from level layouts with TrackPathBuilder and checks the geometry, speeds and
 * lookups they offer. Each test loads a fixture layout, builds its path afresh and compares the
 * points with the layout's spans or the builder's own constants, so a bound written from a
 * constant follows when that constant is tuned. TargetSpeed is in km/h, hence the 3.6 factors
 * where a test needs metres per second.
 */
using System.Numerics;
using Rampway.Game.Levels.Layout;

namespace Rampway.Game.Tests.Levels;

public sealed class TrackPathTests
{
    [Fact]
    public void Path_RunsFromBehindTheStartPastTheFinish_WithoutJumps()
    {
        var layout = LevelFixtures.Load(LevelFixtures.Valid());
        var path = TrackPathBuilder.Build(layout);

        Assert.Equal(layout.RoadBegin.Position, path.Points[0].Position);
        Assert.Equal(layout.RoadEnd.Position, path.Points[^1].Position);
        Assert.Equal(layout.Finish.Distance, path.FinishDistance);
        for (var i = 1; i < path.Points.Count; i++)
        {
            // Distances must rise strictly, so two points at the same distance, such as a doubled
            // joint between pieces, fail here. The 4.5 limit below catches the opposite fault, a
            // hole between neighbours.
            Assert.True(path.Points[i].Distance > path.Points[i - 1].Distance);
            Assert.True(Vector3.Distance(path.Points[i].Position, path.Points[i - 1].Position) < 4.5f);
        }
        Assert.Contains(path.Points, p => p.OverGap);
    }

    [Fact]
    public void Speeds_SlowForBends_InTimeToBrake_AndStopPastTheFinish()
    {
        var layout = LevelFixtures.WithPieces("""
            [ { "type": "straight", "length": 200 }, { "type": "checkpoint" }, { "type": "curve", "angle": 90, "radius": 25 }, { "type": "straight", "length": 50 } ]
            """);
        var path = TrackPathBuilder.Build(layout);
        // PieceIndex counts the checkpoint too: straight 0, checkpoint 1, curve 2.
        var bend = layout.Spans.Single(s => s.PieceIndex == 2);

        // Two units are cut from each end of the bend, so points at its joints with the straights
        // are not held to the bend's limit.
        var inBend = path.Points.Where(p => p.Distance > bend.First.Distance + 2 && p.Distance < bend.Last.Distance - 2).ToList();
        // The cornering limit is v² = grip × radius, with the curve's radius of 25, turned into
        // km/h with 1 km/h of slack.
        Assert.All(inBend, p => Assert.True(p.TargetSpeed <= MathF.Sqrt(TrackPathBuilder.LateralGrip * 25) * 3.6f + 1f));
        Assert.Equal(TrackPathBuilder.CruiseSpeed, path.At(20).TargetSpeed);
        for (var i = 1; i < path.Points.Count; i++)
        {
            // Never asks for more braking than planned between two points.
            var (a, b) = (path.Points[i - 1], path.Points[i]);
            var (va, vb) = (a.TargetSpeed / 3.6f, b.TargetSpeed / 3.6f);
            // Braking from va to vb over a distance d needs (va² - vb²) / 2d. Written without the
            // division, the check also passes wherever the speed rises, since the left side is
            // then negative.
            Assert.True(va * va - vb * vb <= 2 * TrackPathBuilder.PlannedBraking * (b.Distance - a.Distance) + 0.01f);
        }
        Assert.All(path.Points.Where(p => p.Distance > path.FinishDistance + 2), p => Assert.Equal(0, p.TargetSpeed));
    }

    [Fact]
    public void Gap_AsksForItsSpeed_FromARunUpBeforeIt()
    {
        var layout = LevelFixtures.Load(LevelFixtures.Valid());
        var path = TrackPathBuilder.Build(layout);
        var gap = layout.Spans.Single(s => s.Kind == TrackSpanKind.Gap);
        // The last argument comes to 0.2, the lip of the fourth GapSpeed row below, so about 38.6
        // km/h is expected here.
        var needed = TrackPathBuilder.GapSpeed(6, -1, 2 * 2f / 20f);

        foreach (var p in path.Points.Where(p => p.Distance >= gap.First.Distance - TrackPathBuilder.GapRunUp && p.Distance <= gap.Last.Distance))
        {
            // The lip's climb is measured over the ramp's last step, a shade below its tangent.
            Assert.Equal(needed, p.MinSpeed, 0.5f);
            Assert.True(p.TargetSpeed >= needed);
        }
        Assert.Equal(0, path.At(gap.Last.Distance + 10).MinSpeed);
    }

    /// <summary>
    /// Without a lip the speed grows in proportion to the length: 50.8 × 10 / 6 is about 84.7,
    /// within the 0.5 tolerance of 84.6.
    /// </summary>
    [Theory]
    [InlineData(6, -1, 0, 50.8f)]
    [InlineData(10, -1, 0, 84.6f)]
    [InlineData(6, -3, 0, 33.2f)]
    [InlineData(6, -1, 0.2f, 38.6f)]
    public void GapSpeed_GrowsWithLength_AndFallsWithDropAndLip(float length, float rise, float lip, float expectedKmh)
    {
        Assert.Equal(expectedKmh, TrackPathBuilder.GapSpeed(length, rise, lip), 0.5f);
    }

    [Fact]
    public void BotLine_RunsFromBehindTheStartToJustPastTheFinish()
    {
        var layout = LevelFixtures.Load(LevelFixtures.Valid());
        var path = TrackPathBuilder.Build(layout);

        var line = path.BotLine();

        Assert.Equal(path.Points[0].Position, line[0]);
        // The line's last index is used on the path's points, which relies on the line holding one
        // entry per path point from the first on. It may end up to one point spacing, 4.5, short
        // of the limit.
        var end = path.Points[line.Count - 1].Distance;
        Assert.InRange(end, path.FinishDistance + TrackPath.BotPastFinish - 4.5f, path.FinishDistance + TrackPath.BotPastFinish);
    }

    [Fact]
    public void NearestAndAt_FindPointsAlongThePath()
    {
        var path = TrackPathBuilder.Build(LevelFixtures.Load(LevelFixtures.Valid()));
        var p = path.Points[25];

        // The cross product gives a level sideways direction, so the query lies 2 units beside
        // point 25 and must still resolve to it.
        Assert.Equal(25, path.NearestIndex(p.Position + Vector3.Cross(p.Forward, Vector3.UnitY) * 2));
        Assert.Equal(25, path.NearestIndex(p.Position, hint: 20));
        var between = path.At((path.Points[10].Distance + path.Points[11].Distance) / 2);
        Assert.True(Vector3.Distance((path.Points[10].Position + path.Points[11].Position) / 2, between.Position) < 1e-3f);
    }
}
