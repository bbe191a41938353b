/*
 * Checks the replay format from end to end. A ReplayRecorder writes steps, frame times and
 * decisions to a stream, ReplayFile.Parse reads the bytes back, and ReplayPlayback hands the
 * recorded times and decisions out frame by frame. The refusal tests spoil a good recording, save
 * it in a temporary folder and go through ReplayFile.Load, which returns null and moves the file
 * aside under a new name.
 */
using Rampway.Game.Platform.Vehicle;
using Rampway.Game.Platform.Vehicle.Replays;

namespace Rampway.Game.Tests.Platform.Vehicle.Replays;

public sealed class ReplayFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case has a folder of its
    /// own and Dispose removes it with whatever was left inside.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("replays").FullName;
    /// <summary>
    /// Level 3 is an index, which messages show as level 4. Vehicle 8 is accepted while 9 is
    /// refused below. The numbers all differ, so two swapped fields would break the header
    /// comparison.
    /// </summary>
    private static readonly ReplayHeader Header = new(3, 8, 2, true, -77, 0.0125, Upgraded: true);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>The file a recorder writes for these steps; needs a host.</summary>
    private static byte[] Recorded(params ReplayStep[] steps)
    {
        using var stream = new MemoryStream();
        var car = new Engine.GameObject("Car").AddComponent<VehicleController>();
        var recorder = new ReplayRecorder(stream, Header);
        foreach (var step in steps)
        {
            // The recorder takes its inputs from the car, so each step has to be applied before it
            // is recorded.
            step.ApplyTo(car);
            recorder.Step(car);
        }
        // The bytes are taken without closing the recorder, so a step must have reached the stream
        // by the time Step returns.
        return stream.ToArray();
    }

    [Fact]
    public void RecordedFile_ReadsBackTheHeaderAndEveryStep()
    {
        using var engine = TestHosts.Create();
        // The first two steps cover the ends of the ranges, 0 and 255 for the pedals and -127 and
        // 127 for steering; default is a step with everything at zero.
        var steps = new[] { new ReplayStep(255, 0, 0, -127, false), new ReplayStep(10, 200, 255, 127, true), default };

        var replay = ReplayFile.Parse(Recorded(steps));

        Assert.Equal(Header, replay.Header);
        Assert.Equal(steps, replay.Steps);
        // This length leaves room for the header and three steps only, so a recorder given no
        // firstFrame must not write a frame record.
        Assert.Equal(ReplayFile.HeaderSize + 3 * ReplayFile.StepRecordSize, Recorded(steps).Length);
    }

    /// <summary>
    /// Frames and decisions read back in order. A decision made before a frame's first step belongs to that
    /// frame; one made after its steps (or in a paused frame, which is not kept) to the next kept frame.
    /// </summary>
    [Fact]
    public void FramesAndDecisions_ReadBackInOrder_EachWithTheFrameItComesBefore()
    {
        using var engine = TestHosts.Create();
        var car = new Engine.GameObject("Car").AddComponent<VehicleController>();
        using var stream = new MemoryStream();
        // firstFrame is the time of frame 0, so FrameTime(0.02f) opens frame 1 and, with the zero
        // skipped, FrameTime(0.03f) opens frame 2.
        var recorder = new ReplayRecorder(stream, Header, firstFrame: 0.016f);
        recorder.Note(ReplayEventKind.ClockStopped);      // before frame 0's steps
        recorder.Step(car);
        recorder.Note(ReplayEventKind.Respawn);           // after a step of frame 0
        recorder.FrameTime(0.02f);
        // Frame 1 has no step to show that its work is done; this call marks it, so MoreTime gets
        // index 2 and not 1.
        recorder.FramePlayed();
        recorder.Note(ReplayEventKind.MoreTime);          // after frame 1's per-frame work
        recorder.FrameTime(0f);                           // paused: left out
        recorder.Note(ReplayEventKind.ClockStarted);
        recorder.FrameTime(0.03f);
        recorder.Step(car);

        var replay = ReplayFile.Parse(stream.ToArray());

        Assert.Equal(Header, replay.Header);
        Assert.Equal(new[] { 0.016f, 0.02f, 0.03f }, replay.Frames);
        Assert.Equal(2, replay.Steps.Count);
        Assert.Equal(new[]
        {
            new ReplayEvent(ReplayEventKind.ClockStopped, 0), new ReplayEvent(ReplayEventKind.Respawn, 1),
            new ReplayEvent(ReplayEventKind.MoreTime, 2), new ReplayEvent(ReplayEventKind.ClockStarted, 2),
        }, replay.Events);
    }

    /// <summary>Played back, each decision is made at the start of its frame, and each frame counts its recorded time.</summary>
    [Fact]
    public void Playback_MakesEachDecisionAtItsFrame_AndGivesTheRecordedTimes_WaitingWhileTimeStands()
    {
        using var engine = TestHosts.Create();
        // The second decision has index 3, one past the last of the three frames, to cover a
        // decision made after the recorded frames run out.
        var replay = new Replay(Header, Array.Empty<ReplayStep>(), new[] { 0.01f, 0.02f, 0.03f },
            new[] { new ReplayEvent(ReplayEventKind.Respawn, 1), new ReplayEvent(ReplayEventKind.MoreTime, 3) });
        var made = new List<string>();
        // Decisions and returned times go into one list, so the final comparison also checks their
        // order against each other.
        var playback = new ReplayPlayback(replay) { Decide = k => made.Add(k.ToString()) };
        string Frame(float measured)
        {
            var t = playback.FrameTime(measured);
            made.Add(t.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return t.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        Frame(0.5f);                     // not armed: the scene is not built yet
        playback.Arm();
        Frame(0.5f);
        // While the time scale is zero the call returns 0 and uses up no recorded frame, so 0.02
        // is still next.
        Engine.Time.TimeScale = 0;       // under a full-screen ad
        Frame(0f);
        Engine.Time.TimeScale = 1;
        // The first call makes Respawn and gives 0.02, the second gives 0.03, the third finds no
        // frame left, makes MoreTime and passes the measured 0.5 through, and the fourth only
        // passes 0.5 through.
        for (var i = 0; i < 4; i++) Frame(0.5f);

        Assert.Equal(new[] { "0.5", "0.01", "0", "Respawn", "0.02", "0.03", "MoreTime", "0.5", "0.5" }, made);
        Assert.True(playback.FramesPlayed);
    }

    /// <summary>Inputs outside their range or not numbers are kept to what the file holds, and the vehicle drives on exactly that.</summary>
    [Theory]
    [InlineData(1.5f, -0.2f, float.NaN, -3f, 255, 0, 0, -127)]
    [InlineData(0.5f, 0.25f, 1f, 0.3f, 128, 64, 255, 38)]
    [InlineData(float.PositiveInfinity, 0f, 0f, float.NegativeInfinity, 0, 0, 0, 0)]
    public void Recorder_KeepsInputsToWhatTheFileHolds(float throttle, float brake, float handbrake, float steer, int t, int b, int h, int s)
    {
        using var engine = TestHosts.Create();
        var car = new Engine.GameObject("Car").AddComponent<VehicleController>();
        (car.ThrottleInput, car.BrakeInput, car.HandbrakeInput, car.SteerInput) = (throttle, brake, handbrake, steer);
        using var stream = new MemoryStream();

        // Finite inputs are clamped, scaled and rounded: 1.5 becomes 255, 0.5 gives 127.5 and so
        // 128, and steering 0.3 gives 38.1 and so 38. NaN and both infinities become 0, not the
        // nearest limit.
        new ReplayRecorder(stream, Header).Step(car);

        var step = Assert.Single(ReplayFile.Parse(stream.ToArray()).Steps);
        Assert.Equal(new ReplayStep((byte)t, (byte)b, (byte)h, (sbyte)s, false), step);
        // Step also writes the rounded values back to the car: throttle 0.5 becomes 128/255, about
        // 0.502.
        Assert.Equal((t / 255f, b / 255f, h / 255f, s / 127f), (car.ThrottleInput, car.BrakeInput, car.HandbrakeInput, car.SteerInput));
    }

    /// <summary>
    /// Each case holds a name, a function that spoils a good two-step recording, and the text
    /// expected after the file name. The offsets are fixed places in the layout, so a change to the
    /// header must be carried over here. Bytes 20 and 21 are the top of a little-endian double,
    /// where 0x7ff8 makes the phase NaN. Step numbers in the messages count from 1.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> BadFiles => new()
    {
        { "empty", _ => Array.Empty<byte>(), "is truncated: 0 bytes" },
        { "cut in the header", b => b[..9], "is truncated: 9 bytes" },
        { "cut in a step", b => b[..^2], "is truncated in the middle of step 2" },
        { "not a replay", b => { b[0] = (byte)'{'; return b; }, "is not a replay file" },
        { "older format", b => { b[4] = 0; return b; }, "is from format version 0; this game plays version 2" },
        { "inputs-only format", b => { b[4] = 1; return b[..14]; }, "is from format version 1; this game plays version 2" },
        { "unknown record", b => { b[ReplayFile.HeaderSize] = 7; return b; }, "is corrupt after 0 steps: a record tagged 7" },
        { "corrupt phase", b => { b[21] = 0x7f; b[20] = 0xf8; return b; }, "is corrupt: fixed-step phase" },
        { "corrupt step", b => { b[^1] = 9; return b; }, "is corrupt at step 2" },
        { "corrupt header", b => { b[9] = 4; return b; }, "is corrupt: look and vehicle flags 4" },
        { "no such vehicle", b => { b[7] = 9; return b; }, "is corrupt: level 4, vehicle 9, look 2" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void BadFile_IsRefusedWithAClearMessage_AndKeptAside(string what, Func<byte[], byte[]> spoil, string expected)
    {
        using var engine = TestHosts.Create();
        var path = ReplayFile.BestRunPath(_folder, 3);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Recorded returns a new array for each case, so the spoiling functions can change it in
        // place.
        var bad = spoil(Recorded(new ReplayStep(1, 2, 3, 4, false), new ReplayStep(5, 6, 7, 8, true)));
        File.WriteAllBytes(path, bad);

        Assert.Null(ReplayFile.Load(path));

        Assert.False(File.Exists(path), what);
        Assert.Equal(bad, File.ReadAllBytes(path + ".bad"));
        Assert.Contains(engine.Log.Lines, l => l.Message.Contains($"best-level04.rwr {expected}") && l.Message.Contains("kept as best-level04.rwr.bad"));
    }

    [Fact]
    public void SecondBadFile_IsKeptBesideTheFirst_NeitherIsDeleted()
    {
        using var engine = TestHosts.Create();
        var path = Path.Combine(_folder, "run.rwr");
        // The two one-byte files differ in content, so the checks can tell which one ended up
        // under which name.
        File.WriteAllBytes(path, new byte[] { 1 });
        ReplayFile.Load(path);
        File.WriteAllBytes(path, new byte[] { 2 });

        Assert.Null(ReplayFile.Load(path));

        Assert.Equal(new byte[] { 1 }, File.ReadAllBytes(path + ".bad"));
        Assert.Equal(new byte[] { 2 }, File.ReadAllBytes(path + ".bad.2"));
    }

    [Fact]
    public void MissingFile_IsNoReplay_AndNoComplaint()
    {
        using var engine = TestHosts.Create();
        Assert.Null(ReplayFile.Load(Path.Combine(_folder, "none.rwr")));
        Assert.DoesNotContain(engine.Log.Lines, l => l.Message.Contains("replay"));
    }
}
