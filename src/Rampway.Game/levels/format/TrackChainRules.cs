using Rampway.Game.Files;

namespace Rampway.Game.Levels.Format;

/// <summary>
/// Rules on the order of a level's pieces: the vehicle starts and finishes on road, every gap has road
/// on both sides to take off from and land on, and a checkpoint stands on road, never at a gap's edge.
/// </summary>
internal static class TrackChainRules
{
    public static void Check(JsonFieldReader level, IReadOnlyList<TrackPiece> pieces)
    {
        if (pieces[0] is not RoadPiece) throw level.Fail("pieces[0]", "must be a road piece: the vehicle starts on it");
        if (pieces[^1] is not RoadPiece) throw level.Fail($"pieces[{pieces.Count - 1}]", "must be a road piece: the finish stands on it");
        for (var i = 1; i < pieces.Count - 1; i++)
        {
            if (pieces[i] is not (GapPiece or CheckpointMarker)) continue;
            var what = pieces[i] is GapPiece ? "a gap" : "a checkpoint";
            if (pieces[i - 1] is not RoadPiece) throw level.Fail($"pieces[{i}]", $"is {what} and must follow a road piece");
            if (pieces[i + 1] is not RoadPiece) throw level.Fail($"pieces[{i}]", $"is {what} and must be followed by a road piece");
        }
        if (!pieces.Any(p => p is CheckpointMarker)) throw level.Fail("pieces", "must hold at least one checkpoint");
    }
}
