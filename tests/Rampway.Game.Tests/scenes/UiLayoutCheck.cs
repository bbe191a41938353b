using System.Numerics;
using Rampway.Engine;

namespace Rampway.Game.Tests.Scenes;

/// <summary>
/// Checks the layout of every screen of a loaded scene: each child of each canvas is shown on its own, and
/// then with each of its hidden parts shown in turn (a notice, one of several reasons, an open panel). In
/// every state no text may run out of its box, no two texts may overlap, and no text may lie under an opaque
/// shape drawn after it that is not its own background, nor be crossed by an icon. A hidden part that is a panel
/// over the screen (it has a veil, or covers a good share of it) is checked on its own, as the screen shows it in
/// place of the rest; one with a veil must hide what it lies over: no text of the screen may show through it. A
/// hidden box lying on a shown box of the same screen is shown in its place. Texts are measured with widths close to the game's
/// font (measured off the game's screenshots, a little on the wide side), so what fits here fits on the screen.
/// </summary>
internal static class UiLayoutCheck
{
    /// <summary>Pixels of slack before two boxes count as touching or a text as overflowing.</summary>
    private const float Slack = 2f;
    /// <summary>A shape at least this opaque hides what is under it.</summary>
    private const float OpaqueAlpha = 0.85f;
    /// <summary>A part covering this share of the screen is a panel over it, not a notice within it.</summary>
    private const float PanelShare = 0.25f;
    /// <summary>A panel over the screen hides it only this opaque: nothing of the screen under it shows through.</summary>
    private const float PanelAlpha = 0.97f;
    /// <summary>
    /// Fewest pixels of the 1920x1080 layout between two neighbouring buttons (scaled with the window), so they
    /// read as two buttons and the focus ring of one clears the other.
    /// </summary>
    private const float MinButtonGap = 12f;

    /// <summary>Width of <paramref name="text"/> at a font size, about as the game's sans-serif draws it (bold wider).</summary>
    public static float Measure(string text, float size, bool bold)
    {
        var width = 0f;
        foreach (var c in text)
            width += c switch
            {
                ' ' => 0.3f,
                'I' or 'i' or 'l' or 'j' or '!' or '.' or ',' or ':' or '\'' or '|' => 0.3f,
                'M' or 'W' or 'm' or 'w' => 0.82f,
                >= 'A' and <= 'Z' => 0.62f,
                >= '0' and <= '9' => 0.58f,
                >= 'a' and <= 'z' => 0.52f,
                _ => 0.55f,
            };
        return width * size * (bold ? 1.05f : 1f);
    }

    /// <summary>Every fault found on the scene's screens now, as lines naming the screen, the state and the texts.</summary>
    public static List<string> CheckScene(UiSystem ui)
    {
        var faults = new List<string>();
        foreach (var canvas in GameObject.FindObjectsOfType<Canvas>(includeInactive: true))
        {
            if (!canvas.GameObject.ActiveInHierarchy || !canvas.Enabled) continue;
            var screens = canvas.Transform.Children.Select(c => c.GameObject).ToList();
            var wasActive = screens.Select(s => s.ActiveSelf).ToList();
            foreach (var screen in screens)
            {
                foreach (var other in screens) other.SetActive(other == screen);
                var hidden = HiddenParts(screen.Transform).ToList();
                faults.AddRange(CheckState(ui, screen, null, Path(screen.Transform)));
                foreach (var part in hidden)
                {
                    // A part that takes a shown sibling's place (two boxes on one spot) is shown instead of it.
                    var replaced = InPlaceOf(ui, part);
                    replaced?.SetActive(false);
                    part.SetActive(true);
                    faults.AddRange(CheckState(ui, screen, part, Path(screen.Transform) + " with " + Path(part.Transform)));
                    part.SetActive(false);
                    replaced?.SetActive(true);
                }
            }
            for (var i = 0; i < screens.Count; i++) screens[i].SetActive(wasActive[i]);
        }
        return faults.Distinct().ToList();
    }

    /// <summary>Hidden objects under a screen whose parents are all shown: one level of "shown on demand".</summary>
    private static IEnumerable<GameObject> HiddenParts(Transform root)
    {
        foreach (var child in root.Children)
        {
            if (!child.GameObject.ActiveSelf) yield return child.GameObject;
            else foreach (var d in HiddenParts(child)) yield return d;
        }
    }

    private static IEnumerable<string> CheckState(UiSystem ui, GameObject screen, GameObject? part, string state)
    {
        ui.Layout();
        var nodes = ui.Nodes.Where(n => IsUnder(n.Object.Transform, screen.Transform)).ToList();
        var panel = part != null && IsPanelOverScreen(ui, part) ? part : null;
        var texts = new List<(Text Text, Rect Ink, int Order)>();
        for (var i = 0; i < nodes.Count; i++)
        {
            if (nodes[i].Object.GetComponent<Text>() is not { Enabled: true } text || string.IsNullOrWhiteSpace(text.Value)) continue;
            var placement = nodes[i].Placement;
            var box = placement.LocalRect;
            var lines = TextLayout.Arrange(text, box, (s, size) => Measure(s, size, text.Bold));
            var widest = lines.Max(l => l.Width);
            var height = (lines.Count - 1) * text.FontSize * text.LineSpacing + text.FontSize;
            if (widest > box.Width + Slack || height > box.Height + Slack)
                yield return $"{state}: '{text.Value}' ({Path(text.Transform)}) needs {widest:0}x{height:0} in a box of {box.Width:0}x{box.Height:0}";
            var top = lines[0].TopLeft.Y;
            var left = lines.Min(l => l.TopLeft.X);
            var ink = Rect.FromMinMax(new Vector2(left, top - height), new Vector2(left + widest, top)).TransformBounds(placement.ToScreen);
            texts.Add((text, ink, i));
        }

        if (panel != null)
        {
            // Under a panel over the screen only the panel's own texts count; the rest must not show through it.
            var shapes = nodes.Where(n => IsUnder(n.Object.Transform, panel.Transform) && n.Object.GetComponent<Image>() is { Enabled: true } i && i.Color.A >= PanelAlpha)
                .Select(n => n.Placement.ScreenRect).ToList();
            var area = ui.GetScreenRect(panel.GetComponentsInChildren<Image>().FirstOrDefault(i => i.Color.A >= OpaqueAlpha)?.GameObject ?? panel) ?? default;
            var veiled = panel.Transform.Children.Any(c => c.GameObject.Name == "Veil");
            foreach (var (text, ink, _) in texts.Where(t => veiled && !IsUnder(t.Text.Transform, panel.Transform)))
                if (Overlap(ink, area) && !shapes.Any(s => Covers(s, ink)))
                    yield return $"{state}: '{text.Value}' ({Path(text.Transform)}) shows through {Path(panel.Transform)}";
            texts = texts.Where(t => IsUnder(t.Text.Transform, panel.Transform)).ToList();
            nodes = nodes.Where(n => IsUnder(n.Object.Transform, panel.Transform)).ToList();
            texts = texts.Select(t => (t.Text, t.Ink, nodes.FindIndex(n => n.Object == t.Text.GameObject))).ToList();
        }

        for (var a = 0; a < texts.Count; a++)
            for (var b = a + 1; b < texts.Count; b++)
                if (Overlap(texts[a].Ink, texts[b].Ink))
                    yield return $"{state}: '{texts[a].Text.Value}' and '{texts[b].Text.Value}' overlap ({Path(texts[a].Text.Transform)}, {Path(texts[b].Text.Transform)})";

        // An icon beside a text must stand clear of it, whichever is drawn first.
        foreach (var node in nodes)
        {
            if (node.Object.GetComponent<Image>() is not { Enabled: true } icon || icon.Sprite.Shape != SpriteShape.Icon) continue;
            foreach (var (text, ink, _) in texts)
                if (!IsUnder(text.Transform, icon.Transform) && Overlap(ink, node.Placement.ScreenRect))
                    yield return $"{state}: '{text.Value}' ({Path(text.Transform)}) is crossed by the icon {Path(icon.Transform)}";
        }

        // Neighbouring buttons in a row or a column stand apart by a clear gap.
        var minGap = MinButtonGap * MathF.Min(ui.ScreenSize.X / 1920f, ui.ScreenSize.Y / 1080f) - 0.5f;
        var buttons = nodes.Where(n => n.Object.GetComponent<Selectable>() is { IsActiveAndEnabled: true }).ToList();
        for (var a = 0; a < buttons.Count; a++)
            for (var b = a + 1; b < buttons.Count; b++)
                if (GapBetween(buttons[a].Placement.ScreenRect, buttons[b].Placement.ScreenRect) is { } gap && gap < minGap)
                    yield return $"{state}: the buttons {Path(buttons[a].Object.Transform)} and {Path(buttons[b].Object.Transform)} stand only {gap:0.#} px apart";

        for (var i = 0; i < nodes.Count; i++)
        {
            if (nodes[i].Object.GetComponent<Image>() is not { Enabled: true } image || image.Color.A < OpaqueAlpha) continue;
            var shape = nodes[i].Placement.ScreenRect;
            foreach (var (text, ink, order) in texts)
                if (order < i && !IsUnder(text.Transform, image.Transform) && Overlap(ink, shape))
                    yield return $"{state}: '{text.Value}' ({Path(text.Transform)}) lies under {Path(image.Transform)}";
        }
    }

    /// <summary>The shown sibling that a hidden part mostly covers (half its area or more), which it stands in for.</summary>
    private static GameObject? InPlaceOf(UiSystem ui, GameObject part)
    {
        if (part.Transform.Parent == null || ui.GetScreenRect(part) is not { } rect || rect.Width * rect.Height <= 0) return null;
        foreach (var sibling in part.Transform.Parent.Children.Select(c => c.GameObject))
        {
            if (sibling == part || !sibling.ActiveSelf || ui.GetScreenRect(sibling) is not { } other || other.Width * other.Height <= 0) continue;
            var shared = rect.Intersect(other);
            if (IsBox(sibling) && IsBox(part) && shared.Width * shared.Height >= 0.5f * MathF.Min(rect.Width * rect.Height, other.Width * other.Height))
                return sibling;
        }
        return null;
    }

    /// <summary>A group of controls (it has children), not a single label or shape.</summary>
    private static bool IsBox(GameObject obj) => obj.Transform.Children.Count > 0;

    /// <summary>A part with a veil of its own, or one that covers a good share of the screen.</summary>
    private static bool IsPanelOverScreen(UiSystem ui, GameObject part)
    {
        if (part.Transform.Children.Any(c => c.GameObject.Name == "Veil")) return true;
        var rect = ui.GetScreenRect(part) ?? default;
        var screen = ui.ScreenSize;
        return rect.Width * rect.Height >= PanelShare * screen.X * screen.Y;
    }

    /// <summary>
    /// The gap between two boxes side by side or one above the other (they share a band across), from touching
    /// to apart; null when they lie apart diagonally or one sits well inside the other.
    /// </summary>
    private static float? GapBetween(Rect a, Rect b)
    {
        var shareRows = MathF.Min(a.YMax, b.YMax) - MathF.Max(a.Y, b.Y) > Slack;
        var shareColumns = MathF.Min(a.XMax, b.XMax) - MathF.Max(a.X, b.X) > Slack;
        var across = MathF.Max(a.X, b.X) - MathF.Min(a.XMax, b.XMax);
        var down = MathF.Max(a.Y, b.Y) - MathF.Min(a.YMax, b.YMax);
        if (shareRows && across >= -Slack) return MathF.Max(0, across);
        if (shareColumns && down >= -Slack) return MathF.Max(0, down);
        return null;
    }

    private static bool Covers(Rect outer, Rect inner) =>
        inner.X >= outer.X - Slack && inner.Y >= outer.Y - Slack && inner.XMax <= outer.XMax + Slack && inner.YMax <= outer.YMax + Slack;

    private static bool Overlap(Rect a, Rect b)
    {
        var i = a.Intersect(b);
        return i.Width > Slack && i.Height > Slack;
    }

    private static bool IsUnder(Transform t, Transform root)
    {
        for (var p = t; p != null; p = p.Parent)
            if (p == root) return true;
        return false;
    }

    private static string Path(Transform t) => t.Parent == null ? t.GameObject.Name : Path(t.Parent) + "/" + t.GameObject.Name;
}
