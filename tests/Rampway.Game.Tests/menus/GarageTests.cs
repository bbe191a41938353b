/*
 * Drives the garage screen against seeded storage and checks browsing, buying, upgrading and
 * leaving. OpenGarage writes cash and the current vehicle first, because the screen reads them as
 * it opens; the tests then call the screen's methods or click its buttons, and compare storage,
 * labels and button states. The second class follows an upgrade into the run and compares the
 * driven vehicle's data with the shipped entry. Storage is shared static state, so each test sets
 * the values it depends on.
 */
using Rampway.Engine;
using Rampway.Engine.Testing;
using Rampway.Game.Menus;
using Rampway.Game.Scenes;
using Rampway.Game.State;

namespace Rampway.Game.Tests.Menus;

public class GarageTests
{
    /// <summary>
    /// Seeds storage, then opens the garage. The before callback runs last in the seeding, so it
    /// can override what was just written or install a recorder. The caller owns the returned host
    /// and has to dispose of it.
    /// </summary>
    private static (EngineHost Host, BusSelection Garage) OpenGarage(int cash = 0, int current = 0, Action? before = null)
    {
        return MenuScreens.Open<BusSelection>(SceneNames.Garage, () =>
        {
            DataStorage.Cash(cash);
            DataStorage.CurrentVehicle = current;
            before?.Invoke();
        });
    }

    private static bool BuyInteractable(BusSelection g) => g.BuyB.GetComponent<Button>()!.Interactable;

    /// <summary>
    /// The upgrade dialog has no veil (the bars beside it show the gain), so it must leave the screen's own texts
    /// and buttons whole: its card once covered the lower half of the vehicle's kind ("city minibus").
    /// </summary>
    [Theory]
    [InlineData(5000)]
    [InlineData(0)]
    public void TheUpgradeDialog_CoversNoTextOrButtonOfTheGarage(int cash)
    {
        var (host, garage) = OpenGarage(cash: cash);
        using var _ = host;
        garage.UpgradePanalButton(true);
        host.Step();
        var ui = host.Ui;
        var card = ui.GetScreenRect(garage.UpgradePanal.Transform.Find("Card")!.GameObject)!.Value;
        foreach (var name in new[] { "VehicleName", "VehicleKind", "Upgrade", "Next", "Back" })
        {
            // The name alone could match objects deeper in the screen, and Single throws on a
            // second match, so the search is held to direct children of the canvas. Inactive
            // objects are included because a hidden button would otherwise make Single throw.
            var other = GameObject.FindObjectsOfType<RectTransform>(includeInactive: true).Single(r => r.GameObject.Name == name && r.Transform.Parent?.GameObject.Name == "Canvas");
            var rect = ui.GetScreenRect(other.GameObject)!.Value;
            var overlap = card.Intersect(rect);
            // Two rectangles overlap only if the intersection has both width and height, so edges
            // that merely touch pass.
            Assert.True(overlap.Width <= 0 || overlap.Height <= 0, $"the dialog's card covers {name}: {overlap}");
        }
    }

    [Theory]
    [InlineData(8, 0, 0)]       // next after the last is the first
    [InlineData(0, 1, 8)]       // previous before the first is the last
    [InlineData(3, 0, 4)]
    [InlineData(3, 1, 2)]
    [InlineData(3, 7, 3)]       // any other value shows no other vehicle
    public void BusChange_StepsAndWrapsAtBothEnds(int from, int index, int expected)
    {
        var (host, garage) = OpenGarage(current: from);
        using var _ = host;
        garage.BusChange(index);
        Assert.Equal(expected, garage.bus_select);
        // The selection changes within the call, but the camera's position is compared after a
        // frame has run.
        host.Step();
        Assert.Equal(garage.vehicalPos[expected].Position, garage.camera.Position);
    }

    /// <summary>
    /// An out-of-range index goes to an end of the list and is not reduced modulo nine: 12 becomes
    /// 0, not 3, and -3 becomes 8, not 6.
    /// </summary>
    [Theory]
    [InlineData(12, 0)]
    [InlineData(-3, 8)]
    public void StoredVehicleOutOfRange_IsWrappedOnOpening(int stored, int shown)
    {
        var (host, garage) = OpenGarage(current: stored);
        using var _ = host;
        Assert.Equal(shown, garage.bus_select);
    }

    [Fact]
    public void PricesRatingsAndUpgradePrices_ComeFromTheVehicleContent()
    {
        var (host, garage) = OpenGarage();
        using var _ = host;
        // Prices, specs and camera positions are parallel arrays indexed by vehicle, nine entries
        // each. A vehicle added to the content has to lengthen these expectations too.
        Assert.Equal(new[] { 0, 2000, 3500, 5000, 7000, 9000, 12000, 15000, 0 }, garage.Price);
        Assert.Equal(new[] { 800, 1000, 1200, 1500, 1800, 2200, 2600, 3000, 1500 }, garage.TrainSpec.Select(s => s.UpgradePrice));
        Assert.Equal((45, 40, 50), (garage.TrainSpec[0].speed, garage.TrainSpec[0].Power, garage.TrainSpec[0].ChargeCapacity));
        Assert.Equal(9, garage.vehicalPos.Length);
    }

    /// <summary>
    /// Vehicle 1 costs 2000, so the two rows sit on either side of the limit. Buy is called
    /// directly even when its button is disabled, which shows that the method itself refuses when
    /// the cash is short.
    /// </summary>
    [Theory]
    [InlineData(2000, true)]
    [InlineData(1999, false)]
    public void Buying_WithExactlyThePrice_Succeeds_AndWithOneLess_DoesNothing(int cash, bool bought)
    {
        var (host, garage) = OpenGarage(cash, current: 1);
        using var _ = host;
        Assert.Equal(bought, BuyInteractable(garage));
        Assert.Equal("2000$", garage.TrainPrice.Value);
        Assert.True(garage.LockImg.ActiveSelf);
        garage.Buy();

        Assert.Equal(bought ? 1 : 0, DataStorage.VehicleStatus(1));
        Assert.Equal(bought ? 0 : cash, DataStorage.Cash());
        Assert.Equal(bought ? "0$" : "1999$", garage.Totalcash.Value);
        Assert.Equal(bought, garage.next_btn.ActiveSelf);
        Assert.Equal(bought, garage.UpgradeButton.ActiveSelf);
        Assert.Equal(!bought, garage.BuyButton.ActiveSelf);
        Assert.Equal(!bought, garage.LockImg.ActiveSelf);
        // The Next button is hidden while the vehicle is locked, yet its component is still
        // checked: it must also be non-interactable and grey, not merely out of sight.
        var next = garage.next_btn.GetComponent<Button>()!;
        Assert.Equal(bought, next.Interactable);
        Assert.Equal(bought ? Color.White : BusSelection.LockedGrey, next.TargetGraphic!.Color);
    }

    [Fact]
    public void Buying_LogsTheVehicle()
    {
        RecordingAnalytics analytics = null!;
        // The recorder is installed during seeding, so it is in place before the purchase that it
        // has to catch.
        var (host, garage) = OpenGarage(5000, current: 3, before: () => analytics = RecordingAnalytics.Install());
        using var _ = host;
        garage.Buy();
        Assert.Contains("VS_MS_Buy_Btn_VID_3", analytics.Events);
    }

    [Fact]
    public void Upgrade_WithEnoughCash_PaysOnce_HidesTheButton_AndTheBarsSettleTenPointsFuller()
    {
        var (host, garage) = OpenGarage(1000, current: 0);
        using var _ = host;
        // The bars move towards their values over time, so three seconds are run before reading
        // them and again after the upgrade. Speed 45 settles at a fill of 0.45, and the ten
        // upgrade points add 0.1.
        host.RunFor(3);
        var before = (garage.speed.FillAmount, garage.Power.FillAmount, garage.chargeCap.FillAmount);
        Assert.Equal(0.45f, before.Item1, 3);

        garage.UpgradePanalButton(true);
        Assert.Equal("Do You want to Upgrade this Car for 800$", garage.UpgradeText.Value);
        Assert.True(garage.upgradebox.ActiveSelf);
        Assert.False(garage.cashbox.ActiveSelf);
        Assert.Equal((false, true), (garage.freecash1.ActiveSelf, garage.freecash2.ActiveSelf));
        garage.Upgrade();
        host.RunFor(3);

        // 1000 less the upgrade price of 800 leaves 200; a second charge would show up here.
        Assert.Equal((1, 200), (DataStorage.UpgradeStatus(0), DataStorage.Cash()));
        Assert.False(garage.UpgradePanal.ActiveSelf);
        Assert.False(garage.UpgradeButton.ActiveSelf);
        Assert.Equal(10, garage.up);
        Assert.Equal(before.Item1 + 0.1f, garage.speed.FillAmount, 3);
        Assert.Equal(before.Item2 + 0.1f, garage.Power.FillAmount, 3);
        Assert.Equal(before.Item3 + 0.1f, garage.chargeCap.FillAmount, 3);
    }

    [Fact]
    public void Upgrade_WithoutEnoughCash_TurnsTheDialogToItsCashFace_AndChangesNothing()
    {
        // One dollar short of vehicle 0's upgrade price of 800.
        var (host, garage) = OpenGarage(799, current: 0);
        using var _ = host;
        garage.UpgradePanalButton(true);
        garage.Upgrade();

        Assert.Equal((0, 799), (DataStorage.UpgradeStatus(0), DataStorage.Cash()));
        Assert.True(garage.UpgradePanal.ActiveSelf);
        Assert.False(garage.upgradebox.ActiveSelf);
        Assert.True(garage.cashbox.ActiveSelf);
        Assert.True(garage.freecash2.ActiveSelf);

        // Closing has to undo the cash face as well as hide the dialog. Otherwise the next opening
        // would start on the cash box instead of the question.
        garage.UpgradePanalButton(false);
        Assert.Equal((true, false, false), (garage.freecash1.ActiveSelf, garage.freecash2.ActiveSelf, garage.UpgradePanal.ActiveSelf));
        garage.UpgradePanalButton(true);
        Assert.True(garage.upgradebox.ActiveSelf);   // it opens on its confirmation face again
    }

    [Fact]
    public void WhileTheUpgradeDialogIsOpen_TheVehicleOnShowCannotChange()
    {
        var (host, garage) = OpenGarage(5000, current: 0);
        using var _ = host;
        host.Input.Click("Canvas/Upgrade");
        host.Step();
        Assert.True(garage.UpgradePanal.ActiveSelf);

        host.Input.Click("Canvas/NextVehicle");       // covered by the dialog's sheet
        host.Step();
        // The sheet stops only clicks. These direct calls show that both methods also refuse by
        // themselves while the dialog is open, so the upgrade cannot be charged for a vehicle
        // other than the one it was offered for.
        garage.BusChange(0);
        garage.BusSelect(2);
        Assert.Equal(0, garage.bus_select);
    }

    /// <summary>
    /// With 5000 in hand both upgrades (1000 for vehicle 1, 800 for vehicle 0) are affordable, so a
    /// refusal can only come from the vehicle's state.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]      // locked: an upgrade for a vehicle not owned is never sold
    [InlineData(0, 1)]      // already upgraded: never charged a second time
    public void Upgrade_OfALockedOrUpgradedVehicle_DoesNothing(int vehicle, int upgraded)
    {
        var (host, garage) = OpenGarage(5000, current: vehicle, before: () => DataStorage.UpgradeStatus(vehicle, upgraded));
        using var _ = host;
        garage.Upgrade();
        Assert.Equal(5000, DataStorage.Cash());
        Assert.Equal(upgraded, DataStorage.UpgradeStatus(vehicle));
    }

    [Fact]
    public void UpgradePreview_ShowsTheAfterRatings_OnlyWhileTheDialogIsOpen()
    {
        var (host, garage) = OpenGarage(1000, current: 0);
        using var _ = host;
        Assert.All(garage.UpgradePreview, p => Assert.False(p.GameObject.ActiveSelf));
        garage.UpgradePanalButton(true);
        host.Step();
        // Each preview is the rating plus ten, over a hundred: 45, 40 and 50 become 0.55, 0.5 and
        // 0.6. Rounding removes float noise, because the arrays are compared exactly.
        Assert.Equal(new[] { 0.55f, 0.5f, 0.6f }, garage.UpgradePreview.Select(p => MathF.Round(p.FillAmount, 3)));
        garage.UpgradePanalButton(false);
        host.Step();
        Assert.All(garage.UpgradePreview, p => Assert.False(p.GameObject.ActiveSelf));
    }

    [Fact]
    public void Back_KeepsTheStoredVehicle_AndNextStoresAndLogsIt()
    {
        RecordingAnalytics analytics = null!;
        // Vehicle 4 is marked as owned so that Next can be used on it, while 8 stays the stored
        // choice that Back must leave alone.
        var (host, garage) = OpenGarage(current: 8, before: () => { DataStorage.VehicleStatus(4, 1); analytics = RecordingAnalytics.Install(); });
        using var _ = host;
        garage.BusSelect(4);
        garage.ControlsHandling("Back");
        host.Step();
        Assert.Equal((8, SceneNames.MainMenu), (DataStorage.CurrentVehicle, SceneManager.GetActiveScene().Name));

        host.LoadScene(SceneNames.Garage);
        host.Step();
        // Loading the scene again creates a new screen, so the old reference must be replaced
        // before it is used.
        garage = GameObject.FindObjectOfType<BusSelection>()!;
        Assert.Equal(8, garage.bus_select);
        garage.BusSelect(4);
        garage.ControlsHandling("Next");
        host.Step();
        // The choice is held in two places, CurrentVehicle, which the garage opens on, and
        // current_vehicle, which the run drives. Next has to write both.
        Assert.Equal((4, 4), (DataStorage.CurrentVehicle, DataStorage.current_vehicle));
        Assert.Contains("VS_MS_Next_VID_4", analytics.Events);
        Assert.Equal(SceneNames.ModeSelection, SceneManager.GetActiveScene().Name);
    }

    [Fact]
    public void AddRewardCash_Twice_AddsTwoThousand_AndUpdatesLabelAndBuyButton()
    {
        // Vehicle 1 costs 2000. One reward of 1000 would reach 1100 and leave Buy disabled; the
        // second makes 2100 and must enable it without the screen being reopened.
        var (host, garage) = OpenGarage(100, current: 1);
        using var _ = host;
        Assert.False(BuyInteractable(garage));
        garage.AddRewardCash();
        garage.AddRewardCash();
        Assert.Equal(2100, DataStorage.Cash());
        Assert.Equal("2100$", garage.Totalcash.Value);
        Assert.True(BuyInteractable(garage));
    }

    [Fact]
    public void Opening_WritesVehicleZeroAsOwned()
    {
        // Storage is seeded with vehicle 0 as not owned, so the 1 read below can only have been
        // written by the opening.
        var (host, _) = OpenGarage(before: () => DataStorage.VehicleStatus(0, 0));
        using var _ = host;
        Assert.Equal(1, DataStorage.VehicleStatus(0));
    }
}

/// <summary>
/// Starts a run with vehicle 8 and compares what is driven with the shipped catalogue entry, with
/// and without the stored upgrade.
/// </summary>
public class UpgradedVehicleTests
{
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void TheRun_DrivesTheUpgradedVehicleWithItsUpgradedEngine(int upgraded, bool faster)
    {
        using var host = TestHosts.Create(scenes: GameScenes.All());
        TestHosts.AddStorage(host);
        // The vehicle and its upgrade have to be stored before the gameplay scene loads, since the
        // player's vehicle is set up from them.
        DataStorage.current_vehicle = 8;
        DataStorage.UpgradeStatus(8, upgraded);
        host.LoadScene(SceneNames.GamePlay);
        host.Step();

        var shipped = Rampway.Game.Platform.Vehicle.VehicleCatalog.Shipped[8];
        var driven = Rampway.Game.Run.MainScript.Instance!.Player.GetComponent<Rampway.Game.Platform.Vehicle.VehicleController>()!.Data;
        Assert.Equal(faster, driven.TopSpeed > shipped.TopSpeed);
        Assert.Equal(faster, driven.Acceleration > shipped.Acceleration);
        // The rating is compared exactly in both rows, which pins the unupgraded case more tightly
        // than the two checks above: those would also accept a vehicle slower than the shipped
        // one.
        Assert.Equal(shipped.SpeedRating + (faster ? 10 : 0), driven.SpeedRating);
    }
}
