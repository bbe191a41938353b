using System.Numerics;
using Rampway.Engine.Backends;

namespace Rampway.Engine;

/// <summary>
/// Runs the UI: in FrameStart, after input was read, it lays out every canvas and hands the pointer to the
/// topmost control under it, so click listeners run before any Update; in Render it lays out again (Update
/// may have moved things) and draws every canvas over the 3D scene through the painter.
/// </summary>
public sealed partial class UiSystem : EngineSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sorted = new();
    private readonly List<UiNode> _nodes = new();
    private readonly UiPaintContext _paint;

    public UiSystem(IUiPainter painter)
    {
        Painter = painter;
        _paint = new UiPaintContext(painter);
    }

    /// <summary>The UI of the running engine, if it has one.</summary>
    public static UiSystem? Current => EngineRuntime.Current?.GetSystem<UiSystem>();

    /// <summary>Smallest and largest <see cref="UiScale"/>: below, text is too small to read; above, 1920×1080 layouts no longer fit.</summary>
    public const float MinUiScale = 0.75f;
    public const float MaxUiScale = 1.5f;

    public IUiPainter Painter { get; }
    /// <summary>The window's size in pixels.</summary>
    public Vector2 ScreenSize => Painter.ScreenSize;

    /// <summary>Where the 16:9 picture sits in the window (<see cref="Letterbox"/>): every canvas is laid out in it.</summary>
    public Rect ContentRect => Letterbox.Fit(ScreenSize);

    private float _uiScale = 1f;

    /// <summary>
    /// The player's UI size, kept within 0.75 to 1.5: at 1 a canvas is laid out on its reference (1920×1080)
    /// filling the picture; below 1 everything is drawn smaller, with more reference units across the picture.
    /// Above 1 only what is marked <see cref="UiScaleRoom"/> grows (by half again at 1.5), since a layout that
    /// fills the reference has no room to.
    /// </summary>
    public float UiScale
    {
        get => _uiScale;
        set => _uiScale = float.IsFinite(value) ? Math.Clamp(value, MinUiScale, MaxUiScale) : 1f;
    }

    /// <summary>The objects of the last layout in drawing order, each with its placement (after a frame: as drawn).</summary>
    public IReadOnlyList<UiNode> Nodes
    {
        get
        {
            EnsureLayout();
            return _nodes;
        }
    }

    /// <summary>
    /// Whether this frame's layout is still to be made. The start of a frame only marks it due: it is made when
    /// the pointer, the keys or a reader first need it, so a frame nobody points, navigates or looks at (a
    /// headless drive) lays nothing out.
    /// </summary>
    private bool _layoutDue;

    private void EnsureLayout()
    {
        if (!_layoutDue) return;
        _layoutDue = false;
        Layout(asDrawn: false);
    }

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
        _canvasChanges++;
    }

    internal void Unregister(Canvas canvas)
    {
        _canvases.Remove(canvas);
        _canvasChanges++;
    }

    public override void FrameStart()
    {
        _layoutDue = true;
        ProcessPointers();
        ProcessNavigation();
    }

    public override void Render()
    {
        if (!Painter.Draws) return;
        Layout(asDrawn: true);
        _paint.Begin();
        foreach (var node in _nodes)
        {
            foreach (var c in node.Object.Components)
            {
                if (c is not Graphic g || !g.IsActiveAndEnabled) continue;
                _paint.UseClip(node.Placement.Clip);
                g.Paint(_paint, node.Placement);
            }
        }
        PaintFocusRing();
        _paint.End();
    }

    public override void SceneUnloading(Scene scene) => ReleasePointersIn(scene);

    /// <summary>Releases the painter's fonts and textures, while the window is still open.</summary>
    public override void Shutdown() => (Painter as IDisposable)?.Dispose();

    /// <summary>Lays out every active canvas, in drawing order; <paramref name="asDrawn"/> as <see cref="UiLayout.Place"/> says.</summary>
    public void Layout(bool asDrawn = false)
    {
        _layoutDue = false;
        if (!asDrawn && PlainLayoutStillHolds())
        {
            _nodes.Clear();
            _nodes.AddRange(_plain.Nodes);
            return;
        }
        _nodes.Clear();
        _sorted.Clear();
        foreach (var c in _canvases)
            if (c.IsActiveAndEnabled && IsOutermostCanvas(c)) _sorted.Add(c);
        // Stable: canvases of equal order keep the order they appeared in.
        for (var i = 1; i < _sorted.Count; i++)
        {
            var c = _sorted[i];
            var j = i - 1;
            for (; j >= 0 && _sorted[j].SortingOrder > c.SortingOrder; j--) _sorted[j + 1] = _sorted[j];
            _sorted[j + 1] = c;
        }
        var content = ContentRect;
        foreach (var canvas in _sorted)
        {
            var root = RootPlacement(canvas, content);
            _nodes.Add(new UiNode(canvas.GameObject, root));
            foreach (var child in canvas.Transform.Children) Walk(child.GameObject, root, asDrawn);
        }
        if (asDrawn) return;
        _plainCanvases.Clear();
        _plainCanvases.AddRange(_sorted);
        KeepPlainLayout(content);
    }

    private void Walk(GameObject obj, in UiPlacement parent, bool asDrawn)
    {
        if (!obj.ActiveSelf) return;
        var placement = UiLayout.Place(obj, parent, asDrawn);
        _nodes.Add(new UiNode(obj, placement));
        foreach (var child in obj.Transform.Children) Walk(child.GameObject, placement, asDrawn);
    }

    private static bool IsOutermostCanvas(Canvas canvas)
    {
        for (var t = canvas.Transform.Parent; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { } outer && outer.Enabled) return false;
        return true;
    }

    /// <summary>How much more than the rest a <see cref="UiScaleRoom"/> of <paramref name="room"/> grows at the current UI scale.</summary>
    internal float GrowthFor(UiScaleRoom room) =>
        room.IsActiveAndEnabled && _uiScale > 1f ? MathF.Max(1f, MathF.Min(_uiScale, room.Room)) : 1f;

    private UiPlacement RootPlacement(Canvas canvas, Rect content)
    {
        var s = canvas.ScaleFactorFor(content.Size) * MathF.Min(_uiScale, 1f);
        if (canvas.GetComponent<UiScaleRoom>() is { } room) s *= GrowthFor(room);
        var size = content.Size / s;
        // Canvas space has y up from the bottom of the picture; window pixels have y down from the window's top.
        var toScreen = new Matrix3x2(s, 0, 0, -s, content.X, content.YMax);
        // Nothing is drawn or clicked on the bars, whatever overhangs the canvas.
        var clip = content.Size == ScreenSize ? (Rect?)null : content;
        return new UiPlacement(toScreen, new Rect(0, 0, size.X, size.Y), clip);
    }

    /// <summary>
    /// Where an object lands now, computed from its canvas down (so it is right even before the next frame's
    /// layout); null when it is not under a canvas.
    /// </summary>
    public UiPlacement? GetPlacement(GameObject obj)
    {
        Canvas? canvas = null;
        for (var t = obj.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<Canvas>() is { Enabled: true } c) canvas = c;
        if (canvas == null) return null;
        return PlaceFrom(canvas, obj.Transform);
    }

    // Walks up by recursion rather than into a list: the focus ring asks this every frame a control has the focus.
    private UiPlacement PlaceFrom(Canvas canvas, Transform t) =>
        t == canvas.Transform ? RootPlacement(canvas, ContentRect) : UiLayout.Place(t.GameObject, PlaceFrom(canvas, t.Parent!));

    /// <summary>An object's bounds in window pixels (y down); null when it is not under a canvas.</summary>
    public Rect? GetScreenRect(GameObject obj) => GetPlacement(obj)?.ScreenRect;

    /// <summary>
    /// The object whose graphic the pointer would hit at a window point: the topmost one that is a raycast target.
    /// Off the window nothing is seen, so nothing is hit there (not even a control that overhangs the edge), and
    /// no layout is made for it: a headless host's pointer rests off the window, out of every frame's way.
    /// </summary>
    public GameObject? HitTest(Vector2 screen)
    {
        var size = ScreenSize;
        if (!(screen.X >= 0 && screen.Y >= 0 && screen.X < size.X && screen.Y < size.Y)) return null;
        EnsureLayout();
        for (var i = _nodes.Count - 1; i >= 0; i--)
        {
            var node = _nodes[i];
            var components = node.Object.Components;
            for (var k = components.Count - 1; k >= 0; k--)
            {
                if (components[k] is Graphic { RaycastTarget: true } g && g.IsActiveAndEnabled && node.Placement.Hits(screen))
                    return node.Object;
            }
        }
        return null;
    }
}
