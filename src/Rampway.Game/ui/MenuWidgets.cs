using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Menus;

namespace Rampway.Game.Ui;

/// <summary>Pieces every menu screen shares: the cash label and the Back / Next pair.</summary>
public static class MenuWidgets
{
    /// <summary>How far the corner buttons grow with the UI scale: at 1.5 they still leave the bottom centre free.</summary>
    public const float CornerButtonRoom = 1.5f;

    /// <summary>How far the title and the cash grow: past it they reach what lies under them.</summary>
    public const float TopBarRoom = 1.25f;

    /// <summary>The player's cash in the top right corner; <paramref name="live"/> keeps it up to date every frame.</summary>
    public static Text CashLabel(Transform canvas, bool live = true)
    {
        var panel = UiKit.Panel(canvas, "Cash", new Vector2(320, 90), new Vector2(-40, -40), UiKit.TopRight);
        var label = UiKit.Label(panel.Transform, "Amount", "", 50, UiKit.Center, Vector2.Zero, new Vector2(300, 80), color: UiPalette.Cash, bold: true);
        if (live) label.GameObject.AddComponent<totalCash>().CashText = label;
        panel.GrowsFromPivot(TopBarRoom);
        return label;
    }

    public static Button BackButton(Transform canvas, Action onClick)
    {
        var back = UiKit.Button(canvas, "Back", "Back", UiKit.BottomLeft, new Vector2(60, 60), new Vector2(320, 120), onClick, UiPalette.Panel, UiIcon.ArrowLeft)
            .PressedByBack();
        back.GameObject.GrowsFromPivot(CornerButtonRoom);
        return back;
    }

    public static Button NextButton(Transform canvas, Action onClick)
    {
        var next = UiKit.Button(canvas, "Next", "Next", UiKit.BottomRight, new Vector2(-60, 60), new Vector2(320, 120), onClick, UiPalette.Go, UiIcon.ArrowRight);
        next.GameObject.GrowsFromPivot(CornerButtonRoom);
        return next;
    }

    /// <summary>The video offer of free cash in the top left corner.</summary>
    public static Ads.RewardedVideo FreeCashButton(Transform canvas, Action onClick)
    {
        var offer = UiKit.VideoButton(canvas, "FreeCash", "Free 1000$", UiKit.TopLeft, new Vector2(40, -40), new Vector2(400, 100), onClick, fontSize: 38);
        offer.GameObject.GrowsFromPivot(TopBarRoom);
        return offer;
    }

    /// <summary>A screen title at the top centre.</summary>
    public static Text Title(Transform canvas, string title)
    {
        var label = UiKit.Label(canvas, "Title", title, 84, UiKit.Top, new Vector2(0, -90), new Vector2(1100, 120), bold: true);
        label.GameObject.GrowsFromPivot(TopBarRoom);
        return label;
    }
}
