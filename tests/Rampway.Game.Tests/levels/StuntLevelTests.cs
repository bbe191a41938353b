/*
 * Follows stunt pieces from JSON to built objects. WithStunts turns the valid fixture into a level
 * with a jump, a platform and a force field; the tests then parse it, spoil one field and expect a
 * named error, or build it in an engine host and measure what stands where. The last test does the
 * same measuring on shipped levels. Piece numbers in the tests and messages are those WithStunts
 * leaves behind, so a change to its order touches nearly all of them.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Rampway.Engine;
using Rampway.Game.Levels;
using Rampway.Game.Levels.Scenery;
using Rampway.Game.Track;
using Rampway.Game.Levels.Format;
using Rampway.Game.Files;

namespace Rampway.Game.Tests.Levels;

/// <summary>Jumps, moving platforms and force fields as a level file states them, and what is built from them.</summary>
public sealed class StuntLevelTests
{
    /// <summary>The fixture's ramp (piece 3) now takes off into a jump, piece 5 is a platform, and a force field stands before the last straight.</summary>
    private static JsonObject WithStunts()
    {
        var j = LevelFixtures.Valid();
        var pieces = j["pieces"]!.AsArray();
        pieces[4] = new JsonObject { ["type"] = "jump", ["length"] = 30, ["rise"] = -2, ["height"] = 5, ["flightTime"] = 2.2, ["landing"] = 12, ["camera"] = "left" };
        pieces[5] = new JsonObject { ["type"] = "straight", ["length"] = 40 };
        // Inserting in rising order makes each index final. The result is jump 4, its landing
        // straight 5, platform 6, a straight of 60 m at 7 and the force field at 8; what stood at
        // 6 in the fixture ends up at 9.
        pieces.Insert(6, new JsonObject { ["type"] = "platform", ["length"] = 18, ["sway"] = 3, ["period"] = 10 });
        pieces.Insert(7, new JsonObject { ["type"] = "straight", ["length"] = 60 });
        pieces.Insert(8, new JsonObject { ["type"] = "forceField", ["ahead"] = 20, ["boards"] = 3 });
        // The last straight (40 m) follows.
        return j;
    }

    /// <summary>
    /// Returns the node inside the tree, not a copy, so setting or removing a field on it changes
    /// the level that is loaded afterwards.
    /// </summary>
    private static JsonObject Piece(JsonObject j, int i) => j["pieces"]!.AsArray()[i]!.AsObject();

    [Fact]
    public void Stunts_ReadWithTheirFields_AndDefaults()
    {
        var level = LevelFileReader.Parse(LevelFixtures.FileName, WithStunts().ToJsonString());

        var jump = Assert.IsType<JumpPiece>(level.Pieces[4]);
        // The camera side "left" is read as -1. The minimum speed of 40 is not in the JSON, so it
        // shows the default.
        Assert.Equal((30f, -2f, 5f, 2.2f, 12f, -1, 40f), (jump.Length, jump.Rise, jump.Height, jump.FlightTime, jump.Landing, jump.CameraSide, jump.MinSpeed));
        var platform = Assert.IsType<PlatformPiece>(level.Pieces[6]);
        Assert.Equal((18f, 3f, 10f, 0f), (platform.Length, platform.Sway, platform.Period, platform.Rise));
        var field = Assert.IsType<ForceFieldMarker>(level.Pieces[8]);
        // Radius and power are left out of the JSON and must come from StuntLimits.
        Assert.Equal((20f, 3, StuntLimits.DefaultFieldRadius, StuntLimits.DefaultFieldPower), (field.Ahead, field.Boards, field.Radius, field.Power));
    }

    /// <summary>
    /// Each case spoils one field and gives the message expected after the file name. A jump's
    /// depth is checked as a positive drop: a rise of -9 is a drop of 9, outside 0 to 6, while a
    /// rise of 1 is refused earlier by its sign. The landing case needs 22 m, 10 more than its
    /// landing of 12, and finds 20, because the platform that follows piece 5 does not count as
    /// road.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, string> Malformed => new()
    {
        { "jump not after a ramp", j => { Piece(j, 3)["type"] = "straight"; }, "pieces[4] is a jump and must follow a ramp" },
        { "jump too long", j => Piece(j, 4)["length"] = 60, "pieces[4].length must be between 10 and 45" },
        { "jump landing higher", j => Piece(j, 4)["rise"] = 1, "pieces[4].rise must be <= 0" },
        { "jump too deep", j => Piece(j, 4)["rise"] = -9, "pieces[4].rise must be between 0 and 6" },
        { "jump flight too slow", j => Piece(j, 4)["flightTime"] = 9, "pieces[4].flightTime must be between 1 and 4" },
        { "jump speed as text", j => Piece(j, 4)["minSpeed"] = "fast", "pieces[4].minSpeed must be a number" },
        { "jump camera side", j => Piece(j, 4)["camera"] = "above", "pieces[4].camera must be one of \"left\", \"right\"" },
        { "jump landing view not a flag", j => Piece(j, 4)["landingView"] = 1, "pieces[4].landingView must be true or false" },
        { "jump landing past the road", j => Piece(j, 5)["length"] = 20, "pieces[4].landing needs 22 m of road after the jump, there are 20" },
        { "jump unknown field", j => Piece(j, 4)["apex"] = 3, "pieces[4].apex is not a known field" },
        { "platform without sway", j => Piece(j, 6).Remove("sway"), "pieces[6].sway is missing" },
        { "platform sways too far", j => Piece(j, 6)["sway"] = 6, "pieces[6].sway must be between 0 and 4" },
        { "platform too quick", j => Piece(j, 6)["period"] = 2, "pieces[6].period must be between 6 and 30" },
        { "platform with a rise", j => Piece(j, 6)["rise"] = -1, "pieces[6].rise is not a known field" },
        { "field boards past the road", j => Piece(j, 8)["ahead"] = 60, "pieces[8].ahead puts the boards beyond the road" },
        { "field too many boards", j => Piece(j, 8)["boards"] = 20, "pieces[8].boards must be between 1 and 8" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void MalformedStunt_FailsNamingFileAndField(string what, Action<JsonObject> breakIt, string expected)
    {
        var json = WithStunts();
        breakIt(json);
        var error = Assert.Throws<ContentFormatException>(() => LevelFixtures.Load(json));
        // Only the start of the message is compared, so the reader may add detail after it, but
        // the file name and field must come first.
        Assert.True(error.Message.StartsWith(LevelFixtures.FileName + ": " + expected, StringComparison.Ordinal), $"{what}: got \"{error.Message}\"");
    }

    [Fact]
    public void Jump_IsLaidFromTheTrack_LipToLanding_WithItsCameraBesideTheGap()
    {
        using var host = TestHosts.Create();
        BuiltLevel built = null!;
        host.Build(() => built = LevelBuilder.Build(LevelFixtures.Load(WithStunts()), LevelMaterials.Create()));
        var layout = built.Layout;
        // A jump is laid out as a span without road, so its first frame is the lip and its last
        // the far edge.
        var gap = layout.Spans.Single(s => s.PieceIndex == 4);

        var control = Assert.Single(built.Data.Obj.GetComponentsInChildren<JumpControl>());
        var path = control.Parabola.Path!;
        // The arc and the duration are read after measuring at the control's own speed, so the 2.2
        // s below is the flight time at the speed the jump is really flown.
        path.Measure(control.Parabola.Speed);
        var arc = Assert.Single(path.Arcs);
        // Take-off over the lip, landing on the road 12 m past the gap, at the vehicle's ride height.
        Assert.True(Vector3.Distance(gap.First.Position + Vector3.UnitY * 0.9f, arc.P1) < 0.01f);
        var landing = layout.RoadFrameAt(gap.Last.Distance + 12)!.Value.Position;
        Assert.True(Vector3.Distance(landing + Vector3.UnitY * 0.9f, arc.P3) < 0.01f);
        Assert.Equal(2.2f, path.TotalDuration, 2);
        // The trigger lies on the ramp, ending before the lip.
        var lipToTrigger = Vector3.Dot(gap.First.Position - control.Transform.Position, gap.First.Forward);
        // The projection on the forward direction is positive while the trigger lies before the
        // lip, so a trigger out over the gap would give a negative number and fail.
        Assert.InRange(lipToTrigger, 10f, 13f);
        // The camera stands out to the left of the gap, above it.
        var side = Vector3.Dot(control.FixedCamPos.Position - gap.First.Position, gap.First.Right);
        // Right is the positive side, so below -10 means more than 10 m to the left of the road's
        // centre line.
        Assert.True(side < -10, $"camera {side:0.0} m to the right");
        Assert.True(control.FixedCamPos.Position.Y > gap.First.Position.Y + 3);
        // The piece does not ask for a landing view, so no landing camera is expected.
        Assert.Null(control.LandingPos);
    }

    [Fact]
    public void PlatformAndField_AreBuilt_WithTheirBoardsOnTheRoadEdges()
    {
        using var host = TestHosts.Create();
        BuiltLevel built = null!;
        host.Build(() => built = LevelBuilder.Build(LevelFixtures.Load(WithStunts()), LevelMaterials.Create()));
        var root = built.Data.Obj;

        var ramp = Assert.Single(root.GetComponentsInChildren<movingRamp>());
        Assert.Equal(GameConstants.TrackGroundLayer, ramp.GameObject.Layer);
        Assert.True(ramp.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.NotNull(ramp.anim);
        // A platform also leaves a gap in the road, which its moving deck fills.
        var gap = built.Layout.Spans.Single(s => s.PieceIndex == 6);
        // The deck's top is level with the road at both ends of its gap.
        var deck = ramp.GetComponent<BoxCollider>()!;
        // Half the collider's height is added because the transform sits at the deck's middle. The
        // platform has no rise, so checking the near end settles the far one too.
        Assert.Equal(gap.First.Position.Y, ramp.Transform.Position.Y + deck.Size.Y / 2, 3);

        var field = Assert.Single(root.GetComponentsInChildren<ApplyForce>());
        var boards = root.GetComponentsInChildren<Collider>().Where(c => c.GameObject.Tag == ApplyForce.BoardTag).ToList();
        // The file's board count is per road edge: 3 boards on each of 2 edges make 6.
        Assert.Equal(6, boards.Count);
        // A board placed beyond the field's radius would be out of its reach.
        Assert.All(boards, b => Assert.InRange(Vector3.Distance(b.Transform.Position, field.Transform.Position), 0, field.radius));
        var trigger = Assert.Single(root.GetComponentsInChildren<TriggerControll>());
        // Exactly one listener must be attached: with none, entering the trigger would set nothing
        // off.
        Assert.Equal(1, trigger.OnTrigger.ListenerCount);
    }

    /// <summary>Scenery keeps 10 m clear of the road's edges (trees; city blocks 16 m): the jump camera stands inside that band, over the gap's side.</summary>
    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    public void ShippedJumpCameras_StandClearOfTheScenery(int level)
    {
        using var host = TestHosts.Create();
        BuiltLevel built = null!;
        host.Build(() => built = LevelBuilder.Build(LevelCatalog.Load(level), LevelMaterials.Create()));
        var around = new TrackSurroundings(built.Layout);
        var jumps = built.Data.Obj.GetComponentsInChildren<JumpControl>();
        // Keeps the loop below from passing on a level without jumps. The level numbers above are
        // a fixed list, so a level that gains its first jump has to be added there to be checked.
        Assert.NotEmpty(jumps);
        foreach (var jump in jumps)
        {
            var p = jump.FixedCamPos.Position;
            var edge = around.EdgeDistance(p.X, p.Z, 50f);
            // At least 2 m off the road's edge, and half a metre short of the 10 m where trees may
            // begin.
            Assert.InRange(edge, 2f, 9.5f);
        }
    }
}
