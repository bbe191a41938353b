/*
 * Checks how level JSON becomes a level, and that a bad level is refused with a message naming the
 * file and the field or pieces at fault. Tests of field values call the parser alone, while tests
 * of refusals and of road shape go through LevelFixtures.Load, which parses and then lays out the
 * track, so an error may come from either step. Most cases start from a fresh copy of the valid
 * fixture, change one part of it and turn it back into text. The small helpers reach into or build
 * pieces, and their indexes are the zero-based ones that the messages print.
 */
using System.Text.Json.Nodes;
using Rampway.Game.Files;
using Rampway.Game.Levels;
using Rampway.Game.Levels.Format;

namespace Rampway.Game.Tests.Levels;

public sealed class LevelFileReaderTests
{
    /// <summary>
    /// Parses the untouched fixture without laying it out. The expected values repeat the fixture's
    /// JSON, so a change there must be matched here and in every case that relies on a piece index.
    /// </summary>
    [Fact]
    public void ValidFile_ReadsEveryField()
    {
        var level = LevelFileReader.Parse(LevelFixtures.FileName, LevelFixtures.Valid().ToJsonString());

        Assert.Equal("Fixture", level.Name);
        Assert.Equal(60, level.Time);
        Assert.Equal(300, level.Reward);
        // Compared by value: the three position numbers in x, y, z order, then the yaw.
        Assert.Equal(new StartPose(new(0, 30, 0), 0), level.Start);
        Assert.Equal(12, level.Width);
        // The pieces must keep their file order, since the road is laid from one to the next and
        // messages refer to them by index.
        Assert.Equal(new[] { "straight", "curve", "checkpoint", "ramp", "gap", "bumps", "straight" }, level.Pieces.Select(p => p.TypeName));
        var last = Assert.IsType<StraightPiece>(level.Pieces[^1]);
        // The last straight is the fixture piece that sets every optional straight field. Its own
        // width of 10 must be read instead of the level's 12.
        Assert.Equal((40f, 3f, 10f, BarrierSides.Both), (last.Length, last.Rise, last.Width!.Value, last.Barriers));
        var curve = Assert.IsType<CurvePiece>(level.Pieces[1]);
        // The fixture's curve gives no barriers, so Auto here is the default and not a value read
        // from the file.
        Assert.Equal((90f, 40f, BarrierSides.Auto), (curve.Angle, curve.Radius, curve.Barriers));
        Assert.Equal(new FinishDefinition(FinishKind.Line, 6), level.Finish);
        Assert.Equal(8, level.YOffset);
        // The five scenery sets have seeds 1 to 5 but the same density, so it is the seed of 4
        // that shows this set was not mixed up with another.
        Assert.Equal(new ScenerySettings(4, 1), level.Scenery.MountainDry);
        Assert.Equal(1, level.CheckpointCount);
    }

    /// <summary>
    /// Only the finish delay has to be removed. The fixture's first straight already leaves out
    /// rise, width and barriers, and the fixture has no medals at all.
    /// </summary>
    [Fact]
    public void OptionalFields_TakeTheirDefaults()
    {
        var json = LevelFixtures.Valid();
        json["finish"]!.AsObject().Remove("delay");
        var level = LevelFileReader.Parse(LevelFixtures.FileName, json.ToJsonString());

        Assert.Equal(FinishDefinition.DefaultDelay, level.Finish.Delay);
        var first = Assert.IsType<StraightPiece>(level.Pieces[0]);
        // A missing piece width stays null after parsing. The level's width of 12 is not copied
        // into the piece at this stage.
        Assert.Equal((0f, (float?)null, BarrierSides.Auto), (first.Rise, first.Width, first.Barriers));
        Assert.Null(level.Medals);
    }

    /// <summary>
    /// The bronze time of 60 equals the fixture's level time, so this also shows that the upper
    /// limit itself is accepted; the malformed case with 64 lies past it.
    /// </summary>
    [Fact]
    public void MedalTimes_AreRead_FastestFirst()
    {
        var json = LevelFixtures.Valid();
        json["medals"] = Medals(20.4, 24, 28, 60);

        var level = LevelFileReader.Parse(LevelFixtures.FileName, json.ToJsonString());

        Assert.Equal(new Rampway.Game.State.MedalTimes(20.4f, 24, 28, 60), level.Medals);
    }

    /// <summary>Each case breaks one thing in a valid file; the message must name the file and the field.</summary>
    public static TheoryData<string, Action<JsonObject>, string> Malformed => new()
    {
        { "radius zero", j => Piece(j, 1)["radius"] = 0, "pieces[1].radius must be > 0" },
        { "radius below width", j => Piece(j, 1)["radius"] = 5, "pieces[1].radius must be at least the road width (12)" },
        { "unknown top field", j => j["colour"] = "red", "colour is not a known field" },
        { "misspelt piece field", j => Piece(j, 0)["lenght"] = 10, "pieces[0].lenght is not a known field" },
        { "field of another piece type", j => Piece(j, 4)["width"] = 10, "pieces[4].width is not a known field" },
        { "missing time", j => j.Remove("time"), "time is missing" },
        { "time as text", j => j["time"] = "90", "time must be a whole number" },
        { "time fractional", j => j["time"] = 90.5, "time must be a whole number" },
        { "time too short", j => j["time"] = 5, "time must be between 10 and 1200" },
        { "negative reward", j => j["reward"] = -1, "reward must be between 0 and 100000" },
        { "empty name", j => j["name"] = " ", "name must not be empty" },
        { "start with two numbers", j => j["start"]!["position"] = new JsonArray(0, 0), "start.position must be a list of three numbers" },
        { "start coordinate as text", j => j["start"]!["position"]![1] = "up", "start.position[1] must be a number" },
        { "missing yaw", j => j["start"]!.AsObject().Remove("yaw"), "start.yaw is missing" },
        { "width too narrow", j => j["width"] = 3, "width must be between 6 and 30" },
        { "piece width too wide", j => Piece(j, 6)["width"] = 40, "pieces[6].width must be between 6 and 30" },
        { "pieces not a list", j => j["pieces"] = "straight", "pieces must be a list" },
        { "no pieces", j => j["pieces"] = new JsonArray(), "pieces must hold at least one piece" },
        { "piece not an object", j => j["pieces"]![3] = 4, "pieces[3] must be an object" },
        { "piece without type", j => Piece(j, 3).Remove("type"), "pieces[3].type is missing" },
        { "unknown piece type", j => Piece(j, 3)["type"] = "loop", "pieces[3].type must be one of \"straight\"" },
        { "zero length", j => Piece(j, 0)["length"] = 0, "pieces[0].length must be > 0" },
        { "too steep climb", j => Piece(j, 6)["rise"] = 30, "pieces[6].rise is too steep" },
        { "ramp too steep", j => Piece(j, 3)["rise"] = 8, "pieces[3].rise makes the lip too steep" },
        { "ramp without rise", j => Piece(j, 3).Remove("rise"), "pieces[3].rise is missing" },
        { "gap landing higher", j => Piece(j, 4)["rise"] = 1, "pieces[4].rise must be <= 0" },
        { "gap too long", j => Piece(j, 4)["length"] = 30, "pieces[4].length must be between 0 and 14" },
        { "bumps too tight", j => Piece(j, 5)["count"] = 10, "pieces[5].count packs the bumps too tight" },
        { "bumps too high", j => Piece(j, 5)["height"] = 2, "pieces[5].height must be between 0 and 1" },
        { "zero angle", j => Piece(j, 1)["angle"] = 0, "pieces[1].angle must not be 0" },
        { "unknown barrier side", j => Piece(j, 6)["barriers"] = "top", "pieces[6].barriers must be one of \"auto\"" },
        { "starts with a gap", j => Pieces(j).Insert(0, Gap()), "pieces[0] must be a road piece" },
        { "ends with a checkpoint", j => Pieces(j).Add(new JsonObject { ["type"] = "checkpoint" }), "pieces[7] must be a road piece" },
        { "checkpoint at a gap's edge", j => Pieces(j).Insert(4, new JsonObject { ["type"] = "checkpoint" }), "pieces[4] is a checkpoint and must be followed by a road piece" },
        { "two gaps in a row", j => Pieces(j).Insert(4, Gap()), "pieces[4] is a gap and must be followed by a road piece" },
        { "no checkpoint", j => Pieces(j).RemoveAt(2), "pieces must hold at least one checkpoint" },
        { "unknown finish kind", j => j["finish"]!["kind"] = "circle", "finish.kind must be one of \"line\", \"parkingBay\", not \"circle\"" },
        { "negative finish delay", j => j["finish"]!["delay"] = -2, "finish.delay must be > 0" },
        { "fall plane offset as text", j => j["fallPlane"]!["yOffset"] = "deep", "fallPlane.yOffset must be a number" },
        { "fall plane too deep", j => j["fallPlane"]!["yOffset"] = 80, "fallPlane.yOffset must be between 4 and 50" },
        // Closer than that the plane reaches up around a vehicle on the road: every start would count as a fall.
        { "fall plane at the road", j => j["fallPlane"]!["yOffset"] = 0, "fallPlane.yOffset must be between 4 and 50" },
        { "fall plane too shallow", j => j["fallPlane"]!["yOffset"] = 1.5, "fallPlane.yOffset must be between 4 and 50" },
        { "missing scenery set", j => j["scenery"]!.AsObject().Remove("mountainDry"), "scenery.mountainDry is missing" },
        { "unknown scenery set", j => j["scenery"]!["desert"] = new JsonObject(), "scenery.desert is not a known field" },
        { "negative density", j => j["scenery"]!["city"]!["density"] = -1, "scenery.city.density must be between 0 and 3" },
        { "fractional seed", j => j["scenery"]!["space"]!["seed"] = 1.5, "scenery.space.seed must be a whole number" },
        { "start far below", j => j["start"]!["position"]![1] = -1e9, "start.position[1] must be between -500 and 2000" },
        { "start far out", j => j["start"]!["position"]![0] = 1e7, "start.position[0] must be between -5000 and 5000" },
        { "start heading beyond a turn", j => j["start"]!["yaw"] = 1e6, "start.yaw must be between -360 and 360" },
        { "medals without bronze", j => j["medals"] = Medals(20, 23, 27), "medals.bronze is missing" },
        { "gold faster than author", j => j["medals"] = Medals(20, 19, 27, 32), "medals.gold must be at least the author time" },
        { "bronze faster than silver", j => j["medals"] = Medals(20, 23, 27, 26), "medals.bronze must be at least the silver time" },
        { "bronze past the countdown", j => j["medals"] = Medals(40, 46, 54, 64), "medals.bronze must be between 0 and 60" },
        { "author time zero", j => j["medals"] = Medals(0, 1, 2, 3), "medals.author must be > 0" },
        { "too many pieces", j => { for (var i = 0; i < LevelLimits.MaxPieces; i++) Pieces(j).Insert(0, new JsonObject { ["type"] = "straight", ["length"] = 5 }); },
            $"pieces holds {LevelLimits.MaxPieces + 7} pieces; a level may have at most {LevelLimits.MaxPieces}" },
    };

    /// <summary>
    /// Runs each case of the table above against its own fixture. The first argument only labels
    /// the case in the failure text.
    /// </summary>
    [Theory]
    [MemberData(nameof(Malformed))]
    public void MalformedFile_FailsNamingFileAndField(string what, Action<JsonObject> breakIt, string expected)
    {
        var json = LevelFixtures.Valid();
        // The action edits the JSON tree in place, so the object must be made anew for each case
        // or one fault would carry over into the next.
        breakIt(json);

        // Load covers parsing and layout, so a case passes whichever of the two refuses the level.
        // Assert.Throws wants exactly this exception type, so a stray null reference or JSON
        // exception fails the test.
        var error = Assert.Throws<ContentFormatException>(() => LevelFixtures.Load(json));

        // Only the start of the message is compared, so the table can leave out endings such as
        // the list of allowed values. Removing the time, for example, must give a message that
        // begins "level03.json: time is missing".
        Assert.True(error.Message.StartsWith(LevelFixtures.FileName + ": " + expected, StringComparison.Ordinal),
            $"{what}: got \"{error.Message}\"");
    }

    /// <summary>A lone surrogate escape is valid JSON but no text: the message must still name the file and the field.</summary>
    [Theory]
    [InlineData("\"Fixture\"", "\"Fixture \\ud800\"", "name holds a lone UTF-16 surrogate escape")]
    [InlineData("\"ramp\"", "\"\\udc00\"", "pieces[3].type holds a lone UTF-16 surrogate escape")]
    [InlineData("\"both\"", "\"\\ud800both\"", "pieces[6].barriers holds a lone UTF-16 surrogate escape")]
    [InlineData("\"delay\"", "\"\\ud800\"", "finish has a field name that holds a lone UTF-16 surrogate escape")]
    public void LoneSurrogateEscape_FailsNamingFileAndField(string find, string replaceWith, string expected)
    {
        // The escape is put into the serialized text rather than the JSON tree, so that the reader
        // meets it still in its escaped form.
        var json = LevelFixtures.Valid().ToJsonString();
        // Replace returns the text unchanged when it finds nothing. Without this check, a renamed
        // fixture value would show up only as a missing exception.
        Assert.Contains(find, json);

        var error = Assert.Throws<ContentFormatException>(() => LevelFixtures.Load(json.Replace(find, replaceWith)));

        Assert.StartsWith(LevelFixtures.FileName + ": " + expected, error.Message);
    }

    /// <summary>
    /// These inputs are given as raw text because a JsonObject cannot stand for them: one is cut
    /// off, one has a list at the top and one repeats a field name.
    /// </summary>
    [Theory]
    [InlineData("{ \"name\": \"x\", ", "level03.json: is not valid JSON (line 1)")]
    [InlineData("[1, 2]", "level03.json: the top level must be an object")]
    [InlineData("{ \"name\": \"a\", \"name\": \"b\" }", "level03.json: name appears twice")]
    public void NotALevelObject_FailsNamingTheFile(string json, string expected)
    {
        var error = Assert.Throws<ContentFormatException>(() => LevelFixtures.Load(json));
        Assert.StartsWith(expected, error.Message);
    }

    /// <summary>
    /// Tests the piece limit from its allowed side; the "too many pieces" case above tests the
    /// other. The layout must also find no false overlap in a road this long.
    /// </summary>
    [Fact]
    public void TheMostPiecesAllowed_InALongZigZag_LoadWithoutOverlap()
    {
        var pieces = new JsonArray { Straight(100), new JsonObject { ["type"] = "checkpoint" } };
        // Curves of +60 and -60 degrees alternate with straights, so the heading swings between 0
        // and 60 degrees and the road never turns back. The loop stops one piece short of the
        // limit to leave room for the closing straight.
        for (var i = 0; pieces.Count < LevelLimits.MaxPieces - 1; i++)
            pieces.Add(i % 2 == 0 ? new JsonObject { ["type"] = "curve", ["angle"] = i % 4 == 0 ? 60 : -60, ["radius"] = 40 } : Straight(100));
        pieces.Add(Straight(100));
        var json = LevelFixtures.Valid();
        json["pieces"] = pieces;

        var layout = LevelFixtures.Load(json);

        // The checkpoint counts towards the limit too, although it is not a road piece.
        Assert.Equal(LevelLimits.MaxPieces, layout.Level.Pieces.Count);
    }

    [Fact]
    public void ALongTrackThatComesBackOnItselfFarAlong_IsStillCaught()
    {
        // Far from its start the road turns round and crosses its own outward leg at the same height.
        var pieces = new JsonArray { Straight(100), new JsonObject { ["type"] = "checkpoint" } };
        // Together with the first straight this makes an outward leg of 6100 units, ending with
        // pieces[61].
        for (var i = 0; i < 60; i++) pieces.Add(Straight(100));
        pieces.Add(new JsonObject { ["type"] = "curve", ["angle"] = 90, ["radius"] = 40 });
        pieces.Add(Straight(200));
        pieces.Add(new JsonObject { ["type"] = "curve", ["angle"] = 90, ["radius"] = 40 });
        pieces.Add(Straight(200));
        pieces.Add(new JsonObject { ["type"] = "curve", ["angle"] = 90, ["radius"] = 40 });
        // Three quarter turns in the same direction point this piece, pieces[67], back at the
        // outward leg. It starts 240 units to the side and 5860 units along, so its length of 400
        // carries it right across.
        pieces.Add(Straight(400));
        var json = LevelFixtures.Valid();
        json["pieces"] = pieces;

        var error = Assert.Throws<ContentFormatException>(() => LevelFixtures.Load(json));

        // The later piece is fixed, but the earlier one may be any index. By the lengths above,
        // the crossing lies on the straight that runs from 5800 to 5900.
        Assert.Matches(@"^level03\.json: pieces\[67\] runs into pieces\[\d+\]", error.Message);
    }

    /// <summary>
    /// Returns a new object on each call, because a JSON node can have only one parent and cannot
    /// be added to a list twice.
    /// </summary>
    private static JsonObject Straight(float length) => new() { ["type"] = "straight", ["length"] = length };

    [Fact]
    public void RoadRunningIntoItself_FailsNamingBothPieces()
    {
        // Two right half-turns bring the road back across its own start at the same height.
        var error = Assert.Throws<ContentFormatException>(() => LevelFixtures.WithPieces("""
            [
              { "type": "straight", "length": 80 },
              { "type": "checkpoint" },
              { "type": "curve", "angle": 180, "radius": 30 },
              { "type": "straight", "length": 40 },
              { "type": "curve", "angle": 180, "radius": 30 },
              { "type": "straight", "length": 100 }
            ]
            """));

        // The last straight runs back over the first, from 40 to 80 units along, and the second
        // half-turn ends there too. The pattern therefore accepts any pair of pieces, or the
        // run-up, as the first clash found.
        Assert.Matches(@"^level03\.json: pieces\[\d\] runs into (pieces\[\d\]|the run-up behind the start)", error.Message);
    }

    /// <summary>
    /// Uses the same ground plan as the test before it, but climbs 6, 4 and 4, so the last straight
    /// passes 14 above the first. Loading without an exception is the main check.
    /// </summary>
    [Fact]
    public void RoadPassingOverItself_WithHeadroom_IsAllowed()
    {
        var layout = LevelFixtures.WithPieces("""
            [
              { "type": "straight", "length": 80 },
              { "type": "checkpoint" },
              { "type": "curve", "angle": 180, "radius": 30, "rise": 6 },
              { "type": "straight", "length": 40, "rise": 4 },
              { "type": "curve", "angle": 180, "radius": 30, "rise": 4 },
              { "type": "straight", "length": 100 }
            ]
            """);

        // Confirms that the rises were really applied: 6 + 4 + 4 = 14. On a flat road the test
        // would say nothing about headroom.
        Assert.True(layout.HighestRoad - layout.LowestRoad >= 14);
    }

    [Fact]
    public void MissingFile_FailsNamingTheFile()
    {
        // The random name gives each run its own empty folder, so no level file can be found in
        // it.
        var folder = Path.Combine(Path.GetTempPath(), "rampway-levels-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // Level indexes start at zero while file names start at one, so index 6 must be
            // reported as level07.json.
            var error = Assert.Throws<ContentFormatException>(() => LevelCatalog.Load(6, folder));
            Assert.StartsWith("level07.json: cannot be read", error.Message);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// Returns the live list inside the level, so inserting or removing here changes the level and
    /// shifts the index of each later piece.
    /// </summary>
    private static JsonArray Pieces(JsonObject j) => j["pieces"]!.AsArray();
    private static JsonObject Piece(JsonObject j, int i) => Pieces(j)[i]!.AsObject();
    private static JsonObject Gap() => new() { ["type"] = "gap", ["length"] = 4 };

    /// <summary>
    /// Times are matched to names by position, from author to bronze. Giving fewer leaves out the
    /// last ones: three times make medals without bronze. More than four would run past the names.
    /// </summary>
    private static JsonObject Medals(params double[] times)
    {
        var medals = new JsonObject();
        string[] names = { "author", "gold", "silver", "bronze" };
        for (var i = 0; i < times.Length; i++) medals[names[i]] = times[i];
        return medals;
    }
}
