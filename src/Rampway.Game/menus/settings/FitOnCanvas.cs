using System.Numerics;
using Rampway.Engine;

namespace Rampway.Game.Menus.Settings;

/// <summary>
/// Shrinks a box drawn for the 1920×1080 reference when its canvas holds fewer reference units (a large UI
/// scale), so a screen that fills the picture stays whole and reachable at every scale.
/// </summary>
public sealed class FitOnCanvas : Behaviour
{
    /// <summary>The box's size plus a margin, in reference units.</summary>
    public Vector2 Size;
    private const float Margin = 20f;

    protected override void OnEnable() => Fit();

    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        var room = CanvasRoom();
        if (room is not { } r || Size.X <= 0 || Size.Y <= 0) return;
        var s = MathF.Min(1f, MathF.Min(r.X / (Size.X + Margin), r.Y / (Size.Y + Margin)));
        if (Transform.LocalScale.X != s) Transform.LocalScale = new Vector3(s, s, 1);
    }

    /// <summary>The reference units the canvas holds now, from its last layout.</summary>
    private Vector2? CanvasRoom()
    {
        var ui = UiSystem.Current;
        if (ui == null) return null;
        Transform? t = Transform;
        while (t != null && t.GameObject.GetComponent<Canvas>() == null) t = t.Parent;
        if (t == null) return null;
        foreach (var node in ui.Nodes)
            if (ReferenceEquals(node.Object, t.GameObject)) return node.Placement.LocalRect.Size;
        return null;
    }
}
