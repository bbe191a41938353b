/*
 * Lays out the world-selection menu and wires it to a single EnvSelection component, which
 * receives the buttons, glows, locks and dialog made here. Build creates that component before the
 * controls because their callbacks are its methods, then makes one card per world and finally the
 * dialog. The world index, 0 to 2, ties together the names, texts, skies, pictures and the
 * component's arrays, so adding a world means extending each of them and the loop's bound.
 */
using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Levels.Scenery;
using Rampway.Game.Menus;
using Rampway.Game.State;
using Rampway.Game.Ui;

namespace Rampway.Game.Scenes;

/// <summary>
/// The world screen: a picture of each world (its sky and scenery drawn in shapes) over the selected world's
/// own sky, the lock images and locked bars, the glow on the choice, free cash and the new-world dialog.
/// </summary>
public sealed class EnvSelectionScene : SceneBuilder
{
    private static readonly string[] Names = { "City", "Space", "Mountain" };
    /// <summary>
    /// Entry 0 is not read, as only worlds 1 and 2 get a lock text; it keeps the index equal to the
    /// world's.
    /// </summary>
    private static readonly string[] LockTexts = { "", "Win level 2 to open space", "Win level 6 to open the mountains" };
    private static readonly string[] NewWorldTexts =
    {
        "The city is yours to drive.",
        "Space is open: drive among the floating islands and the stars!",
        "The mountains are open: peaks, pines and a dusk sky!",
    };
    private static readonly Vector2 CardSize = new(500, 420);

    public override string Name => SceneNames.EnvSelection;

    public override void Build()
    {
        MenuBackdrop.Build(SkyMaterials.CityDay());
        var backdrop = new GameObject("Backdrop").AddComponent<EnvBackdrop>();
        backdrop.Skies = new[] { SkyMaterials.CityDay(), SkyMaterials.StarField(), SkyMaterials.MountainDusk() };
        var canvas = UiKit.Canvas("Canvas").Transform;
        var envs = new GameObject("Script").AddComponent<EnvSelection>();
        MenuWidgets.Title(canvas, "Choose a world");
        MenuWidgets.CashLabel(canvas);
        MenuWidgets.FreeCashButton(canvas, envs.AddRewardCash);

        envs.Buttons = new Button[3];
        envs.Glow = new Image[3];
        envs.LockTextBar = new GameObject[3];
        // One slot shorter than the other arrays, since world 0 has no lock: world i is stored at
        // i - 1.
        envs.lockImg = new GameObject[2];
        for (var i = 0; i < 3; i++)
        {
            // The click handler needs its own copy: the loop variable is shared by all passes and
            // would read 3 by the time a button is pressed.
            var id = i;
            // Centres fall at x = -580, 0 and 580, so cards 500 wide stand 80 apart, or 50 between
            // their glows.
            var at = new Vector2((i - 1) * 580, 20);
            // Made before the button so that it lies behind it, showing as a 15-unit rim.
            var glow = UiKit.Panel(canvas, Names[i] + "Glow", CardSize + new Vector2(30, 30), at, UiKit.Center, UiPalette.Accent).GetComponent<Image>()!;
            glow.RaycastTarget = false;
            envs.Glow[i] = glow;
            var button = UiKit.Button(canvas, Names[i], "", UiKit.Center, at, CardSize, () => envs.ButtonControl(id), UiPalette.Panel);
            // The chosen world is the one that cannot be pressed: it keeps its full colours.
            button.DisabledTint = Color.White;
            WorldPictures.Draw(button.Transform, i, CardSize - new Vector2(30, 110));
            UiKit.Label(button.Transform, "Name", Names[i], 54, UiKit.Bottom, new Vector2(0, 12), new Vector2(460, 80), bold: true);
            envs.Buttons[i] = button;
            if (i > 0)
            {
                envs.lockImg[i - 1] = UiKit.Icon(button.Transform, "Lock", UiIcon.Lock, UiKit.TopRight, new Vector2(-20, -20), 90, UiPalette.Cash).GameObject;
                // Centred at y = -255 and 80 high, its top at -215 clears the glow's lower edge at
                // -205.
                var bar = UiKit.Panel(canvas, Names[i] + "Locked", new Vector2(520, 80), at + new Vector2(0, -275), UiKit.Center, UiPalette.Danger);
                UiKit.Label(bar.Transform, "Text", LockTexts[i], 30, UiKit.Center, Vector2.Zero, new Vector2(500, 76), bold: true);
                bar.SetActive(false);
                envs.LockTextBar[i] = bar;
            }
            else
            {
                // An empty, inactive node fills slot 0, so the array holds an object for each
                // world and no null.
                envs.LockTextBar[i] = UiKit.Node(canvas, Names[i] + "Locked", UiKit.Center, at, Vector2.Zero);
                envs.LockTextBar[i].SetActive(false);
            }
        }

        MenuWidgets.BackButton(canvas, envs.BackButton);
        envs.NextBtn = MenuWidgets.NextButton(canvas, envs.NextButton).FocusedIfFree();

        var (dialog, card) = UiKit.Dialog(canvas, "UnlockDialog", "A new world is open!", UiPalette.Cash, new Vector2(1100, 480), active: false);
        var message = UiKit.Label(card, "Message", "", 44, UiKit.Center, Vector2.Zero, new Vector2(980, 130), color: UiPalette.SoftText);
        var text = dialog.AddComponent<NewWorldText>();
        text.Message = message;
        text.Texts = NewWorldTexts;
        UiKit.Button(card, "Close", "Let's drive", UiKit.Bottom, new Vector2(0, 60), new Vector2(380, 110), envs.CloseUnlockDialog, UiPalette.Go, UiIcon.Check).PressedByBack().FocusedOnShow();
        envs.UnlockDialog = dialog;
    }
}
