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

    public IUiPainter Painter { get; }
    public Vector2 ScreenSize => Painter.ScreenSize;

    /// <summary>The objects of the last layout in drawing order, each with its placement (after a frame: as drawn).</summary>
    public IReadOnlyList<UiNode> Nodes => _nodes;

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    public override void FrameStart()
    {
        Layout(asDrawn: false);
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
        _nodes.Clear();
        _sorted.Clear();
        foreach (var c in _canvases)
            if (c.IsActiveAndEnabled && IsOutermostCanvas(c)) _sorted.Add(c);
        // Stable: canvases of equal order keep the order they appeared in.
        var ordered = _sorted.OrderBy(c => c.SortingOrder).ToList();
        var screen = ScreenSize;
        foreach (var canvas in ordered)
        {
            var root = RootPlacement(canvas, screen);
            _nodes.Add(new UiNode(canvas.GameObject, root));
            foreach (var child in canvas.Transform.Children) Walk(child.GameObject, root, asDrawn);
        }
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

    private static UiPlacement RootPlacement(Canvas canvas, Vector2 screen)
    {
        var s = canvas.ScaleFactorFor(screen);
        var size = screen / s;
        // Canvas space has y up from the bottom of the window; window pixels have y down from the top.
        var toScreen = new Matrix3x2(s, 0, 0, -s, 0, screen.Y);
        return new UiPlacement(toScreen, new Rect(0, 0, size.X, size.Y), null);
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
        var chain = new List<GameObject>();
        for (var t = obj.Transform; t != canvas.Transform; t = t.Parent!) chain.Add(t.GameObject);
        var placement = RootPlacement(canvas, ScreenSize);
        for (var i = chain.Count - 1; i >= 0; i--) placement = UiLayout.Place(chain[i], placement);
        return placement;
    }

    /// <summary>An object's bounds in window pixels (y down); null when it is not under a canvas.</summary>
    public Rect? GetScreenRect(GameObject obj) => GetPlacement(obj)?.ScreenRect;

    /// <summary>The object whose graphic the pointer would hit at a window point: the topmost one that is a raycast target.</summary>
    public GameObject? HitTest(Vector2 screen)
    {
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
