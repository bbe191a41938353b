using Rampway.Game.State;

namespace Rampway.Game.Tests.State;

public class MedalTimesTests
{
    [Theory]
    [InlineData(54.92f, 90, 55.0f, 64f, 75f, 88f)]     // the author time rounds up to a tenth, the others to whole seconds
    [InlineData(55.0f, 90, 55.0f, 64f, 75f, 88f)]      // a bot time already on a tenth stays
    [InlineData(104.65f, 150, 104.7f, 121f, 142f, 150f)] // bronze would pass the countdown: held at it
    [InlineData(130f, 120, 130f, 120f, 120f, 120f)]    // a bot slower than the countdown: every medal still winnable in time
    public void FromBotTime_DerivesTheFourTimes(float bot, int levelTime, float author, float gold, float silver, float bronze)
    {
        Assert.Equal(new MedalTimes(author, gold, silver, bronze), MedalTimes.FromBotTime(bot, levelTime));
    }

    [Theory]
    [InlineData(50f, Medal.Author)]
    [InlineData(55f, Medal.Author)]   // equal to a medal's time earns it
    [InlineData(55.01f, Medal.Gold)]
    [InlineData(64f, Medal.Gold)]
    [InlineData(70f, Medal.Silver)]
    [InlineData(88f, Medal.Bronze)]
    [InlineData(88.5f, Medal.None)]
    [InlineData(float.NaN, Medal.None)]
    [InlineData(float.PositiveInfinity, Medal.None)]
    [InlineData(-1f, Medal.None)]
    public void MedalFor_GivesTheBestMedalTheTimeIsWithin(float seconds, Medal expected)
    {
        Assert.Equal(expected, new MedalTimes(55, 64, 75, 88).MedalFor(seconds));
    }

    [Theory]
    [InlineData(0f, "0:00.0")]
    [InlineData(59.96f, "0:59.9")]
    [InlineData(98.96f, "1:38.9")]
    [InlineData(104.7f, "1:44.7")]
    [InlineData(60f, "1:00.0")]
    [InlineData(-3f, "0:00.0")]
    public void Show_PrintsMinutesSecondsAndTenths_CutAsTheClockCutsItsSeconds(float seconds, string expected)
    {
        Assert.Equal(expected, MedalTimes.Show(seconds));
    }
}
