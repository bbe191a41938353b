using Rampway.Engine;
using Rampway.Game.Levels.Format;
using Rampway.Game.Levels.Layout;

namespace Rampway.Game.Levels;

/// <summary>
/// Builds a level's stunts under one "Stunts" object of its root: the scripted jumps, the moving platforms
/// and the force fields with their boards, each laid from the track around it. A level without stunts gets nothing.
/// </summary>
public static class StuntBuilder
{
    public static void Build(GameObject root, TrackLayout layout, LevelMaterials materials)
    {
        var pieces = layout.Level.Pieces;
        if (!pieces.Any(p => p is JumpPiece or PlatformPiece or ForceFieldMarker)) return;
        var stunts = new GameObject("Stunts", root.Transform);
        foreach (var span in layout.Spans)
        {
            if (span.PieceIndex == TrackSpan.Added) continue;
            switch (pieces[span.PieceIndex])
            {
                case JumpPiece jump: JumpBuilder.Build(stunts, layout, span, jump); break;
                case PlatformPiece platform: PlatformBuilder.Build(stunts, span, platform, materials); break;
            }
        }
        for (var i = 0; i < pieces.Count; i++)
            if (pieces[i] is ForceFieldMarker field) ForceFieldBuilder.Build(stunts, layout, ChainDistance(layout, i), field, materials);
    }

    /// <summary>Where along the track the chain stands at piece <paramref name="index"/>: the end of the last span laid before it.</summary>
    private static float ChainDistance(TrackLayout layout, int index) =>
        layout.Spans.Where(s => s.PieceIndex != TrackSpan.Added && s.PieceIndex < index).Select(s => s.Last.Distance).DefaultIfEmpty(layout.Start.Distance).Max();
}
