using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Rampway.Game.Platform.Vehicle;
using Rampway.Game.Platform.Vehicle.Replays;

namespace Rampway.Game.Drive.Tests;

/// <summary>
/// Runs recorded here are replayed by a second process (this test assembly started again by the test runner,
/// told by an environment variable where the files are), which writes down where each replay ended, bit for bit.
/// </summary>
[Trait("Category", "Drive")]
public class ReplayAcrossProcesses
{
    private const string FolderVariable = "RAMPWAY_REPLAY_CHECK";
    private const float DriveSeconds = 30f;
    private static int SlowestVehicle => VehicleCatalog.Shipped.Vehicles.MinBy(v => v.TopSpeed)!.Index;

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
            var expected = new List<string>();
            for (var level = 0; level < GameConstants.LevelCount; level++)
            {
                var path = Path.Combine(folder, $"level{level + 1:00}{ReplayFile.Extension}");
                using (var drive = new LevelDrive(level, 0, SlowestVehicle))
                using (var recorder = ReplayRecorder.Create(path, new ReplayHeader(level, SlowestVehicle, 0, false, 100 * level)))
                {
                    drive.Car.Tape = recorder;
                    drive.Run(DriveSeconds);
                    expected.Add(Describe(level, drive.Car));
                }
            }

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
            Assert.Equal(expected, File.ReadAllLines(resultFile));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    /// <summary>The second process's half: does nothing unless started by the test above.</summary>
    [Fact]
    public void ReplayFilesInThisProcess()
    {
        if (Environment.GetEnvironmentVariable(FolderVariable) is not { } folder) return;
        var ends = new List<string>();
        foreach (var path in Directory.GetFiles(folder, "*" + ReplayFile.Extension).Order(StringComparer.Ordinal))
        {
            var replay = ReplayFile.Parse(File.ReadAllBytes(path));
            using var drive = new LevelDrive(replay.Header.Level, replay.Header.Environment, replay.Header.Vehicle, withBot: false);
            drive.Car.Tape = new ReplayPlayback(replay);
            drive.Run(DriveSeconds);
            ends.Add(Describe(replay.Header.Level, drive.Car));
        }
        File.WriteAllLines(Path.Combine(folder, "ends.txt"), ends);
    }

    /// <summary>Position, velocity and spin as the bits of each float, so equal means bit-identical.</summary>
    private static string Describe(int level, VehicleController car)
    {
        static string Bits(Vector3 v) => string.Join(' ', new[] { v.X, v.Y, v.Z }.Select(f => BitConverter.SingleToInt32Bits(f).ToString("x8", CultureInfo.InvariantCulture)));
        return $"{level + 1} {Bits(car.Transform.Position)} {Bits(car.Rigidbody.Velocity)} {Bits(car.Rigidbody.AngularVelocity)}";
    }
}
