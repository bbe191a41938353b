/*
 * Checks the tables behind the raylib backend without opening a window: the key map, the search
 * for a font family and the characters put in the font atlases. The font search asks a predicate
 * whether a path exists, so a set of paths plays the disk.
 */
using Rampway.Engine;
using Rampway.Engine.Raylib;

namespace Rampway.Engine.Tests.Raylib;

public class RaylibUiBackendTests
{
    [Fact]
    public void EveryEngineKey_IsReadFromItsOwnRaylibKey()
    {
        var mapped = RaylibInputBackend.KeyMap.Select(m => m.Key).ToList();
        var keys = Enum.GetValues<Key>().Where(k => k != Key.None);
        // Comparing sorted lists fails on a key left out and on one mapped twice.
        Assert.Equal(keys.OrderBy(k => k), mapped.OrderBy(k => k));
        Assert.Equal(mapped.Count, RaylibInputBackend.KeyMap.Select(m => m.Raylib).Distinct().Count());
    }

    [Fact]
    public void FontSearch_TakesTheFirstFamilyPresent_WithItsBoldWhenThere()
    {
        var dejavu = RaylibFonts.Families[0];
        var liberation = RaylibFonts.Families[1];
        // The first family is absent and the third present, so the second must win by order,
        // through its second path.
        var present = new HashSet<string> { liberation.RegularPaths[1], liberation.BoldPaths[1], RaylibFonts.Families[2].RegularPaths[0] };
        var found = RaylibFonts.Find(present.Contains);
        Assert.Equal(("Liberation Sans", liberation.RegularPaths[1], liberation.BoldPaths[1]), (found!.Value.Family.Name, found.Value.Regular, found.Value.Bold));

        // Now the first family has a regular face only; it still wins, with no bold.
        present.Add(dejavu.RegularPaths[0]);
        found = RaylibFonts.Find(present.Contains);
        Assert.Equal(("DejaVu Sans", (string?)null), (found!.Value.Family.Name, found.Value.Bold));
    }

    [Fact]
    public void FontSearch_FindsNothingOnABareMachine_SoTheBuiltInFontServes()
    {
        Assert.Null(RaylibFonts.Find(_ => false));
    }

    [Fact]
    public void FontAtlases_HoldAccentedLettersAndTypographicMarks()
    {
        var codepoints = RaylibFonts.Codepoints();
        Assert.Contains((int)'é', codepoints);
        Assert.Contains((int)'ſ', codepoints); // 383, the last of Latin Extended-A
        Assert.Contains((int)'—', codepoints);
        // No codepoint may be listed twice.
        Assert.Equal(codepoints.Length, codepoints.Distinct().Count());
    }
}
