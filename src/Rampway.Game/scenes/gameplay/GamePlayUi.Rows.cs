using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Ui;

namespace Rampway.Game.Scenes.Gameplay;

public static partial class GamePlayUi
{
    /// <summary>Gap between neighbouring buttons of a navigation row.</summary>
    private const float RowButtonGap = 30f;
    /// <summary>Home and Restart as bare icons, when Next needs the room.</summary>
    private const float IconButtonWidth = 140f;

    /// <summary>One button of a row: its name, caption, width and look.</summary>
    private readonly record struct RowButton(string Name, string Caption, float Width, Action Click, Color Color, UiIcon Icon, float FontSize = 44);

    /// <summary>The result card's buttons, each passing its role ("Home", "ReStart", "Next") to <paramref name="press"/>.</summary>
    /// <param name="replay">Shows the run just driven again, from a button of its own in the row; none on the failure screen.</param>
    private static GameObject NavigationRow(Transform card, Action<string> press, bool next, Action? replay = null, List<GameObject>? replayButtons = null)
    {
        var row = UiKit.Node(card, "Buttons", UiKit.Bottom, new Vector2(0, 90), new Vector2(1000, 120));
        var buttons = new List<RowButton>();
        // With a next level, Home and Restart shrink to icons and Next takes the room; without one, the way on is Retry.
        if (next)
        {
            buttons.Add(new("Home", "", IconButtonWidth, () => press("Home"), UiPalette.Panel, UiIcon.Home));
            buttons.Add(new("Restart", "", IconButtonWidth, () => press("ReStart"), UiPalette.Panel, UiIcon.Restart));
            if (replay != null) buttons.Add(ReplayButton(replay));
            buttons.Add(new("Next", "Next", replay != null ? 290 : 420, () => press("Next"), UiPalette.Go, UiIcon.ArrowRight));
        }
        else
        {
            var width = replay != null ? 300 : 340;
            buttons.Add(new("Home", "Home", width, () => press("Home"), UiPalette.Panel, UiIcon.Home));
            if (replay != null) buttons.Add(ReplayButton(replay));
            buttons.Add(new("Restart", "Retry", width, () => press("ReStart"), UiPalette.Go, UiIcon.Restart));
        }
        var made = ButtonRow(row.Transform, buttons);
        made[^1].FocusedOnShow();
        if (replay != null) replayButtons?.Add(made[buttons.FindIndex(b => b.Name == "Replay")].GameObject);
        return row;
    }

    private static RowButton ReplayButton(Action replay) => new("Replay", "Replay", 280, replay, UiPalette.Info, UiIcon.Play, 38);

    /// <summary>The buttons side by side, centred in <paramref name="row"/>, with the same gap between each two; made left to right.</summary>
    private static Button[] ButtonRow(Transform row, IReadOnlyList<RowButton> buttons)
    {
        var x = RowCentres(buttons.Select(b => b.Width).ToArray());
        var made = new Button[buttons.Count];
        for (var i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            made[i] = UiKit.Button(row, b.Name, b.Caption, UiKit.Center, new Vector2(x[i], 0), new Vector2(b.Width, 120), b.Click, b.Color, b.Icon, b.FontSize);
        }
        return made;
    }

    /// <summary>The centres of buttons of these widths laid side by side about the row's middle, <see cref="RowButtonGap"/> apart.</summary>
    private static float[] RowCentres(params float[] widths)
    {
        var centres = new float[widths.Length];
        var x = -(widths.Sum() + RowButtonGap * (widths.Length - 1)) / 2;
        for (var i = 0; i < widths.Length; i++)
        {
            centres[i] = x + widths[i] / 2;
            x += widths[i] + RowButtonGap;
        }
        return centres;
    }
}
