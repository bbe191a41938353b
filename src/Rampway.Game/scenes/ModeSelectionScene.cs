using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Levels.Scenery;
using Rampway.Game.Menus;
using Rampway.Game.State;
using Rampway.Game.Ui;

namespace Rampway.Game.Scenes;

/// <summary>The mode screen: the stunt mode, the locked stairs mode with its dialog, free cash, Back and Next.</summary>
public sealed class ModeSelectionScene : SceneBuilder
{
    /// <summary>How far the mode cards grow with the UI scale: past it they reach the title above and Back below.</summary>
    private const float CardsRoom = 1.2f;

    public override string Name => SceneNames.ModeSelection;

    public override void Build()
    {
        MenuBackdrop.Build(SkyMaterials.CityDay());
        var canvas = UiKit.Canvas("Canvas").Transform;
        UiKit.Veil(canvas);
        var modes = new GameObject("Script").AddComponent<ModeSelection>();
        MenuWidgets.Title(canvas, "Choose a mode");
        MenuWidgets.CashLabel(canvas);
        MenuWidgets.FreeCashButton(canvas, modes.AddRewardCash);

        var stunt = ModeCard(canvas, "Stunt", "Stunt", "Ramps, jumps and the clock", new Vector2(-330, 0), () => modes.ButtonControl(0), out var stuntGlow);
        var stairs = ModeCard(canvas, "Stairs", "Stairs", "Coming later", new Vector2(330, 0), () => modes.LockButton(true), out var stairsGlow);
        modes.ModeButtons = new[] { stunt, stairs };
        modes.Glow = new[] { stuntGlow, stairsGlow };
        // The one playable mode starts chosen.
        stunt.Interactable = false;
        stairsGlow.GameObject.SetActive(false);
        stunt.DisabledTint = Color.White;
        var lockShade = UiKit.Panel(stairs.Transform, "Shade", new Vector2(560, 420), Vector2.Zero, UiKit.Center, Color.FromHex("#0b1022aa"));
        lockShade.GetComponent<Image>()!.RaycastTarget = false;
        // Between the title and the caption, clear of both.
        modes.StairsLock = UiKit.Icon(stairs.Transform, "Lock", UiIcon.Lock, UiKit.Center, new Vector2(0, -28), 120, UiPalette.Cash).GameObject;

        MenuWidgets.BackButton(canvas, modes.BackButton);
        MenuWidgets.NextButton(canvas, modes.NextButton).FocusedIfFree();

        var (dialog, card) = UiKit.Dialog(canvas, "LockDialuge", "Stairs mode is locked", UiPalette.Text, new Vector2(1000, 460), active: true);
        UiKit.Label(card, "Message", "It is still being built. Try the stunt mode!", 44, UiKit.Center, Vector2.Zero, new Vector2(900, 100), color: UiPalette.SoftText);
        UiKit.Button(card, "Close", "OK", UiKit.Bottom, new Vector2(0, 60), new Vector2(320, 110), () => modes.LockButton(false), UiPalette.Go, UiIcon.Check).PressedByBack().FocusedOnShow();
        modes.LockDialuge = dialog;
    }

    private static Button ModeCard(Transform canvas, string name, string title, string caption, Vector2 position, Action onClick, out Image glow)
    {
        glow = UiKit.Panel(canvas, name + "Glow", new Vector2(590, 450), position, UiKit.Center, UiPalette.Accent).GetComponent<Image>()!;
        glow.RaycastTarget = false;
        glow.GameObject.GrowsAbout(Vector2.Zero, CardsRoom);
        var button = UiKit.Button(canvas, name, "", UiKit.Center, position, new Vector2(560, 420), onClick, UiPalette.Info);
        // The two cards grow about the screen's centre as a pair, so they keep their gap.
        button.GameObject.GrowsAbout(Vector2.Zero, CardsRoom);
        UiKit.Label(button.Transform, "Title", title, 80, UiKit.Top, new Vector2(0, -70), new Vector2(520, 110), bold: true);
        UiKit.Label(button.Transform, "Caption", caption, 38, UiKit.Bottom, new Vector2(0, 60), new Vector2(520, 60), color: UiPalette.Text);
        return button;
    }
}
