/*
 * Builds a world's picture as UI image nodes under a given parent. Draw makes a masked frame,
 * picks one of three painters by the world's number, and each painter adds its shapes through
 * Shape, or through Fill for bands that span the width and rest on the bottom edge. The order of
 * calls is the stacking order: the sky covers the whole frame, so it has to come first, and the
 * ground or road comes late to hide the feet of what stands on it. The painters mix parts that
 * scale with the frame and fixed offsets, so a very different size changes the composition.
 */
using System.Numerics;
using Rampway.Engine;

namespace Rampway.Game.Ui;

/// <summary>
/// A small picture of each world in flat shapes, in the colours of its sky and scenery: the city's towers
/// under a day sky, space's floating islands among the stars, the mountains' peaks and pines at dusk.
/// </summary>
public static class WorldPictures
{
    /// <summary>
    /// World 1 is space and 2 the mountains; any other number, 0 and negatives included, gets the
    /// city.
    /// </summary>
    public static void Draw(Transform parent, int world, Vector2 size)
    {
        var frame = UiKit.Node(parent, "Picture", UiKit.Top, new Vector2(0, -15), size);
        // The mask cuts off what reaches past the frame, which the mountains rely on: their peaks
        // are circles partly outside it.
        frame.AddComponent<RectMask>();
        var t = frame.Transform;
        switch (world)
        {
            case 1: Space(t, size); break;
            case 2: Mountains(t, size); break;
            default: City(t, size); break;
        }
    }

    private static void Shape(Transform parent, string name, Sprite sprite, Color color, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = UiKit.Node(parent, name, anchor, position, size);
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        // Keeps the picture from catching pointer input meant for the control it decorates.
        image.RaycastTarget = false;
    }

    private static void Fill(Transform t, string name, Color color, Vector2 size, float height, float radius = 18) =>
        Shape(t, name, Sprite.RoundedRectangle(radius), color, UiKit.Bottom, Vector2.Zero, new Vector2(size.X, height));

    private static void City(Transform t, Vector2 size)
    {
        Fill(t, "Sky", Color.FromHex("#7cc4ff"), size, size.Y);
        Shape(t, "Sun", Sprite.Circle, Color.FromHex("#fff3b0"), UiKit.TopRight, new Vector2(-40, -30), new Vector2(70, 70));
        var heights = new[] { 120f, 190f, 150f, 230f, 140f, 180f };
        var colors = new[] { "#3d5a80", "#5c7aa6", "#293f5e", "#4b6a96", "#35527a", "#6a88b3" };
        // Each tower gets an equal column: a width of 480 gives columns of 80 and towers of 72,
        // with a gap of 4 on either side. Heights and colours are paired by index, so a new tower
        // needs an entry in both arrays.
        var width = size.X / heights.Length;
        for (var i = 0; i < heights.Length; i++)
            Shape(t, "Tower" + i, Sprite.Rectangle, Color.FromHex(colors[i]), UiKit.BottomLeft, new Vector2(i * width + 4, 40), new Vector2(width - 8, heights[i]));
        // The towers start at height 40, so a road 44 high overlaps their feet by 4 and leaves no
        // gap.
        Fill(t, "Road", Color.FromHex("#3c424c"), size, 44);
        Shape(t, "Line", Sprite.Rectangle, Color.FromHex("#f4f4f0"), UiKit.Bottom, new Vector2(0, 20), new Vector2(size.X * 0.8f, 5));
    }

    private static void Space(Transform t, Vector2 size)
    {
        Fill(t, "Sky", Color.FromHex("#0b0f2b"), size, size.Y);
        var stars = new[] { (30f, 40f), (120f, 90f), (200f, 30f), (300f, 70f), (380f, 25f), (420f, 120f), (70f, 150f), (250f, 140f), (340f, 180f) };
        // The second number of each pair is a distance down from the top, hence the minus sign.
        for (var i = 0; i < stars.Length; i++)
            Shape(t, "Star" + i, Sprite.Circle, Color.White, UiKit.TopLeft, new Vector2(stars[i].Item1, -stars[i].Item2), new Vector2(7, 7));
        Shape(t, "Planet", Sprite.Circle, Color.FromHex("#b06cff"), UiKit.TopRight, new Vector2(-30, -30), new Vector2(90, 90));
        Shape(t, "Island1", Sprite.RoundedRectangle(30), Color.FromHex("#6b5b4b"), UiKit.BottomLeft, new Vector2(30, 50), new Vector2(170, 60));
        Shape(t, "Island2", Sprite.RoundedRectangle(24), Color.FromHex("#7d6a56"), UiKit.BottomRight, new Vector2(-40, 90), new Vector2(140, 48));
        // Runs from the left edge of Island1 at 30 to the right edge of Island2, 40 short of the
        // frame's right side: 30 + 40 = 70.
        Shape(t, "Track", Sprite.Rectangle, Color.FromHex("#39e5ff"), UiKit.BottomLeft, new Vector2(30, 106), new Vector2(size.X - 70, 6));
    }

    private static void Mountains(Transform t, Vector2 size)
    {
        Fill(t, "Sky", Color.FromHex("#f08a5d"), size, size.Y);
        Shape(t, "Dusk", Sprite.RoundedRectangle(18), Color.FromHex("#6a4c93"), UiKit.Top, Vector2.Zero, new Vector2(size.X, size.Y * 0.4f));
        // With 140 of its 340 below the frame, the circle shows as a rounded hill 200 high.
        Shape(t, "Peak1", Sprite.Circle, Color.FromHex("#4a3f5c"), UiKit.BottomLeft, new Vector2(-60, -140), new Vector2(340, 340));
        Shape(t, "Peak2", Sprite.Circle, Color.FromHex("#5d4e70"), UiKit.BottomRight, new Vector2(60, -170), new Vector2(380, 380));
        // The remainder gives heights of 70, 92 and 114 in turn.
        for (var i = 0; i < 7; i++)
            Shape(t, "Pine" + i, Sprite.RoundedRectangle(10), Color.FromHex("#1f4d3a"), UiKit.BottomLeft, new Vector2(20 + i * 64, 30), new Vector2(26, 70 + (i % 3) * 22));
        Fill(t, "Ground", Color.FromHex("#2e5b3e"), size, 40);
    }
}
