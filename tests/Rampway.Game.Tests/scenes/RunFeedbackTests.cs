/*
 * Plays real levels with the bot at the wheel and checks the checkpoint flash, the finish banner
 * with its circling camera, and the note after a free respawn. Load opens the gameplay scene and
 * engages the bot; the tests then step at 50 frames a second until the event happens, compare the
 * texts with the clock, and run on past the display time to see the message go.
 */
using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Platform.Vehicle;
using Rampway.Game.Run;
using Rampway.Game.Track;
using Rampway.Game.Scenes;
using Rampway.Game.Scenes.Gameplay;
using Rampway.Game.State;
using Rampway.Game.Tests.Run;

namespace Rampway.Game.Tests.Scenes;

/// <summary>What the player is told at a checkpoint, after a fall and at the finish, in whole bot-driven runs.</summary>
public class RunFeedbackTests
{
    /// <summary>
    /// The level must be stored before the scene loads, because the scene reads it then. The step
    /// after loading comes before the controller is looked up and the bot is given the level's
    /// path.
    /// </summary>
    private static (EngineHost Host, MainScript Main, RunFeedback Feedback) Load(int level)
    {
        var host = TestHosts.Create(scenes: GameScenes.All());
        DataStorage.current_level = level;
        host.LoadScene(SceneNames.GamePlay);
        host.Step();
        var main = MainScript.Instance!;
        AutoDriveKey.Engage(main.Player, GameplayLevel.Of(main.GameThings[level])!);
        return (host, main, GameObject.FindObjectOfType<RunFeedback>()!);
    }

    [Fact]
    public void PassingACheckpoint_FlashesItsNumberAndTheTimeUsed_ForAMoment()
    {
        var (host, main, feedback) = Load(0);
        using var _ = host;
        var built = GameplayLevel.Of(main.GameThings[0])!;
        Assert.False(feedback.CheckpointFlash.ActiveSelf);

        Assert.True(host.RunUntil(() => feedback.CheckpointFlash.ActiveSelf, 60, 1 / 50f), "no flash at the first checkpoint");
        Assert.Same(built.Checkpoints[0].Transform, main.PreviousCheckPoint);
        Assert.Equal("CHECKPOINT 1", feedback.CheckpointTitle.Value);
        // The clock counts down, so time used is the total less what is left: 100 s with 88 s left
        // reads as 12 s. RunUntil stops as soon as the flash appears, so the clock still matches
        // the text.
        Assert.Equal(ClockFormat.Format(TimeSystem.TotalTime - TimeSystem.time), feedback.SplitText.Value);

        host.RunFor(RunFeedback.FlashTime + 0.1f, 1 / 50f);
        Assert.False(feedback.CheckpointFlash.ActiveSelf);
    }

    [Fact]
    public void TheCheckpointFlashAndTheRespawnNote_StandClearOfEveryTutorialHint()
    {
        var (host, _, feedback) = Load(0);
        using var _h = host;
        // All of them hang from the top of the screen, centred: their vertical spans must not meet.
        static (float Top, float Bottom) Span(GameObject o)
        {
            // Spans compare only if both objects share an anchor, hence the check. Y is measured
            // from the top edge and falls going down: a centre at -100 with height 40 spans -80 to
            // -120.
            var rt = o.GetComponent<RectTransform>()!;
            Assert.Equal(new Vector2(0.5f, 1f), rt.AnchorMin);
            return (rt.AnchoredPosition.Y + rt.SizeDelta.Y / 2, rt.AnchoredPosition.Y - rt.SizeDelta.Y / 2);
        }
        var hints = GameObject.FindObjectOfType<HelpThings>(includeInactive: true)!.HelpObj;
        // With no hints the loops below would pass without checking anything.
        Assert.NotEmpty(hints);
        foreach (var shown in new[] { feedback.CheckpointFlash, feedback.RespawnNote })
            foreach (var hint in hints)
            {
                var (a, b) = (Span(shown), Span(hint));
                // Two spans are apart when one ends at or above the start of the other; touching
                // edges are allowed.
                Assert.True(a.Bottom >= b.Top || b.Bottom >= a.Top, $"{shown.Name} overlaps the hint {hint.Name}");
            }
    }

    [Fact]
    public void TheFinish_ShowsTheBanner_AndCirclesTheVehicle_UntilTheCompleteScreen()
    {
        var (host, main, feedback) = Load(0);
        using var _ = host;
        var built = GameplayLevel.Of(main.GameThings[0])!;
        // The level's own time is the limit, so the bot has to win before the clock would end the
        // run.
        Assert.True(host.RunUntil(() => DataStorage.level_complete, built.Data.Time, 1 / 50f));
        host.Step(1 / 50f);

        Assert.True(feedback.FinishBanner.ActiveSelf);
        Assert.Equal(ClockFormat.Format(TimeSystem.TotalTime - TimeSystem.time), feedback.FinishTime.Value);
        Assert.True(feedback.Orbiting);
        var camera = main.Mcamera.Transform;
        // Dropping the height leaves the direction on the ground, so a camera that only rises or
        // sinks does not count as turning.
        Vector3 Around() => Vector3.Normalize((camera.Position - main.Player.Transform.Position) with { Y = 0 });
        var before = Around();
        host.RunFor(2f, 1 / 50f);
        var turned = MathUtil.Angle(before, Around());
        // Two seconds should turn the camera by twice the rate; the band of half a second either
        // way allows for easing into the orbit.
        Assert.InRange(turned, RunFeedback.OrbitRate * 1.5f, RunFeedback.OrbitRate * 2.5f);
        Assert.InRange(Vector3.Distance(camera.Position, main.Player.Transform.Position), 8f, 20f);

        // The complete screen still comes after the finish line's delay, and the banner makes way for it.
        host.RunUntil(() => main.CanvasObj.LevelCompleteScreen.ActiveSelf, built.Finish!.Delay, 1 / 50f);
        host.Step(1 / 50f);
        Assert.True(main.CanvasObj.LevelCompleteScreen.ActiveSelf);
        Assert.False(feedback.FinishBanner.ActiveSelf);
    }

    [Fact]
    public void TheFreeRespawn_SaysTheVehicleWasPutBack()
    {
        var (host, main, feedback) = Load(1);
        using var _ = host;
        var built = GameplayLevel.Of(main.GameThings[1])!;
        // The previous checkpoint begins as the starting position, so a change means the bot has
        // passed a real one.
        Assert.True(host.RunUntil(() => main.PreviousCheckPoint != built.Data.StartingPosition, 60, 1 / 50f));
        var checkpoint = main.PreviousCheckPoint.Position;
        var gap = built.Path.Points.First(p => p.OverGap && Vector3.Distance(p.Position, checkpoint) < 400);
        // The bot is switched off and the speed cleared so that the vehicle drops into the gap and
        // is not driven or carried across it.
        main.Player.GetComponent<BotDriver>()!.Enabled = false;
        main.Player.Transform.Position = gap.Position + Vector3.UnitY;
        main.Player.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        Assert.False(feedback.RespawnNote.ActiveSelf);

        Assert.True(host.RunUntil(() => main.reSpawnCount == 1, 10, 1 / 50f));
        host.Step(1 / 50f);
        Assert.True(feedback.RespawnNote.ActiveSelf);
        host.RunFor(RunFeedback.RespawnNoteTime + 0.1f, 1 / 50f);
        Assert.False(feedback.RespawnNote.ActiveSelf);
    }
}
