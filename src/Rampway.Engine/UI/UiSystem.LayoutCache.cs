using System.Numerics;

namespace Rampway.Engine;

public sealed partial class UiSystem
{
    // The layout made at the start of a frame (without pressed controls giving) is kept with what it was made
    // from: the engine's structure count (activation, components, hierarchy), the picture's area and the UI
    // scale, each canvas's root placement and order, and each object's transform version and rectangle values. While all of these hold,
    // the next frame's layout is the same and is taken as it is: a still HUD is not laid out again every frame.
    private readonly PlainLayout _plain = new();
    private readonly List<Canvas> _plainCanvases = new();
    private int _canvasChanges;

    private void KeepPlainLayout(Rect content)
    {
        var runtime = EngineRuntime.Current;
        _plain.Valid = runtime != null;
        if (runtime == null) return;
        _plain.StructureChanges = runtime.StructureChanges;
        _plain.CanvasChanges = _canvasChanges;
        _plain.Content = content;
        _plain.UiScale = _uiScale;
        _plain.Nodes.Clear();
        _plain.Nodes.AddRange(_nodes);
        _plain.Shapes.Clear();
        foreach (var node in _nodes) _plain.Shapes.Add(NodeShape.Of(node.Object));
        _plain.Roots.Clear();
        foreach (var canvas in _plainCanvases) _plain.Roots.Add((canvas.SortingOrder, RootPlacement(canvas, content)));
    }

    private bool PlainLayoutStillHolds()
    {
        var runtime = EngineRuntime.Current;
        if (!_plain.Valid || runtime == null || runtime.StructureChanges != _plain.StructureChanges ||
            _canvasChanges != _plain.CanvasChanges || _uiScale != _plain.UiScale || ContentRect != _plain.Content)
            return false;
        for (var i = 0; i < _plainCanvases.Count; i++)
        {
            var canvas = _plainCanvases[i];
            if (canvas.SortingOrder != _plain.Roots[i].Order || RootPlacement(canvas, _plain.Content) != _plain.Roots[i].Root) return false;
        }
        var shapes = _plain.Shapes;
        for (var i = 0; i < shapes.Count; i++)
            if (!shapes[i].StillHolds()) return false;
        return true;
    }

    private sealed class PlainLayout
    {
        public bool Valid;
        public int StructureChanges;
        public int CanvasChanges;
        public Rect Content;
        public float UiScale;
        public readonly List<UiNode> Nodes = new();
        public readonly List<NodeShape> Shapes = new();
        public readonly List<(int Order, UiPlacement Root)> Roots = new();
    }

    /// <summary>What an object's placement is made from, beside its parent's placement and the UI scale.</summary>
    private readonly record struct NodeShape(Transform Transform, int Version, RectTransform? Rect,
        Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 SizeDelta, UiScaleRoom? Room, float RoomValue, bool RoomGrowsItself)
    {
        public static NodeShape Of(GameObject obj)
        {
            var t = obj.Transform;
            var rt = obj.GetComponent<RectTransform>();
            var room = obj.GetComponent<UiScaleRoom>();
            return new NodeShape(t, t.Version, rt, rt?.AnchorMin ?? default, rt?.AnchorMax ?? default, rt?.Pivot ?? default,
                rt?.SizeDelta ?? default, room, room?.Room ?? 0f, room?.GrowsItself ?? false);
        }

        public bool StillHolds() =>
            Transform.Version == Version &&
            (Rect == null || (Rect.AnchorMin == AnchorMin && Rect.AnchorMax == AnchorMax && Rect.Pivot == Pivot && Rect.SizeDelta == SizeDelta)) &&
            (Room == null || (Room.Room == RoomValue && Room.GrowsItself == RoomGrowsItself));
    }
}
