/*
 * Runs the ghost car against a real gameplay fixture, with a replay file written to a temporary
 * folder and a simple straight-line track in place of the simulated world. A test writes the best
 * run first, then starts the fixture, sets Simulate and calls Begin, which reads the file and
 * prepares the track. After that the host's clock drives both the player and the ghost, and the
 * tests read the ghost's model, split plate and log lines. The expected positions and splits
 * follow from the constants for speed and checkpoint time.
 */
using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Platform.Vehicle;
using Rampway.Game.Platform.Vehicle.Replays;
using Rampway.Game.Run;
using Rampway.Game.State;
using Rampway.Game.Track;
using Rampway.Game.Ui;

namespace Rampway.Game.Tests.Run;

/// <summary>
/// The ghost in a run: it starts from the level's best run file, shows a see-through model that nothing can
/// touch, and at each checkpoint the player passes shows the split against it. Its world is stood in for by
/// a track that drives straight ahead from the start and passes the checkpoint at <see cref="GhostAtCheckpoint"/>.
/// </summary>
public sealed class GhostCarTests : IDisposable
{
    private const int Level = 2;
    /// <summary>
    /// Matches the checkpoint's place: 20 m from the start at 10 m/s is reached after 2 s, so
    /// changing the speed or the distance means changing this as well.
    /// </summary>
    private const float GhostAtCheckpoint = 2f;
    private const float GhostSpeed = 10f;
    /// <summary>
    /// Each test instance gets its own folder, so best runs can't leak from one test into another;
    /// Dispose removes it with whatever was written.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("ghost").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string BestFile => ReplayFile.BestRunPath(_folder, Level);

    /// <summary>A best run of <paramref name="steps"/> steps with every input released.</summary>
    private void WriteBestRun(int steps, int level = Level)
    {
        // The array starts as zeros and only the tag of each step record is filled in, which
        // leaves the input bytes at zero, meaning released.
        var bytes = new byte[ReplayFile.HeaderSize + steps * ReplayFile.StepRecordSize];
        ReplayFile.WriteHeader(bytes, new ReplayHeader(level, 0, 0, false, 7));
        for (var i = 0; i < steps; i++) bytes[ReplayFile.HeaderSize + i * ReplayFile.StepRecordSize] = ReplayFile.StepTag;
        // The path is always that of the tested level, even when the header names another one;
        // that is how a file with another level's run comes about.
        Directory.CreateDirectory(Path.GetDirectoryName(BestFile)!);
        File.WriteAllBytes(BestFile, bytes);
    }

    /// <summary>The stand-in for the ghost's world: straight ahead at <see cref="GhostSpeed"/>, through the checkpoint at its time.</summary>
    private static void DriveStraight(Replay replay, GhostTrack track, CancellationToken cancel)
    {
        // Fills the track to its capacity, one pose per fixed step. The checkpoint is reported
        // before the pose of the first step at or past 2 s and again on later steps, with the same
        // index and time.
        for (var step = 0; step < track.Capacity; step++)
        {
            if (step * Time.FixedStep >= GhostAtCheckpoint) track.PassCheckpoint(0, GhostAtCheckpoint);
            // The level stands at x = Level * 1000, here 2000, and the start offset is added to
            // it. At 1 s the pose is therefore 10 m further along z than the start.
            track.Add(new GhostPose(new Vector3(Level * 1000, 0, 0) + GameplayFixture.StartOffset + new Vector3(0, 0, step * Time.FixedStep * GhostSpeed), Quaternion.Identity), ReadOnlySpan<GhostPose>.Empty);
        }
    }

    /// <summary>A run of the level with a checkpoint 20 m ahead of the start and the ghost begun over it.</summary>
    private (GameplayFixture F, GhostCar Ghost, CheckPointController Checkpoint) StartRun()
    {
        var f = GameplayFixture.Start(level: Level);
        var level = f.Main.GameThings[Level].Obj;
        CheckPointController checkpoint = null!;
        f.Host.Build(() =>
        {
            // The gate is a trigger, so the player passes through it instead of hitting it, and it
            // is 10 m wide and 3 m deep around a point 20 m ahead.
            var gate = new GameObject("CheckPoint 1", level.Transform);
            gate.Transform.Position = level.Transform.Position + GameplayFixture.StartOffset + new Vector3(0, 0, 20);
            var trigger = gate.AddComponent<BoxCollider>();
            trigger.Size = new Vector3(10, 8, 3);
            trigger.IsTrigger = true;
            checkpoint = gate.AddComponent<CheckPointController>();
        });
        var ghost = f.Main.Ghost!;
        // Must be set before Begin, which starts the preparation that calls it.
        ghost.Simulate = DriveStraight;
        ghost.Begin(Level, _folder, new[] { checkpoint });
        // Waits for the track so that the timing in the tests doesn't depend on how fast the
        // background work runs. Preparation is null when there is nothing to prepare.
        ghost.Preparation?.Wait();
        return (f, ghost, checkpoint);
    }

    [Theory]
    [InlineData(1.0f, GhostStanding.Ahead, "-")]
    [InlineData(3.0f, GhostStanding.Behind, "+")]
    public void PassingACheckpoint_ShowsTheSplitAgainstTheGhost_InItsColour(float playerAt, GhostStanding standing, string sign)
    {
        // With 100 steps lasting 2 s, 300 steps last 6 s, so the ghost is still driving when the
        // later player passes at 3 s.
        WriteBestRun(steps: 300);
        var (f, ghost, checkpoint) = StartRun();
        using var _ = f;
        f.Host.RunFor(playerAt);
        Assert.False(ghost.SplitPlate!.ActiveSelf);
        // Puts the player straight into the trigger, so the passing time is set by the test and
        // not by driving.
        f.Main.Player.Transform.Position = checkpoint.Transform.Position;
        f.Host.RunFor(0.1f);

        Assert.True(CheckpointPasses.Passed(checkpoint));
        var split = Assert.IsType<GhostSplit>(ghost.LastSplit);
        Assert.Equal(standing, split.Standing);
        // The split is the player's time minus the ghost's: 1 - 2 = -1 s when ahead, 3 - 2 = +1 s
        // when behind. The upper margin of 0.1 s covers the time run after the player was moved.
        Assert.InRange(split.Seconds, playerAt - GhostAtCheckpoint - 0.01f, playerAt - GhostAtCheckpoint + 0.1f);
        Assert.StartsWith(sign, ghost.SplitText!.Value);
        Assert.True(ghost.SplitPlate.ActiveSelf);
        Assert.Equal(standing == GhostStanding.Ahead ? UiPalette.Go : UiPalette.Danger, ghost.SplitText.Color);

        // Shown for a moment only.
        f.Host.RunFor(GhostCar.SplitShowSeconds);
        Assert.False(ghost.SplitPlate.ActiveSelf);
    }

    [Fact]
    public void Ghost_IsASeeThroughModelOnItsTrack_WithNothingToCollideWith()
    {
        WriteBestRun(steps: 100);
        var (f, ghost, _) = StartRun();
        using var _f = f;
        f.Host.RunFor(1);

        var visual = Assert.IsType<GameObject>(ghost.Visual);
        Assert.True(visual.ActiveInHierarchy);
        // Distance driven from the start line, with the level's own place and the start offset
        // taken away; after 1 s it should be about 10 m, and 9 to 11 is accepted.
        var ahead = visual.Transform.Position.Z - (f.Main.GameThings[Level].Obj.Transform.Position.Z + GameplayFixture.StartOffset.Z);
        Assert.InRange(ahead, 0.9f * GhostSpeed, 1.1f * GhostSpeed);
        // Inactive children are searched as well, because a hidden collider or body could start to
        // touch the player once switched on.
        Assert.Empty(visual.GetComponentsInChildren<Collider>(includeInactive: true));
        Assert.Empty(visual.GetComponentsInChildren<Rigidbody>(includeInactive: true));
        var renderers = visual.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        Assert.NotEmpty(renderers);
        Assert.All(renderers, r => Assert.True(r.SharedMaterial!.Transparent));

        // Its run lasts 2 s: after that the ghost has finished and leaves the track.
        f.Host.RunFor(1.5f);
        Assert.False(visual.ActiveSelf);
    }

    [Fact]
    public void TurnedOffDuringTheRun_TheGhostHides_AndComesBackWhereItHasGotTo()
    {
        // 200 steps last 4 s, which outlasts the 1.5 s used here, so the ghost can't vanish merely
        // because it has finished.
        WriteBestRun(steps: 200);
        var (f, ghost, _) = StartRun();
        using var _f = f;
        f.Host.RunFor(0.5f);
        Assert.True(ghost.Visual!.ActiveSelf);
        var before = ghost.Visual.Transform.Position.Z;

        GameSettings.Ghost = false;
        f.Host.RunFor(1);
        Assert.False(ghost.Visual.ActiveSelf);

        GameSettings.Ghost = true;
        f.Host.Step();
        Assert.True(ghost.Visual.ActiveSelf);
        // The ghost's time goes on while it is hidden: 1 s at 10 m/s puts it about 10 m further
        // on. Had it paused, it would return almost where it vanished.
        Assert.InRange(ghost.Visual.Transform.Position.Z - before, 0.9f * GhostSpeed, 1.1f * GhostSpeed);
    }

    /// <summary>
    /// These strings are also the labels of the switch below. "no best run" has no branch there, so
    /// no file is written for it.
    /// </summary>
    public static TheoryData<string> NoGhostCases => new() { "setting off", "no best run", "bad file", "another level's run" };

    [Theory]
    [MemberData(nameof(NoGhostCases))]
    public void WithoutAUsableBestRun_OrWithTheSettingOff_ThereIsNoGhost(string why)
    {
        switch (why)
        {
            case "setting off": WriteBestRun(steps: 100); break;
            case "bad file":
                WriteBestRun(steps: 100);
                // Keeps the header and only seven bytes after it, where 100 step records belong.
                File.WriteAllBytes(BestFile, File.ReadAllBytes(BestFile)[..(ReplayFile.HeaderSize + 7)]);
                break;
            case "another level's run": WriteBestRun(steps: 100, level: 5); break;
        }
        using var f = GameplayFixture.Start(level: Level);
        if (why == "setting off") GameSettings.Ghost = false;
        // Cleared after the start, so the lines counted below come from Begin and the run alone.
        f.Host.Log.Clear();
        var ghost = f.Main.Ghost!;
        ghost.Simulate = DriveStraight;
        ghost.Begin(Level, _folder, Array.Empty<CheckPointController>());
        f.Host.RunFor(1);

        Assert.Null(ghost.Track);
        Assert.Null(ghost.Visual);
        Assert.Null(ghost.Preparation);
        var said = f.Host.Log.Lines.Where(l => l.Level >= LogLevel.Info && (l.Message.Contains("ghost") || l.Message.Contains("replay"))).ToList();
        // The player's own choice to have no ghost is silent, while a missing or unusable best run
        // is told in exactly one line.
        Assert.Equal(why == "setting off" ? 0 : 1, said.Count);
        // A bad file is kept aside, never deleted; the setting off leaves the best run where it is.
        if (why == "bad file") Assert.True(File.Exists(BestFile + ".bad"));
        if (why == "setting off") Assert.True(File.Exists(BestFile));
    }

    [Fact]
    public async Task AGhostWhoseWorldFails_EndsWithOneLine_AndTheRunGoesOn()
    {
        WriteBestRun(steps: 100);
        using var f = GameplayFixture.Start(level: Level);
        var ghost = f.Main.Ghost!;
        ghost.Simulate = (_, _, _) => throw new InvalidOperationException("the level file is gone");
        ghost.Begin(Level, _folder, Array.Empty<CheckPointController>());
        // The failure comes out through the preparation task. Awaiting it here also makes sure it
        // has happened before the run continues and the game gets to react to it.
        await Assert.ThrowsAsync<InvalidOperationException>(() => ghost.Preparation!);
        f.Host.RunFor(1);

        // Exactly one line after a full second of steps: the failure is noticed once and not
        // reported again on each frame.
        Assert.Equal(1, f.Host.Log.Count("The ghost stopped"));
        Assert.False(ghost.Visual!.ActiveSelf);
        Assert.True(f.Ui.GamePlayScreen.ActiveSelf);
    }
}
