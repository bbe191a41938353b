namespace Rampway.Engine.Raylib;

/// <summary>
/// Which patches a composed frame draws again. The kept frame is whole only after a frame composed with its UI,
/// over the backdrop kept now: then a frame draws where its moving pieces were and are, and where its UI differs
/// from the one kept; anything else (the first frame, a frame drawn straight to the window between, a backdrop
/// kept anew, a frame without UI, a piece whose place cannot be told) draws the whole window.
/// </summary>
internal sealed class ComposedFrameRule
{
    private readonly List<PixelRect?> _shownAreas = new();
    private bool _whole;

    /// <summary>
    /// Fills <paramref name="patches"/> for a frame whose moving pieces cover <paramref name="areas"/> (null: can
    /// not be told). <paramref name="addUiChanges"/> adds where the UI changed and says false when all of it did;
    /// null when the frame has no UI.
    /// </summary>
    public void Plan(PatchList patches, int width, int height, IReadOnlyList<PixelRect?> areas, Func<PatchList, bool>? addUiChanges)
    {
        patches.Begin(width, height);
        if (!_whole || addUiChanges == null || !addUiChanges(patches)) patches.AddWhole();
        // Pieces that moved leave their old place to be drawn again, and come to a new one.
        foreach (var area in _shownAreas) Add(patches, area);
        foreach (var area in areas) Add(patches, area);
    }

    private static void Add(PatchList patches, PixelRect? area)
    {
        if (area is { } a) patches.Add(a);
        else patches.AddWhole();
    }

    /// <summary>The planned frame was drawn: the kept frame now shows these pieces, and is whole if it had its UI.</summary>
    public void Composed(IReadOnlyList<PixelRect?> areas, bool withUi)
    {
        _shownAreas.Clear();
        _shownAreas.AddRange(areas);
        _whole = withUi;
    }

    /// <summary>The kept frame no longer holds what it did (drawn over, kept anew, given back): the next one is drawn whole.</summary>
    public void Forget()
    {
        _whole = false;
        _shownAreas.Clear();
    }
}
