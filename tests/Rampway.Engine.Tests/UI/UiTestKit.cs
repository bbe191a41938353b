using System.Numerics;
using Rampway.Engine;

namespace Rampway.Engine.Tests.UI;

/// <summary>Small builders for UI tests: a host with a window size, a canvas, panels and buttons.</summary>
internal static class UiTestKit
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);

    public static EngineHost Host(float width = 1920, float height = 1080) =>
        new(new EngineHostOptions { UiPainter = new HeadlessUiPainter { ScreenSize = new Vector2(width, height) } });

    public static GameObject Canvas(string name = "Canvas", int sortingOrder = 0)
    {
        var obj = new GameObject(name);
        obj.AddComponent<Canvas>().SortingOrder = sortingOrder;
        return obj;
    }

    /// <summary>An object with a rectangle placed at an anchor of its parent; an image on it unless told otherwise.</summary>
    public static GameObject Panel(string name, GameObject parent, Vector2 position, Vector2 size, Vector2? anchor = null, bool image = true)
    {
        var obj = new GameObject(name, parent.Transform);
        obj.AddComponent<RectTransform>().Place(anchor ?? Center, position, size, Center);
        if (image) obj.AddComponent<Image>();
        return obj;
    }

    public static Button Button(string name, GameObject parent, Vector2 position, Vector2 size) =>
        Panel(name, parent, position, size).AddComponent<Button>();

    public static Rect ScreenRect(GameObject obj) => UiSystem.Current!.GetScreenRect(obj)!.Value;

    public static void AssertRect(Rect expected, Rect actual, float tolerance = 0.01f)
    {
        Assert.True(Math.Abs(expected.X - actual.X) <= tolerance && Math.Abs(expected.Y - actual.Y) <= tolerance
                    && Math.Abs(expected.Width - actual.Width) <= tolerance && Math.Abs(expected.Height - actual.Height) <= tolerance,
            $"expected {expected}, got {actual}");
    }
}
