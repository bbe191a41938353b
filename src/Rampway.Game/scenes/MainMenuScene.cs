using System.Globalization;
using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Audio;
using Rampway.Game.Levels.Scenery;
using Rampway.Game.Menus;
using Rampway.Game.Menus.Settings;
using Rampway.Game.Platform.Notifications;
using Rampway.Game.Platform.Rewards;
using Rampway.Game.Platform.Vehicle;
using Rampway.Game.State;
using Rampway.Game.Ui;

namespace Rampway.Game.Scenes;

/// <summary>
/// The main menu: the main panel (play, settings, help, exit, the store links), the settings, exit and help
/// panels, the daily-reward window, the first-launch cash grant and the banner of a reminder that fell due.
/// </summary>
public sealed class MainMenuScene : SceneBuilder
{
    /// <summary>The streak's amounts, day 1 to 8; the vehicle days (2, 4, 6, 8) carry none.</summary>
    public static readonly int[] DailyRewards = { 500, 0, 750, 0, 1000, 0, 1500, 0 };

    public static readonly notificationData[] ReminderTexts =
    {
        new("Your daily reward is waiting", "Open Rampway and claim today's gift."),
        new("The ramps miss you", "A new day, a new reward in the garage. Come and drive!"),
        new("Keep your streak going", "Claim today's reward before the day ends."),
        new("Ready for a jump?", "Your buses are fuelled up. Today's reward is ready."),
    };

    /// <summary>
    /// The largest UI scale the main panel grows to: past it the button column reaches the tagline above it and
    /// the store links in the bottom corners.
    /// </summary>
    public const float MainPanelScaleRoom = 1.25f;

    public override string Name => SceneNames.MainMenu;

    public override void Build()
    {
        MenuBackdrop.Build(SkyMaterials.MountainDusk());
        var canvas = UiKit.Canvas("Canvas");
        UiKit.Veil(canvas.Transform);

        var script = new GameObject("Script");
        var menu = script.AddComponent<MainMenu>();
        menu.notificationString = ReminderTexts;

        menu.MainMenuPanal = BuildMainPanel(canvas.Transform, menu);
        menu.SettingsPanal = BuildSettings(canvas.Transform, menu);
        menu.ExitPanal = BuildExit(canvas.Transform, menu);
        BuildHelp(canvas.Transform, menu, menu.MainMenuPanal);
        MenuWidgets.CashLabel(canvas.Transform);
        // Every setting, opened from the settings panel and over it (and the cash); closing it leaves the panel as it was.
        var settings = SettingsScreenUi.Build(canvas.Transform);
        menu.SettingsPanal.Transform.Find("Card/AllSettings")!.GameObject.GetComponent<Button>()!.OnClick.AddListener(settings.Open);

        var reward = BuildDailyReward(canvas.Transform, script, menu.MainMenuPanal);
        BuildReminderBanner(canvas.Transform, script);
        // The daily reward waits until the welcome grant is taken, so the two never stack.
        if (MainMenu.InitialCashWaiting) reward.WaitFor = BuildWelcomeGrant(menu);
    }

    private static GameObject BuildMainPanel(Transform canvas, MainMenu menu)
    {
        var panel = UiKit.Screen(canvas, "MainMenuPanal");
        // Each part sits on an edge, a corner or the centre of the panel, so grown it grows from there: the title
        // down from the top, the buttons about the centre, the store links in from their corners.
        panel.AddComponent<UiScaleRoom>().Room = MainPanelScaleRoom;
        UiKit.Label(panel.Transform, "Title", "RAMPWAY", 150, UiKit.Top, new Vector2(0, -120), new Vector2(1400, 200), color: UiPalette.Accent, bold: true);
        UiKit.Label(panel.Transform, "Tagline", "stunt driving", 48, UiKit.Top, new Vector2(0, -290), new Vector2(900, 70), color: UiPalette.SoftText);
        // Arriving on the keys (from the garage, or once the launch dialogs are closed), the focus starts on Play.
        UiKit.Button(panel.Transform, "Play", "PLAY", UiKit.Center, new Vector2(0, 0), new Vector2(520, 150), menu.PlayButton, UiPalette.Go, UiIcon.Play, 70)
            .FocusedIfFree();
        UiKit.Button(panel.Transform, "Settings", "Settings", UiKit.Center, new Vector2(-280, -180), new Vector2(520, 120), menu.SettingsButton, UiPalette.Info, UiIcon.Gear);
        UiKit.Button(panel.Transform, "Help", "Help", UiKit.Center, new Vector2(280, -180), new Vector2(520, 120), null, UiPalette.Info, UiIcon.Star);
        UiKit.Button(panel.Transform, "Exit", "Exit", UiKit.Center, new Vector2(0, -330), new Vector2(520, 110), menu.ExitButton, UiPalette.Danger, UiIcon.Close)
            .PressedByBack(); // Escape on the main panel asks to leave, as Back would elsewhere
        UiKit.Button(panel.Transform, "MoreGames", "More games", UiKit.BottomLeft, new Vector2(60, 60), new Vector2(380, 100), menu.MoreappButton, UiPalette.Panel, UiIcon.Play, 38);
        UiKit.Button(panel.Transform, "RateUs", "Rate us", UiKit.BottomRight, new Vector2(-60, 60), new Vector2(340, 100), menu.RateUs, UiPalette.Panel, UiIcon.Star, 38);
        return panel;
    }

    private static GameObject BuildSettings(Transform canvas, MainMenu menu)
    {
        var (screen, card) = UiKit.Dialog(canvas, "SettingsPanal", "Settings", UiPalette.Text, new Vector2(1100, 820), active: true);
        UiKit.VolumeSlider(card, "Music", "Music", soundEnum.Music, UiKit.Top, new Vector2(0, -190), 820);
        UiKit.VolumeSlider(card, "Sound", "Sound", soundEnum.Audio, UiKit.Top, new Vector2(0, -290), 820);
        UiKit.Label(card, "ControlsCaption", "On-screen controls", 40, UiKit.Top, new Vector2(0, -395), new Vector2(900, 60), color: UiPalette.SoftText);
        var names = new[] { "Buttons", "Wheel", "Tilt" };
        menu.VehicleInput = new Button[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            var scheme = i;
            var button = UiKit.Button(card, "Control " + names[i], names[i], UiKit.Top, new Vector2((i - 1) * 320, -470), new Vector2(290, 110),
                () => menu.CarControl(scheme), UiPalette.Accent, fontSize: 40);
            // The chosen scheme is the one that cannot be pressed: show it in green with a tick rather than greyed out.
            button.DisabledTint = Color.White;
            var tick = UiKit.Icon(button.Transform, "Chosen", UiIcon.Check, UiKit.TopRight, new Vector2(-10, -10), 36, UiPalette.Text);
            var mark = button.GameObject.AddComponent<ChosenMark>();
            mark.Mark = tick.GameObject;
            mark.ChosenColor = UiPalette.Go;
            menu.VehicleInput[i] = button;
        }
        UiKit.Button(card, "AllSettings", "All settings", UiKit.Bottom, new Vector2(-200, 70), new Vector2(360, 110), null, UiPalette.Info, UiIcon.Gear, 40);
        UiKit.Button(card, "Close", "Done", UiKit.Bottom, new Vector2(200, 70), new Vector2(360, 110), menu.Cencle, UiPalette.Go, UiIcon.Check).PressedByBack().FocusedOnShow();
        return screen;
    }

    private static GameObject BuildExit(Transform canvas, MainMenu menu)
    {
        var (screen, card) = UiKit.Dialog(canvas, "ExitPanal", "Leave Rampway?", UiPalette.Text, new Vector2(900, 500), active: true);
        UiKit.Label(card, "Message", "Your progress is saved.", 44, UiKit.Center, new Vector2(0, 0), new Vector2(800, 70), color: UiPalette.SoftText);
        UiKit.Button(card, "Quit", "Quit", UiKit.Bottom, new Vector2(-200, 70), new Vector2(340, 110), menu.QuitGameButton, UiPalette.Danger, UiIcon.Close);
        UiKit.Button(card, "Stay", "Stay", UiKit.Bottom, new Vector2(200, 70), new Vector2(340, 110), menu.Cencle, UiPalette.Go, UiIcon.Check).PressedByBack().FocusedOnShow();
        return screen;
    }

    /// <summary>The paged help window (driving with each control scheme, the keys); closing it brings the main panel back.</summary>
    private static void BuildHelp(Transform canvas, MainMenu menu, GameObject mainPanel)
    {
        var window = HelpWindow.Build(canvas, "HelpPanal");
        var close = window.Transform.Find("Card/Close")!.GameObject.GetComponent<Button>()!;
        // The main panel comes back before the window goes, so the focus can return to Help.
        close.OnClick.RemoveListener(window.Close);
        close.OnClick.AddListener(menu.Cencle);
        close.OnClick.AddListener(window.Close);
        close.PressedByBack();
        var help = mainPanel.Transform.Find("Help")!.GameObject.GetComponent<Button>()!;
        help.OnClick.AddListener(() =>
        {
            menu.HelpButton();
            window.GameObject.SetActive(true);
        });
    }

    private static DailyReward BuildDailyReward(Transform canvas, GameObject script, GameObject mainPanel)
    {
        var (window, card) = UiKit.Dialog(canvas, "DailyReward", "Daily reward", UiPalette.Cash, new Vector2(1500, 820), active: true);
        var reward = script.AddComponent<DailyReward>();
        reward.Rewards = DailyRewards;
        reward.Window = window;
        reward.MainPanel = mainPanel;

        var tiles = new DailyRewardTile[DailyRewards.Length];
        for (var i = 0; i < DailyRewards.Length; i++)
        {
            var x = (i % 4 - 1.5f) * 330;
            var y = i < 4 ? 130 : -100;
            var tile = UiKit.Panel(card, "Day " + (i + 1), new Vector2(300, 200), new Vector2(x, y), UiKit.Center, UiPalette.PanelEdge);
            UiKit.Label(tile.Transform, "Day", "Day " + (i + 1), 36, UiKit.Top, new Vector2(0, -35), new Vector2(280, 50), color: UiPalette.SoftText);
            var prize = DailyRewards[i] > 0
                ? DailyRewards[i].ToString(CultureInfo.InvariantCulture) + "$"
                : VehicleCatalog.Shipped[DailyRewardVehicle(i + 1)].Name;
            UiKit.Label(tile.Transform, "Prize", prize, DailyRewards[i] > 0 ? 50 : 36, UiKit.Center, new Vector2(0, -5), new Vector2(280, 90),
                color: DailyRewards[i] > 0 ? UiPalette.Cash : UiPalette.Text, bold: true);
            var claimed = UiKit.Icon(tile.Transform, "Claimed", UiIcon.Check, UiKit.Bottom, new Vector2(0, 14), 50, UiPalette.Go);
            tiles[i] = new DailyRewardTile(tile.GetComponent<Image>()!, claimed.GameObject);
        }
        var claim = UiKit.Button(card, "Claim", "Claim", UiKit.Bottom, new Vector2(0, 70), new Vector2(420, 120), reward.Claim, UiPalette.Go, UiIcon.Check).FocusedOnShow();
        UiKit.IconButton(card, "Close", UiIcon.Close, UiKit.TopRight, new Vector2(-60, -60), 90, reward.Close, UiPalette.Danger).PressedByBack();
        var view = script.AddComponent<DailyRewardView>();
        view.Reward = reward;
        view.Tiles = tiles;
        view.ClaimButton = claim;
        reward.Changed.AddListener(view.Refresh);
        return reward;
    }

    /// <summary>The vehicle a vehicle day of the streak gives.</summary>
    public static int DailyRewardVehicle(int day) => day - 1;

    private static void BuildReminderBanner(Transform canvas, GameObject script)
    {
        var banner = UiKit.Panel(canvas, "Reminder", new Vector2(1100, 150), new Vector2(0, -40), UiKit.Top, UiPalette.Info);
        banner.GetComponent<RectTransform>()!.Pivot = new Vector2(0.5f, 1);
        // Both lines stay left of the close button at the banner's right end.
        var title = UiKit.Label(banner.Transform, "Title", "", 42, UiKit.Top, new Vector2(-50, -20), new Vector2(880, 56), bold: true);
        var message = UiKit.Label(banner.Transform, "Message", "", 34, UiKit.Bottom, new Vector2(-50, 20), new Vector2(880, 50));
        var due = script.AddComponent<DueReminders>();
        UiKit.IconButton(banner.Transform, "Close", UiIcon.Close, new Vector2(1, 0.5f), new Vector2(-70, 0), 80, due.Close, UiPalette.Panel);
        due.Banner = banner;
        due.TitleText = title;
        due.MessageText = message;
    }

    /// <summary>The first launch's 1000$, over everything else until taken; it is not built once "initReward" is set.</summary>
    private static GameObject BuildWelcomeGrant(MainMenu menu)
    {
        var canvas = UiKit.Canvas("WelcomeCanvas", sortingOrder: 10);
        var (screen, card) = UiKit.Dialog(canvas.Transform, "Welcome", "Welcome, driver!", UiPalette.Cash, new Vector2(1000, 560), active: true);
        UiKit.Label(card, "Message", "Here is 1000$ to start your garage.", 46, UiKit.Center, new Vector2(0, 20), new Vector2(900, 80), color: UiPalette.SoftText);
        UiKit.Button(card, "Take", "Take 1000$", UiKit.Bottom, new Vector2(0, 70), new Vector2(460, 120), () =>
        {
            menu.InitialCash();
            canvas.SetActive(false);
        }, UiPalette.Go, UiIcon.Check).FocusedOnShow();
        return canvas;
    }
}
