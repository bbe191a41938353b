/*
 * Builds the paged help card in one pass from the Pages table, turning each entry into a page
 * object under one shared card. Only the first page starts active, and the page objects are handed
 * to a HelpPanel in table order. The arrow and close buttons belong to the card rather than to a
 * page, so they stay put whichever page shows, and they call that panel's handlers. The page
 * count, numbers and object names come from the table, so a new page needs only a new entry.
 */
using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Track;

namespace Rampway.Game.Ui;

/// <summary>The paged help window: how to drive with each control scheme and the keys; built hidden, opened by a help button.</summary>
public static class HelpWindow
{
    /// <summary>Reference pixels from one line of a page to the next: six lines clear the page arrows.</summary>
    private const float LineSpacing = 64;
    /// <summary>
    /// Height limits how far CardRoom lets this card grow: 1032 / 760 is about 1.36, while the
    /// width would allow 1872 / 1200 = 1.56.
    /// </summary>
    private static readonly Vector2 CardSize = new(1200, 760);

    /// <summary>
    /// Text in braces is a placeholder that BoundKeysText fills in; other text, such as F11, shows
    /// as written.
    /// </summary>
    private static readonly (string Title, string[] Lines)[] Pages =
    {
        ("KEYBOARD", new[]
        {
            "{Throttle}: accelerate", "{Brake}: brake, then reverse", "{Left}, {Right}: steer", "{Handbrake}: handbrake",
            "{CameraMode}: camera   {ViewCycle}: next view   {PassengerView}: passenger", "{Pause}: pause   F11: fullscreen   {Screenshot}: screenshot",
        }),
        ("ARROW BUTTONS", new[] { "Hold the pedals on the right:", "green to accelerate, red to brake and reverse.", "Hold the arrows on the left to steer.", "The handbrake has no button on the screen: {Handbrake}." }),
        ("STEERING WHEEL", new[] { "Drag the wheel on the left round to steer;", "let go and it turns back to the centre.", "The pedals on the right work as with the arrows." }),
        ("TILT", new[] { "Move the pointer left or right of the screen's", "centre to steer (or tilt a gamepad stick).", "The pedals on the right accelerate and brake." }),
        ("GAMEPAD", new[] { "Left stick: steer", "Right trigger: accelerate   Left trigger: brake", "{Handbrake.Pad}: handbrake   {Pause.Pad}: pause", "{CameraMode.Pad}: camera   {ViewCycle.Pad}: next view" }),
        ("GOOD TO KNOW", new[] { "Checkpoints are where a fall puts you back.", "Hitting walls fast costs health.", "Red brake zones slow you before a bend.", "To park: stop in the box, straight, and hold still." }),
    };

    public static HelpPanel Build(Transform parent, string name = "HelpWindow")
    {
        var (window, card) = UiKit.CardScreen(parent, name, CardSize, active: false);
        var help = window.AddComponent<HelpPanel>();
        help.panels = new GameObject[Pages.Length];
        for (var i = 0; i < Pages.Length; i++)
        {
            var (title, lines) = Pages[i];
            // As large as the card and centred on it, so Top and Bottom on a page mean the card's
            // own edges.
            var page = UiKit.Node(card, "Page " + (i + 1), UiKit.Center, Vector2.Zero, CardSize);
            UiKit.Label(page.Transform, "Title", title, 76, UiKit.Top, new Vector2(0, -80), new Vector2(1100, 100), color: UiPalette.Cash, bold: true);
            for (var l = 0; l < lines.Length; l++)
            {
                // The first line sits at -200 and a sixth at -200 - 5 * 64 = -520.
                var line = UiKit.Label(page.Transform, "Line " + (l + 1), lines[l], 42, UiKit.Top, new Vector2(0, -200 - l * LineSpacing), new Vector2(1100, 64));
                // Lines that name keys show the player's bindings.
                if (lines[l].Contains('{')) BoundKeysText.On(line, lines[l]);
            }
            UiKit.Label(page.Transform, "Number", $"{i + 1} / {Pages.Length}", 36, UiKit.Bottom, new Vector2(0, 70), new Vector2(300, 50), color: UiPalette.SoftText);
            page.SetActive(i == 0);
            help.panels[i] = page;
        }
        // The arrows' inner edges are 300 - 55 = 245 from the middle, clear of the page number,
        // which reaches 150.
        UiKit.IconButton(card, "Left", UiIcon.ArrowLeft, UiKit.Bottom, new Vector2(-300, 70), 110, help.Left);
        // Enter leafs on through the pages; the close button is a step away.
        UiKit.IconButton(card, "Right", UiIcon.ArrowRight, UiKit.Bottom, new Vector2(300, 70), 110, help.Right).FocusedOnShow();
        UiKit.IconButton(card, "Close", UiIcon.Close, UiKit.TopRight, new Vector2(-60, -60), 100, help.Close, UiPalette.Danger);
        return help;
    }
}
