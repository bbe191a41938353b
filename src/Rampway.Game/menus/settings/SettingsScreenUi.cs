using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Ui;

namespace Rampway.Game.Menus.Settings;

/// <summary>
/// Builds the settings screen: a card over a veil with a tab per page (Graphics, Controls, Sound, Interface),
/// the pages, and Done, which Escape and the pad's B press too. Built hidden; <see cref="SettingsScreen.Open"/> shows it.
/// </summary>
public static partial class SettingsScreenUi
{
    private static readonly Vector2 CardSize = new(1800, 990);
    /// <summary>Where the pages sit in the card: below the tabs, above Done.</summary>
    private static readonly Vector2 PageSize = new(1720, 680);
    private static readonly Vector2 PageCentre = Vector2.Zero;
    private static readonly Vector2 TabSize = new(330, 96);
    private const float TabSpacing = 360f;

    private static readonly string[] TabNames = { "Graphics", "Controls", "Sound", "Interface" };

    public static SettingsScreen Build(Transform parent, string name = "SettingsScreen")
    {
        // Opaque: it opens over the pause card and the menu's settings panel, which must not show through.
        var (root, card) = UiKit.CardScreen(parent, name, CardSize, color: UiPalette.Panel.WithAlpha(1f));
        var screen = root.AddComponent<SettingsScreen>();
        screen.TabColor = UiPalette.PanelEdge;
        screen.ShownTabColor = UiPalette.Accent;

        var pages = UiKit.Node(card, "Pages", UiKit.Center, PageCentre, PageSize).Transform;
        screen.Pages = new[] { BuildGraphics(pages), BuildControls(pages), BuildSound(pages), BuildInterface(pages) };
        screen.Tabs = new Image[TabNames.Length];
        for (var i = 0; i < TabNames.Length; i++)
        {
            var page = (SettingsPage)i;
            var tab = UiKit.Button(card, "Tab " + TabNames[i], TabNames[i], UiKit.Top, new Vector2((i - 1.5f) * TabSpacing, -40), TabSize,
                () => screen.ShowPage(page), UiPalette.PanelEdge, fontSize: 42);
            screen.Tabs[i] = tab.GetComponent<Image>()!;
        }
        UiKit.Button(card, "Done", "Done", UiKit.Bottom, new Vector2(0, 40), new Vector2(380, 110), screen.Close, UiPalette.Go, UiIcon.Check).PressedByBack().FocusedOnShow();
        screen.ShowPage(SettingsPage.Graphics);
        root.SetActive(false);
        return screen;
    }

    /// <summary>An empty page filling the pages' area; its rows are placed from its centre.</summary>
    private static Transform Page(Transform pages, string name) => UiKit.Node(pages, name, UiKit.Center, Vector2.Zero, PageSize).Transform;
}
