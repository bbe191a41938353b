/*
 * Starts a run with one bad choice at a time, negative or past the end, and checks that play
 * begins on entry 0 with a warning and no error. The choices go in through the fixture's start
 * arguments, and the outcome is read from the controller, the stored settings, the log and the
 * analytics events.
 */
using Rampway.Engine;
using Rampway.Game.State;

namespace Rampway.Game.Tests.Run;

/// <summary>A stored or handed-over index out of range starts the run normally on its default, with a log line.</summary>
public class StoredIndexTests
{
    [Theory]
    [InlineData("CurrentEnv", 7)]
    [InlineData("CurrentEnv", -1)]
    [InlineData("DrivingInput", 3)]
    [InlineData("DrivingInput", int.MinValue)]
    [InlineData("level", 10)]
    [InlineData("level", -4)]
    [InlineData("vehicle", 9)]
    [InlineData("vehicle", int.MaxValue)]
    public void OutOfRangeChoice_FallsBackToItsDefault_AndTheRunStarts(string choice, int value)
    {
        // Only the named choice gets the bad value and the others stay at 0, so the warning can be
        // traced to that choice.
        using var f = GameplayFixture.Start(
            level: choice == "level" ? value : 0,
            vehicle: choice == "vehicle" ? value : 0,
            environment: choice == "CurrentEnv" ? value : 0,
            scheme: choice == "DrivingInput" ? value : 0);

        Assert.True(f.Ui.GamePlayScreen.ActiveSelf);
        Assert.True(f.Main.GameThings[0].Obj.ActiveSelf);
        Assert.Same(f.Main.AllPlayers[0], f.Main.Player);
        Assert.Equal(0, DataStorage.Current_Env);
        Assert.Equal(0, DataStorage.DrivingSelection());
        Assert.Contains(f.Host.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains($"{value} is outside"));
        Assert.DoesNotContain(f.Host.Log.Lines, l => l.Level == LogLevel.Error);
        f.Host.RunFor(1);
        Assert.True(f.Ui.GamePlayScreen.ActiveSelf);
    }

    [Theory]
    [InlineData(10)]
    [InlineData(-4)]
    public void OutOfRangeLevel_StartEvent_NamesTheLevelPlayed(int level)
    {
        using var f = GameplayFixture.Start(level: level);
        // Level 10 or -4 must be reported as LNo_1, the played index 0 plus one. Comparing the
        // whole list also rules out a second start event.
        Assert.Equal(new[] { "GP_LvlSt_StntMod_LNo_1" }, f.Analytics.Events);
    }
}
