/*
 * Turns a "forceField" entry into a marker; LevelFileReader passes Fields to the object reader
 * first, so a field read here must be listed there too.
 */
using Rampway.Game.Files;

namespace Rampway.Game.Levels.Format;

/// <summary>Reads a "forceField" marker: boards along the road ahead and the field that throws them.</summary>
internal static class ForceFieldReader
{
    public static readonly string[] Fields = { "type", "ahead", "boards", "radius", "power" };

    /// <summary>
    /// An absent field takes its StuntLimits default, which then passes through the same checks as
    /// a written value. Integer is called without a default, hence the Has test for boards.
    /// </summary>
    public static ForceFieldMarker Read(JsonFieldReader p) => new()
    {
        Ahead = p.InRange("ahead", p.Positive("ahead", p.Number("ahead", StuntLimits.DefaultFieldAhead)), 0, StuntLimits.MaxFieldAhead),
        Boards = p.InRange("boards", p.Has("boards") ? p.Integer("boards") : StuntLimits.DefaultBoards, 1, StuntLimits.MaxBoards),
        Radius = p.InRange("radius", p.Positive("radius", p.Number("radius", StuntLimits.DefaultFieldRadius)), 0, StuntLimits.MaxFieldRadius),
        Power = p.InRange("power", p.Positive("power", p.Number("power", StuntLimits.DefaultFieldPower)), 0, StuntLimits.MaxFieldPower),
    };
}
