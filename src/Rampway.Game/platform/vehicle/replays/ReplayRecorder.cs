using Rampway.Engine;

namespace Rampway.Game.Platform.Vehicle.Replays;

/// <summary>
/// Writes a run down as it is driven: the header first, then each frame's game time, each fixed step's inputs
/// and each decision of the player, appended and handed to the operating system at once, so a crash keeps
/// everything driven. The vehicle drives on the inputs as the file keeps them, so a replay is the same run.
/// As the frame clock it passes every measured frame time on unchanged.
/// </summary>
public sealed class ReplayRecorder : IDrivingTape, IFrameClock, IDisposable
{
    private readonly Stream _stream;
    private readonly byte[] _record = new byte[ReplayFile.StepRecordSize];
    private int _frames;
    private int _stepsAtFrameStart;
    private bool _frameRecorded;
    private bool _framePlayed;

    /// <param name="firstFrame">
    /// The game time of the frame the run starts in (recording starts inside it, after its frame clock was
    /// asked); null when the recording is not part of a frame-by-frame run.
    /// </param>
    public ReplayRecorder(Stream stream, ReplayHeader header, float? firstFrame = null)
    {
        _stream = stream;
        Span<byte> bytes = stackalloc byte[ReplayFile.HeaderSize];
        ReplayFile.WriteHeader(bytes, header);
        _stream.Write(bytes);
        if (firstFrame is { } seconds) WriteFrame(seconds);
        _stream.Flush();
    }

    /// <summary>Records into a new file at <paramref name="path"/> (its folder made when missing).</summary>
    public static ReplayRecorder Create(string path, ReplayHeader header, float? firstFrame = null)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return new ReplayRecorder(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 4096), header, firstFrame);
    }

    public int StepCount { get; private set; }

    public void Step(VehicleController car)
    {
        var step = ReplayStep.Of(car);
        step.ApplyTo(car);
        _record[0] = ReplayFile.StepTag;
        step.WriteTo(_record.AsSpan(1));
        _stream.Write(_record);
        _stream.Flush();
        StepCount++;
    }

    /// <summary>Notes the frame's game time; a paused frame (no game time) moves nothing on and is left out.</summary>
    public float FrameTime(float measured)
    {
        _frameRecorded = measured > 0;
        if (_frameRecorded)
        {
            WriteFrame(measured);
            _stream.Flush();
        }
        return measured;
    }

    /// <summary>The run's per-frame work has been done for this frame: a decision from now on comes before the next frame.</summary>
    public void FramePlayed() => _framePlayed = true;

    /// <summary>
    /// Notes a decision of the player. Made before any fixed step of a recorded frame, it is replayed at that
    /// frame's start; made later, it is replayed at the start of the next recorded frame, before its steps.
    /// </summary>
    public void Note(ReplayEventKind kind)
    {
        var beforeThisFrame = _frameRecorded && !_framePlayed && StepCount == _stepsAtFrameStart;
        Span<byte> bytes = stackalloc byte[ReplayFile.EventRecordSize];
        ReplayFile.WriteEvent(bytes, new ReplayEvent(kind, beforeThisFrame ? _frames - 1 : _frames));
        _stream.Write(bytes);
        _stream.Flush();
    }

    private void WriteFrame(float seconds)
    {
        Span<byte> bytes = stackalloc byte[ReplayFile.FrameRecordSize];
        ReplayFile.WriteFrame(bytes, seconds);
        _stream.Write(bytes);
        _frames++;
        _stepsAtFrameStart = StepCount;
        _frameRecorded = true;
        _framePlayed = false;
    }

    public void Dispose() => _stream.Dispose();
}
