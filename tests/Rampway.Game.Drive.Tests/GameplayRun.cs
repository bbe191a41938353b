using System.Globalization;
using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Platform.Vehicle;
using Rampway.Game.Platform.Vehicle.Replays;
using Rampway.Game.Run;
using Rampway.Game.Scenes;
using Rampway.Game.Scenes.Gameplay;
using Rampway.Game.State;
using Rampway.Game.Tests;

namespace Rampway.Game.Drive.Tests;

/// <summary>
/// A run of the real gameplay scene driven as a player drives it, at an uneven frame rate as a window has
/// (between <see cref="ShortestFrame"/> and <see cref="LongestFrame"/>): the throttle key held, a tap of
/// steering, then the wheel handed to the test driver with F9. The run records itself into the data folder it
/// is given, as every run does.
/// </summary>
internal static class GameplayRun
{
    private const float ThrottleSeconds = 2f;
    private const float SteerTapSeconds = 0.3f;
    private const float ShortestFrame = 1f / 144f;
    private const float LongestFrame = 1f / 30f;

    public static int SlowestVehicle => VehicleCatalog.Shipped.Vehicles.MinBy(v => v.TopSpeed)!.Index;

    /// <summary>Drives level <paramref name="level"/> for about <paramref name="seconds"/>; the vehicle's pose at the end and the recording.</summary>
    public static (GhostPose End, string Recording) Drive(int level, int environment, string dataFolder, float seconds)
    {
        using var host = TestHosts.Create(scenes: GameScenes.All());
        var frames = new Random(level);
        void RunFor(float time)
        {
            for (var t = 0f; t < time;)
            {
                var frame = ShortestFrame + frames.NextSingle() * (LongestFrame - ShortestFrame);
                host.Step(frame);
                t += frame;
            }
        }

        DataStorage.current_level = level;
        DataStorage.current_vehicle = SlowestVehicle;
        DataStorage.Current_Env = environment;
        RunRecording.DataFolder = dataFolder;
        host.LoadScene(SceneNames.GamePlay);
        host.Step(ShortestFrame);
        var car = MainScript.Instance!.Player.GetComponent<VehicleController>()!;

        host.Input.Press(Key.Up);
        RunFor(ThrottleSeconds);
        host.Input.Press(Key.Left);
        RunFor(SteerTapSeconds);
        host.Input.Release(Key.Left);
        host.Input.Release(Key.Up);
        host.Input.TapKey(Key.F9);
        Assert.NotNull(car.GetComponent<BotDriver>());
        RunFor(seconds - ThrottleSeconds - SteerTapSeconds);

        return (new GhostPose(car.Transform.Position, car.Transform.Rotation), Path.Combine(dataFolder, ReplayFile.FolderName, MainScript.CurrentRunFile));
    }

    /// <summary>Drives a recording in the ghost's world (on a worker, as the game does); the pose after its last step.</summary>
    public static async Task<GhostPose> Replay(string recording)
    {
        var replay = ReplayFile.Parse(File.ReadAllBytes(recording));
        var track = new GhostTrack(replay.Steps.Count, 0);
        await Task.Run(() => GhostWorld.Drive(replay, track, CancellationToken.None));
        Assert.Equal(replay.Steps.Count + 1, track.Count);
        // Counted in steps, so the last pose is read as it is, not blended with a neighbour.
        Assert.True(track.TryPoseAt(replay.Steps.Count, 1f, out var end));
        return end;
    }

    /// <summary>A pose as the bits of each float, so equal means bit-identical.</summary>
    public static string Bits(GhostPose pose)
    {
        var r = pose.Rotation;
        return Bits(pose.Position.X, pose.Position.Y, pose.Position.Z, r.X, r.Y, r.Z, r.W);
    }

    /// <summary>The bits of each float in hex, space-separated, so equal means bit-identical.</summary>
    public static string Bits(params float[] values) =>
        string.Join(' ', values.Select(f => BitConverter.SingleToInt32Bits(f).ToString("x8", CultureInfo.InvariantCulture)));
}
