/*
 * Turns level JSON into a LevelDefinition, stopping at the first rule broken. Read loads the file
 * and hands its text to Parse, which owns the JSON document while ReadLevel walks the fields. Each
 * piece is built by ReadPiece under its own checks, with jump, platform and force field entries
 * passed to their own readers; the finished list then goes through TrackChainRules and StuntRules.
 * Two values flow forward: the road width into the pieces, and the countdown into the medal check.
 */
using System.Text.Json;
using Rampway.Game.Files;
using Rampway.Game.State;

namespace Rampway.Game.Levels.Format;

/// <summary>
/// Reads one level file and checks every field, failing with a <see cref="ContentFormatException"/> that
/// names the file and the field. Unknown fields are errors. Comments are allowed, so designers can say
/// what a stretch of track is for.
/// </summary>
public static class LevelFileReader
{
    private static readonly (string, FinishKind)[] FinishKinds = { ("line", FinishKind.Line), ("parkingBay", FinishKind.ParkingBay) };

    private static readonly (string, BarrierSides)[] BarrierChoices =
    {
        ("auto", BarrierSides.Auto), ("none", BarrierSides.None), ("left", BarrierSides.Left),
        ("right", BarrierSides.Right), ("both", BarrierSides.Both),
    };

    /// <summary>
    /// Only the file's name, without its folder, goes into the definition and the error messages.
    /// </summary>
    public static LevelDefinition Read(string path) => Parse(Path.GetFileName(path), JsonFieldReader.ReadFile(path));

    public static LevelDefinition Parse(string fileName, string json)
    {
        // JSON elements are usable only until the document is disposed, so everything must be
        // copied into plain values before ReadLevel returns; a lazy sequence over elements would
        // fail later.
        using var document = JsonFieldReader.Parse(fileName, json);
        try { return ReadLevel(fileName, document.RootElement); }
        // Every field that holds text says so itself; this keeps a case missed there from naming no file.
        catch (InvalidOperationException e) { throw new ContentFormatException(fileName, "", $"{JsonFieldReader.InvalidText} ({e.Message})", e); }
    }

    private static LevelDefinition ReadLevel(string fileName, JsonElement root)
    {
        // The complete list of top-level names; a new level field must be added here or files that
        // use it are rejected.
        var level = JsonFieldReader.ForObject(fileName, "", root,
            "name", "time", "reward", "start", "width", "pieces", "finish", "fallPlane", "scenery", HazardFileReader.Field, "medals");

        var name = level.Text("name");
        var time = level.InRange("time", level.Integer("time"), LevelLimits.MinTime, LevelLimits.MaxTime);
        var reward = level.InRange("reward", level.Integer("reward"), 0, LevelLimits.MaxReward);

        var start = level.Object("start", "position", "yaw");
        var pose = new StartPose(StartPosition(start), start.Number("yaw", -LevelLimits.MaxStartYaw, LevelLimits.MaxStartYaw));

        var width = level.InRange("width", level.Number("width"), LevelLimits.MinWidth, LevelLimits.MaxWidth);
        // Needs the level's width first, because a curve's radius is judged against the road width
        // it starts with.
        var pieces = ReadPieces(level, width);

        var finish = level.Object("finish", "kind", "delay");
        var finishDefinition = new FinishDefinition(
            finish.Choice("kind", FinishKinds),
            finish.InRange("delay", finish.Positive("delay", finish.Number("delay", FinishDefinition.DefaultDelay)), 0, LevelLimits.MaxFinishDelay));

        var fall = level.Object("fallPlane", "yOffset");
        var yOffset = fall.InRange("yOffset", fall.Number("yOffset"), LevelLimits.MinYOffset, LevelLimits.MaxYOffset);

        var scenery = level.Object("scenery", "city", "space", "mountain", "mountainDry", "mountainProps");
        var sets = new LevelScenery(
            ReadScenery(scenery, "city"), ReadScenery(scenery, "space"), ReadScenery(scenery, "mountain"),
            ReadScenery(scenery, "mountainDry"), ReadScenery(scenery, "mountainProps"));

        // Hazards and medals are the optional parts: no hazards gives an empty list, no medals
        // gives null. Time is passed on already range-checked, since it caps the bronze medal.
        return new LevelDefinition(fileName, name, time, reward, pose, width, pieces, finishDefinition, yOffset, sets)
        {
            Hazards = HazardFileReader.Read(level),
            Medals = level.Has("medals") ? ReadMedals(level, time) : null,
        };
    }

    /// <summary>Four times, fastest first, the slowest within the countdown so every medal can be won.</summary>
    private static MedalTimes ReadMedals(JsonFieldReader level, int time)
    {
        // Each time is compared with the one before it, and equal times pass. Only author needs
        // the Positive check and only bronze the upper bound, as the order carries both to the
        // others: with time 60, 30/35/45/55 passes, while a bronze of 70 fails.
        var medals = level.Object("medals", "author", "gold", "silver", "bronze");
        var author = medals.Positive("author", medals.Number("author"));
        var gold = medals.Number("gold");
        var silver = medals.Number("silver");
        var bronze = medals.Number("bronze");
        if (gold < author) throw medals.Fail("gold", "must be at least the author time");
        if (silver < gold) throw medals.Fail("silver", "must be at least the gold time");
        if (bronze < silver) throw medals.Fail("bronze", "must be at least the silver time");
        medals.InRange("bronze", bronze, 0, time);
        return new MedalTimes(author, gold, silver, bronze);
    }

    /// <summary>Bounded so the whole track stays where floats are precise and the fall plane can follow it.</summary>
    private static System.Numerics.Vector3 StartPosition(JsonFieldReader start)
    {
        // The three checks are made for their errors, which name the exact component, such as
        // position[1] for the height; the vector is returned unchanged.
        var p = start.Vector("position");
        start.InRange("position[0]", p.X, -LevelLimits.MaxStartDistance, LevelLimits.MaxStartDistance);
        start.InRange("position[1]", p.Y, LevelLimits.MinStartHeight, LevelLimits.MaxStartHeight);
        start.InRange("position[2]", p.Z, -LevelLimits.MaxStartDistance, LevelLimits.MaxStartDistance);
        return p;
    }

    /// <summary>
    /// Each environment has its own seed and density, and errors are reported against the set's own
    /// object.
    /// </summary>
    private static ScenerySettings ReadScenery(JsonFieldReader scenery, string set)
    {
        var s = scenery.Object(set, "seed", "density");
        return new ScenerySettings(s.Integer("seed"), s.InRange("density", s.Number("density"), 0, LevelLimits.MaxDensity));
    }

    private static IReadOnlyList<TrackPiece> ReadPieces(JsonFieldReader level, float startWidth)
    {
        var elements = level.Array("pieces");
        if (elements.Count == 0) throw level.Fail("pieces", "must hold at least one piece");
        // Checked before any piece is parsed, so an oversized list is refused without reading its
        // entries.
        if (elements.Count > LevelLimits.MaxPieces)
            throw level.Fail("pieces", $"holds {elements.Count} pieces; a level may have at most {LevelLimits.MaxPieces}");
        var pieces = new List<TrackPiece>(elements.Count);
        // Road width at the end of the pieces read so far. With a level width of 12 and a first
        // piece ending at 8, the second piece is checked as starting at 8.
        var width = startWidth;
        for (var i = 0; i < elements.Count; i++)
        {
            var piece = ReadPiece(level.FileName, $"pieces[{i}]", elements[i], width);
            // Only a road piece that states a width changes it; gaps, markers and roads without
            // one pass the current width on.
            if (piece is RoadPiece road && road.Width is { } w) width = w;
            pieces.Add(piece);
        }
        // These rules look at the list as a whole, so they run after every piece has passed on its
        // own.
        TrackChainRules.Check(level, pieces);
        StuntRules.Check(level, pieces);
        return pieces;
    }

    /// <summary>
    /// The type is read from the raw element first, because it decides which field names ForObject
    /// may accept. The width parameter is the road width where this piece begins; only the curve
    /// uses it.
    /// </summary>
    private static TrackPiece ReadPiece(string fileName, string path, JsonElement element, float width)
    {
        if (element.ValueKind != JsonValueKind.Object) throw new ContentFormatException(fileName, path, "must be an object");
        if (!element.TryGetProperty("type", out var typeElement)) throw new ContentFormatException(fileName, path + ".type", "is missing");
        string? type = null;
        // A type that is not a string leaves null, which falls to the default case and gets the
        // list of valid types.
        if (typeElement.ValueKind == JsonValueKind.String)
        {
            // GetString throws on text that cannot be decoded. Catching it here keeps the piece's
            // path in the error; the catch in Parse has no path to give.
            try { type = typeElement.GetString(); }
            catch (InvalidOperationException) { throw new ContentFormatException(fileName, path + ".type", JsonFieldReader.InvalidText); }
        }
        string[] roadFields = { "type", "length", "rise", "width", "barriers" };
        switch (type)
        {
            case "straight":
            {
                var p = JsonFieldReader.ForObject(fileName, path, element, roadFields);
                return CheckGradient(p, new StraightPiece(Length(p)) { Rise = p.Number("rise", 0), Width = EndWidth(p), Barriers = Barriers(p) });
            }
            case "curve":
            {
                var p = JsonFieldReader.ForObject(fileName, path, element, "type", "angle", "radius", "rise", "width", "barriers");
                var angle = p.Number("angle");
                // An angle of 0 would give an arc of no length, whatever the radius.
                if (angle == 0) throw p.Fail("angle", "must not be 0 (use a straight)");
                // The sign only picks the direction, so left and right bends share one limit.
                p.InRange("angle", MathF.Abs(angle), 0, LevelLimits.MaxCurveAngle);
                var radius = p.Positive("radius", p.Number("radius"));
                var endWidth = EndWidth(p);
                // The wider end decides: entering at 12 and leaving at 16 needs a radius of at
                // least 16. Without a stated width, the entry width counts alone.
                var widest = MathF.Max(width, endWidth ?? width);
                if (radius < widest) throw p.Fail("radius", $"must be at least the road width ({JsonFieldReader.Show(widest)}) so the inner edge does not fold");
                var curve = new CurvePiece(angle, radius) { Rise = p.Number("rise", 0), Width = endWidth, Barriers = Barriers(p) };
                // Bounds the arc length, though the error names the radius, as a curve has no
                // length field. A full circle of radius 200 runs about 1257 m, over the 1000 m
                // limit.
                p.InRange("radius", curve.Length, 0, LevelLimits.MaxPieceLength);
                return CheckGradient(p, curve);
            }
            case "ramp":
            {
                var p = JsonFieldReader.ForObject(fileName, path, element, roadFields);
                var ramp = new RampPiece(Length(p)) { Rise = p.Positive("rise", p.Number("rise")), Width = EndWidth(p), Barriers = Barriers(p) };
                // Ramps skip CheckGradient and get the higher limit for their lip: a rise of 4
                // over 20 m gives 0.4 and passes, a rise of 5 gives 0.5 and fails.
                if (ramp.MaxGradient > LevelLimits.MaxRampGradient)
                    throw p.Fail("rise", $"makes the lip too steep: 2 x rise / length must be at most {JsonFieldReader.Show(LevelLimits.MaxRampGradient)}");
                return ramp;
            }
            case "bumps":
            {
                var p = JsonFieldReader.ForObject(fileName, path, element, "type", "length", "count", "height", "rise", "width", "barriers");
                var length = Length(p);
                var count = p.Integer("count");
                // Must precede the spacing test: dividing by a count of 0 gives infinity, which
                // would pass it. At 20 m, 4 bumps have 5 m each and pass; 5 bumps have 4 m and
                // fail.
                if (count < 1) throw p.Fail("count", "must be at least 1");
                if (length / count < LevelLimits.MinBumpSpacing)
                    throw p.Fail("count", $"packs the bumps too tight: at least {JsonFieldReader.Show(LevelLimits.MinBumpSpacing)} m of length per bump");
                var height = p.InRange("height", p.Positive("height", p.Number("height")), 0, LevelLimits.MaxBumpHeight);
                return CheckGradient(p, new BumpsPiece(length, count, height) { Rise = p.Number("rise", 0), Width = EndWidth(p), Barriers = Barriers(p) });
            }
            case "gap":
            {
                var p = JsonFieldReader.ForObject(fileName, path, element, "type", "length", "rise");
                var length = p.InRange("length", p.Positive("length", p.Number("length")), 0, LevelLimits.MaxGapLength);
                var rise = p.Number("rise", 0);
                if (rise > 0) throw p.Fail("rise", "must be <= 0: a gap may not land higher than it takes off");
                // The limit is a positive depth, so the rise is negated for the check: -5 is
                // tested as 5. The piece keeps the negative value.
                p.InRange("rise", -rise, 0, LevelLimits.MaxGapDrop);
                return new GapPiece(length, rise);
            }
            case "jump":
                return JumpPieceReader.Read(JsonFieldReader.ForObject(fileName, path, element, JumpPieceReader.Fields));
            case "platform":
                return PlatformPieceReader.Read(JsonFieldReader.ForObject(fileName, path, element, PlatformPieceReader.Fields));
            case "forceField":
                return ForceFieldReader.Read(JsonFieldReader.ForObject(fileName, path, element, ForceFieldReader.Fields));
            case "checkpoint":
                // The result is dropped on purpose: the call is made for its check that a
                // checkpoint has no field besides its type.
                JsonFieldReader.ForObject(fileName, path, element, "type");
                return new CheckpointMarker();
            default:
                throw new ContentFormatException(fileName, path + ".type",
                    "must be one of \"straight\", \"curve\", \"ramp\", \"bumps\", \"gap\", \"checkpoint\", \"jump\", \"platform\", \"forceField\"");
        }
    }

    private static float Length(JsonFieldReader p) =>
        p.InRange("length", p.Positive("length", p.Number("length")), 0, LevelLimits.MaxPieceLength);

    /// <summary>
    /// Null means the file gave no width, which ReadPieces takes as no change; a default number
    /// here would reset the road's width instead.
    /// </summary>
    private static float? EndWidth(JsonFieldReader p) =>
        p.OptionalNumber("width") is { } w ? p.InRange("width", w, LevelLimits.MinWidth, LevelLimits.MaxWidth) : null;

    private static BarrierSides Barriers(JsonFieldReader p) => p.Has("barriers") ? p.Choice("barriers", BarrierChoices) : BarrierSides.Auto;

    /// <summary>
    /// Returns the piece unchanged so that it can wrap construction. Bumps are blamed on their
    /// height, other pieces on their rise: 4 bumps of 0.5 m over 20 m reach about 0.314 from the
    /// bumps alone and fail the 0.3 limit, while 3 bumps give about 0.236.
    /// </summary>
    private static RoadPiece CheckGradient(JsonFieldReader p, RoadPiece piece)
    {
        if (piece.MaxGradient > LevelLimits.MaxGradient)
            throw p.Fail(p.Has("height") && piece is BumpsPiece ? "height" : "rise",
                $"is too steep for the piece's length (steepest gradient {JsonFieldReader.Show(piece.MaxGradient)}, at most {JsonFieldReader.Show(LevelLimits.MaxGradient)})");
        return piece;
    }
}
