using Rampway.Engine;
using Rampway.Game.Levels;
using Rampway.Game.Platform.Vehicle;
using Rampway.Game.Platform.Vehicle.Replays;
using Rampway.Game.Run;
using Rampway.Game.State;
using Rampway.Game.Track;

namespace Rampway.Game.Scenes.Gameplay;

/// <summary>
/// Where the ghost drives: a second, headless engine holding only the best run's level (in the look it was
/// driven in) and its vehicle, driven by the replay one fixed step at a time. Its physics world, objects and
/// class-level state are its own, so the player's world never sees it; only the pose track comes out.
/// </summary>
public static class GhostWorld
{
    /// <summary>
    /// Drives <paramref name="replay"/> with <paramref name="vehicle"/> and fills <paramref name="track"/>: the start
    /// pose, then one pose per step, and each checkpoint's first pass. Call it on a worker thread: the engine
    /// it makes belongs to the calling flow. Stops early when <paramref name="cancel"/> is set.
    /// </summary>
    public static void Drive(Replay replay, VehicleData vehicle, GhostTrack track, CancellationToken cancel)
    {
        var header = replay.Header;
        using var host = new EngineHost(new EngineHostOptions
        {
            RandomSeed = header.Seed,
            GameAssemblies = new[] { typeof(GhostWorld).Assembly },
            // A fault in the ghost's world comes out of this call, and the ghost ends; the player's run goes on.
            RethrowExceptions = true,
        });
        BuiltLevel level = null!;
        VehicleController car = null!;
        host.Build(() =>
        {
            level = LevelBuilder.Build(LevelCatalog.Load(header.Level), LevelMaterials.Create());
            level.Properties.SetUpEnv(header.Environment);
            if (header.Environment == GameConstants.MountainEnvironment)
            {
                // The run drew its mountain variant at random; the replay names the one it had.
                level.Properties.Mountain.SetActive(!header.MountainDry);
                level.Properties.Mountan2.SetActive(header.MountainDry);
            }
            var start = level.Data.StartingPosition;
            car = VehicleBuilder.Build(vehicle, start.Position, start.Rotation, playerInput: false);
            // Track objects know the player's vehicle by this tag: the checkpoints must see the ghost's.
            TagTree(car.Transform);
        });
        DataStorage.ResetAll();
        GameRandom.Seed(header.Seed);
        car.StartEngine();
        var playback = new ReplayPlayback(replay);
        car.Tape = playback;
        var checkpoints = level.Data.Obj.GetComponentsInChildren<CheckPointController>(includeInactive: true);
        var passed = new bool[checkpoints.Count];
        Span<GhostPose> wheels = stackalloc GhostPose[GhostTrack.WheelCount];

        AddPose(track, car, wheels);
        for (var step = 1; step <= replay.Steps.Count && !cancel.IsCancellationRequested; step++)
        {
            host.Step(Time.FixedStep);
            for (var i = 0; i < checkpoints.Count && i < track.CheckpointCount; i++)
            {
                if (passed[i] || !GhostCar.Passed(checkpoints[i])) continue;
                passed[i] = true;
                track.PassCheckpoint(i, step * Time.FixedStep);
            }
            AddPose(track, car, wheels);
        }
    }

    private static void AddPose(GhostTrack track, VehicleController car, Span<GhostPose> wheels)
    {
        var layout = car.WheelLayout();
        for (var i = 0; i < wheels.Length && i < layout.Count; i++)
            wheels[i] = layout[i].Visual is { } visual ? new GhostPose(visual.LocalPosition, visual.LocalRotation) : default;
        track.Add(new GhostPose(car.Transform.Position, car.Transform.Rotation), wheels);
    }

    private static void TagTree(Transform t)
    {
        t.GameObject.Tag = GameConstants.PlayerTag;
        foreach (var child in t.Children) TagTree(child);
    }
}
