using System.Security.Cryptography;
using System.Text;
using Rampway.Engine;
using Rampway.Game.Levels.Format;
using Rampway.Game.Levels.Layout;
using Rampway.Game.Levels.Scenery;

namespace Rampway.Game.Levels;

/// <summary>
/// What building a level makes that no run changes, kept between loads (a retry, a restart, "next level" back
/// to the same level, a return through the menus): each level file's layout under its name and content, the
/// track's pieces and solids under that layout, and each scenery set under the layout, its kind and the scenery
/// detail. A changed file gives a new layout, so nothing built from the old one is served again; whatever the
/// next load that builds a level does not ask for is let go, meshes with their GPU copies. What a run changes
/// (props that break, boards that come loose, moving platforms, the merged batches pieces are folded out of)
/// is not kept here: every load builds it afresh.
/// </summary>
public static class LevelContentCache
{
    /// <summary>The family the kept content belongs to: menus, which build no level, keep it for the next run.</summary>
    public const string Family = "Level content";

    /// <summary>The layout of the level file <paramref name="fileName"/> holding <paramref name="text"/>, laid out by <paramref name="make"/> when not kept.</summary>
    public static TrackLayout Layout(string fileName, string text, Func<TrackLayout> make) =>
        SharedContent.Get(new LayoutKey(fileName, Hash(text)), make, Family);

    public static TrackContent Track(TrackLayout layout, Func<TrackContent> make) =>
        SharedContent.Get(new TrackKey(layout), make, Family);

    /// <param name="detail">The share of the props grown (the player's scenery detail when the set is first shown).</param>
    public static DrawnPieceSet<SceneryMaterialKind> Scenery(TrackLayout layout, SceneryKind kind, float detail, Func<DrawnPieceSet<SceneryMaterialKind>> make) =>
        SharedContent.Get(new SceneryKey(layout, kind, detail), make, Family);

    private static string Hash(string text) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text)));

    private sealed record LayoutKey(string FileName, string ContentHash);

    // A layout is a record: two are equal only when every part is the same, so what is built from one is
    // built from the other too. Layouts of the same file read twice outside this cache just miss.
    private sealed record TrackKey(TrackLayout Layout);

    private sealed record SceneryKey(TrackLayout Layout, SceneryKind Kind, float Detail);
}
