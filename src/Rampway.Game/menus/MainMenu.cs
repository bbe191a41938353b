using System.Globalization;
using Rampway.Engine;
using Rampway.Game.Platform.Notifications;
using Rampway.Game.Platform.Vehicle.Controls;
using Rampway.Game.Run;
using Rampway.Game.State;

namespace Rampway.Game.Menus;

/// <summary>
/// The main menu: its panels (main, settings, exit, help), the control-scheme choice, the store links, the
/// first-launch cash grant and the daily reward's pay-out, which also schedules the next day's reminder.
/// </summary>
[ClassLevelState]
public sealed class MainMenu : Behaviour
{
    /// <summary>Key of the first-launch grant: 0 until the player has taken it.</summary>
    public const string InitRewardKey = "initReward";
    /// <summary>The cash the first launch starts with.</summary>
    public const int StartingCash = 1000;
    /// <summary>The reminder comes a day after the claim that schedules it.</summary>
    public static readonly TimeSpan ReminderDelay = TimeSpan.FromHours(24);
    /// <summary>Small-icon colour of the reminder (red, green, blue, alpha).</summary>
    public static readonly Color ReminderIconColor = new(0f, 0.6f, 1f, 1f);
    /// <summary>How many reminder texts the pick draws from, whatever the length of the list.</summary>
    public const int ReminderTextCount = 4;

    public GameObject MainMenuPanal = null!;
    public GameObject SettingsPanal = null!;
    public GameObject ExitPanal = null!;
    /// <summary>Control-scheme buttons: [0] on-screen buttons, [1] steering wheel, [2] tilt.</summary>
    public Button[] VehicleInput = Array.Empty<Button>();
    /// <summary>Reminder texts; at least four.</summary>
    public notificationData[] notificationString = Array.Empty<notificationData>();

    private static readonly ClassLevel<MainMenu?> instance = new();

    /// <summary>The menu of the loaded main menu scene: the component on its "Script" object, looked up again after a scene change.</summary>
    public static MainMenu? Instance
    {
        get
        {
            if (instance.Value == null || instance.Value.IsDestroyed)
                instance.Value = GameObject.Find("Script")?.GetComponent<MainMenu>();
            return instance.Value;
        }
    }

    protected override void Awake()
    {
        // Only matters when the storage component was not created first; it writes both keys at every launch.
        if (!Prefs.HasKey(DataStorage.MusicKey)) Prefs.SetFloat(DataStorage.MusicKey, 0.3f);
        if (!Prefs.HasKey(DataStorage.SoundKey)) Prefs.SetFloat(DataStorage.SoundKey, 0.8f);
    }

    protected override void Start()
    {
        CarControl(DataStorage.DrivingSelection());
        ExitPanal.SetActive(false);
        SettingsPanal.SetActive(false);
    }

    public void PlayButton() => SceneSteps.Forward();

    public void ExitButton()
    {
        MainMenuPanal.SetActive(false);
        ExitPanal.SetActive(true);
    }

    public void QuitGameButton() => App.Quit();

    /// <summary>The cancel of every sub-panel.</summary>
    public void Cencle()
    {
        MainMenuPanal.SetActive(true);
        SettingsPanal.SetActive(false);
        ExitPanal.SetActive(false);
    }

    public void MoreappButton() => App.OpenUrl(StoreLinks.DeveloperPage);

    public void RateUs() => App.OpenUrl(StoreLinks.GamePage);

    /// <summary>Hides the main panel; the help panel itself is shown by the button's own binding.</summary>
    public void HelpButton() => MainMenuPanal.SetActive(false);

    public void SettingsButton()
    {
        MainMenuPanal.SetActive(false);
        SettingsPanal.SetActive(true);
    }

    /// <summary>
    /// Picks the control scheme: its button turns non-interactable, which is how the choice shows. A value
    /// outside 0 to 2 changes nothing but is still stored.
    /// </summary>
    public void CarControl(int value)
    {
        if (value is >= 0 and <= 2)
        {
            VehicleInputSettings.MobileScheme = (MobileInputScheme)value;
            for (var i = 0; i < VehicleInput.Length; i++)
                VehicleInput[i].Interactable = i != value;
        }
        DataStorage.DrivingSelection(value);
    }

    /// <summary>Schedules tomorrow's reminder with one of the first four texts, picked at random.</summary>
    public void NotificationCall()
    {
        var index = GameRandom.Range(0, ReminderTextCount);
        if (index >= notificationString.Length)
        {
            Log.Warning($"No reminder text {index}; the reminder is not scheduled.");
            return;
        }
        var text = notificationString[index];
        LocalNotifications.SendNotification(ReminderDelay, text.Line1, text.Line2, ReminderIconColor, NotificationIcon.Message);
    }

    /// <summary>
    /// The first-launch grant: the balance becomes 1000. It is taken once; after that (while "initReward"
    /// is 1) it does nothing, so it can never wipe cash the player has earned.
    /// </summary>
    public void InitialCash()
    {
        if (Prefs.GetInt(InitRewardKey) != 0) return;
        DataStorage.Cash(StartingCash);
        Prefs.SetInt(InitRewardKey, 1);
    }

    /// <summary>True while the first-launch grant has not been taken.</summary>
    public static bool InitialCashWaiting => Prefs.GetInt(InitRewardKey) == 0;

    /// <summary>Pays the claimed day of the streak (1-based) and schedules the next reminder.</summary>
    public void DailyRewardControll(int day, int RewardAmount)
    {
        (Instance ?? this).NotificationCall();
        switch (day)
        {
            case 1 or 3 or 5 or 7:
                DataStorage.Cash(DataStorage.Cash() + RewardAmount);
                break;
            case 2: DataStorage.VehicleStatus(1, 1); break;
            case 4: DataStorage.VehicleStatus(3, 1); break;
            case 6: DataStorage.VehicleStatus(5, 1); break;
            case 8: DataStorage.VehicleStatus(7, 1); break;
        }
        Log.Info("Day: " + day.ToString(CultureInfo.InvariantCulture) + " status: " + DataStorage.VehicleStatus(1).ToString(CultureInfo.InvariantCulture));
    }
}
