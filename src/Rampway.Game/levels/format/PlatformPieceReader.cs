/*
 * Checks each number against StuntLimits before building the piece, because the PlatformPiece
 * constructor checks nothing itself.
 */
using Rampway.Game.Files;

namespace Rampway.Game.Levels.Format;

/// <summary>Reads a "platform" piece: a gap bridged by a swaying deck.</summary>
internal static class PlatformPieceReader
{
    /// <summary>
    /// Read uses all of these names except "type".
    /// </summary>
    public static readonly string[] Fields = { "type", "length", "sway", "period" };

    public static PlatformPiece Read(JsonFieldReader p)
    {
        var length = p.InRange("length", p.Positive("length", p.Number("length")), StuntLimits.MinPlatformLength, StuntLimits.MaxPlatformLength);
        var sway = p.InRange("sway", p.Positive("sway", p.Number("sway")), 0, StuntLimits.MaxSway);
        // The 6-second minimum already excludes zero and negatives, so Positive isn't needed here.
        var period = p.InRange("period", p.Number("period"), StuntLimits.MinPeriod, StuntLimits.MaxPeriod);
        return new PlatformPiece(length, sway, period);
    }
}
