/*
 * Plays the real gameplay scene with the bot at the wheel and checks a full win, the setup from
 * stored choices and the respawn after a fall. The level, vehicle and environment go into static
 * DataStorage fields before the scene is loaded, and one step is run before a test looks at it.
 * The loader hands back the host, which the test must dispose, together with the recorder that
 * collects analytics events.
 */
using Rampway.Engine;
using Rampway.Game.Platform.Vehicle;
using Rampway.Game.Run;
using Rampway.Game.Scenes;
using Rampway.Game.Scenes.Gameplay;
using Rampway.Game.State;

namespace Rampway.Game.Tests.Run;

/// <summary>Whole runs of the real gameplay scene, driven by the bot.</summary>
public class LevelRunTests
{
    private static (EngineHost Host, RecordingAnalytics Analytics) LoadGameplay(int level, int vehicle = 0, int environment = 0)
    {
        var host = TestHosts.Create(scenes: GameScenes.All());
        var analytics = RecordingAnalytics.Install();
        DataStorage.current_level = level;
        DataStorage.current_vehicle = vehicle;
        DataStorage.Current_Env = environment;
        host.LoadScene(SceneNames.GamePlay);
        host.Step();
        return (host, analytics);
    }

    private static BotDriver Drive(MainScript main, int level) => AutoDriveKey.Engage(main.Player, GameplayLevel.Of(main.GameThings[level])!);

    [Fact]
    public void Bot_DrivesLevelOne_ThroughEveryCheckpoint_ToAWin()
    {
        var (host, analytics) = LoadGameplay(level: 0);
        using var _ = host;
        // Gives a known balance after the load, so the reward can be checked as an exact
        // difference.
        DataStorage.Cash(1000);
        var main = MainScript.Instance!;
        var built = GameplayLevel.Of(MainScript.Instance!.GameThings[0])!;
        Drive(main, 0);

        Assert.True(host.RunUntil(() => DataStorage.level_complete, built.Data.Time, 1 / 50f), "the bot did not reach the finish in time");

        // A passed checkpoint turns its collider off, so disabled colliders all round prove that
        // none was skipped.
        Assert.All(built.Checkpoints, c => Assert.False(c.GetComponent<Collider>()!.Enabled));
        Assert.Same(built.Checkpoints[^1].Transform, main.PreviousCheckPoint);
        Assert.Equal(1, DataStorage.Level());
        Assert.Equal(1000 + built.Data.RewardCash, DataStorage.Cash());
        Assert.Equal(0, main.reSpawnCount);
        // Guards the level's balance: the bot has to finish with more than a quarter of the time
        // left.
        Assert.True(TimeSystem.time > built.Data.Time * 0.25f, $"only {TimeSystem.time:0.0} s were left");

        // Looks 0.2 s before and 0.2 s after the finish's delay, so the screen may come neither
        // early nor late.
        host.RunFor(built.Finish!.Delay - 0.2f);
        Assert.False(main.CanvasObj.LevelCompleteScreen.ActiveSelf);
        host.RunFor(0.4f);
        Assert.True(main.CanvasObj.LevelCompleteScreen.ActiveSelf);
        // Event names count levels from one, so index 0 is reported as 1.
        Assert.Contains("GP_LvlComp_StntMod_LNo_1", analytics.Events);
    }

    [Fact]
    public void GameplayScene_SetsUpFromTheStoredChoices()
    {
        var (host, analytics) = LoadGameplay(level: 3, vehicle: 4, environment: 1);
        using var _ = host;
        var main = MainScript.Instance!;

        Assert.Equal(new[] { 4 }, Enumerable.Range(0, 9).Where(i => main.AllPlayers[i].ActiveSelf));
        Assert.Equal(new[] { 3 }, Enumerable.Range(0, 10).Where(i => main.GameThings[i].Obj.ActiveSelf));
        // The load was followed by one step, so the clock has already lost 1/60 s.
        Assert.Equal(ClockFormat.Format(main.GameThings[3].Time - 1 / 60f), main.CanvasObj.TimeText.Value);
        Assert.Contains("GP_LvlSt_StntMod_LNo_4", analytics.Events);
        var props = main.GameThings[3].Obj.GetComponent<LevelProperties>()!;
        Assert.True(props.Space.ActiveSelf);
        Assert.False(props.City.ActiveSelf);
        Assert.Same(main.SkyBox[1], RenderSettings.Skybox);
    }

    [Fact]
    public void DroppingIntoAGap_RespawnsFree_AtTheCheckpointBeforeIt()
    {
        var (host, _) = LoadGameplay(level: 1);
        using var __ = host;
        var main = MainScript.Instance!;
        var built = GameplayLevel.Of(MainScript.Instance!.GameThings[1])!;
        Drive(main, 1);
        // The previous checkpoint begins as the starting position, so a change means that the
        // first real checkpoint has been passed.
        Assert.True(host.RunUntil(() => main.PreviousCheckPoint != built.Data.StartingPosition, 60, 1 / 50f));
        var checkpoint = main.PreviousCheckPoint.Position;

        // Put the vehicle over the gap that follows, as if it had jumped short.
        var gap = built.Path.Points.First(p => p.OverGap && System.Numerics.Vector3.Distance(p.Position, checkpoint) < 400);
        // The bot is switched off and the speed set to zero, so the vehicle drops straight down
        // instead of being driven or carried across the gap.
        main.Player.GetComponent<BotDriver>()!.Enabled = false;
        main.Player.Transform.Position = gap.Position + new System.Numerics.Vector3(0, 1, 0);
        main.Player.GetComponent<Rigidbody>()!.Velocity = System.Numerics.Vector3.Zero;

        Assert.True(host.RunUntil(() => main.reSpawnCount == 1, 10, 1 / 50f), "the vehicle never fell into the fall plane");
        host.Step();
        // A small distance is allowed for, since the vehicle has had a step of physics after being
        // put back.
        Assert.True(System.Numerics.Vector3.Distance(checkpoint, main.Player.Transform.Position) < 1.5f);
        Assert.False(DataStorage.Level_Fail);
        Assert.False(main.CanvasObj.ReSpawnByVideoScreen.ActiveSelf);
    }
}
