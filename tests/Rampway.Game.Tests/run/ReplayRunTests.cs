using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Platform.Vehicle;
using Rampway.Game.Platform.Vehicle.Replays;
using Rampway.Game.Run;
using Rampway.Game.Scenes;
using Rampway.Game.Scenes.Gameplay;
using Rampway.Game.State;

namespace Rampway.Game.Tests.Run;

/// <summary>
/// A whole run of the real gameplay scene, with falls, a free and a paid respawn and a pause, recorded as it is
/// driven and watched in a new host (every class-level value starts again) at another frame rate: the replay
/// ends exactly where the run ended, and nothing of it is paid, logged or kept.
/// </summary>
[Trait("Category", "Drive")]
public sealed class ReplayRunTests : IDisposable
{
    /// <summary>"First Flight": open road without barriers, and a scripted jump the flight follows frame by frame.</summary>
    private const int Level = 2;
    private readonly string _folder = Directory.CreateTempSubdirectory("replay-run").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>Holds the throttle and full lock, as a player steering off the road.</summary>
    private sealed class Veer : Behaviour
    {
        protected override void FixedUpdate()
        {
            var car = GetComponent<VehicleController>()!;
            (car.ThrottleInput, car.BrakeInput, car.SteerInput) = (1f, 0f, 1f);
        }
    }

    /// <summary>Uneven frames, as a real window gives them; the two hosts step at different rhythms.</summary>
    private static readonly float[] RecordingFrames = { 1 / 60f, 1 / 45f, 1 / 90f, 0.031f, 1 / 60f };
    private static readonly float[] WatchingFrames = { 1 / 50f, 1 / 70f, 0.026f };

    private sealed class Frames(EngineHost host, float[] rhythm)
    {
        private int _i;
        public int Count { get; private set; }
        public void Step() { host.Step(rhythm[_i++ % rhythm.Length]); Count++; }

        public bool Until(Func<bool> done, float seconds)
        {
            for (var t = 0f; t < seconds; t += 0.015f)
            {
                if (done()) return true;
                Step();
            }
            return done();
        }
    }

    private static EngineHost Host()
    {
        var host = TestHosts.Create(scenes: GameScenes.All());
        TestHosts.AddStorage(host);
        return host;
    }

    private static (Vector3, Vector3, Vector3, float, int) End(MainScript main)
    {
        var body = main.Player.GetComponent<Rigidbody>()!;
        return (main.Player.Transform.Position, body.Velocity, body.AngularVelocity, TimeSystem.timeConsumed(), main.reSpawnCount);
    }

    private (byte[] File, (Vector3, Vector3, Vector3, float, int) End) DriveAndRecord()
    {
        using var host = Host();
        RecordingAnalytics.Install();
        RunRecording.DataFolder = _folder;
        DataStorage.current_level = Level;
        DataStorage.current_vehicle = 0;
        DataStorage.Current_Env = 2;
        host.LoadScene(SceneNames.GamePlay);
        var frames = new Frames(host, RecordingFrames);
        frames.Step();
        var main = MainScript.Instance!;
        var built = GameplayLevel.Of(main.GameThings[Level])!;
        AutoDriveKey.Engage(main.Player, built);
        Assert.True(frames.Until(() => built.Checkpoints.Count(c => !c.GetComponent<Collider>()!.Enabled) >= 1, 40), "the bot passed no checkpoint");

        // A pause of a few real seconds: the clock stops, the world freezes, then the countdown resumes it.
        main.PauseButton();
        frames.Until(() => Time.TimeScale == 0, 1);
        main.ResumeButton(false);
        Assert.True(frames.Until(() => !DataStorage.IsPause, 5), "the run did not resume");

        // Off the road: the first fall is forgiven and puts the vehicle back at the checkpoint.
        SteerOff(main, frames);
        Assert.True(frames.Until(() => main.reSpawnCount == 1, 20), "the first fall brought no respawn");
        AutoDriveKey.Engage(main.Player, built);
        frames.Until(() => TimeSystem.TotalTime - TimeSystem.time > MainScript.RespawnThresholdSeconds + 1, 20);

        // Off again, late enough for the offer; the video pays out a few frames later, as a rewarded video does.
        SteerOff(main, frames);
        Assert.True(frames.Until(() => main.CanvasObj.ReSpawnByVideoScreen.ActiveSelf, 20), "the second fall opened no offer");
        for (var i = 0; i < 7; i++) frames.Step();
        main.ReSpawnAfterVideo();
        AutoDriveKey.Engage(main.Player, built);
        Assert.True(frames.Until(() => DataStorage.level_complete, built.Data.Time), "the bot did not finish");
        Assert.Equal(2, main.reSpawnCount);

        var end = End(main);
        return (File.ReadAllBytes(main.RecordedRun!), end);
    }

    private static void SteerOff(MainScript main, Frames frames)
    {
        Behaviour.Destroy(main.Player.GetComponent<BotDriver>()!);
        frames.Step();
        var veer = main.Player.AddComponent<Veer>();
        Assert.True(frames.Until(() => DataStorage.Level_Fail, 20), "the vehicle did not fall");
        Behaviour.Destroy(veer);
    }

    [Fact]
    public void RunWithRespawnsAndAPause_ReplayedInANewHostAtAnotherFrameRate_EndsBitIdentical()
    {
        var (bytes, recorded) = DriveAndRecord();
        var replay = ReplayFile.Parse(bytes);
        Assert.Contains(replay.Events, e => e.Kind == ReplayEventKind.Respawn);
        Assert.Contains(replay.Events, e => e.Kind == ReplayEventKind.ClockStopped);
        Assert.Contains(replay.Events, e => e.Kind == ReplayEventKind.ClockStarted);

        using var host = Host();
        var analytics = RecordingAnalytics.Install();
        RunRecording.DataFolder = _folder;
        var best = BestTimes.Of(Level);
        DataStorage.current_vehicle = 5;
        var frames = new Frames(host, WatchingFrames);

        Assert.True(RunReplay.Watch(replay, ReplayReturn.LevelMap));
        frames.Step();
        frames.Step();
        var main = MainScript.Instance!;
        Assert.True(main.Watching);
        Assert.True(main.CanvasObj.ReplayBar!.ActiveSelf);
        Assert.True(frames.Until(() => DataStorage.level_complete, 300), "the replay did not reach the finish");

        Assert.Equal(recorded, End(main));
        // Nothing of a replay counts: no best time, no reward, no analytics, no recording over the run it shows.
        Assert.Equal(best, BestTimes.Of(Level));
        Assert.Equal(0, DataStorage.Cash());
        Assert.Empty(analytics.Events);
        Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(_folder, ReplayFile.FolderName, MainScript.CurrentRunFile)));

        frames.Until(() => main.CanvasObj.ReplayEnd!.ActiveSelf, 5);
        Assert.True(main.CanvasObj.ReplayEnd!.ActiveSelf);
        main.ReplayToMap();
        frames.Step();
        frames.Step();
        Assert.Null(Time.FrameClock);
        Assert.Equal(5, DataStorage.current_vehicle);
    }

    /// <summary>A short recorded run of the first level, its level-complete screen reached by the finish.</summary>
    private (EngineHost Host, MainScript Main) WinRecorded()
    {
        var host = Host();
        RecordingAnalytics.Install();
        RunRecording.DataFolder = _folder;
        DataStorage.current_level = 0;
        host.LoadScene(SceneNames.GamePlay);
        host.Step();
        var main = MainScript.Instance!;
        host.RunFor(2);
        main.OnLevelComplete(0);
        host.Step();
        return (host, main);
    }

    [Fact]
    public void LevelComplete_OffersTheRunJustDriven_AndItsReplayIsLeftWithEscape_BackToTheCompleteWays()
    {
        var (host, main) = WinRecorded();
        using var _ = host;
        var replayButton = main.CanvasObj.LevelCompleteScreen.Transform.Find("Card/Buttons/Replay")!.GameObject;
        Assert.Contains(replayButton, main.CanvasObj.WatchReplayButtons);
        Assert.True(replayButton.ActiveSelf);
        var cash = DataStorage.Cash();

        main.WatchReplay();
        host.Step();
        host.Step();
        var watching = MainScript.Instance!;
        Assert.True(watching.Watching);
        host.RunFor(1);
        host.Input.TapKey(Key.Escape);
        host.Step();

        var end = watching.CanvasObj.ReplayEnd!;
        Assert.True(end.ActiveSelf);
        Assert.True(end.Transform.Find("Card/LevelCompleteWays")!.GameObject.ActiveSelf);
        Assert.False(end.Transform.Find("Card/MapWays")!.GameObject.ActiveSelf);
        Assert.StartsWith("Left at 0:01.", end.Transform.Find("Card/Result")!.GameObject.GetComponent<Text>()!.Value);
        // Left: the world stands still behind the card, on the game's own clock again.
        Assert.Null(Time.FrameClock);
        var p = watching.Player.Transform.Position;
        host.RunFor(1);
        Assert.Equal(p, watching.Player.Transform.Position);
        Assert.Equal(cash, DataStorage.Cash());

        // Escape again takes the card's way back: home.
        host.Input.TapKey(Key.Escape);
        host.Step();
        host.Step();
        Assert.Equal(SceneNames.MainMenu, SceneManager.GetActiveScene().Name);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void AnUnrecordedRun_OffersNoReplay()
    {
        using var f = GameplayFixture.Start(level: 1);
        f.Host.RunFor(1);
        f.Main.OnLevelComplete(0);
        Assert.All(f.Ui.WatchReplayButtons, b => Assert.False(b.ActiveSelf));
        f.Main.WatchReplay();
        Assert.Null(RunReplay.Pending);
    }
}
