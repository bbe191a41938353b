using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Run;
using Rampway.Game.Ui;

namespace Rampway.Game.Scenes.Gameplay;

public static partial class GamePlayUi
{
    /// <summary>
    /// At the top, clear of the clock, health and view buttons: the REPLAY label and the way out, which Escape
    /// or the pad's B press too. Hidden until a replay is watched.
    /// </summary>
    private static GameObject BuildReplayBar(Transform hud, MainScript main)
    {
        var bar = UiKit.Panel(hud, "ReplayBar", new Vector2(580, 120), new Vector2(0, -160), UiKit.Top);
        var b = bar.Transform;
        var dot = UiKit.Node(b, "Dot", new Vector2(0, 0.5f), new Vector2(28, 0), new Vector2(36, 36));
        var disc = dot.AddComponent<Image>();
        disc.Sprite = Sprite.Circle;
        disc.Color = UiPalette.Danger;
        disc.RaycastTarget = false;
        UiKit.Label(b, "Label", "REPLAY", 56, new Vector2(0, 0.5f), new Vector2(78, 0), new Vector2(230, 90), TextAnchor.MiddleLeft, UiPalette.Text, bold: true, pivotLeft: true);
        UiKit.Button(b, "Leave", "Leave", new Vector2(1, 0.5f), new Vector2(-14, 0), new Vector2(240, 92), main.LeaveReplay, UiPalette.PanelEdge, UiIcon.Close, 36).PressedByBack();
        bar.SetActive(false);
        return bar;
    }

    /// <summary>The card at the end of a replay: the run's time, watch again, and the ways on from where it was asked for.</summary>
    private static GameObject BuildReplayEnd(Transform parent, MainScript main)
    {
        var (screen, card) = Card(parent, "ReplayEnd", "END OF REPLAY", UiPalette.Info, 600);
        var end = screen.AddComponent<ReplayEndUI>();
        end.Result = UiKit.Label(card, "Result", "", 56, UiKit.Center, new Vector2(0, 60), new Vector2(860, 80), color: UiPalette.Text, bold: true);

        var ways = UiKit.Node(card, "LevelCompleteWays", UiKit.Bottom, new Vector2(0, 90), new Vector2(1000, 120));
        var made = ButtonRow(ways.Transform, new RowButton[]
        {
            new("Home", "", IconButtonWidth, () => main.HomeButton(false), UiPalette.Panel, UiIcon.Home),
            new("Restart", "", IconButtonWidth, () => main.RestartButton(false), UiPalette.Panel, UiIcon.Restart),
            new("Again", "Again", 250, main.ReplayAgain, UiPalette.Info, UiIcon.Play, 40),
            new("Next", "Next", 280, main.NextLevelButton, UiPalette.Go, UiIcon.ArrowRight),
        });
        made[0].PressedByBack();
        made[^1].FocusedOnShow();
        end.LevelCompleteWays = ways;

        var map = UiKit.Node(card, "MapWays", UiKit.Bottom, new Vector2(0, 90), new Vector2(1000, 120));
        var m = map.Transform;
        UiKit.Button(m, "Map", "Level map", UiKit.Center, new Vector2(-200, 0), new Vector2(360, 120), main.ReplayToMap, UiPalette.Panel, UiIcon.ArrowLeft, 40).PressedByBack();
        UiKit.Button(m, "Again", "Again", UiKit.Center, new Vector2(200, 0), new Vector2(340, 120), main.ReplayAgain, UiPalette.Info, UiIcon.Play, 40).FocusedOnShow();
        end.MapWays = map;
        return screen;
    }
}
