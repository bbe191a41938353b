using System.Numerics;
using Rampway.Engine.Raylib;

namespace Rampway.Engine.Tests.Raylib;

/// <summary>A composed frame draws again exactly what can differ from the kept one: never less.</summary>
public class ComposedFrameRuleTests
{
    private static readonly PixelRect Whole = new(0, 0, 1280, 720);
    private static readonly PixelRect Vehicle = new(600, 250, 1000, 550);
    private static readonly PixelRect VehicleTurned = new(610, 250, 1010, 560);

    private readonly ComposedFrameRule _rule = new();
    private readonly PatchList _patches = new();

    /// <summary>One frame: its pieces' areas and its UI against the one kept (null: no UI); the patches drawn.</summary>
    private IReadOnlyList<PixelRect> Frame(UiGpuVertex[]? ui, UiGpuVertex[] keptUi, params PixelRect?[] areas)
    {
        _rule.Plan(_patches, 1280, 720, areas, ui == null ? null : p => UiChanges.Add(ui, keptUi, p));
        _rule.Composed(areas, withUi: ui != null);
        return _patches.Rects.ToList();
    }

    private static UiGpuVertex[] Ui(params (float X, float Y, float Size)[] squares) =>
        squares.SelectMany(s => new[]
        {
            V(s.X, s.Y), V(s.X + s.Size, s.Y), V(s.X + s.Size, s.Y + s.Size),
            V(s.X, s.Y), V(s.X + s.Size, s.Y + s.Size), V(s.X, s.Y + s.Size),
        }).ToArray();

    private static UiGpuVertex V(float x, float y) => new(new Vector2(x, y), Vector2.Zero, 0xFFFFFFFF);

    private static bool Covers(IEnumerable<PixelRect> patches, PixelRect r) => patches.Any(p => p.Intersect(r) == r);

    [Fact]
    public void TheFirstFrame_IsDrawnWhole_ThenOnlyWhereThePiecesWereAndAre()
    {
        var ui = Ui((100, 100, 50));

        Assert.Equal(new[] { Whole }, Frame(ui, ui, Vehicle));
        var next = Frame(ui, ui, VehicleTurned);

        Assert.True(Covers(next, Vehicle) && Covers(next, VehicleTurned));
        Assert.False(Covers(next, new PixelRect(100, 100, 150, 150)));
    }

    [Theory]
    [InlineData(110, 110)] // a button away from the vehicle lights up
    [InlineData(700, 300)] // a label over the vehicle changes
    public void AUiChange_InsideOrOutsideThePiecesArea_IsDrawnTheVeryNextFrame(float x, float y)
    {
        var before = Ui((100, 100, 50), (700, 300, 40));
        var after = Ui((100, 100, 50), (700, 300, 40));
        var changed = Array.FindIndex(before, v => v.Position == new Vector2(x - 10, y - 10) || v.Position == new Vector2(x, y));
        after[changed] = after[changed] with { Rgba = 0xFF00FFFF };
        Frame(before, before, Vehicle);

        var patches = Frame(after, before, Vehicle);

        var square = before[changed].Position.X < 600 ? new PixelRect(100, 100, 150, 150) : new PixelRect(700, 300, 740, 340);
        Assert.True(Covers(patches, square));
        Assert.True(Covers(patches, Vehicle));
    }

    [Fact]
    public void AUiOfOtherSize_APieceThatCannotBeBounded_OrAFrameWithoutUi_DrawTheWholeWindow()
    {
        var ui = Ui((100, 100, 50));
        Frame(ui, ui, Vehicle);

        Assert.Equal(new[] { Whole }, Frame(Ui((100, 100, 50), (300, 300, 20)), ui, Vehicle));
        Assert.Equal(new[] { Whole }, Frame(ui, ui, Vehicle, null));
        Frame(null, ui, Vehicle);
        // The frame without UI left the kept one without it: the next is drawn whole as well.
        Assert.Equal(new[] { Whole }, Frame(ui, ui, Vehicle));
    }

    [Fact]
    public void AfterTheKeptFrameIsForgotten_TheNextIsDrawnWhole()
    {
        var ui = Ui((100, 100, 50));
        Frame(ui, ui, Vehicle);
        Frame(ui, ui, Vehicle);

        // A frame drawn straight to the window, or a backdrop kept anew.
        _rule.Forget();

        Assert.Equal(new[] { Whole }, Frame(ui, ui, Vehicle));
        Assert.NotEqual(new[] { Whole }, Frame(ui, ui, Vehicle));
    }
}
