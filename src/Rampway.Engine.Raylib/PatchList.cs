namespace Rampway.Engine.Raylib;

/// <summary>
/// The parts of the window a frame draws again, as a few rectangles. Each patch costs a pass over what moves and
/// the UI as well as its pixels, so two patches become the one round them when that draws little more than both
/// apart; past <see cref="MaxPatches"/>, the two that join the cheapest do.
/// </summary>
internal sealed class PatchList
{
    /// <summary>Most separate patches a frame draws.</summary>
    public const int MaxPatches = 4;
    /// <summary>What one more pass costs, in pixels drawn: two patches join when the one round them is no bigger than both and this.</summary>
    public const int PassPixels = 60_000;
    /// <summary>Patches covering more than this share of the window are drawn as the whole window, in one pass.</summary>
    public const float WholeShare = 0.7f;

    private readonly List<PixelRect> _rects = new();
    private PixelRect _window;

    /// <summary>The patches to draw, within the window; the whole window once <see cref="Whole"/> is set.</summary>
    public IReadOnlyList<PixelRect> Rects => _rects;

    /// <summary>True when the whole window is drawn again.</summary>
    public bool Whole { get; private set; }

    /// <summary>Pixels the patches cover (where two overlap, counted twice, as they are drawn twice).</summary>
    public long Area
    {
        get
        {
            long sum = 0;
            foreach (var r in _rects) sum += r.Area;
            return sum;
        }
    }

    /// <summary>An empty list for a window of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public void Begin(int width, int height)
    {
        _window = new PixelRect(0, 0, width, height);
        _rects.Clear();
        Whole = false;
    }

    /// <summary>Everything is drawn again.</summary>
    public void AddWhole()
    {
        Whole = true;
        _rects.Clear();
        if (!_window.IsEmpty) _rects.Add(_window);
    }

    public void Add(PixelRect rect)
    {
        if (Whole) return;
        rect = rect.Intersect(_window);
        if (rect.IsEmpty) return;
        for (var i = 0; i < _rects.Count; i++)
        {
            if (JoinCost(_rects[i], rect) > 0) continue;
            // The joined patch may now be worth joining with others: it goes round again.
            rect = rect.Union(_rects[i]);
            _rects.RemoveAt(i);
            i = -1;
        }
        _rects.Add(rect);
        while (_rects.Count > MaxPatches) JoinCheapestPair();
        if (Area > WholeShare * _window.Area) AddWhole();
    }

    /// <summary>Pixels the patch round both draws beyond the two apart and a pass; zero or less: join them.</summary>
    private static long JoinCost(PixelRect a, PixelRect b) => a.Union(b).Area - a.Area - b.Area - PassPixels;

    private void JoinCheapestPair()
    {
        var (best, bestI, bestJ) = (long.MaxValue, 0, 1);
        for (var i = 0; i < _rects.Count; i++)
            for (var j = i + 1; j < _rects.Count; j++)
                if (JoinCost(_rects[i], _rects[j]) is var cost && cost < best) (best, bestI, bestJ) = (cost, i, j);
        var joined = _rects[bestI].Union(_rects[bestJ]);
        _rects.RemoveAt(bestJ);
        _rects[bestI] = joined;
    }
}
