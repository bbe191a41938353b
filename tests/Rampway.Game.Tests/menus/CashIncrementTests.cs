/*
 * Runs the cash count-up on a label and checks its final text and how often it signals completion.
 * The counter takes its amount from the label's own text on the first frame, so the label is
 * filled in before that frame and the count is started after it.
 */
using Rampway.Engine;
using Rampway.Game.Menus;

namespace Rampway.Game.Tests.Menus;

public class CashIncrementTests
{
    [Theory]
    [InlineData(0.0625f, false, 1)]   // frames land exactly on the end of the count
    [InlineData(0.03f, false, 1)]     // frames step past the end
    [InlineData(0.0625f, true, 0)]    // the doubled count ends silently
    [InlineData(0.03f, true, 0)]
    public void Count_ReachesItsAmount_AndSignalsTheEndOnceUnlessItIsARewardCount(float frame, bool reward, int expectedCompletions)
    {
        using var host = TestHosts.Create();
        Text? label = null;
        CashIncrement? counter = null;
        var completions = 0;
        host.Build(() =>
        {
            var obj = new GameObject("Reward");
            label = obj.AddComponent<Text>();
            label.Value = "500$";
            counter = obj.AddComponent<CashIncrement>();
            counter.time = 0.5f;
            counter.OnComplete.AddListener(() => completions++);
        });
        host.Step(frame);
        Assert.Equal(500, counter!.number);

        counter.Reward = reward;
        counter.Action(true);
        // Thirty frames outlast the 0.5 second count at both rates: 0.0625 reaches 0.5 exactly on
        // the eighth frame, while 0.03 passes it on the seventeenth at 0.51. The frames left over
        // would expose a second completion signal.
        host.StepFrames(30, frame);

        Assert.Equal("500$", label!.Value);
        Assert.Equal(expectedCompletions, completions);
    }
}
