/*
 * Checks that level rewards stop at int.MaxValue.
 */
using Rampway.Game.State;

namespace Rampway.Game.Tests.Run;

public class CashLimitTests
{
    /// <summary>
    /// Level 0 pays 500 and doubling pays 500 more, so 1000 ends at 2000. From int.MaxValue - 600
    /// the first payment still fits and the second reaches the limit.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 100, false, int.MaxValue)]
    [InlineData(int.MaxValue, false, int.MaxValue)]
    [InlineData(int.MaxValue - 600, true, int.MaxValue)]
    [InlineData(1000, true, 2000)]
    public void Rewards_StopAtTheLargestCash_InsteadOfWrappingNegative(int cash, bool doubled, int expected)
    {
        using var f = GameplayFixture.Start(level: 0);
        DataStorage.Cash(cash);

        f.Main.OnLevelComplete(0);
        f.Host.RunFor(2);
        if (doubled) f.Main.DoubleReward();
        f.Host.RunFor(1.5f);

        Assert.Equal(expected, DataStorage.Cash());
    }
}
