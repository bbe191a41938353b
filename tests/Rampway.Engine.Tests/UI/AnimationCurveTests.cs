/*
 * Checks curve evaluation between keys, outside them and in the degenerate cases. A Keyframe takes
 * time, value, incoming slope and outgoing slope, and a span is shaped by the outgoing slope of
 * its left key and the incoming slope of its right key.
 */
using Rampway.Engine;

namespace Rampway.Engine.Tests.UI;

public class AnimationCurveTests
{
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1f, 1f)]
    [InlineData(3f, 1f)]
    public void Linear_IsAStraightLine_HeldFlatOutsideItsKeys(float t, float expected) =>
        Assert.Equal(expected, AnimationCurve.Linear(0, 0, 1, 1).Evaluate(t), 5);

    /// <summary>
    /// With zero slope at both ends the curve is 3t² − 2t³, so t = 0.25 gives 0.1875 − 0.03125 =
    /// 0.15625.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    public void EaseInOut_StartsAndEndsSlowly(float t, float expected) =>
        Assert.Equal(expected, AnimationCurve.EaseInOut(0, 0, 1, 1).Evaluate(t), 5);

    [Fact]
    public void KeysWithSlopes_AreFollowedBetweenNeighbours()
    {
        // Rises to 2 at t 1 leaving with slope 0, then falls linearly to 0 at t 3.
        var curve = new AnimationCurve(new Keyframe(3, 0, -1, -1), new Keyframe(0, 0, 4, 4), new Keyframe(1, 2, 0, -1));
        // The keys were passed in the order 3, 0, 1, so this shows that they are sorted by time.
        Assert.Equal(new[] { 0f, 1f, 3f }, curve.Keys.Select(k => k.Time));
        Assert.Equal(2f, curve.Evaluate(1), 5);
        Assert.Equal(1f, curve.Evaluate(2), 5);
        // Hermite at the middle of the first span: (0 + 2)/2 + (4 − 0)/8.
        Assert.Equal(1.5f, curve.Evaluate(0.5f), 5);
    }

    [Fact]
    public void InfiniteSlope_HoldsTheValueUntilTheNextKey()
    {
        // The jump happens exactly at the next key: 0.99 still reads 1, while 1 reads 5.
        var curve = new AnimationCurve(new Keyframe(0, 1, 0, float.PositiveInfinity), new Keyframe(1, 5));
        Assert.Equal(1f, curve.Evaluate(0.99f));
        Assert.Equal(5f, curve.Evaluate(1f));
    }

    [Fact]
    public void CurveWithoutKeys_ReadsZero_AndOneKeyReadsItsValue()
    {
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.3f));
        Assert.Equal(7f, new AnimationCurve(new Keyframe(2, 7)).Evaluate(-5));
    }
}
