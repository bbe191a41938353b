using Rampway.Game.Analytics;

namespace Rampway.Game.Tests.Analytics;

public class AnalyticsEventsTests
{
    public static TheoryData<string, string> Names => new()
    {
        // Levels go out 1-based: current_level 3 is the fourth level.
        { AnalyticsEvents.LevelStart(0), "GP_LvlSt_StntMod_LNo_1" },
        { AnalyticsEvents.LevelComplete(3), "GP_LvlComp_StntMod_LNo_4" },
        { AnalyticsEvents.LevelFail(9), "GP_LvlFail_StntMod_LNo_10" },
        { AnalyticsEvents.LevelMapNext(4), "LS_Next_LNo_5" },
        // Environments keep their odd case.
        { AnalyticsEvents.EnvironmentNext(0), "EnvSel_city_Next_Btn" },
        { AnalyticsEvents.EnvironmentNext(1), "EnvSel_Space_Next_Btn" },
        { AnalyticsEvents.EnvironmentNext(2), "EnvSel_Mountain_Next_Btn" },
        // Vehicles go out 0-based.
        { AnalyticsEvents.VehicleNext(0), "VS_MS_Next_VID_0" },
        { AnalyticsEvents.VehicleBought(8), "VS_MS_Buy_Btn_VID_8" },
        { AnalyticsEvents.RatingSubmitted(5), "GP_Rate_5_Btn" },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void EventName(string built, string expected) => Assert.Equal(expected, built);

    // A separate table: two rows of the one above that build the same text would count as one case.
    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    public void EnvironmentOutOfRange_ReadsAsTheMountains(int environment) =>
        Assert.Equal("EnvSel_Mountain_Next_Btn", AnalyticsEvents.EnvironmentNext(environment));

    [Fact]
    public void GameplayEvents_CarryTheShownLevelNumber_ForEveryLevel()
    {
        for (var level = 0; level <= 9; level++)
        {
            var shown = (level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            Assert.EndsWith("_LNo_" + shown, AnalyticsEvents.LevelStart(level));
            Assert.EndsWith("_LNo_" + shown, AnalyticsEvents.LevelComplete(level));
            Assert.EndsWith("_LNo_" + shown, AnalyticsEvents.LevelFail(level));
        }
    }
}
