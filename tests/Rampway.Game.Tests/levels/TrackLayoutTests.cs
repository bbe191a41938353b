/*
 * Checks how a list of pieces becomes a chain of spans and frames. Small levels are made from the
 * fixture or from a JSON list of pieces, loaded, and compared with positions worked out by hand;
 * spans are looked up by the index of the piece they came from. AssertContinuous holds the general
 * rules of a sound chain and is shared with the tests of the shipped levels, so tightening it
 * affects those as well.
 */
using System.Numerics;
using Rampway.Game.Levels.Layout;

namespace Rampway.Game.Tests.Levels;

public sealed class TrackLayoutTests
{
    /// <summary>
    /// For widths, distances and degrees; positions are compared by AssertNear, which allows 1 cm.
    /// </summary>
    private const float Tolerance = 1e-3f;

    /// <summary>One piece after a straight from the start (0, 30, 0) facing +Z: where the piece ends and which way it faces.</summary>
    [Theory]
    [InlineData("""{ "type": "straight", "length": 50 }""", 0, 30, 100, 0)]
    [InlineData("""{ "type": "straight", "length": 50, "rise": 3 }""", 0, 33, 100, 0)]
    [InlineData("""{ "type": "curve", "angle": 90, "radius": 40 }""", 40, 30, 90, 90)]
    [InlineData("""{ "type": "curve", "angle": -90, "radius": 40 }""", -40, 30, 90, -90)]
    [InlineData("""{ "type": "curve", "angle": 180, "radius": 20, "rise": -2 }""", 40, 28, 50, 180)]
    [InlineData("""{ "type": "ramp", "length": 20, "rise": 2 }""", 0, 32, 70, 0)]
    [InlineData("""{ "type": "bumps", "length": 30, "count": 3, "height": 0.5 }""", 0, 30, 80, 0)]
    public void Piece_EndsWhereItsShapeLeadsTo(string piece, float x, float y, float z, float yaw)
    {
        // The first straight ends at (0, 30, 50), where the tested piece begins. A right turn of
        // 90 degrees and radius 40 has its centre at (40, 30, 50) and so ends at (40, 30, 90).
        // Lengths are measured on the ground: 50 m with a rise of 3 still ends at Z 100.
        var layout = LevelFixtures.WithPieces($$"""
            [ { "type": "straight", "length": 50 }, { "type": "checkpoint" }, {{piece}}, { "type": "straight", "length": 10 } ]
            """);

        // The checkpoint takes index 1 in the file, which makes the tested piece number 2.
        var end = layout.Spans.Single(s => s.PieceIndex == 2).Last;
        AssertNear(new Vector3(x, y, z), end.Position);
        Assert.Equal(yaw, end.Yaw, Tolerance);
    }

    [Fact]
    public void Gap_LandsItsLengthAheadAndItsRiseLower_WithNothingBetween()
    {
        var layout = LevelFixtures.Load(LevelFixtures.Valid());

        var gap = layout.Spans.Single(s => s.Kind == TrackSpanKind.Gap);
        // Just the lip and the landing, with no frames between them.
        Assert.Equal(2, gap.Frames.Count);
        AssertNear(gap.First.Position + gap.First.Forward * 6 - Vector3.UnitY, gap.Last.Position);
        Assert.False(gap.BarrierLeft || gap.BarrierRight);
        // The roads on both sides have frames at the lip and the landing themselves, so 1 cm at
        // each end is left out.
        Assert.DoesNotContain(layout.RoadFrames, f => f.Distance > gap.First.Distance + 0.01f && f.Distance < gap.Last.Distance - 0.01f);
    }

    [Fact]
    public void Fixture_IsContinuous()
    {
        AssertContinuous(LevelFixtures.Load(LevelFixtures.Valid()));
    }

    [Fact]
    public void Width_ChangesEvenlyAlongAPiece()
    {
        var layout = LevelFixtures.WithPieces("""
            [ { "type": "straight", "length": 20 }, { "type": "checkpoint" }, { "type": "straight", "length": 40, "width": 8 } ]
            """);

        var narrowing = layout.Spans.Single(s => s.PieceIndex == 2);
        // A piece's width is the one it reaches at its end: it starts at the 12 m of the road
        // before and narrows to 8.
        Assert.Equal(12, narrowing.First.Width, Tolerance);
        Assert.Equal(8, narrowing.Last.Width, Tolerance);
        var middle = narrowing.Frames[narrowing.Frames.Count / 2];
        // The middle frame is picked by its index and may lie a little off the true middle. The
        // width drops 0.1 m per metre here, so 0.5 allows for a frame 5 m away.
        Assert.Equal(10, middle.Width, 0.5f);
    }

    [Fact]
    public void StartCheckpointsAndFinish_StandOnTheChain()
    {
        var layout = LevelFixtures.Load(LevelFixtures.Valid());

        AssertNear(new Vector3(0, 30, 0), layout.Start.Position);
        // The road begins behind the start line, so a vehicle at the start does not stand at the
        // road's edge.
        AssertNear(new Vector3(0, 30, -TrackLayoutBuilder.RunUpLength), layout.RoadBegin.Position);
        // The checkpoint follows the bend: 50 m straight, then a quarter turn of radius 40 to the right.
        var checkpoint = Assert.Single(layout.Checkpoints);
        AssertNear(new Vector3(40, 30, 90), checkpoint.Position);
        Assert.Equal(90, checkpoint.Yaw, Tolerance);
        // A finish line stands at the chain's end, with walled road past it to slow down on.
        var lastPiece = layout.Spans.Last(s => s.PieceIndex != TrackSpan.Added);
        // Spans marked Added come from no piece in the file. The run-out is one of them, so it has
        // to be passed over to find the chain's real end.
        Assert.Equal(lastPiece.Last, layout.Finish);
        Assert.Null(layout.Bay);
        var runOut = layout.Spans[^1];
        Assert.True(runOut.BarrierLeft && runOut.BarrierRight);
        Assert.Equal(TrackLayoutBuilder.RunOutLength, runOut.Last.Distance - runOut.First.Distance, Tolerance);
    }

    [Fact]
    public void ParkingLevel_EndsInAWiderBay_WithTheFinishInIt()
    {
        var json = LevelFixtures.Valid();
        json["finish"]!["kind"] = "parkingBay";
        var layout = LevelFixtures.Load(json);

        // The bay must be the last span: unlike a finish line, a parking finish has no run-out
        // after it.
        var bay = layout.Spans[^1];
        Assert.Equal(TrackSpanKind.Bay, bay.Kind);
        Assert.Equal(10 + TrackLayoutBuilder.BayExtraWidth, bay.First.Width, Tolerance);
        Assert.NotNull(layout.Bay);
        Assert.Equal(layout.Bay!.Value, layout.Finish);
        // The finish lies halfway along the bay, not at its entrance.
        Assert.Equal((bay.First.Distance + bay.Last.Distance) / 2, layout.Finish.Distance, Tolerance);
        AssertContinuous(layout);
    }

    [Theory]
    [InlineData("""{ "type": "curve", "angle": 60, "radius": 40 }""", true, false)]
    [InlineData("""{ "type": "curve", "angle": -60, "radius": 40 }""", false, true)]
    [InlineData("""{ "type": "curve", "angle": 60, "radius": 40, "barriers": "none" }""", false, false)]
    [InlineData("""{ "type": "straight", "length": 40 }""", false, false)]
    [InlineData("""{ "type": "straight", "length": 40, "barriers": "right" }""", false, true)]
    public void Barriers_GuardTheOutsideOfBends_UnlessTheFileSaysOtherwise(string piece, bool left, bool right)
    {
        var layout = LevelFixtures.WithPieces($$"""
            [ { "type": "straight", "length": 50 }, { "type": "checkpoint" }, {{piece}}, { "type": "straight", "length": 10 } ]
            """);

        var span = layout.Spans.Single(s => s.PieceIndex == 2);
        // A positive angle turns right, so its outside is the left edge. A straight has no outside
        // and gets no barrier unless the file asks for one, and "none" takes away the one a bend
        // would get.
        Assert.Equal((left, right), (span.BarrierLeft, span.BarrierRight));
    }

    /// <summary>Each span begins exactly where the one before it ended, and the track never steps sideways or back.</summary>
    internal static void AssertContinuous(TrackLayout layout)
    {
        for (var i = 1; i < layout.Spans.Count; i++)
        {
            var before = layout.Spans[i - 1].Last;
            var after = layout.Spans[i].First;
            AssertNear(before.Position, after.Position);
            // Yaw is compared as a plain number, so 180 and -180 count as different; a span must
            // carry on the value of the one before.
            Assert.Equal(before.Yaw, after.Yaw, Tolerance);
            Assert.Equal(before.Distance, after.Distance, Tolerance);
        }
        foreach (var span in layout.Spans)
            for (var k = 1; k < span.Frames.Count; k++)
            {
                var a = span.Frames[k - 1];
                var b = span.Frames[k];
                var step = b.Position - a.Position;
                // Height is left out because track distance is measured on the ground, also on
                // slopes.
                var run = new Vector2(step.X, step.Z).Length();
                Assert.True(b.Distance > a.Distance, $"{layout.Level.FileName}: distance goes back in piece {span.PieceIndex}");
                // Between two frames of a bend the straight line is shorter than the track, hence
                // the 5 percent allowance: 10 m of track may show as 9.5 m. A quarter turn made in
                // a single step would give only 90 percent and fail.
                Assert.True(run <= b.Distance - a.Distance + Tolerance && run >= (b.Distance - a.Distance) * 0.95f,
                    $"{layout.Level.FileName}: a jump of {run} m over {b.Distance - a.Distance} m of track in piece {span.PieceIndex}");
            }
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
}
