/*
 * Runs ResumeTime alone on a bare host, counting from 3 and tallying OnComplete calls through a
 * listener.
 */
using Rampway.Engine;
using Rampway.Game.Run;

namespace Rampway.Game.Tests.Run;

public class ResumeTimeTests
{
    [Theory]
    [InlineData(0.5f)]   // frames land exactly on zero
    [InlineData(0.4f)]   // frames step below zero
    public void Countdown_EndsOnce_AtZero_EvenWhenLeftShowing(float frame)
    {
        using var host = TestHosts.Create();
        ResumeTime? countdown = null;
        var completions = 0;
        host.Build(() =>
        {
            var obj = new GameObject("ResumeCount");
            countdown = obj.AddComponent<ResumeTime>();
            countdown.From = 3;
            countdown.timeText = new GameObject("Count", obj.Transform).AddComponent<Text>();
            countdown.Circle = new GameObject("Circle", obj.Transform).AddComponent<Image>();
            countdown.OnComplete.AddListener(() => completions++);
        });
        // Twelve frames last 6 s or 4.8 s, well past zero. Steps of 0.5 reach it exactly; steps of
        // 0.4 go from 0.2 to -0.2. The object stays active, so a repeated completion would be
        // counted.
        host.StepFrames(12, frame);

        Assert.Equal("0", countdown!.timeText.Value);
        Assert.Equal(1, completions);
    }
}
