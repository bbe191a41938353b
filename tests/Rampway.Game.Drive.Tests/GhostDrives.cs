using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Platform.Vehicle;
using Rampway.Game.Platform.Vehicle.Replays;
using Rampway.Game.Run;
using Rampway.Game.Scenes;
using Rampway.Game.Scenes.Gameplay;
using Rampway.Game.State;
using Rampway.Game.Tests;
using Rampway.Game.Tests.Run;
using Rampway.Game.Track;

namespace Rampway.Game.Drive.Tests;

/// <summary>
/// The ghost on a shipped level: its own world drives the best run again, and the player's run beside it is
/// the same run, to the bit, as without it: the ghost touches no vehicle, prop, checkpoint or finish line.
/// </summary>
[Trait("Category", "Drive")]
public class GhostDrives
{
    private const int Level = 0;
    /// <summary>Long enough for the bot to cross the first level's finish.</summary>
    private const float RunLimit = 120f;

    private static int SlowestVehicle => GameplayRun.SlowestVehicle;

    private static readonly Lazy<(byte[] Bytes, float Time, int Checkpoints, Vector3 End)> BotRun = new(() =>
    {
        using var stream = new MemoryStream();
        using var drive = new LevelDrive(Level, 0, SlowestVehicle);
        drive.Car.Tape = new ReplayRecorder(stream, new ReplayHeader(Level, SlowestVehicle, 0, false, 18));
        var (time, outcome) = drive.Run(RunLimit);
        Assert.True(time != null, $"The bot did not finish level {Level + 1}: {outcome}");
        return (stream.ToArray(), time!.Value, drive.CheckpointsPassed, drive.Car.Transform.Position);
    });

    [Fact]
    public async Task GhostWorld_DrivesTheBestRunAgain_ThroughTheCheckpointsItPassed()
    {
        var (bytes, time, passed, end) = BotRun.Value;
        var replay = ReplayFile.Parse(bytes);
        var track = new GhostTrack(replay.Steps.Count, passed + 8);

        await Task.Run(() => GhostWorld.Drive(replay, track, CancellationToken.None));

        Assert.Equal(replay.Steps.Count + 1, track.Count);
        Assert.True(track.TryPoseAt(replay.Steps.Count * Time.FixedStep, Time.FixedStep, out var last));
        Assert.Equal(end, last.Position);
        Assert.True(passed > 0);
        var times = Enumerable.Range(0, passed).Select(i => track.CheckpointTime(i)).ToArray();
        Assert.All(times, t => Assert.NotNull(t));
        Assert.Equal(times.OrderBy(t => t), times);
        Assert.True(times[^1] < time);
        Assert.Null(track.CheckpointTime(passed));
        // Its wheels turn and hang as the vehicle's did.
        Assert.NotEqual(track.WheelAt(0, 0), track.WheelAt(track.Count - 1, 0));
    }

    /// <summary>
    /// A real gameplay run at uneven frames that passes a checkpoint, steers off the road, is put back at the
    /// checkpoint (the first fall is forgiven) and drives on: its ghost drives all of it again, the fall and the
    /// move back included, and ends where the run ended, to the bit.
    /// </summary>
    [Fact]
    public async Task ABestRunWithAFall_IsDrivenAgainByTheGhost_RespawnAndAll()
    {
        const int level = 2;
        var folder = Directory.CreateTempSubdirectory("ghost-fall").FullName;
        try
        {
            GhostPose end;
            string recording;
            using (var host = TestHosts.Create(scenes: GameScenes.All()))
            {
                var rhythm = new[] { 1 / 60f, 1 / 45f, 1 / 90f, 0.031f };
                var frame = 0;
                bool Until(Func<bool> done, float seconds)
                {
                    for (var t = 0f; t < seconds; t += 0.015f)
                    {
                        if (done()) return true;
                        host.Step(rhythm[frame++ % rhythm.Length]);
                    }
                    return done();
                }
                RunRecording.DataFolder = folder;
                DataStorage.current_level = level;
                DataStorage.current_vehicle = 0;
                DataStorage.Current_Env = 0;
                host.LoadScene(SceneNames.GamePlay);
                host.Step(rhythm[0]);
                var main = MainScript.Instance!;
                var built = GameplayLevel.Of(main.GameThings[level])!;
                AutoDriveKey.Engage(main.Player, built);
                Assert.True(Until(() => CheckpointPasses.Passed(built.Checkpoints[0]), 40), "the bot passed no checkpoint");
                Behaviour.Destroy(main.Player.GetComponent<BotDriver>()!);
                host.Step(rhythm[0]);
                var veer = main.Player.AddComponent<Veer>();
                Assert.True(Until(() => main.reSpawnCount == 1, 25), "the fall brought no respawn");
                Behaviour.Destroy(veer);
                AutoDriveKey.Engage(main.Player, built);
                Until(() => false, 4);
                end = new GhostPose(main.Player.Transform.Position, main.Player.Transform.Rotation);
                recording = main.RecordedRun!;
            }

            var replay = ReplayFile.Parse(await File.ReadAllBytesAsync(recording));
            var track = new GhostTrack(replay.Steps.Count, 8);
            await Task.Run(() => GhostWorld.Drive(replay, track, CancellationToken.None));

            Assert.Equal(track.Capacity, track.Count);
            Assert.True(track.TryPoseAt(replay.Steps.Count, 1f, out var last));
            Assert.Equal(GameplayRun.Bits(end), GameplayRun.Bits(last));
            Assert.NotNull(track.CheckpointTime(0));
            // Somewhere on the way the ghost was moved back to the checkpoint, in one step.
            var moves = Enumerable.Range(1, track.Count - 1).Select(i =>
            {
                track.TryPoseAt(i - 1, 1f, out var a);
                track.TryPoseAt(i, 1f, out var b);
                return Vector3.Distance(a.Position, b.Position);
            });
            Assert.Contains(moves, m => m > 10f);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    /// <summary>With the player driving the ghost's own run (the two overlap all the way) and with the player standing at the start.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task PlayersRun_IsTheSameToTheBit_WithTheGhostBesideIt(bool playerDrives)
    {
        var (bytes, time, passed, _) = BotRun.Value;
        var seconds = time + 1;
        var without = Drive(playerDrives, seconds, ghostFile: null);
        var folder = Directory.CreateTempSubdirectory("ghost").FullName;
        try
        {
            var best = ReplayFile.BestRunPath(folder, Level);
            Directory.CreateDirectory(Path.GetDirectoryName(best)!);
            await File.WriteAllBytesAsync(best, bytes);
            var with = Drive(playerDrives, seconds, folder);

            Assert.Equal(without.End, with.End);
            Assert.Equal(without.Checkpoints, with.Checkpoints);
            Assert.Equal(without.Finished, with.Finished);
            Assert.Equal(playerDrives ? passed : 0, with.Checkpoints);
            Assert.Equal(playerDrives, with.Finished);
            // The ghost did drive: it crossed the finish in its own world, and was seen on the way.
            Assert.True(with.GhostSeenAhead > 100, $"the ghost was {with.GhostSeenAhead:0} m from the start at most");
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    private static Outcome Drive(bool playerDrives, float seconds, string? ghostFile)
    {
        using var drive = new LevelDrive(Level, 0, SlowestVehicle, withBot: playerDrives);
        GhostCar? ghost = null;
        var start = drive.Car.Transform.Position;
        var farthest = 0f;
        if (ghostFile != null)
        {
            drive.Build(() => ghost = new GameObject("Ghost").AddComponent<GhostCar>());
            ghost!.Simulate = GhostWorld.Drive;
            ghost.Begin(Level, ghostFile, drive.Level.Data.Obj.GetComponentsInChildren<CheckPointController>(includeInactive: true));
            ghost.Preparation!.GetAwaiter().GetResult();
            Assert.NotNull(ghost.Track);
        }
        var finished = false;
        for (var t = 0f; t < seconds; t += Time.FixedStep)
        {
            drive.Host.Step(Time.FixedStep);
            finished |= drive.FinishEntered;
            if (ghost?.Visual is { ActiveSelf: true } visual)
            {
                Assert.Empty(visual.GetComponentsInChildren<Collider>(includeInactive: true));
                farthest = MathF.Max(farthest, Vector3.Distance(visual.Transform.Position, start));
            }
        }
        return new Outcome((drive.Car.Transform.Position, drive.Car.Rigidbody.Velocity, drive.Car.Rigidbody.AngularVelocity), drive.CheckpointsPassed, finished, farthest);
    }

    private sealed record Outcome((Vector3, Vector3, Vector3) End, int Checkpoints, bool Finished, float GhostSeenAhead);
}
