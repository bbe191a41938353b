using Rampway.Engine;
using Rampway.Game.Platform.Vehicle.Replays;
using Rampway.Game.Run;
using Rampway.Game.Track;

namespace Rampway.Game.Scenes.Gameplay;

/// <summary>
/// Where the ghost drives: a second, headless engine that watches the best run in a gameplay scene of its own,
/// exactly as a replay is watched (its frames, falls, respawns and second chances come again), while a small
/// recorder on its vehicle writes down the pose track. Its physics world, objects and class-level state are its
/// own, so the player's world never sees it; only the track comes out.
/// </summary>
public static class GhostWorld
{
    /// <summary>Frames past the recorded ones the watch may take to give the last pose, before it is given up.</summary>
    private const int SpareFrames = 50;

    /// <summary>
    /// Watches <paramref name="replay"/> and fills <paramref name="track"/>: the start pose, then one pose per
    /// fixed step, and each checkpoint's first pass; the vehicle drives as the replay says it was, upgraded or
    /// not. Call it on a worker thread: the engine it makes belongs to the calling flow.
    /// Stops early when <paramref name="cancel"/> is set; a fault inside the watch comes out of this call.
    /// </summary>
    public static void Drive(Replay replay, GhostTrack track, CancellationToken cancel)
    {
        using var host = new EngineHost(new EngineHostOptions
        {
            Scenes = new SceneBuilder[] { new GamePlayScene() },
            GameAssemblies = new[] { typeof(GhostWorld).Assembly },
        });
        if (!RunReplay.Watch(replay, ReplayReturn.LevelMap)) return;
        // The scene is built at the end of this frame; its run starts (and its recorded frames count) from the next.
        host.Step(Time.FixedStep);
        var main = MainScript.Instance ?? throw new InvalidOperationException("the gameplay scene did not load");
        var checkpoints = main.GameThings[replay.Header.Level].Obj.GetComponentsInChildren<CheckPointController>(includeInactive: true);
        host.Build(() => main.Player.AddComponent<GhostRecorder>().Fill(track, checkpoints));

        // Every recorded frame, then (a run recorded without its frames) one step a frame, and a few to spare.
        var frames = replay.Frames.Count + replay.Steps.Count + SpareFrames;
        for (var frame = 0; frame < frames && track.Count < track.Capacity && !cancel.IsCancellationRequested; frame++)
            host.Step(Time.FixedStep);
    }
}
