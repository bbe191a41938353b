namespace Rampway.Game.Platform.Vehicle.Replays;

/// <summary>
/// Writes a run down as it is driven: the header first, then each fixed step's inputs appended and handed to
/// the operating system at once, so a crash keeps every step driven. The vehicle drives on the inputs as the
/// file keeps them, so a replay is the same run.
/// </summary>
public sealed class ReplayRecorder : IDrivingTape, IDisposable
{
    private readonly Stream _stream;
    private readonly byte[] _step = new byte[ReplayStep.Size];

    public ReplayRecorder(Stream stream, ReplayHeader header)
    {
        _stream = stream;
        Span<byte> bytes = stackalloc byte[ReplayFile.HeaderSize];
        ReplayFile.WriteHeader(bytes, header);
        _stream.Write(bytes);
        _stream.Flush();
    }

    /// <summary>Records into a new file at <paramref name="path"/> (its folder made when missing).</summary>
    public static ReplayRecorder Create(string path, ReplayHeader header)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return new ReplayRecorder(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 4096), header);
    }

    public int StepCount { get; private set; }

    public void Step(VehicleController car)
    {
        var step = ReplayStep.Of(car);
        step.ApplyTo(car);
        step.WriteTo(_step);
        _stream.Write(_step);
        _stream.Flush();
        StepCount++;
    }

    public void Dispose() => _stream.Dispose();
}
