using System.Diagnostics;
using System.Numerics;
using Rampway.Game.Platform.Vehicle;
using Rampway.Game.Platform.Vehicle.Replays;

namespace Rampway.Game.Drive.Tests;

/// <summary>
/// Runs recorded here are replayed by a second process (this test assembly started again by the test runner,
/// told by an environment variable where the files are), which writes down where each replay ended, bit for bit:
/// a bot drive of every level, and gameplay runs driven through the player's controls, replayed as the ghost.
/// Both processes drive their runs side by side.
/// </summary>
[Trait("Category", "Drive")]
public class ReplayAcrossProcesses
{
    private const string FolderVariable = "RAMPWAY_REPLAY_CHECK";
    private const float DriveSeconds = 30f;
    private static int SlowestVehicle => GameplayRun.SlowestVehicle;
    private const string GameplayPrefix = "gameplay";
    /// <summary>Gameplay runs checked too: the first landing on many triangles, and a scripted flight in the mountains.</summary>
    private static readonly (int Level, int Environment)[] GameplayLevels = { (2, 0), (7, 2) };

    /// <summary>
    /// A second process has its own hash seed, so the physics meets touching shapes in another order there: the
    /// first landing on many track triangles at once parted the two runs by a few millimetres before the solver
    /// and the collision reports stopped depending on that order.
    /// </summary>
    [Fact]
    public async Task EveryLevel_RecordedHere_EndsBitIdentical_InASecondProcess()
    {
        var folder = Directory.CreateTempSubdirectory("replay-check").FullName;
        try
        {
            // By file name, the order the second process replays them in.
            var botRuns = Enumerable.Range(0, GameConstants.LevelCount).Select(level => (Func<(string, string)>)(() =>
            {
                var name = $"level{level + 1:00}{ReplayFile.Extension}";
                using var drive = new LevelDrive(level, 0, SlowestVehicle);
                using var recorder = ReplayRecorder.Create(Path.Combine(folder, name), new ReplayHeader(level, SlowestVehicle, 0, false, 100 * level));
                drive.Car.Tape = recorder;
                drive.Run(DriveSeconds);
                return (name, Describe(level, drive.Car));
            }));
            // Runs of the real gameplay scene, as the player drives them; the second process replays them as the ghost does.
            var gameplayRuns = GameplayLevels.Select(run => (Func<(string, string)>)(() =>
            {
                var name = $"{GameplayPrefix}{run.Level + 1:00}{ReplayFile.Extension}";
                var dataFolder = Directory.CreateDirectory(Path.Combine(folder, "data" + name)).FullName;
                var (end, recording) = GameplayRun.Drive(run.Level, run.Environment, dataFolder, DriveSeconds);
                File.Copy(recording, Path.Combine(folder, name));
                return (name, $"{run.Level + 1} {GameplayRun.Bits(end)}");
            }));
            var expected = new SortedDictionary<string, string>(StringComparer.Ordinal);
            foreach (var (name, end) in SideBySide.Run(botRuns.Concat(gameplayRuns))) expected[name] = end;

            var assembly = typeof(ReplayAcrossProcesses).Assembly.Location;
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var arg in new[] { "test", assembly, "--filter", $"FullyQualifiedName~{nameof(ReplayAcrossProcesses)}.{nameof(ReplayFilesInThisProcess)}" })
                start.ArgumentList.Add(arg);
            start.Environment[FolderVariable] = folder;
            using var child = Process.Start(start)!;
            var output = child.StandardOutput.ReadToEndAsync();
            var errors = child.StandardError.ReadToEndAsync();
            await child.WaitForExitAsync();
            var (stdout, stderr) = (await output, await errors);

            var resultFile = Path.Combine(folder, "ends.txt");
            Assert.True(File.Exists(resultFile), $"the second process wrote no results (exit {child.ExitCode}): {stdout} {stderr}");
            Assert.Equal(expected.Values, File.ReadAllLines(resultFile));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    /// <summary>The second process's half: does nothing unless started by the test above.</summary>
    [Fact]
    public async Task ReplayFilesInThisProcess()
    {
        if (Environment.GetEnvironmentVariable(FolderVariable) is not { } folder) return;
        var ends = await Task.WhenAll(Directory.GetFiles(folder, "*" + ReplayFile.Extension).Order(StringComparer.Ordinal).Select(path => Task.Run(async () =>
        {
            var replay = ReplayFile.Parse(File.ReadAllBytes(path));
            if (Path.GetFileName(path).StartsWith(GameplayPrefix, StringComparison.Ordinal))
                return $"{replay.Header.Level + 1} {GameplayRun.Bits(await GameplayRun.Replay(path))}";
            using var drive = new LevelDrive(replay.Header.Level, replay.Header.Environment, replay.Header.Vehicle, withBot: false);
            drive.Car.Tape = new ReplayPlayback(replay);
            drive.Run(DriveSeconds);
            return Describe(replay.Header.Level, drive.Car);
        })));
        File.WriteAllLines(Path.Combine(folder, "ends.txt"), ends);
    }

    /// <summary>Position, velocity and spin as the bits of each float, so equal means bit-identical.</summary>
    private static string Describe(int level, VehicleController car)
    {
        static string Bits(Vector3 v) => GameplayRun.Bits(v.X, v.Y, v.Z);
        return $"{level + 1} {Bits(car.Transform.Position)} {Bits(car.Rigidbody.Velocity)} {Bits(car.Rigidbody.AngularVelocity)}";
    }
}
