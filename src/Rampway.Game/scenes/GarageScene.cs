using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Menus;
using Rampway.Game.Platform.Vehicle;
using Rampway.Game.State;
using Rampway.Game.Ui;

namespace Rampway.Game.Scenes;

/// <summary>
/// The garage screen over the garage hall: the vehicle's name, its rating bars, the arrows, the price tag and
/// buy button or the upgrade button, the lock, free cash, and the upgrade dialog beside the bars.
/// </summary>
public sealed class GarageScene : SceneBuilder
{
    /// <summary>How far the vehicle arrows grow with the UI scale: past it the left one reaches the specs panel.</summary>
    private const float ArrowRoom = 1.25f;

    public override string Name => SceneNames.Garage;

    public override void Build()
    {
        var catalog = VehicleCatalog.Shipped;
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().FieldOfView = 50;
        Audio.SoundSetup.Ears(camera);

        var script = new GameObject("Script");
        var garage = script.AddComponent<BusSelection>();
        garage.camera = camera.Transform;
        garage.vehicalPos = GarageStage.Build(catalog);
        garage.Price = catalog.Vehicles.Select(v => v.Price).ToArray();
        garage.TrainSpec = catalog.Vehicles.Select(v => new specification
        {
            speed = v.SpeedRating, Power = v.PowerRating, ChargeCapacity = v.ChargeRating, UpgradePrice = v.UpgradePrice,
        }).ToArray();

        var canvas = UiKit.Canvas("Canvas").Transform;
        MenuWidgets.Title(canvas, "Garage");
        garage.Totalcash = MenuWidgets.CashLabel(canvas, live: false);
        BuildName(canvas, garage);
        BuildBars(canvas, garage);
        BuildShopping(canvas, garage);
        garage.LockImg = UiKit.Icon(canvas, "Lock", UiIcon.Lock, UiKit.Center, new Vector2(220, 140), 150, UiPalette.Cash).GameObject;
        // The arrows grow in from the sides only as far as the specs panel beside the left one allows.
        UiKit.IconButton(canvas, "Previous", UiIcon.ArrowLeft, new Vector2(0, 0.5f), new Vector2(60, -40), 130, () => garage.BusChange(1), UiPalette.Panel)
            .GameObject.GrowsFromPivot(ArrowRoom);
        UiKit.IconButton(canvas, "NextVehicle", UiIcon.ArrowRight, new Vector2(1, 0.5f), new Vector2(-60, -40), 130, () => garage.BusChange(0), UiPalette.Panel)
            .GameObject.GrowsFromPivot(ArrowRoom);
        MenuWidgets.BackButton(canvas, () => garage.ControlsHandling("Back"));
        garage.next_btn = GreenFaced(MenuWidgets.NextButton(canvas, () => garage.ControlsHandling("Next")).FocusedIfFree()).GameObject;
        garage.freecash1 = MenuWidgets.FreeCashButton(canvas, garage.AddRewardCash).GameObject;
        BuildUpgradeDialog(canvas, garage);
    }

    /// <summary>
    /// The garage colours "Next" white or grey by its image; a green face over that image keeps it reading as the
    /// go-on button while the image's colour still follows the garage.
    /// </summary>
    private static Button GreenFaced(Button button)
    {
        var back = button.GameObject.GetComponent<Image>()!;
        var face = new GameObject("Face", button.Transform);
        face.Transform.SetSiblingIndex(0);
        face.AddComponent<RectTransform>().Stretch(4, 4, 4, 4);
        var image = face.AddComponent<Image>();
        image.Sprite = back.Sprite;
        image.Color = back.Color;
        image.RaycastTarget = false;
        back.Color = Color.White;
        return button;
    }

    private static void BuildName(Transform canvas, BusSelection garage)
    {
        var name = UiKit.Label(canvas, "VehicleName", "", 64, UiKit.Top, new Vector2(0, -200), new Vector2(1000, 90), color: UiPalette.Cash, bold: true);
        var kind = UiKit.Label(canvas, "VehicleKind", "", 38, UiKit.Top, new Vector2(0, -285), new Vector2(1000, 60), color: UiPalette.SoftText);
        var label = name.GameObject.AddComponent<VehicleNameLabel>();
        label.Garage = garage;
        label.NameText = name;
        label.KindText = kind;
    }

    private static void BuildBars(Transform canvas, BusSelection garage)
    {
        var panel = UiKit.Panel(canvas, "Specs", new Vector2(560, 330), new Vector2(230, -60), new Vector2(0, 0.5f)).Transform;
        var rows = new[] { "Speed", "Power", "Charge" };
        var bars = new Image[rows.Length];
        var previews = new Image[rows.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            var y = 95 - i * 95;
            UiKit.Label(panel, rows[i] + "Caption", rows[i], 38, new Vector2(0, 0.5f), new Vector2(30, y), new Vector2(170, 60), TextAnchor.MiddleLeft, pivotLeft: true);
            var preview = UiKit.Bar(panel, rows[i] + "After", new Vector2(0, 0.5f), new Vector2(205, y), new Vector2(320, 44), UiPalette.Go.WithAlpha(0.6f));
            bars[i] = UiKit.Bar(panel, rows[i], new Vector2(0, 0.5f), new Vector2(205, y), new Vector2(320, 44), i == 0 ? UiPalette.Accent : i == 1 ? UiPalette.Info : UiPalette.Cash);
            // Only the fill of the after-bar shows behind the current bar's fill; the track is the current bar's.
            bars[i].Transform.Parent!.GameObject.GetComponent<Image>()!.Color = Color.Clear;
            preview.GameObject.SetActive(false);
            previews[i] = preview;
        }
        garage.speed = bars[0];
        garage.Power = bars[1];
        garage.chargeCap = bars[2];
        garage.UpgradePreview = previews;
    }

    private static void BuildShopping(Transform canvas, BusSelection garage)
    {
        var buyArea = UiKit.Node(canvas, "BuyButton", UiKit.Bottom, new Vector2(0, 60), new Vector2(760, 120));
        garage.BuyButton = buyArea;
        var tag = UiKit.Panel(buyArea.Transform, "PriceTag", new Vector2(340, 110), new Vector2(0, 0), new Vector2(0, 0.5f), UiPalette.Panel);
        garage.TrainPrice = UiKit.Label(tag.Transform, "Price", "", 54, UiKit.Center, Vector2.Zero, new Vector2(320, 100), color: UiPalette.Cash, bold: true);
        var buy = UiKit.Button(buyArea.Transform, "Buy", "Buy", new Vector2(1, 0.5f), Vector2.Zero, new Vector2(380, 120), garage.Buy, UiPalette.Go, UiIcon.Check, 50);
        var pulse = buy.GameObject.AddComponent<Animator>();
        pulse.Clip = new AnimationClip("Buy Pulse", AnimationWrapMode.PingPong,
            new TransformKey(0, Vector3.Zero, Quaternion.Identity), new TransformKey(0.5f, new Vector3(0, 0.02f, 0), Quaternion.Identity));
        garage.BuyB = buy.GameObject;
        garage.UpgradeButton = UiKit.Button(canvas, "Upgrade", "Upgrade", UiKit.Bottom, new Vector2(0, 60), new Vector2(420, 120),
            () => garage.UpgradePanalButton(true), UiPalette.Accent, UiIcon.Star, 48).GameObject;
        garage.UpgradeButton.GrowsFromPivot(MenuWidgets.CornerButtonRoom);
    }

    private static void BuildUpgradeDialog(Transform canvas, BusSelection garage)
    {
        // No veil: the bars beside the dialog show the ratings before and after. A clear sheet still keeps
        // every other control (the arrows above all) from being pressed while it is open.
        var screen = UiKit.Screen(canvas, "UpgradePanal", active: false);
        var sheet = screen.AddComponent<Image>();
        sheet.Color = Color.Clear;
        garage.UpgradePanal = screen;
        // Below the vehicle's name and kind and above the Upgrade button, so both stay whole beside it.
        var card = UiKit.Panel(screen.Transform, "Card", new Vector2(820, 530), new Vector2(-230, -71), new Vector2(1, 0.5f)).Transform;
        UiKit.Label(card, "Title", "Upgrade", 72, UiKit.Top, new Vector2(0, -70), new Vector2(700, 100), color: UiPalette.Cash, bold: true);

        var confirm = UiKit.Node(card, "upgradebox", UiKit.Bottom, new Vector2(0, 60), new Vector2(760, 340));
        garage.upgradebox = confirm;
        garage.UpgradeText = UiKit.Label(confirm.Transform, "Question", "", 42, UiKit.Top, new Vector2(0, -20), new Vector2(680, 130));
        UiKit.Label(confirm.Transform, "Gain", "+10 speed, power and charge", 36, UiKit.Top, new Vector2(0, -140), new Vector2(680, 50), color: UiPalette.Go);
        UiKit.Button(confirm.Transform, "Yes", "Upgrade", UiKit.Bottom, new Vector2(-170, 0), new Vector2(300, 100), garage.Upgrade, UiPalette.Go, UiIcon.Check, 40).FocusedOnShow();
        UiKit.Button(confirm.Transform, "No", "Cancel", UiKit.Bottom, new Vector2(170, 0), new Vector2(300, 100), () => garage.UpgradePanalButton(false), UiPalette.Panel, fontSize: 40).PressedByBack();

        var broke = UiKit.Node(card, "cashbox", UiKit.Bottom, new Vector2(0, 60), new Vector2(760, 340));
        garage.cashbox = broke;
        UiKit.Label(broke.Transform, "Message", "Not enough cash for this upgrade.\nWatch a video for 1000$ free (top left).", 42, UiKit.Top, new Vector2(0, -45), new Vector2(750, 150));
        UiKit.Button(broke.Transform, "Close", "Close", UiKit.Bottom, new Vector2(0, 0), new Vector2(300, 100), () => garage.UpgradePanalButton(false), UiPalette.Panel, fontSize: 40).PressedByBack().FocusedOnShow();
        broke.SetActive(false);

        // The dialog's free cash stands where the screen's own does, above the dialog's sheet, so it stays
        // at hand after the dialog closes on an upgrade.
        garage.freecash2 = UiKit.VideoButton(canvas, "FreeCashInDialog", "Free 1000$", UiKit.TopLeft, new Vector2(40, -40), new Vector2(400, 100),
            garage.AddRewardCash, fontSize: 38).GameObject;
        garage.freecash2.SetActive(false);
    }
}
