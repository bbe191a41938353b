using Rampway.Engine;

namespace Rampway.Game.State;

/// <summary>
/// The player's stored progress and settings (every read and write goes straight to the preference store),
/// and the run values every gameplay component reads during a level. Also a component that the start-up
/// scene carries once: creating it writes the start-up values.
/// </summary>
[ClassLevelState]
public sealed class DataStorage : Behaviour
{
    private static readonly SingleInstance<DataStorage> _instance = new();

    // ---- run values: live for the process, never stored ----

    private static readonly ClassLevel<int> currentLevelPerHost = new();
    /// <summary>Index of the level being played, 0 to 9; shown and logged as index + 1.</summary>
    public static int current_level { get => currentLevelPerHost.Value; set => currentLevelPerHost.Value = value; }
    private static readonly ClassLevel<int> currentVehiclePerHost = new();
    /// <summary>Index of the vehicle to drive, 0 to 8.</summary>
    public static int current_vehicle { get => currentVehiclePerHost.Value; set => currentVehiclePerHost.Value = value; }
    private static readonly ClassLevel<int> currentModePerHost = new();
    /// <summary>Mode of the run; nothing assigns it, so it is 0 for every run.</summary>
    public static int Current_Mode { get => currentModePerHost.Value; set => currentModePerHost.Value = value; }
    private static readonly ClassLevel<bool> levelCompletePerHost = new();
    /// <summary>The level has been won; nothing may start a failure or a second completion afterwards.</summary>
    public static bool level_complete { get => levelCompletePerHost.Value; set => levelCompletePerHost.Value = value; }
    private static readonly ClassLevel<bool> levelFailPerHost = new();
    /// <summary>A failure offer is open or the run has failed.</summary>
    public static bool Level_Fail { get => levelFailPerHost.Value; set => levelFailPerHost.Value = value; }
    private static readonly ClassLevel<bool> isPausePerHost = new();
    /// <summary>The pause screen is up.</summary>
    public static bool IsPause { get => isPausePerHost.Value; set => isPausePerHost.Value = value; }
    private static readonly ClassLevel<bool> inBrakezonePerHost = new();
    /// <summary>The vehicle is being braked by a brake zone.</summary>
    public static bool InBrakezone { get => inBrakezonePerHost.Value; set => inBrakezonePerHost.Value = value; }
    private static readonly ClassLevel<bool> autoBrakingPerHost = new();
    /// <summary>Brake zones act on the vehicle.</summary>
    public static bool AutoBraking { get => autoBrakingPerHost.Value; set => autoBrakingPerHost.Value = value; }

    /// <summary>Clears the run's flags at set-up; stored values and the chosen level and vehicle stay.</summary>
    public static void ResetAll()
    {
        level_complete = false;
        Level_Fail = false;
        IsPause = false;
        InBrakezone = false;
        AutoBraking = true;
    }

    /// <summary>The storage component alive now, if any.</summary>
    public static DataStorage? Instance => _instance.Current;

    protected override void Awake()
    {
        if (!_instance.Claim(this))
        {
            Log.Info("Destroy duplicate instance");
            return;
        }
        DontDestroyOnLoad(GameObject);

        // First launch starts both volumes at 0.5; a volume the player chose is kept across launches. A stored
        // volume that is not a number (the file format allows it), or a text put there by hand, would silence
        // the whole mix: it starts over. A whole number put there by hand (1) is that volume.
        foreach (var key in new[] { SoundKey, MusicKey })
        {
            if (Prefs.TryGetStored(key, out var stored))
            {
                if (stored.TryAsFloat(out var volume) && float.IsFinite(volume)) continue;
                Log.Warning(stored.Kind == PreferenceKind.Float
                    ? $"The stored \"{key}\" volume {stored} is not a volume; using {StartVolume}."
                    : $"The stored \"{key}\" is not a decimal number, so it is not a volume; using {StartVolume}.");
            }
            Prefs.SetFloat(key, StartVolume);
        }

        // Vehicles 0 and 8 are owned from the first launch on.
        VehicleStatus(0, 1);
        VehicleStatus(8, 1);
    }

    private static void DontDestroyOnLoad(GameObject obj) => GameObject.DontDestroyOnLoad(obj);

    // ---- stored values ----

    public const string CashKey = "Cash";
    public const string LevelKey = "Level";
    public const string EnvKey = "CurrentEnv";
    public const string VehicleKey = "CurrentVehicle";
    public const string DrivingInputKey = "DrivingInput";
    public const string SoundKey = "Sound";
    public const string MusicKey = "Music";
    public const string RatingKey = "Rate_Us";

    /// <summary>Both volumes at the first launch.</summary>
    public const float StartVolume = 0.5f;

    public static void Cash(int value) => Prefs.SetInt(CashKey, value);

    /// <summary>Cash plus <paramref name="amount"/>, held at the limits of the stored number instead of wrapping round.</summary>
    public static int CashAfterAdding(int amount) => (int)Math.Clamp((long)Cash() + amount, int.MinValue, int.MaxValue);
    public static int Cash() => Prefs.GetInt(CashKey);

    public static void Level(int level) => Prefs.SetInt(LevelKey, level);
    public static int Level() => Prefs.GetInt(LevelKey);

    /// <summary>Selected environment: 0 city, 1 space, 2 mountain.</summary>
    public static int Current_Env
    {
        get => Prefs.GetInt(EnvKey);
        set => Prefs.SetInt(EnvKey, value);
    }

    /// <summary>The vehicle last confirmed in the garage, 0 to 8.</summary>
    public static int CurrentVehicle
    {
        get => Prefs.GetInt(VehicleKey);
        set => Prefs.SetInt(VehicleKey, value);
    }

    public static string VehicleKeyOf(int car_number) => "Bus " + car_number.ToString(System.Globalization.CultureInfo.InvariantCulture);
    public static string UpgradeKeyOf(int car_number) => "upgrade " + car_number.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>1 when vehicle <paramref name="car_number"/> is owned.</summary>
    public static void VehicleStatus(int car_number, int value) => Prefs.SetInt(VehicleKeyOf(car_number), value);
    public static int VehicleStatus(int car_number) => Prefs.GetInt(VehicleKeyOf(car_number));

    /// <summary>1 when vehicle <paramref name="car_number"/> has been upgraded.</summary>
    public static void UpgradeStatus(int car_number, int value) => Prefs.SetInt(UpgradeKeyOf(car_number), value);
    public static int UpgradeStatus(int car_number) => Prefs.GetInt(UpgradeKeyOf(car_number));

    /// <summary>Control scheme: 0 touch-screen buttons, 1 steering wheel, 2 tilt.</summary>
    public static void DrivingSelection(int value) => Prefs.SetInt(DrivingInputKey, value);
    public static int DrivingSelection() => Prefs.GetInt(DrivingInputKey);

    /// <summary>Effects volume, 0 to 1.</summary>
    public static void SoundVolume(float temp) => SetVolume(SoundKey, temp);
    public static float SoundVolume() => GetVolume(SoundKey);

    /// <summary>Music volume, 0 to 1.</summary>
    public static void MusicVolume(float temp) => SetVolume(MusicKey, temp);
    public static float MusicVolume() => GetVolume(MusicKey);

    // A value that is not a number never reaches the store, and never leaves it for the mixer.
    private static void SetVolume(string key, float value)
    {
        if (float.IsFinite(value)) Prefs.SetFloat(key, value);
    }

    private static float GetVolume(string key)
    {
        var value = Prefs.GetFloat(key);
        return float.IsFinite(value) ? value : StartVolume;
    }

    /// <summary>1 once the player has rated the game.</summary>
    public static void Rating(int value) => Prefs.SetInt(RatingKey, value);
    public static int Rating() => Prefs.GetInt(RatingKey);

    // Kept for the stored format; no screen uses them.
    public static void SteeringSelection(int value) => Prefs.SetInt("SteeringInput", value);
    public static int SteeringSelection() => Prefs.GetInt("SteeringInput");
    public static void ExperiencePoints(int value) => Prefs.SetInt("XP", value);
    public static int ExperiencePoints() => Prefs.GetInt("XP");
    public static void AdsCriteria(int value) => Prefs.SetInt("Ads", value);
    public static int AdsCriteria() => Prefs.GetInt("Ads");
}
