using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Run;
using Rampway.Game.Ui;

namespace Rampway.Game.Scenes.Gameplay;

public static partial class GamePlayUi
{
    /// <summary>Where the checkpoint flash and the respawn note stand, from the top: under the tutorial hint card, so a hint shown as a checkpoint passes stays readable.</summary>
    private const float FeedbackTop = -450;

    /// <summary>The checkpoint flash, the respawn note and the finish banner, over the HUD and under the screens.</summary>
    private static RunFeedback BuildFeedback(Transform parent, MainScript main)
    {
        var root = UiKit.Screen(parent, "Feedback");
        var feedback = root.AddComponent<RunFeedback>();
        feedback.Main = main;
        var r = root.Transform;

        var flash = UiKit.Panel(r, "CheckpointFlash", new Vector2(560, 150), new Vector2(0, FeedbackTop), UiKit.Top);
        flash.GetComponent<Image>()!.RaycastTarget = false;
        feedback.CheckpointFlash = flash;
        feedback.CheckpointTitle = UiKit.Label(flash.Transform, "Title", "CHECKPOINT", 56, UiKit.Top, new Vector2(0, -14), new Vector2(520, 70), color: UiPalette.Go, bold: true);
        feedback.SplitText = UiKit.Label(flash.Transform, "Split", "00:00", 46, UiKit.Bottom, new Vector2(0, 12), new Vector2(300, 58), bold: true);
        flash.SetActive(false);

        var note = UiKit.Panel(r, "RespawnNote", new Vector2(980, 100), new Vector2(0, FeedbackTop), UiKit.Top);
        note.GetComponent<Image>()!.RaycastTarget = false;
        UiKit.Label(note.Transform, "Text", "Put back at the last checkpoint", 44, UiKit.Center, Vector2.Zero, new Vector2(940, 80), color: UiPalette.Cash, bold: true);
        feedback.RespawnNote = note;
        note.SetActive(false);

        var banner = UiKit.Node(r, "FinishBanner", UiKit.Center, new Vector2(0, 170), new Vector2(1920, 300));
        var band = banner.AddComponent<Image>();
        band.Color = UiPalette.Panel;
        band.RaycastTarget = false;
        UiKit.Label(banner.Transform, "Title", "FINISH", 170, UiKit.Center, new Vector2(0, 30), new Vector2(1200, 200), color: UiPalette.Cash, bold: true);
        feedback.FinishTime = UiKit.Label(banner.Transform, "Time", "00:00", 60, UiKit.Bottom, new Vector2(0, 18), new Vector2(400, 72), bold: true);
        feedback.FinishBanner = banner;
        banner.SetActive(false);
        return feedback;
    }
}
