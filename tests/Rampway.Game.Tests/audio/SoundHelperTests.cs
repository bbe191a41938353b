using Rampway.Engine;
using Rampway.Game.Audio;

namespace Rampway.Game.Tests.Audio;

/// <summary>
/// A first launch has its sounds made by a helper process; the game then reads them back. A helper that fails,
/// throws or leaves clips missing costs only the time to make them in the game, with a line in the log.
/// </summary>
public class SoundHelperTests
{
    [Theory]
    [InlineData("no helper", false, false)]
    [InlineData("all cached", false, false)]
    [InlineData("made them", true, false)]
    [InlineData("failed", true, true)]
    [InlineData("threw", true, true)]
    [InlineData("left one out", true, true)]
    public async Task TheHelperIsAskedOnlyForMissingClips_AndTheGamePreparesThemEitherWay(string helper, bool asked, bool warned)
    {
        using var host = TestHosts.Create();
        var cached = helper == "all cached";
        var helperAsked = false;
        var preparedHere = 0;
        Func<Task<bool>> elsewhere = () =>
        {
            helperAsked = true;
            cached = helper is "made them";
            return helper switch
            {
                "threw" => throw new InvalidOperationException("no program"),
                "failed" => Task.FromResult(false),
                _ => Task.FromResult(true),
            };
        };

        await GameSounds.PrepareVia(helper == "no helper" ? null : elsewhere, () => cached, () => preparedHere++);

        Assert.Equal(asked, helperAsked);
        Assert.Equal(1, preparedHere);
        Assert.Equal(warned, host.Log.Lines.Any(l => l.Message.Contains("the game makes them itself")));
    }
}
