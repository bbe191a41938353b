/*
 * Turns images into triangles without a window and checks their geometry and colours. Tessellate
 * draws one image through a shape builder and returns the vertices, three to a triangle; SolidArea
 * adds up the fully opaque triangles so that a fill can be compared with its expected area. The
 * placement matrices flip the vertical axis, y to 100 − y, so in the results y 0 is the top edge
 * and y 100 the bottom.
 */
using System.Numerics;
using Rampway.Engine;
using Rampway.Engine.Backends;

namespace Rampway.Engine.Tests.UI;

public class ImageFillTests
{
    /// <summary>A 100×100 image drawn at the window's top-left corner, one pixel per unit.</summary>
    private static readonly UiPlacement Square = new(new Matrix3x2(1, 0, 0, -1, 0, 100), new Rect(0, 0, 100, 100), null);

    private static List<UiVertex> Tessellate(Image image, UiPlacement? placement = null)
    {
        // FlushToPainter is off so that the vertices stay in PendingVertices, where they can be
        // read after drawing.
        var builder = new UiShapeBuilder(new HeadlessUiPainter()) { FlushToPainter = false };
        builder.DrawImage(image, placement ?? Square);
        return builder.PendingVertices.ToList();
    }

    /// <summary>Area of the triangles drawn at full colour, leaving out the soft edges.</summary>
    private static float SolidArea(List<UiVertex> v)
    {
        var area = 0f;
        for (var i = 0; i < v.Count; i += 3)
        {
            // One corner below full alpha is enough to skip the triangle, because the soft edge is
            // made of triangles that run from opaque to transparent.
            if (v[i].Color.A < 1 || v[i + 1].Color.A < 1 || v[i + 2].Color.A < 1) continue;
            var a = v[i].Position;
            var b = v[i + 1].Position;
            var c = v[i + 2].Position;
            // Half the cross product of two sides; the absolute value makes the winding order
            // irrelevant. Corners (0,0), (100,0) and (0,100) give 10000 / 2 = 5000, half of the
            // square.
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2;
        }
        return area;
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void FillAmount_IsClampedToZeroToOne(float set, float expected)
    {
        // The property clamps when set, so reading it back gives the clamped value. NaN becomes 0,
        // which keeps it out of the geometry.
        var image = new Image { FillAmount = set };
        Assert.Equal(expected, image.FillAmount);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.3f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.3f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0.65f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Top, 0.125f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Top, 0.25f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Bottom, 0.5f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Left, 0.625f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Right, 0.75f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Top, 1f)]
    public void Fill_ShowsItsShareOfTheImage(FillMethod method, FillOrigin origin, float amount)
    {
        var image = new Image { FillMethod = method, FillOrigin = origin, FillAmount = amount };
        // The full square is 10000, so 0.3 must cover 3000. The radial amounts are multiples of an
        // eighth turn, where the share of the angle equals the share of a square's area: 0.125
        // from the top is the triangle (50,50), (50,0), (100,0), with area 1250. At 0.1 the two
        // would differ, about 908 against 1000. The last argument compares to whole numbers.
        Assert.Equal(10000 * amount, SolidArea(Tessellate(image)), 0);
    }

    [Theory]
    [InlineData(true, 1)] // clockwise from the top: the upper right quarter
    [InlineData(false, -1)] // counter-clockwise: the upper left quarter
    public void RadialFill_SweepsTheWayItIsTold(bool clockwise, int side)
    {
        var image = new Image { FillMethod = FillMethod.Radial360, FillOrigin = FillOrigin.Top, FillAmount = 0.25f, FillClockwise = clockwise };
        // Soft-edge vertices are left out because they may lie just past the boundary being
        // checked.
        var solid = Tessellate(image).Where(v => v.Color.A == 1).ToList();
        // Multiplying by side mirrors the test: with side −1, x 20 gives (20 − 50) × −1 = 30 and
        // passes, while x 80 gives −30 and fails.
        Assert.All(solid, v => Assert.True((v.Position.X - 50) * side >= -0.01f && v.Position.Y <= 50.01f, $"{v.Position}"));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void EmptyFill_DrawsNothing(float amount)
    {
        // An amount of −1 is clamped to 0. Neither case may leave any vertex, not even a soft
        // edge.
        var image = new Image { FillMethod = FillMethod.Radial360, FillAmount = amount };
        Assert.Empty(Tessellate(image));
    }

    [Fact]
    public void RingCountdown_EmptiesWithItsFill()
    {
        var ring = new Image { Sprite = Sprite.Ring(20), FillMethod = FillMethod.Radial360, FillOrigin = FillOrigin.Top };
        var full = SolidArea(Tessellate(ring));
        // The ring is 20 thick, so its radii are 50 and 30 and its ideal area is about 5027.
        Assert.Equal(MathF.PI * (50 * 50 - 30 * 30), full, full * 0.02f); // the circles are polygons, a little inside
        ring.FillAmount = 0.4f;
        // Compared with the measured full ring and not the ideal one, so the polygon error largely
        // cancels and a tighter tolerance holds.
        Assert.Equal(full * 0.4f, SolidArea(Tessellate(ring)), full * 0.01f);
    }

    [Fact]
    public void Edges_FadeOutOverOnePixel()
    {
        var vertices = Tessellate(new Image { Sprite = Sprite.RoundedRectangle(20) });
        Assert.All(vertices, v => Assert.InRange(v.Position.X, -1.01f, 101.01f));
        // Transparent vertices must lie outside the image's edge, while the check below keeps
        // opaque ones within it: the fade is added around the shape.
        Assert.Contains(vertices, v => v.Color.A == 0 && v.Position.X < 0);
        Assert.All(vertices.Where(v => v.Color.A == 1), v => Assert.InRange(v.Position.X, -0.01f, 100.01f));
    }

    [Fact]
    public void Gradient_RunsFromTheColourAtTheTopToTheBottomColour()
    {
        var vertices = Tessellate(new Image { Color = Color.White, GradientBottom = Color.Black });
        // The alpha filter skips soft-edge vertices, whose transparency would make the colour
        // comparison fail.
        var top = vertices.First(v => v.Position.Y == 0 && v.Color.A == 1);
        var bottom = vertices.First(v => v.Position.Y == 100 && v.Color.A == 1);
        Assert.Equal(Color.White, top.Color);
        Assert.Equal(Color.Black, bottom.Color);
    }

    /// <summary>
    /// Built from the enum's values, so an icon added to UiIcon is tested without a change here.
    /// </summary>
    public static TheoryData<UiIcon> Icons => new(Enum.GetValues<UiIcon>());

    [Theory]
    [MemberData(nameof(Icons))]
    public void EveryIcon_DrawsInsideTheLargestCentredSquare(UiIcon icon)
    {
        // A 200×100 image: the icon keeps to the 100×100 square in its middle.
        var wide = new UiPlacement(new Matrix3x2(1, 0, 0, -1, 0, 100), new Rect(0, 0, 200, 100), null);
        var vertices = Tessellate(new Image { Sprite = Sprite.FromIcon(icon) }, wide);
        // The square's area is 10000, so an icon must fill more than a tenth of it. The bounds
        // below are 50 to 150 across and 0 to 100 down, widened by one pixel for the soft edges.
        Assert.True(SolidArea(vertices) > 1000, "the icon covers a good part of its square");
        Assert.All(vertices, v => Assert.True(v.Position.X is >= 49 and <= 151 && v.Position.Y is >= -1 and <= 101, $"{icon} at {v.Position}"));
    }
}
