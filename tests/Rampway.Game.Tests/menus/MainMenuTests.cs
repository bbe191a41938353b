/*
 * Exercises the main menu inside a test host and checks what its buttons, stored values and reward
 * rules leave behind in panels, cash, vehicles, scenes and reminders. Most tests go through
 * OpenMenu, which can run a set-up callback before the menu scene loads; Settled is the callback
 * that keeps the welcome grant and the daily reward out of the way. Stored values, the active
 * scene and pending reminders are reached through static calls, so a host has to exist before a
 * test touches them. Menu methods are called directly where only their effect matters, and clicks
 * by scene path cover the wiring of real buttons.
 */
using Rampway.Engine;
using Rampway.Game.Menus;
using Rampway.Game.Platform.Vehicle.Controls;
using Rampway.Game.State;
using Rampway.Game.Run;
using Rampway.Game.Scenes;
using Rampway.Engine.Testing;
using Rampway.Game.Platform.Notifications;
using Rampway.Game.Platform.Rewards;

namespace Rampway.Game.Tests.Menus;

public class MainMenuTests
{
    /// <summary>
    /// The callback runs once the host exists but before the scene loads, so the menu starts up
    /// with the values it wrote. One frame has already been stepped on return, and the caller must
    /// dispose the host.
    /// </summary>
    private static (EngineHost Host, MainMenu Menu) OpenMenu(Action? before = null)
    {
        return MenuScreens.Open<MainMenu>(SceneNames.MainMenu, before);
    }

    /// <summary>The grant taken and today's reward claimed, so the menu opens on its main panel.</summary>
    private static void Settled()
    {
        Prefs.SetInt(MainMenu.InitRewardKey, 1);
        // The claim is stored as a day number worked out from App.UtcNow, so it counts as today's
        // whatever date that clock shows; a fixed number would not.
        Prefs.SetInt(DailyReward.LastClaimDayKey, DailyRewardRules.DayNumber(App.UtcNow));
    }

    [Fact]
    public void Instance_IsTheScriptObjectsMenu_AndIsFoundAgainInTheNextMainMenu()
    {
        var (host, first) = OpenMenu();
        using var _ = host;
        Assert.Same(GameObject.Find("Script")!.GetComponent<MainMenu>(), first);
        // Leaving for the garage and coming back builds a second menu, so the static Instance must
        // be replaced and not keep pointing at the first one.
        host.LoadScene(SceneNames.Garage);
        host.LoadScene(SceneNames.MainMenu);
        host.Step();

        Assert.NotNull(MainMenu.Instance);
        Assert.NotSame(first, MainMenu.Instance);
    }

    [Fact]
    public void Opening_HidesExitAndSettings()
    {
        var (host, menu) = OpenMenu(Settled);
        using var _ = host;
        Assert.False(menu.ExitPanal.ActiveSelf);
        Assert.False(menu.SettingsPanal.ActiveSelf);
    }

    /// <summary>
    /// The arrays follow button order, and the scheme in use has its button switched off: a stored
    /// 1 gives true, false, true. The cast in the last check relies on stored numbers and enum
    /// values being the same.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { false, true, true })]
    [InlineData(1, new[] { true, false, true })]
    [InlineData(2, new[] { true, true, false })]
    public void StoredControlScheme_IsTheOneButtonThatCannotBePressed(int stored, bool[] interactable)
    {
        var (host, menu) = OpenMenu(() => DataStorage.DrivingSelection(stored));
        using var _ = host;
        Assert.Equal(interactable, menu.VehicleInput.Select(b => b.Interactable));
        Assert.Equal((MobileInputScheme)stored, VehicleInputSettings.MobileScheme);
    }

    /// <summary>
    /// The values sit just outside the valid range of 0 to 2. Scheme 1 is stored first so that an
    /// untouched state can be told from a fall back to 0. Afterwards the stored number and the
    /// active scheme differ, for example 3 in storage with SteeringWheel still active.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void CarControl_OutsideTheSchemes_ChangesNothingButIsStored(int value)
    {
        var (host, menu) = OpenMenu(() => DataStorage.DrivingSelection(1));
        using var _ = host;
        menu.CarControl(value);

        Assert.Equal(new[] { true, false, true }, menu.VehicleInput.Select(b => b.Interactable));
        Assert.Equal(MobileInputScheme.SteeringWheel, VehicleInputSettings.MobileScheme);
        Assert.Equal(value, DataStorage.DrivingSelection());
    }

    /// <summary>
    /// The host is made here because OpenMenu would add the storage component. Without it, the two
    /// defaults have to come from loading the menu scene itself.
    /// </summary>
    [Fact]
    public void WithoutStorageComponent_CreatingTheMenu_WritesTheVolumeDefaults()
    {
        using var host = TestHosts.Create(scenes: GameScenes.All());
        host.LoadScene(SceneNames.MainMenu);

        Assert.Equal(0.3f, Prefs.GetFloat(DataStorage.MusicKey));
        Assert.Equal(0.8f, Prefs.GetFloat(DataStorage.SoundKey));
    }

    [Fact]
    public void StoredVolumes_AreKeptByTheMenu()
    {
        using var host = TestHosts.Create(scenes: GameScenes.All());
        // Both values differ from the defaults of 0.3 and 0.8, so a menu that wrote its defaults
        // over stored volumes would fail here.
        DataStorage.MusicVolume(0.1f);
        DataStorage.SoundVolume(0.2f);
        host.LoadScene(SceneNames.MainMenu);

        Assert.Equal(0.1f, DataStorage.MusicVolume());
        Assert.Equal(0.2f, DataStorage.SoundVolume());
    }

    [Fact]
    public void Panels_OpenAndCancelBackToTheMainPanel()
    {
        var (host, menu) = OpenMenu(Settled);
        using var _ = host;
        menu.SettingsButton();
        // The tuples read main, settings, exit, and exactly one of the three is active at each
        // check.
        Assert.Equal((false, true, false), (menu.MainMenuPanal.ActiveSelf, menu.SettingsPanal.ActiveSelf, menu.ExitPanal.ActiveSelf));
        menu.Cencle();
        menu.ExitButton();
        Assert.Equal((false, false, true), (menu.MainMenuPanal.ActiveSelf, menu.SettingsPanal.ActiveSelf, menu.ExitPanal.ActiveSelf));
        // Quitting only leaves a request on the fake app, so the host keeps running and the way
        // back from the exit panel can still be checked.
        menu.QuitGameButton();
        Assert.True(host.FakeApp!.QuitRequested);
        menu.Cencle();
        Assert.Equal((true, false, false), (menu.MainMenuPanal.ActiveSelf, menu.SettingsPanal.ActiveSelf, menu.ExitPanal.ActiveSelf));
    }

    [Fact]
    public void HelpButton_HidesTheMainPanelAndShowsHelp_WhichClosesBack()
    {
        var (host, menu) = OpenMenu(Settled);
        using var _ = host;
        // Buttons are addressed by their path in the scene, so moving or renaming one breaks this
        // test. A frame is stepped after each click before the panels are read.
        host.Input.Click("Canvas/MainMenuPanal/Help");
        host.Step();
        Assert.False(menu.MainMenuPanal.ActiveSelf);
        Assert.True(GameObject.Find("Canvas/HelpPanal")!.ActiveSelf);

        host.Input.Click("Canvas/HelpPanal/Card/Close");
        host.Step();
        Assert.True(menu.MainMenuPanal.ActiveSelf);
        Assert.False(GameObject.Find("Canvas/HelpPanal")!.ActiveSelf);
    }

    [Fact]
    public void StoreLinks_OpenTheirPages()
    {
        var (host, menu) = OpenMenu();
        using var _ = host;
        menu.MoreappButton();
        menu.RateUs();
        // The fake app records addresses in the order they were opened, so this also ties each
        // button to its own page.
        Assert.Equal(new[] { StoreLinks.DeveloperPage, StoreLinks.GamePage }, host.FakeApp!.OpenedUrls);
    }

    /// <summary>
    /// The menu is opened without Settled, so Play has to work even while the welcome grant is
    /// waiting. The target is checked by build index, which depends on the order of the scene list.
    /// </summary>
    [Fact]
    public void Play_AlwaysOpensTheGarage()
    {
        var (host, menu) = OpenMenu();
        using var _ = host;
        menu.PlayButton();
        host.Step();
        Assert.Equal(2, SceneManager.GetActiveScene().BuildIndex);
    }

    /// <summary>
    /// The grant sets the balance and does not add to it: with the key at 0, 5000 becomes 1000, not
    /// 6000. The first call stores the key as 1, so the second changes nothing; a key already at 1
    /// leaves 5000 alone through both calls.
    /// </summary>
    [Theory]
    [InlineData(5000, 0, 1000)]     // the first-launch grant replaces the balance
    [InlineData(0, 0, 1000)]
    [InlineData(5000, 1, 5000)]     // once taken it never wipes earned cash again
    public void InitialCash_GrantsOnceOnly(int cash, int initReward, int expected)
    {
        var (host, menu) = OpenMenu(() => { DataStorage.Cash(cash); Prefs.SetInt(MainMenu.InitRewardKey, initReward); });
        using var _ = host;
        menu.InitialCash();
        menu.InitialCash();
        Assert.Equal(expected, DataStorage.Cash());
        Assert.Equal(1, Prefs.GetInt(MainMenu.InitRewardKey));
    }

    [Fact]
    public void WelcomeGrant_IsOfferedOnlyWhileNotTaken_AndItsButtonPays()
    {
        // A starting balance of 70 shows that the button also replaces the cash: the result is
        // 1000, not 1070.
        var (host, _) = OpenMenu(() => DataStorage.Cash(70));
        using (host)
        {
            var welcome = GameObject.Find("WelcomeCanvas")!;
            host.Input.Click("WelcomeCanvas/Welcome/Card/Take");
            host.Step();
            Assert.Equal(1000, DataStorage.Cash());
            Assert.False(welcome.ActiveSelf);
            host.LoadScene(SceneNames.MainMenu);
            host.Step();
            // Find returns inactive objects too, so null means the canvas was not built on this
            // visit, not merely hidden.
            Assert.Null(GameObject.Find("WelcomeCanvas"));
        }
    }

    /// <summary>
    /// With nothing stored, the grant and the daily reward are both due. The grant goes first and
    /// leaves the main panel active, whereas the daily window takes the main panel's place.
    /// </summary>
    [Fact]
    public void FirstLaunch_ShowsTheWelcomeGrantAlone_ThenTheDailyRewardOnceItIsTaken()
    {
        var (host, menu) = OpenMenu();
        using var _ = host;
        var window = menu.GameObject.GetComponent<DailyReward>()!.Window;
        Assert.True(GameObject.Find("WelcomeCanvas")!.ActiveSelf);
        Assert.False(window.ActiveSelf);
        Assert.True(menu.MainMenuPanal.ActiveSelf);

        host.Input.Click("WelcomeCanvas/Welcome/Card/Take");
        host.Step();
        // The window is expected only after a second frame, not in the one that handles the click.
        host.Step();

        Assert.True(window.ActiveSelf);
        Assert.False(menu.MainMenuPanal.ActiveSelf);
    }

    /// <summary>
    /// Days 1, 3 and 7 pay the amount as cash, while the even days 2 to 8 give the vehicle whose
    /// index is the day minus one, so day 6 gives vehicle 5. A vehicle of -1 matches no index,
    /// which means that no vehicle may change.
    /// </summary>
    [Theory]
    [InlineData(1, 300, 300, 0)]
    [InlineData(3, 750, 750, 0)]
    [InlineData(7, 1500, 1500, 0)]
    [InlineData(2, 999, 0, 1)]      // vehicle days ignore the amount
    [InlineData(4, 999, 0, 3)]
    [InlineData(6, 999, 0, 5)]
    [InlineData(8, 999, 0, 7)]
    [InlineData(0, 500, 0, -1)]     // outside the streak nothing is paid
    [InlineData(9, 500, 0, -1)]
    [InlineData(-2, 500, 0, -1)]
    public void DailyRewardControll_PaysByDay_AndAlwaysSchedulesTheReminder(int day, int amount, int cashGain, int vehicle)
    {
        var (host, menu) = OpenMenu(Settled);
        using var _ = host;
        DataStorage.Cash(100);
        // ToArray reads all nine states before the payment; a lazy query would read them
        // afterwards and compare the new states with themselves.
        var owned = Enumerable.Range(0, 9).Select(DataStorage.VehicleStatus).ToArray();
        menu.DailyRewardControll(day, amount);

        Assert.Equal(100 + cashGain, DataStorage.Cash());
        for (var v = 0; v < 9; v++)
            Assert.Equal(v == vehicle ? 1 : owned[v], DataStorage.VehicleStatus(v));
        // Exactly one reminder is expected in each row, including the days that pay nothing.
        Assert.Single(LocalNotifications.Pending);
        Assert.True(host.Log.Contains("Day: " + day + " status: "));
    }

    /// <summary>
    /// The second day-two call finds vehicle 1 already owned, and its 500 is still not paid out in
    /// place of the vehicle, so cash stays at 0. Day eight then gives vehicle 7, and day one adds
    /// 500.
    /// </summary>
    [Fact]
    public void DayTwoTwice_NeverGivesCash_AndDayEightThenDayOne_GivesTheVehicleThenCash()
    {
        var (host, menu) = OpenMenu(Settled);
        using var _ = host;
        DataStorage.Cash(0);
        menu.DailyRewardControll(2, 500);
        menu.DailyRewardControll(2, 500);
        Assert.Equal((0, 1), (DataStorage.Cash(), DataStorage.VehicleStatus(1)));

        menu.DailyRewardControll(8, 0);
        menu.DailyRewardControll(1, 500);
        Assert.Equal((500, 1), (DataStorage.Cash(), DataStorage.VehicleStatus(7)));
    }

    [Fact]
    public void NotificationCall_SchedulesOneOfTheFourTexts_ADayAhead_InTheReminderColour()
    {
        var (host, menu) = OpenMenu();
        using var _ = host;
        // A fifth text is appended to show that the pick stays within the first four entries even
        // when the array is longer.
        menu.notificationString = MainMenuScene.ReminderTexts.Append(new notificationData("never", "picked")).ToArray();
        // Forty calls make it very likely that each text turns up: with even, independent picks,
        // the chance of missing one is about 4 × 0.75^40, or 0.00004.
        for (var i = 0; i < 40; i++) menu.NotificationCall();

        var pending = LocalNotifications.Pending;
        Assert.Equal(40, pending.Count);
        Assert.All(pending, r =>
        {
            Assert.Equal(host.FakeApp!.UtcNow.AddHours(24), r.DueUtc);
            Assert.Equal(new Color(0, 0.6f, 1, 1), r.IconColor);
            Assert.Equal(NotificationIcon.Message, r.Icon);
        });
        Assert.DoesNotContain(pending, r => r.Title == "never");
        Assert.Equal(4, pending.Select(r => r.Title).Distinct().Count());
    }
}
