/*
 * Checks that BestTimes keeps the fastest time of each level and takes no value that cannot be a
 * time, whether it is passed to Record or already stored. Each test creates its own host before it
 * touches BestTimes or Prefs.
 */
using Rampway.Engine;
using Rampway.Game.State;

namespace Rampway.Game.Tests.State;

public class BestTimesTests
{
    [Fact]
    public void Record_KeepsOnlyAFasterTime_PerLevel()
    {
        using var host = TestHosts.Create();

        Assert.Null(BestTimes.Of(2));
        Assert.True(BestTimes.Record(2, 70.5f));
        Assert.False(BestTimes.Record(2, 71f));
        // Equalling the best is not beating it, so the same time is refused.
        Assert.False(BestTimes.Record(2, 70.5f));
        Assert.True(BestTimes.Record(2, 65.25f));

        Assert.Equal(65.25f, BestTimes.Of(2));
        Assert.Null(BestTimes.Of(3));
        // The stored key counts levels from one: level index 2 is kept under "BestTime 3".
        Assert.Equal(65.25f, Prefs.GetFloat("BestTime 3"));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(0f)]
    [InlineData(-5f)]
    public void Record_RefusesWhatIsNoTime_AndKeepsTheBest(float seconds)
    {
        using var host = TestHosts.Create();
        BestTimes.Record(0, 60);

        // 0 and -5 are below 60, so a bare "is it smaller" test would let them in.
        Assert.False(BestTimes.Record(0, seconds));
        Assert.Equal(60f, BestTimes.Of(0));
    }

    /// <summary>A stored value that is no time (edited by hand) counts as no best, so the next win replaces it.</summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-1f)]
    [InlineData(0f)]
    public void StoredValueThatIsNoTime_CountsAsNoBest(float stored)
    {
        using var host = TestHosts.Create();
        Prefs.SetFloat(BestTimes.KeyOf(4), stored);

        Assert.Null(BestTimes.Of(4));
        Assert.True(BestTimes.Record(4, 99));
        Assert.Equal(99f, BestTimes.Of(4));
    }
}
