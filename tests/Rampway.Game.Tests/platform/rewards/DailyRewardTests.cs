/*
 * Tests the daily reward package, first alone and then inside the real main menu. Fixture builds a
 * package whose OnClaim records the day and amount; a test moves the fake clock with At, calls
 * Claim and compares the list. The menu tests click the claim button instead and read the cash and
 * vehicles from DataStorage. Days are UTC calendar days, and the claim state lives in the host's
 * preferences, so it outlasts a rebuilt package or a reloaded menu.
 */
using Rampway.Engine;
using Rampway.Game.Menus;
using Rampway.Game.State;
using Rampway.Game.Scenes;
using Rampway.Engine.Testing;
using Rampway.Game.Platform.Rewards;

namespace Rampway.Game.Tests.Platform.Rewards;

public class DailyRewardTests
{
    /// <summary>
    /// Half an hour before midnight, so a new calendar day starts long before 24 hours have passed.
    /// </summary>
    private static readonly DateTime Day0 = new(2026, 3, 1, 23, 30, 0, DateTimeKind.Utc);

    /// <summary>A window, a main panel and the package over them; claims are recorded instead of paid.</summary>
    private sealed class Fixture : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so the host is there when the clock
        /// is set.
        /// </summary>
        public readonly EngineHost Host = TestHosts.Create();
        public readonly List<(int Day, int Amount)> Claims = new();
        /// <summary>
        /// Points at the package from the latest Open call, so tests should read it afresh and not
        /// keep a copy.
        /// </summary>
        public DailyReward Reward = null!;

        public Fixture(bool stayOpen = false)
        {
            // The clock is set before the package is built, so its first look at the time gives
            // Day0.
            Host.FakeApp!.UtcNow = Day0;
            Open(stayOpen);
        }

        /// <summary>
        /// Can be called again on the same host: it builds a new window, panel and package while
        /// the stored claim stays, much like coming back to the menu.
        /// </summary>
        public void Open(bool stayOpen = false)
        {
            Host.Build(() =>
            {
                var window = new GameObject("Window");
                var panel = new GameObject("MainPanel");
                Reward = new GameObject("Package").AddComponent<DailyReward>();
                // The entry at index day - 1 is the amount for that day, so day 3 pays 750. A zero
                // still counts as a claim and is recorded.
                Reward.Rewards = new[] { 500, 0, 750, 0, 1000, 0, 1500, 0 };
                Reward.Window = window;
                Reward.MainPanel = panel;
                Reward.StayOpen = stayOpen;
                Reward.OnClaim = (d, a) => Claims.Add((d, a));
            });
            // The step lets the new package set its window and panel before a test looks at them.
            Host.Step();
        }

        public void At(DateTime utc) => Host.FakeApp!.UtcNow = utc;

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void EightDaysInARow_PayTheStreakInOrder_ThenItStartsOver()
    {
        using var f = new Fixture();
        // Nine claims for eight rewards: the ninth has to wrap round to day 1 and its 500.
        for (var d = 0; d < 9; d++)
        {
            f.At(Day0.AddDays(d));
            f.Reward.Claim();
        }
        Assert.Equal(new[] { (1, 500), (2, 0), (3, 750), (4, 0), (5, 1000), (6, 0), (7, 1500), (8, 0), (1, 500) }, f.Claims);
    }

    /// <summary>
    /// 0.02 of a day is 28.8 minutes, which takes 23:30 to 23:58:48, just short of midnight. The
    /// negative rows show that a different date is not enough: it must be later than the last
    /// claim.
    /// </summary>
    [Theory]
    [InlineData(0.0)]       // the same moment
    [InlineData(0.02)]      // half an hour later, still the same calendar day
    [InlineData(-3.0)]      // clock set back three days
    [InlineData(-400.0)]    // clock set back more than a year
    public void AfterAClaim_NothingMoreIsPaid_UntilTheNextCalendarDay(double daysLater)
    {
        using var f = new Fixture();
        f.Reward.Claim();
        f.At(Day0.AddDays(daysLater));
        f.Reward.Claim();
        Assert.Single(f.Claims);
        Assert.False(f.Reward.CanClaim);
    }

    [Fact]
    public void MidnightUtc_OpensTheNextClaim()
    {
        using var f = new Fixture();
        f.Reward.Claim();                                    // 23:30 on day 0
        // Only 31 minutes after the first claim, yet the date has changed, so day 2 is paid.
        f.At(Day0.Date.AddDays(1).AddMinutes(1));             // 00:01 the next day
        f.Reward.Claim();
        Assert.Equal(new[] { 1, 2 }, f.Claims.Select(c => c.Day));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(10)]
    public void AMissedDay_RestartsTheStreakAtDayOne(int gap)
    {
        using var f = new Fixture();
        f.Reward.Claim();
        f.At(Day0.AddDays(1));
        f.Reward.Claim();
        // With a gap of 2 the claims fall on Day0, Day0 + 1 and Day0 + 3. Day0 + 2 was missed, so
        // the third claim is day 1 again.
        f.At(Day0.AddDays(1 + gap));
        f.Reward.Claim();
        Assert.Equal(new[] { 1, 2, 1 }, f.Claims.Select(c => c.Day));
    }

    [Fact]
    public void AClockFarAhead_PaysOneClaim_AndSettingItRightAgainPaysNothingTwice()
    {
        using var f = new Fixture();
        f.Reward.Claim();
        // Ten years ahead breaks the streak, so one day 1 claim is paid and the repeat at the same
        // moment pays nothing. Back on Day0 + 1 and Day0 + 2 the last claim lies in the future, so
        // those two pay nothing either.
        f.At(Day0.AddDays(3650));
        f.Reward.Claim();
        f.Reward.Claim();
        f.At(Day0.AddDays(1));
        f.Reward.Claim();
        f.At(Day0.AddDays(2));
        f.Reward.Claim();
        Assert.Equal(new[] { 1, 1 }, f.Claims.Select(c => c.Day));
    }

    [Fact]
    public void WindowAndMainPanel_AreNeverShownTogether()
    {
        using var f = new Fixture();
        // The pairs read window first, then main panel.
        Assert.Equal((true, false), (f.Reward.Window.ActiveSelf, f.Reward.MainPanel.ActiveSelf));
        f.Reward.Claim();
        Assert.Equal((false, true), (f.Reward.Window.ActiveSelf, f.Reward.MainPanel.ActiveSelf));

        f.Open();                                            // same day: nothing waiting, the window stays shut
        Assert.Equal((false, true), (f.Reward.Window.ActiveSelf, f.Reward.MainPanel.ActiveSelf));
    }

    [Fact]
    public void StayingOpen_KeepsTheWindowAfterAClaim_UntilClosed()
    {
        using var f = new Fixture(stayOpen: true);
        f.Reward.Claim();
        Assert.Equal((true, false), (f.Reward.Window.ActiveSelf, f.Reward.MainPanel.ActiveSelf));
        f.Reward.Close();
        Assert.Equal((false, true), (f.Reward.Window.ActiveSelf, f.Reward.MainPanel.ActiveSelf));
    }

    [Fact]
    public void ClaimState_UsesOnlyThePackagesOwnKeys()
    {
        using var f = new Fixture();
        // ToHashSet copies the keys, so the ones written by the claim can be told apart
        // afterwards.
        var before = ((InMemoryPreferenceStore)f.Host.Preferences).Snapshot.Keys.ToHashSet();
        f.Reward.Claim();
        var written = ((InMemoryPreferenceStore)f.Host.Preferences).Snapshot.Keys.Except(before).ToArray();
        Assert.All(written, k => Assert.StartsWith("DailyReward.", k));
    }

    [Fact]
    public void MainMenuClaim_PaysTheDayThroughTheMenu()
    {
        using var host = MenuWithNoCash();
        OpenMainMenu(host);
        // While a reward is waiting, the menu's own panel stays hidden behind it.
        Assert.False(MainMenu.Instance!.MainMenuPanal.ActiveSelf);

        ClaimInMainMenu(host);
        Assert.Equal(500, DataStorage.Cash());
        Assert.True(MainMenu.Instance!.MainMenuPanal.ActiveSelf);

        host.FakeApp!.UtcNow = host.FakeApp.UtcNow.AddDays(1);
        OpenMainMenu(host);
        ClaimInMainMenu(host);
        // Day 2 gives vehicle 1 and no cash, so the balance is still 500.
        Assert.Equal((500, 1), (DataStorage.Cash(), DataStorage.VehicleStatus(1)));
    }

    /// <summary>The eight-day streak of the main menu: cash on days 1, 3, 5 and 7, vehicles 1, 3, 5 and 7 on the days between.</summary>
    [Fact]
    public void MainMenuStreak_PaysThePlannedCashAndVehicles_OverEightDays()
    {
        using var host = MenuWithNoCash();
        var paid = new List<string>();
        for (var day = 1; day <= 8; day++)
        {
            // Both values are read before the menu opens, so whatever opening it pays would count
            // towards the day too.
            var (cash, owned) = (DataStorage.Cash(), OwnedVehicles());
            OpenMainMenu(host);
            ClaimInMainMenu(host);
            var gained = OwnedVehicles().Except(owned).Select(v => "vehicle " + v);
            // Turns the difference into text: day 1 gives "500$" and day 2 gives "0$ vehicle 1".
            paid.Add(string.Join(" ", gained.Prepend(DataStorage.Cash() - cash + "$")));
            host.FakeApp!.UtcNow = host.FakeApp.UtcNow.AddDays(1);
        }

        Assert.Equal(new[] { "500$", "0$ vehicle 1", "750$", "0$ vehicle 3", "1000$", "0$ vehicle 5", "1500$", "0$ vehicle 7" }, paid);
    }

    /// <summary>The game's scenes with stored progress, the first-launch cash already taken and spent.</summary>
    private static EngineHost MenuWithNoCash()
    {
        var host = TestHosts.Create(scenes: GameScenes.All());
        TestHosts.AddStorage(host);
        // Without this mark the first-launch cash would be mixed into the sum for day 1.
        Prefs.SetInt(MainMenu.InitRewardKey, 1);
        DataStorage.Cash(0);
        return host;
    }

    private static void OpenMainMenu(EngineHost host)
    {
        host.LoadScene(SceneNames.MainMenu);
        host.Step();
    }

    private static void ClaimInMainMenu(EngineHost host)
    {
        // Goes through the button on the canvas, so the link from the button to the payment is
        // tested as well.
        host.Input.Click("Canvas/DailyReward/Card/Claim");
        host.Step();
    }

    private static int[] OwnedVehicles() => Enumerable.Range(0, GameConstants.VehicleCount).Where(v => DataStorage.VehicleStatus(v) == 1).ToArray();
}
