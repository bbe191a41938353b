using Rampway.Engine;
using Rampway.Game.Menus;
using Rampway.Game.Platform.Vehicle.Replays;
using Rampway.Game.State;

namespace Rampway.Game.Run;

/// <summary>
/// The replay waiting for the gameplay scene. Asking to watch one hands its frame clock to the engine at once
/// (so the scene's very first frame is played as recorded), chooses the recorded level and vehicle for the
/// scene and loads it; the gameplay controller claims it when the run is set up. What the player had chosen is
/// put back when the replay ends.
/// </summary>
[ClassLevelState]
public static class RunReplay
{
    private static readonly ClassLevel<ReplayPlayback?> pendingPerHost = new();
    private static readonly ClassLevel<ReplayReturn> backPerHost = new();
    private static readonly ClassLevel<(int Level, int Vehicle)?> chosenPerHost = new();

    /// <summary>The replay asked for and not yet claimed by a gameplay scene.</summary>
    public static ReplayPlayback? Pending => pendingPerHost.Value;
    /// <summary>Where the replay being watched was asked for.</summary>
    public static ReplayReturn Back => backPerHost.Value;

    /// <summary>Plays <paramref name="replay"/> in the gameplay scene; false (and a line in the log) when the game has no such level or vehicle.</summary>
    public static bool Watch(Replay replay, ReplayReturn back)
    {
        var h = replay.Header;
        if (h.Level >= GameConstants.LevelCount || h.Vehicle >= GameConstants.VehicleCount || h.Environment >= GameConstants.EnvironmentCount)
        {
            Log.Warning($"The replay of level {h.Level + 1} names a level, vehicle or look this game does not have (vehicle {h.Vehicle}, look {h.Environment}); it is not played.");
            return false;
        }
        chosenPerHost.Value ??= (DataStorage.current_level, DataStorage.current_vehicle);
        DataStorage.current_level = h.Level;
        DataStorage.current_vehicle = h.Vehicle;
        var playback = new ReplayPlayback(replay);
        pendingPerHost.Value = playback;
        backPerHost.Value = back;
        Time.FrameClock = playback;
        Time.TimeScale = 1;
        SceneManager.LoadScene(SceneNames.GamePlay);
        return true;
    }

    /// <summary>Watches the file at <paramref name="path"/>; a file that cannot be played is refused (and kept aside) with a notice for the player.</summary>
    public static bool Watch(string path, ReplayReturn back)
    {
        if (ReplayFile.Load(path) is { } replay && Watch(replay, back)) return true;
        PlayerNotice.Post("This replay cannot be played.");
        return false;
    }

    /// <summary>The gameplay scene takes the waiting replay (null when the run is the player's own).</summary>
    public static ReplayPlayback? Claim()
    {
        var playback = pendingPerHost.Value;
        pendingPerHost.Value = null;
        return playback;
    }

    /// <summary>The replay is over: the engine's own clock counts again and the player's level and vehicle are theirs again.</summary>
    public static void End(ReplayPlayback playback)
    {
        if (Time.FrameClock == playback) Time.FrameClock = null;
        if (pendingPerHost.Value == playback) pendingPerHost.Value = null;
        // Watching again: the next replay keeps what the player had chosen for when it ends.
        if (pendingPerHost.Value != null) return;
        if (chosenPerHost.Value is { } chosen)
        {
            // A way on from the end card may have chosen the next level already; that choice stands.
            if (DataStorage.current_level == playback.Replay.Header.Level) DataStorage.current_level = chosen.Level;
            DataStorage.current_vehicle = chosen.Vehicle;
        }
        chosenPerHost.Value = null;
    }
}
