using System.Text.Json;
using Rampway.Game.Files;
using Rampway.Game.Track;

namespace Rampway.Game.Levels.Format;

/// <summary>
/// Reads a level file's optional "hazards" list: each entry a type and a distance from the start line ("at",
/// metres), and the type's own fields. Whether each distance lies on the road is checked when the level is built.
/// </summary>
public static class HazardFileReader
{
    public const string Field = "hazards";
    /// <summary>Longest brake zone, metres.</summary>
    public const float MaxBrakeZoneLength = 200f;
    /// <summary>Farthest distance from the start line a track object may stand at, metres.</summary>
    public const float MaxDistance = 20_000f;

    private static readonly (string, Stage)[] Stages =
    {
        ("speedUp", Stage.SpeedUp), ("slow", Stage.slow), ("left", Stage.Left), ("right", Stage.Right), ("traffic", Stage.Traffic),
    };

    internal static IReadOnlyList<HazardDefinition> Read(JsonFieldReader level)
    {
        if (!level.Has(Field)) return Array.Empty<HazardDefinition>();
        var elements = level.Array(Field);
        var hazards = new List<HazardDefinition>(elements.Count);
        for (var i = 0; i < elements.Count; i++) hazards.Add(ReadOne(level.FileName, $"{Field}[{i}]", elements[i]));
        return hazards;
    }

    private static HazardDefinition ReadOne(string fileName, string path, JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object) throw new ContentFormatException(fileName, path, "must be an object");
        if (!element.TryGetProperty("type", out var typeElement)) throw new ContentFormatException(fileName, path + ".type", "is missing");
        var type = typeElement.ValueKind == JsonValueKind.String ? typeElement.GetString() : null;
        switch (type)
        {
            case "brakeZone":
            {
                var h = JsonFieldReader.ForObject(fileName, path, element, "type", "at", "length");
                return new BrakeZoneDefinition(At(h), h.InRange("length", h.Positive("length", h.Number("length")), 0, MaxBrakeZoneLength));
            }
            case "crashProp":
            {
                var h = JsonFieldReader.ForObject(fileName, path, element, "type", "at", "side");
                return new CrashPropDefinition(At(h), h.InRange("side", h.Number("side", 0), -1, 1));
            }
            case "hint":
            {
                var h = JsonFieldReader.ForObject(fileName, path, element, "type", "at", "stage");
                return new HintDefinition(At(h), h.Choice("stage", Stages));
            }
            default:
                throw new ContentFormatException(fileName, path + ".type", "must be one of \"brakeZone\", \"crashProp\", \"hint\"");
        }
    }

    private static float At(JsonFieldReader h) => h.InRange("at", h.Number("at"), 0, MaxDistance);
}
