using Rampway.Game.Files;

namespace Rampway.Game.Levels.Format;

/// <summary>
/// Rules on where stunts may stand in a level's chain: a jump takes off from a ramp and lands on road long
/// enough for its landing; a force field stands on road with the road going on past its boards.
/// </summary>
internal static class StuntRules
{
    public static void Check(JsonFieldReader level, IReadOnlyList<TrackPiece> pieces)
    {
        for (var i = 0; i < pieces.Count; i++)
        {
            switch (pieces[i])
            {
                case JumpPiece jump:
                    if (i == 0 || pieces[i - 1] is not RampPiece) throw level.Fail($"pieces[{i}]", "is a jump and must follow a ramp");
                    var road = RoadAfter(pieces, i);
                    if (road < jump.Landing + StuntLimits.LandingRunOut)
                        throw level.Fail($"pieces[{i}].landing", $"needs {JsonFieldReader.Show(jump.Landing + StuntLimits.LandingRunOut)} m of road after the jump, there are {JsonFieldReader.Show(road)}");
                    break;
                case ForceFieldMarker field:
                    if (i == 0 || pieces[i - 1] is not RoadPiece) throw level.Fail($"pieces[{i}]", "is a force field and must follow a road piece");
                    var reach = field.Ahead + field.Boards * ForceFieldSpacing;
                    if (RoadAfter(pieces, i) < reach)
                        throw level.Fail($"pieces[{i}].ahead", $"puts the boards beyond the road: {JsonFieldReader.Show(reach)} m of road needed after the field");
                    break;
            }
        }
    }

    /// <summary>Length along the track a board takes, metres.</summary>
    public const float ForceFieldSpacing = 4f;

    /// <summary>Unbroken road after piece <paramref name="index"/>, metres (markers take none).</summary>
    private static float RoadAfter(IReadOnlyList<TrackPiece> pieces, int index)
    {
        var length = 0f;
        for (var k = index + 1; k < pieces.Count; k++)
        {
            if (pieces[k] is GapPiece) break;
            if (pieces[k] is RoadPiece road) length += road.Length;
        }
        return length;
    }
}
