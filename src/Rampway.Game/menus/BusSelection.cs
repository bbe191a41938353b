using System.Globalization;
using Rampway.Engine;
using Rampway.Game.Analytics;
using Rampway.Game.State;

namespace Rampway.Game.Menus;

/// <summary>
/// The garage: one vehicle on show at a time through a camera cut to its stand, its three ratings as bars that
/// settle on the new values, its price and lock, buying it, its one upgrade through a dialog, free cash, and
/// "Next" to drive it. The upgrade dialog is modal: the vehicle on show cannot change while it is open.
/// </summary>
public sealed class BusSelection : Behaviour
{
    /// <summary>Points an upgrade adds to each rating.</summary>
    public const int UpgradeBonus = 10;
    /// <summary>How fast the bars close on their targets: the fraction of the gap closed per second.</summary>
    public const float BarRate = 5f;
    /// <summary>Cash a free-cash video pays.</summary>
    public const int RewardCash = 1000;
    /// <summary>The colour of "Next" for a locked vehicle (90/255 grey).</summary>
    public static readonly Color LockedGrey = new(0.3529412f, 0.3529412f, 0.3529412f, 1f);

    public int bus_select;
    /// <summary>The camera's viewpoint per vehicle; its length is the vehicle count.</summary>
    public Transform[] vehicalPos = Array.Empty<Transform>();
    public int[] Price = Array.Empty<int>();
    public GameObject next_btn = null!;
    public Transform camera = null!;
    public GameObject BuyButton = null!;
    /// <summary>The buy button itself, with its animator that runs while the vehicle is affordable.</summary>
    public GameObject BuyB = null!;
    /// <summary>The price label; its parent is the price tag.</summary>
    public Text TrainPrice = null!;
    public Text Totalcash = null!;
    public GameObject UpgradeButton = null!;
    public specification[] TrainSpec = Array.Empty<specification>();
    public Image speed = null!;
    public Image Power = null!;
    public Image chargeCap = null!;
    public GameObject UpgradePanal = null!;
    public GameObject upgradebox = null!;
    public GameObject cashbox = null!;
    public GameObject freecash1 = null!;
    public GameObject freecash2 = null!;
    public Text UpgradeText = null!;
    public GameObject LockImg = null!;
    public int up;

    /// <summary>The ratings after the upgrade, shown behind the bars while the upgrade dialog is open: speed, power, charge.</summary>
    public Image[] UpgradePreview = Array.Empty<Image>();

    private int LastIndex => vehicalPos.Length - 1;
    private bool DialogOpen => UpgradePanal != null && UpgradePanal.ActiveSelf;
    private int P => Price[bus_select];
    private specification S => TrainSpec[bus_select];

    protected override void Awake() => bus_select = DataStorage.CurrentVehicle;

    protected override void Start() => Refresh();

    protected override void Update()
    {
        up = DataStorage.UpgradeStatus(bus_select) != 0 ? UpgradeBonus : 0;
        var k = Math.Clamp(BarRate * Time.DeltaTime, 0f, 1f);
        Settle(speed, S.speed + up, k);
        Settle(Power, S.Power + up, k);
        Settle(chargeCap, S.ChargeCapacity + up, k);
        ShowUpgradePreview();
        PlaceCamera();
    }

    private static void Settle(Image bar, int points, float k)
    {
        var target = points / 100f;
        bar.FillAmount += (target - bar.FillAmount) * k;
    }

    /// <summary>While the dialog asks about the upgrade, a lighter bar shows each rating as it will be.</summary>
    private void ShowUpgradePreview()
    {
        var open = DialogOpen;
        var ratings = new[] { S.speed, S.Power, S.ChargeCapacity };
        for (var i = 0; i < UpgradePreview.Length && i < ratings.Length; i++)
        {
            var preview = UpgradePreview[i];
            if (preview.GameObject.ActiveSelf != open) preview.GameObject.SetActive(open);
            if (open) preview.FillAmount = Math.Min(1f, (ratings[i] + UpgradeBonus) / 100f);
        }
    }

    private void PlaceCamera()
    {
        var v = vehicalPos[bus_select];
        camera.SetPositionAndRotation(v.Position, v.Rotation);
    }

    /// <summary>The garage refresh: cash label, vehicle 0 owned, then the display of the vehicle on show.</summary>
    private void Refresh()
    {
        Totalcash.Value = Money(DataStorage.Cash());
        DataStorage.VehicleStatus(0, 1);
        BusChangeSetting();
    }

    private void BusChangeSetting()
    {
        if (bus_select > LastIndex) bus_select = 0;
        else if (bus_select < 0) bus_select = LastIndex;

        var affordable = DataStorage.Cash() >= P;
        var buy = BuyB.GetComponent<Button>();
        if (buy != null) buy.Interactable = affordable;
        var pulse = BuyB.GetComponent<Animator>();
        if (pulse != null) pulse.Enabled = affordable;

        PlaceCamera();
        TrainPrice.Value = Money(P);

        var owned = DataStorage.VehicleStatus(bus_select) == 1;
        next_btn.SetActive(owned);
        var next = next_btn.GetComponent<Button>();
        if (next != null)
        {
            next.Interactable = owned;
            if (next.TargetGraphic is { } image) image.Color = owned ? Color.White : LockedGrey;
        }
        BuyButton.SetActive(!owned);
        if (!owned) TrainPrice.Transform.Parent?.GameObject.SetActive(true);
        LockImg.SetActive(!owned);
        UpgradeButton.SetActive(owned && DataStorage.UpgradeStatus(bus_select) == 0);
    }

    /// <summary>0 shows the next vehicle, 1 the previous one; nothing changes while the upgrade dialog is open.</summary>
    public void BusChange(int index)
    {
        if (DialogOpen) return;
        if (index == 0) bus_select++;
        else if (index == 1) bus_select--;
        BusChangeSetting();
    }

    public void BusSelect(int bus_number)
    {
        if (DialogOpen) return;
        bus_select = bus_number;
        BusChangeSetting();
    }

    public void ControlsHandling(string name)
    {
        switch (name)
        {
            case "Back":
                SceneSteps.Back();
                break;
            case "Next":
                DataStorage.current_vehicle = bus_select;
                DataStorage.CurrentVehicle = bus_select;
                AnalyticsBootstrap.LogEvent(AnalyticsEvents.VehicleNext(bus_select));
                SceneSteps.Forward();
                break;
        }
    }

    public void Buy()
    {
        if (P > DataStorage.Cash()) return;
        DataStorage.VehicleStatus(bus_select, 1);
        DataStorage.Cash(DataStorage.Cash() - P);
        Totalcash.Value = Money(DataStorage.Cash());
        AnalyticsBootstrap.LogEvent(AnalyticsEvents.VehicleBought(bus_select));
        Refresh();
    }

    public void UpgradePanalButton(bool a)
    {
        if (a)
        {
            UpgradeText.Value = "Do You want to Upgrade this Car for " + Money(S.UpgradePrice);
            upgradebox.SetActive(true);
            cashbox.SetActive(false);
            freecash1.SetActive(false);
            freecash2.SetActive(true);
            UpgradePanal.SetActive(true);
        }
        else
        {
            freecash1.SetActive(true);
            freecash2.SetActive(false);
            UpgradePanal.SetActive(false);
        }
    }

    /// <summary>Buys the upgrade of the vehicle on show; a locked or already upgraded vehicle is never charged.</summary>
    public void Upgrade()
    {
        if (DataStorage.VehicleStatus(bus_select) != 1 || DataStorage.UpgradeStatus(bus_select) != 0) return;
        if (S.UpgradePrice > DataStorage.Cash())
        {
            upgradebox.SetActive(false);
            cashbox.SetActive(true);
            return;
        }
        DataStorage.UpgradeStatus(bus_select, 1);
        DataStorage.Cash(DataStorage.Cash() - S.UpgradePrice);
        Totalcash.Value = Money(DataStorage.Cash());
        UpgradePanal.SetActive(false);
        Refresh();
    }

    public void AddRewardCash()
    {
        DataStorage.Cash(DataStorage.Cash() + RewardCash);
        Refresh();
    }

    private static string Money(int amount) => amount.ToString(CultureInfo.InvariantCulture) + "$";
}
