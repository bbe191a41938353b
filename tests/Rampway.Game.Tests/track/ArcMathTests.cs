using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Track;

namespace Rampway.Game.Tests.Track;

/// <summary>The shape of one flight arc, checked as numbers.</summary>
public class ArcMathTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 0f, 10f, 5f, 20f, 0f)]     // a symmetric hump
    [InlineData(0f, 0f, 4f, 3f, 20f, 0f)]      // apex early
    [InlineData(0f, 2f, 5f, -1f, 9f, 7f)]      // a sag
    public void Fit_PassesThroughItsThreePoints_WithTheVertexOnTheCurve(float x1, float y1, float x2, float y2, float x3, float y3)
    {
        var (a, b, c, vertex) = Arc.Fit(x1, y1, x2, y2, x3, y3);
        float F(float x) => (a * x + b) * x + c;
        Assert.Equal(y1, F(x1), 3);
        Assert.Equal(y2, F(x2), 3);
        Assert.Equal(y3, F(x3), 3);
        Assert.Equal(-b / (2 * a), vertex.X, 3);
        Assert.Equal(F(vertex.X), vertex.Y, 3);
    }

    [Fact]
    public void Fit_WithPointsSharingAnX_IsNudgedApart_AndGivesNumbers()
    {
        var (a, b, c, vertex) = Arc.Fit(0, 0, 0, 1, 2, 0);
        Assert.True(float.IsFinite(a) && float.IsFinite(b) && float.IsFinite(c));
        Assert.True(float.IsFinite(vertex.X) && float.IsFinite(vertex.Y));
    }

    [Fact]
    public void NormalArc_RunsFromStartThroughTheMiddleToTheEnd()
    {
        var p1 = new Vector3(0, 10, 0);
        var p2 = new Vector3(0, 16, 15);
        var p3 = new Vector3(0, 8, 30);
        var arc = new Arc(p1, p2, p3);

        Assert.False(arc.NearVertical);
        Assert.Equal(Vector3.Distance(p1, p2) + Vector3.Distance(p2, p3), arc.NominalLength, 4);
        Near(p1, arc.PositionAt(0));
        Near(p3, arc.PositionAt(arc.NominalLength));
        // The middle marker lies on the curve, above the straight line from start to end.
        var closest = Enumerable.Range(0, 1001).Select(i => arc.PositionAt(arc.NominalLength * i / 1000f)).Min(p => Vector3.Distance(p, p2));
        Assert.True(closest < 0.05f, $"the arc passes {closest:0.000} m from its middle marker");
        Assert.True(arc.PositionAt(arc.NominalLength / 2).Y > (p1.Y + p3.Y) / 2 + 3);
    }

    [Fact]
    public void MiddleOnTheStraightLine_GivesAStraightArc()
    {
        var arc = new Arc(new Vector3(0, 0, 0), new Vector3(5, 1, 0), new Vector3(10, 2, 0));
        Assert.Equal(Vector3.Zero, arc.LiftDirection);
        Near(new Vector3(2.5f, 0.5f, 0), arc.PositionAt(arc.NominalLength / 4));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.05f, 0.05f)] // within the 0.1 m stacking tolerance
    public void StackedMarkers_UseTheVerticalProfile_AndKeepTheFirstMarkersXZ(float dx, float dz)
    {
        var p1 = new Vector3(3, 0, 7);
        var arc = new Arc(p1, new Vector3(3 + dx, 5, 7 + dz), new Vector3(3, 2, 7));

        Assert.True(arc.NearVertical);
        Assert.Equal(Vector3.UnitY, arc.LiftDirection);
        for (var i = 0; i <= 10; i++)
        {
            var p = arc.PositionAt(arc.NominalLength * i / 10f);
            Assert.Equal(3, p.X, 4);
            Assert.Equal(7, p.Z, 4);
            Assert.True(float.IsFinite(p.Y));
        }
    }

    /// <summary>Stacked markers: the body passes each of them (start, middle half-way, end), so the next arc starts where this one ends.</summary>
    [Theory]
    [InlineData(0f, 5f, 2f)]    // up and down again
    [InlineData(0f, 5f, 10f)]   // straight up, the middle on the way
    [InlineData(0f, 2f, 10f)]   // up, the middle low
    [InlineData(10f, 12f, 0f)]  // a hop, then down past the start
    public void StackedMarkers_PassThroughAllThree(float y1, float y2, float y3)
    {
        var arc = new Arc(new Vector3(3, y1, 7), new Vector3(3, y2, 7), new Vector3(3, y3, 7));
        Assert.True(arc.NearVertical);
        Assert.Equal(y1, arc.PositionAt(0).Y, 3);
        Assert.Equal(y2, arc.PositionAt(arc.NominalLength * 0.5f).Y, 3);
        Assert.Equal(y3, arc.PositionAt(arc.NominalLength).Y, 3);
    }

    [Fact]
    public void MarkersJustOutsideTheStackingTolerance_UseTheNormalProfile()
    {
        var arc = new Arc(new Vector3(0, 0, 0), new Vector3(0.2f, 5, 0), new Vector3(0.4f, 2, 0));
        Assert.False(arc.NearVertical);
    }
}
