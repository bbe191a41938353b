/*
 * Checks two small labels that mirror stored state: the level label and the cash total. Each test
 * attaches the widget to a bare text object, lets the host run it and reads the text back.
 */
using Rampway.Engine;
using Rampway.Game.Menus;
using Rampway.Game.State;

namespace Rampway.Game.Tests.Menus;

public class HudWidgetTests
{
    [Theory]
    [InlineData(0, "Level", "Level 1")]
    [InlineData(4, "Level", "Level 5")]
    [InlineData(0, "", " 1")]
    public void CurrentLevel_ShowsTheWordsAndTheShownNumber(int level, string pre, string expected)
    {
        using var host = TestHosts.Create();
        // The stored level counts from zero and the label from one, so 4 shows as 5. The space
        // between the words and the number stays even when the words are empty.
        DataStorage.current_level = level;
        Text? label = null;
        host.Build(() =>
        {
            var obj = new GameObject("Label");
            label = obj.AddComponent<Text>();
            var widget = obj.AddComponent<CurrentLevel>();
            widget.text = label;
            widget.PreString = pre;
        });
        Assert.Equal(expected, label!.Value);
    }

    [Fact]
    public void TotalCash_FollowsEveryChangeWithinAFrame()
    {
        using var host = TestHosts.Create();
        Text? label = null;
        host.Build(() =>
        {
            var obj = new GameObject("Cash");
            label = obj.AddComponent<Text>();
            obj.AddComponent<totalCash>().CashText = label;
        });
        host.Step();
        Assert.Equal("0$", label!.Value);
        // Nothing tells the widget about the change; the next frame alone has to bring the label
        // up to date.
        DataStorage.Cash(1500);
        host.Step();
        Assert.Equal("1500$", label.Value);
    }
}
