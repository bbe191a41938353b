using Rampway.Engine;
using Rampway.Game.Platform.Vehicle;
using Rampway.Game.Platform.Vehicle.Replays;
using Rampway.Game.Run;
using Rampway.Game.Scenes;
using Rampway.Game.Scenes.Gameplay;
using Rampway.Game.State;
using Rampway.Game.Track;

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

    /// <summary>
    /// The vehicle's pose, velocity and spin (to the bit), the clock and the respawns at the start of every fixed
    /// step, until the run is won: after the win the run's recording ends and the replay's vehicle coasts on.
    /// </summary>
    private sealed class StepLog : Behaviour
    {
        public readonly List<string> Lines = new();

        protected override void FixedUpdate()
        {
            if (DataStorage.level_complete) return;
            var body = GetComponent<Rigidbody>()!;
            var main = MainScript.Instance!;
            Lines.Add(FormattableString.Invariant($"{Transform.Position:R} {Transform.Rotation:R} {body.Velocity:R} {body.AngularVelocity:R} {body.IsKinematic} clock {TimeSystem.time:R} respawns {main.reSpawnCount}"));
        }
    }

    private static EngineHost Host()
    {
        var host = TestHosts.Create(scenes: GameScenes.All());
        TestHosts.AddStorage(host);
        return host;
    }

    /// <summary>Every step of the run as the log keeps it, and the time the finish was crossed in.</summary>
    private static (List<string> Steps, float Time) End(MainScript main) => (main.Player.GetComponent<StepLog>()!.Lines, TimeSystem.timeConsumed());

    /// <summary>Drives level <paramref name="level"/> in a recorded run as <paramref name="drive"/> says, up to the win.</summary>
    private (byte[] File, (List<string> Steps, float Time) End) Record(int level, Action<MainScript, Rampway.Game.Levels.BuiltLevel, Frames> drive)
    {
        using var host = Host();
        RecordingAnalytics.Install();
        RunRecording.DataFolder = _folder;
        DataStorage.current_level = level;
        DataStorage.current_vehicle = 0;
        DataStorage.Current_Env = 2;
        host.LoadScene(SceneNames.GamePlay);
        var frames = new Frames(host, RecordingFrames);
        frames.Step();
        var main = MainScript.Instance!;
        var built = GameplayLevel.Of(main.GameThings[level])!;
        main.Player.AddComponent<StepLog>();
        drive(main, built, frames);
        Assert.True(DataStorage.level_complete, "the recorded run was not won");
        return (File.ReadAllBytes(main.RecordedRun!), End(main));
    }

    /// <summary>Bot, a checkpoint, a pause, a forgiven fall, then a late fall whose offer a video pays for, then the bot to the finish.</summary>
    private static void FallsAndAPause(MainScript main, Rampway.Game.Levels.BuiltLevel built, Frames frames)
    {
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
    }

    /// <summary>Standing still until the clock runs out, two more minutes for a video, then the bot to the finish.</summary>
    private static void TimeOutThenMoreTime(MainScript main, Rampway.Game.Levels.BuiltLevel built, Frames frames)
    {
        Assert.True(frames.Until(() => main.CanvasObj.WatchVideoScreen.ActiveSelf, built.Data.Time + 5), "the clock did not run out");
        for (var i = 0; i < 9; i++) frames.Step();
        main.GetMoreTime();
        AutoDriveKey.Engage(main.Player, built);
        Assert.True(frames.Until(() => DataStorage.level_complete, MainScript.ExtraTimeSeconds), "the bot did not finish");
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
    public void RunWithRespawnsAndAPause_ReplayedInANewHostAtAnotherFrameRate_DrivesEveryStepBitIdentical()
    {
        var (bytes, recorded) = Record(Level, FallsAndAPause);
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
        main.Player.AddComponent<StepLog>();
        Assert.True(main.Watching);
        Assert.True(main.CanvasObj.ReplayBar!.ActiveSelf);
        Assert.True(frames.Until(() => DataStorage.level_complete, 300), "the replay did not reach the finish");

        var replayed = End(main);
        // The log tells the run's time on the clock (the best time the map shows), not only the recording's length.
        Assert.True(host.Log.Contains($"The replay of level {Level + 1} reached the finish in {MedalTimes.Show(recorded.Time)} on the clock"));
        Assert.True(recorded.Steps.Count > 2000, $"only {recorded.Steps.Count} steps recorded");
        Assert.Equal(recorded.Steps, replayed.Steps);
        Assert.Equal(recorded.Time, replayed.Time);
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

    [Fact]
    public void RunThatRanOutOfTime_AndGotMoreForAVideo_ReplaysEveryStepBitIdentical()
    {
        var (bytes, recorded) = Record(0, TimeOutThenMoreTime);
        var replay = ReplayFile.Parse(bytes);
        Assert.Contains(replay.Events, e => e.Kind == ReplayEventKind.MoreTime);

        using var host = Host();
        RecordingAnalytics.Install();
        var frames = new Frames(host, WatchingFrames);
        Assert.True(RunReplay.Watch(replay, ReplayReturn.LevelComplete));
        frames.Step();
        frames.Step();
        var main = MainScript.Instance!;
        main.Player.AddComponent<StepLog>();
        Assert.True(frames.Until(() => DataStorage.level_complete, 400), "the replay did not reach the finish");

        var replayed = End(main);
        Assert.Equal(recorded.Steps, replayed.Steps);
        Assert.Equal(recorded.Time, replayed.Time);
    }

    /// <summary>A short recorded run of the first level, its level-complete screen reached by the finish.</summary>
    private (EngineHost Host, MainScript Main) WinRecorded(int level = 0)
    {
        var host = Host();
        RecordingAnalytics.Install();
        RunRecording.DataFolder = _folder;
        DataStorage.current_level = level;
        DataStorage.current_vehicle = 4;
        host.LoadScene(SceneNames.GamePlay);
        host.Step();
        var main = MainScript.Instance!;
        host.RunFor(2);
        main.OnLevelComplete(0);
        host.Step();
        return (host, main);
    }

    /// <summary>Escape, or the pad's B (east) button.</summary>
    private static void Back(EngineHost host, bool pad)
    {
        if (pad) host.Input.TapPadButton(GamepadButton.East);
        else host.Input.TapKey(Key.Escape);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LevelComplete_OffersTheRunJustDriven_AndItsReplayIsLeftWithEscapeOrB_BackToTheCompleteWays(bool pad)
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
        host.RunFor(0.5f);
        // The window losing focus does not pause a replay: its clock runs as it was recorded.
        App.NotifyPause(true);
        App.NotifyPause(false);
        host.RunFor(0.5f);
        Assert.False(watching.CanvasObj.PauseScreen.ActiveSelf);
        Assert.True(TimeSystem.check);
        Back(host, pad);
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

        // Back again takes the card's way back: home.
        Back(host, pad);
        host.Step();
        host.Step();
        Assert.Equal(SceneNames.MainMenu, SceneManager.GetActiveScene().Name);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void AReplay_ShowsNoTutorialHint_WhereTheRunShowedOne()
    {
        static GameObject Hint() => GameObject.FindObjectOfType<HelpThings>(includeInactive: true)!.HelpObj[0];
        var (host, main) = WinRecorded();
        using var _ = host;
        HelpThings.Instance!.ShowStage(Stage.SpeedUp);
        host.Step();
        Assert.True(Hint().ActiveInHierarchy);

        main.WatchReplay();
        host.Step();
        host.Step();
        Assert.True(MainScript.Instance!.Watching);
        GameObject.FindObjectOfType<HelpThings>(includeInactive: true)!.ShowStage(Stage.SpeedUp);
        host.Step();

        Assert.True(Hint().ActiveSelf);
        Assert.False(Hint().ActiveInHierarchy);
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

    /// <summary>After the second level the way on is the environment screen with the third level chosen; watching a replay first changes neither.</summary>
    [Fact]
    public void NextFromTheReplaysEnd_AfterTheSecondLevel_GoesOnToTheThird_WithThePlayersVehicle()
    {
        var (host, main) = WinRecorded(level: 1);
        using var _ = host;
        main.WatchReplay();
        host.Step();
        host.Step();
        MainScript.Instance!.LeaveReplay();
        host.Step();

        MainScript.Instance!.NextLevelButton();
        host.Step();
        host.Step();

        Assert.Equal(SceneNames.EnvSelection, SceneManager.GetActiveScene().Name);
        Assert.Equal((2, 4), (DataStorage.current_level, DataStorage.current_vehicle));
    }

    /// <summary>
    /// What shapes a run besides the inputs is kept with it: an upgraded vehicle drives as upgraded in the replay
    /// though the garage no longer says so, and auto-braking switched off on the pause card is off again there.
    /// </summary>
    [Fact]
    public void AnUpgradedVehicle_AndAutoBrakingSwitchedOff_AreReplayedAsTheyWere()
    {
        List<string> recorded;
        byte[] bytes;
        using (var host = Host())
        {
            RecordingAnalytics.Install();
            RunRecording.DataFolder = _folder;
            DataStorage.current_level = 1;
            DataStorage.current_vehicle = 4;
            DataStorage.UpgradeStatus(4, 1);
            host.LoadScene(SceneNames.GamePlay);
            var frames = new Frames(host, RecordingFrames);
            frames.Step();
            var main = MainScript.Instance!;
            var log = main.Player.AddComponent<StepLog>();
            AutoDriveKey.Engage(main.Player, GameplayLevel.Of(main.GameThings[1])!);
            frames.Until(() => false, 3);
            main.PauseButton();
            frames.Until(() => Time.TimeScale == 0, 1);
            DataStorage.AutoBraking = false;
            frames.Step();
            main.ResumeButton(false);
            frames.Until(() => !DataStorage.IsPause, 5);
            frames.Until(() => false, 20);
            recorded = log.Lines.ToList();
            bytes = File.ReadAllBytes(main.RecordedRun!);
        }
        var replay = ReplayFile.Parse(bytes);
        Assert.True(replay.Header.Upgraded);
        Assert.Contains(new ReplayEvent(ReplayEventKind.AutoBrakingOff, replay.Events.Single(e => e.Kind == ReplayEventKind.ClockStarted).Frame), replay.Events);

        using var watching = Host();
        RecordingAnalytics.Install();
        var playback = new Frames(watching, WatchingFrames);
        Assert.True(RunReplay.Watch(replay, ReplayReturn.LevelMap));
        playback.Step();
        playback.Step();
        var replayLog = MainScript.Instance!.Player.AddComponent<StepLog>();
        Assert.True(playback.Until(() => MainScript.Instance!.Playback!.FramesPlayed, 60));

        Assert.False(DataStorage.AutoBraking);
        Assert.Equal(0, DataStorage.UpgradeStatus(4));
        Assert.Equal(recorded, replayLog.Lines.Take(recorded.Count));

        // The recording was left midway: a moment after its last frame the replay ends there.
        var seen = MainScript.Instance!;
        Assert.False(seen.CanvasObj.ReplayEnd!.ActiveSelf);
        playback.Until(() => seen.CanvasObj.ReplayEnd.ActiveSelf, MainScript.ReplayRunOutSeconds + 1);
        Assert.StartsWith("The recording ends at 0:", seen.CanvasObj.ReplayEnd.Transform.Find("Card/Result")!.GameObject.GetComponent<Text>()!.Value);
    }
}
