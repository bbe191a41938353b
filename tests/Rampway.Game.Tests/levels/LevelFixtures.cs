using System.Text.Json.Nodes;
using Rampway.Game.Levels.Format;
using Rampway.Game.Levels.Layout;

namespace Rampway.Game.Tests.Levels;

/// <summary>A small valid level as JSON, to be broken one field at a time by the tests.</summary>
internal static class LevelFixtures
{
    public const string FileName = "level03.json";

    public static JsonObject Valid() => JsonNode.Parse("""
        {
          "name": "Fixture",
          "time": 60,
          "reward": 300,
          "start": { "position": [0, 30, 0], "yaw": 0 },
          "width": 12,
          "pieces": [
            { "type": "straight", "length": 50 },
            { "type": "curve", "angle": 90, "radius": 40 },
            { "type": "checkpoint" },
            { "type": "ramp", "length": 20, "rise": 2 },
            { "type": "gap", "length": 6, "rise": -1 },
            { "type": "bumps", "length": 30, "count": 3, "height": 0.3 },
            { "type": "straight", "length": 40, "rise": 3, "width": 10, "barriers": "both" }
          ],
          "finish": { "kind": "line", "delay": 6 },
          "fallPlane": { "yOffset": 8 },
          "scenery": {
            "city": { "seed": 1, "density": 1 },
            "space": { "seed": 2, "density": 1 },
            "mountain": { "seed": 3, "density": 1 },
            "mountainDry": { "seed": 4, "density": 1 },
            "mountainProps": { "seed": 5, "density": 1 }
          }
        }
        """)!.AsObject();

    /// <summary>Reads and lays out the fixture the way the game loads a level file.</summary>
    public static TrackLayout Load(JsonObject level) => TrackLayoutBuilder.Build(LevelFileReader.Parse(FileName, level.ToJsonString()));

    public static TrackLayout Load(string json) => TrackLayoutBuilder.Build(LevelFileReader.Parse(FileName, json));

    /// <summary>A level whose pieces are the given JSON pieces, everything else as in <see cref="Valid"/>.</summary>
    public static TrackLayout WithPieces(string piecesJson)
    {
        var level = Valid();
        level["pieces"] = JsonNode.Parse(piecesJson);
        return Load(level);
    }
}
