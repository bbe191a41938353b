using System.Globalization;

namespace Rampway.Game.Analytics;

/// <summary>
/// Every event name the game sends. Levels go out as the number the player sees (index + 1); vehicles as their
/// index, from 0. Numbers are plain decimal.
/// </summary>
public static class AnalyticsEvents
{
    public const string LevelStartPrefix = "GP_LvlSt_StntMod_LNo_";
    public const string LevelCompletePrefix = "GP_LvlComp_StntMod_LNo_";
    public const string LevelFailPrefix = "GP_LvlFail_StntMod_LNo_";
    public const string LevelMapNextPrefix = "LS_Next_LNo_";
    public const string VehicleNextPrefix = "VS_MS_Next_VID_";
    public const string VehicleBuyPrefix = "VS_MS_Buy_Btn_VID_";

    /// <summary>A run starts, before the level is set up.</summary>
    public static string LevelStart(int current_level) => LevelStartPrefix + Number(current_level + 1);

    /// <summary>The level-complete screen is scheduled.</summary>
    public static string LevelComplete(int current_level) => LevelCompletePrefix + Number(current_level + 1);

    /// <summary>A run fails: time up, health gone or a fall.</summary>
    public static string LevelFail(int current_level) => LevelFailPrefix + Number(current_level + 1);

    /// <summary>The level map's "Next" with the selected level's index.</summary>
    public static string LevelMapNext(int selectedLevel) => LevelMapNextPrefix + Number(selectedLevel + 1);

    /// <summary>The environment screen's next button: "city" for 0, "Space" for 1, "Mountain" for any other value.</summary>
    public static string EnvironmentNext(int environment) => "EnvSel_" + EnvironmentWord(environment) + "_Next_Btn";

    /// <summary>The garage's "Next" with the chosen vehicle.</summary>
    public static string VehicleNext(int vehicle) => VehicleNextPrefix + Number(vehicle);

    /// <summary>A vehicle bought with cash.</summary>
    public static string VehicleBought(int vehicle) => VehicleBuyPrefix + Number(vehicle);

    /// <summary>The rating prompt's submit with the stars chosen.</summary>
    public static string RatingSubmitted(int stars) => "GP_Rate_" + Number(stars) + "_Btn";

    public static string EnvironmentWord(int environment) => environment switch
    {
        0 => "city",
        1 => "Space",
        _ => "Mountain",
    };

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
