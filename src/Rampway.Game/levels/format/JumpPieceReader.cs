/*
 * Turns a "jump" entry into a JumpPiece, checking each number against StuntLimits as it is read.
 * LevelFileReader opens the object with Fields, then calls Read; rules between neighbouring pieces
 * are checked later, once the whole list exists.
 */
using Rampway.Game.Files;

namespace Rampway.Game.Levels.Format;

/// <summary>Reads a "jump" piece: a gap flown by a scripted arc from the ramp before it.</summary>
internal static class JumpPieceReader
{
    private static readonly (string, int)[] Sides = { ("left", -1), ("right", 1) };

    /// <summary>
    /// Names accepted in a jump entry; a new property needs its name here as well as a line in
    /// Read.
    /// </summary>
    public static readonly string[] Fields = { "type", "length", "rise", "minSpeed", "flightTime", "height", "landing", "camera", "landingView" };

    public static JumpPiece Read(JsonFieldReader p)
    {
        var length = p.InRange("length", p.Positive("length", p.Number("length")), StuntLimits.MinJumpLength, StuntLimits.MaxJumpLength);
        var rise = p.Number("rise", 0);
        if (rise > 0) throw p.Fail("rise", "must be <= 0: a jump may not land higher than it takes off");
        // Checked as a positive drop, so a rise of -3 is tested as 3; the piece keeps the negative
        // value.
        p.InRange("rise", -rise, 0, StuntLimits.MaxJumpDrop);
        return new JumpPiece(length, rise)
        {
            MinSpeed = p.InRange("minSpeed", p.Number("minSpeed", StuntLimits.DefaultJumpSpeed), StuntLimits.MinJumpSpeed, StuntLimits.MaxJumpSpeed),
            FlightTime = p.InRange("flightTime", p.Number("flightTime", StuntLimits.DefaultFlightTime), StuntLimits.MinFlightTime, StuntLimits.MaxFlightTime),
            Height = p.InRange("height", p.Number("height", StuntLimits.DefaultJumpHeight), StuntLimits.MinJumpHeight, StuntLimits.MaxJumpHeight),
            Landing = p.InRange("landing", p.Number("landing", StuntLimits.DefaultLanding), StuntLimits.MinLanding, StuntLimits.MaxLanding),
            CameraSide = p.Has("camera") ? p.Choice("camera", Sides) : 1,
            LandingView = p.Has("landingView") && Flag(p, "landingView"),
        };
    }

    /// <summary>
    /// Accepts JSON true and false alone: 1 or "true" in quotes fails with the field's name.
    /// </summary>
    private static bool Flag(JsonFieldReader p, string name) => p.Required(name).ValueKind switch
    {
        System.Text.Json.JsonValueKind.True => true,
        System.Text.Json.JsonValueKind.False => false,
        _ => throw p.Fail(name, "must be true or false"),
    };
}
