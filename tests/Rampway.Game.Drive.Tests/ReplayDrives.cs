using System.Numerics;
using Rampway.Game.Platform.Vehicle;
using Rampway.Game.Platform.Vehicle.Replays;
using Rampway.Game.Tests;

namespace Rampway.Game.Drive.Tests;

/// <summary>
/// A bot run recorded into a replay file and replayed in a new host (a new host stands for a new process:
/// every class-level value starts again) ends where the run ended, to the bit. The levels are shared out over
/// two classes, which run side by side.
/// </summary>
[Trait("Category", "Drive")]
public abstract class ReplayDrives<TPart> where TPart : CaseParts.IPart
{
    /// <summary>Seconds of each level driven: long enough for bends, jumps and platforms, short enough to keep the check quick.</summary>
    private const float DriveSeconds = 40f;

    private static int SlowestVehicle => GameplayRun.SlowestVehicle;

    public static IEnumerable<object[]> Levels => CaseParts.Of<TPart>(new TheoryData<int> { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 });

    [Theory]
    [MemberData(nameof(Levels))]
    public void RecordedRun_ReplayedInANewHost_EndsBitIdentical(int level)
    {
        var (bytes, recorded) = Record(level, DriveSeconds);
        var replay = ReplayFile.Parse(bytes);
        Assert.Equal(new ReplayHeader(level, SlowestVehicle, 0, false, 100 * level), replay.Header);

        var replayed = Play(replay, DriveSeconds);

        Assert.Equal(recorded, replayed);
    }

    protected static (byte[] Bytes, (Vector3, Vector3, Vector3) End) Record(int level, float seconds)
    {
        using var stream = new MemoryStream();
        using var drive = new LevelDrive(level, 0, SlowestVehicle);
        drive.Car.Tape = new ReplayRecorder(stream, new ReplayHeader(level, SlowestVehicle, 0, false, 100 * level));
        drive.Run(seconds);
        return (stream.ToArray(), End(drive.Car));
    }

    /// <summary>Replays for as long as the recording drove (the same loop, so the same number of fixed steps).</summary>
    protected static (Vector3, Vector3, Vector3) Play(Replay replay, float seconds)
    {
        using var drive = new LevelDrive(replay.Header.Level, replay.Header.Environment, replay.Header.Vehicle, withBot: false);
        var playback = new ReplayPlayback(replay);
        drive.Car.Tape = playback;
        drive.Run(seconds);
        return End(drive.Car);
    }

    private static (Vector3 Position, Vector3 Velocity, Vector3 Spin) End(VehicleController car) =>
        (car.Transform.Position, car.Rigidbody.Velocity, car.Rigidbody.AngularVelocity);
}

public sealed class ReplayDrivesA : ReplayDrives<CaseParts.HalfA>
{
    /// <summary>A file cut anywhere is refused or plays the steps it holds; a cut on a step boundary replays that much of the run exactly.</summary>
    [Fact]
    public void TruncatedFile_IsRefusedOrReplaysItsPrefix_WithoutAnException()
    {
        var (bytes, _) = Record(2, 8f);
        var random = new Random(18);
        var cuts = Enumerable.Range(0, 12).Select(_ => random.Next(bytes.Length)).Append(0).Append(ReplayFile.HeaderSize - 1).ToArray();
        foreach (var cut in cuts)
        {
            var prefix = bytes.AsSpan(0, cut).ToArray();
            Replay? replay = null;
            try { replay = ReplayFile.Parse(prefix); }
            catch (ReplayFormatException e) { Assert.Contains("truncated", e.Message); }
            if (replay != null) Play(replay, replay.Steps.Count * Engine.Time.FixedStep);
        }

        // A cut on a step boundary is a run that stopped there: it replays the run's first steps exactly.
        const float shortRun = 3f;
        var (shortBytes, atCut) = Record(2, shortRun);
        var boundary = ReplayFile.Parse(bytes.AsSpan(0, shortBytes.Length));
        Assert.Equal(atCut, Play(boundary, shortRun));
    }
}

public sealed class ReplayDrivesB : ReplayDrives<CaseParts.HalfB>;
