using System.Buffers.Binary;
using Rampway.Engine;

namespace Rampway.Game.Platform.Vehicle.Replays;

/// <summary>
/// The replay file: a 22-byte header (the bytes "RWRP", the format version, level, vehicle, environment, the
/// mountain variant and the vehicle's upgrade, the random seed and the fixed-step phase at the start), then records appended as the run
/// goes, each a tag byte and its data: a fixed step's inputs (<see cref="ReplayStep.Size"/> bytes), a frame's
/// game time (4 bytes) or a decision of the player (its kind and the frame it comes before, 5 bytes). A file that
/// cannot be played is refused with a clear log line and kept aside under a new name; it is never deleted.
/// </summary>
public static class ReplayFile
{
    /// <summary>Version 1 held the step inputs only, which cannot replay a respawn, a pause or a second chance.</summary>
    public const ushort Version = 2;
    public const int HeaderSize = 22;
    public const string FolderName = "replays";
    public const string Extension = ".rwr";
    public const byte StepTag = 1;
    public const byte FrameTag = 2;
    public const byte EventTag = 3;
    /// <summary>Header byte 9: the dry mountain variant showed; the vehicle was upgraded.</summary>
    private const byte DryFlag = 1, UpgradedFlag = 2;
    public const int StepRecordSize = 1 + ReplayStep.Size;
    public const int FrameRecordSize = 5;
    public const int EventRecordSize = 6;
    private static ReadOnlySpan<byte> Magic => "RWRP"u8;

    /// <summary>The file of level <paramref name="level"/>'s best run in <paramref name="dataFolder"/>.</summary>
    public static string BestRunPath(string dataFolder, int level) =>
        Path.Combine(dataFolder, FolderName, $"best-level{level + 1:00}{Extension}");

    public static void WriteHeader(Span<byte> bytes, ReplayHeader header)
    {
        Magic.CopyTo(bytes);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes[4..], Version);
        bytes[6] = checked((byte)header.Level);
        bytes[7] = checked((byte)header.Vehicle);
        bytes[8] = checked((byte)header.Environment);
        bytes[9] = (byte)((header.MountainDry ? DryFlag : 0) | (header.Upgraded ? UpgradedFlag : 0));
        BinaryPrimitives.WriteInt32LittleEndian(bytes[10..], header.Seed);
        BinaryPrimitives.WriteDoubleLittleEndian(bytes[14..], header.FixedPhase);
    }

    public static void WriteFrame(Span<byte> bytes, float seconds)
    {
        bytes[0] = FrameTag;
        BinaryPrimitives.WriteSingleLittleEndian(bytes[1..], seconds);
    }

    public static void WriteEvent(Span<byte> bytes, ReplayEvent e)
    {
        bytes[0] = EventTag;
        bytes[1] = (byte)e.Kind;
        BinaryPrimitives.WriteInt32LittleEndian(bytes[2..], e.Frame);
    }

    /// <summary>The replay the bytes hold; a <see cref="ReplayFormatException"/> saying what is wrong when they hold none.</summary>
    public static Replay Parse(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 6) throw new ReplayFormatException($"is truncated: {bytes.Length} bytes, shorter than the {HeaderSize}-byte header");
        if (!bytes[..4].SequenceEqual(Magic)) throw new ReplayFormatException("is not a replay file (it does not start with \"RWRP\")");
        var version = BinaryPrimitives.ReadUInt16LittleEndian(bytes[4..]);
        if (version != Version) throw new ReplayFormatException($"is from format version {version}; this game plays version {Version}");
        if (bytes.Length < HeaderSize) throw new ReplayFormatException($"is truncated: {bytes.Length} bytes, shorter than the {HeaderSize}-byte header");
        if ((bytes[9] & ~(DryFlag | UpgradedFlag)) != 0) throw new ReplayFormatException($"is corrupt: look and vehicle flags {bytes[9]}");
        var phase = BinaryPrimitives.ReadDoubleLittleEndian(bytes[14..]);
        if (!double.IsFinite(phase) || phase < 0 || phase > Engine.Time.FixedStep) throw new ReplayFormatException($"is corrupt: fixed-step phase {phase}");
        var header = new ReplayHeader(bytes[6], bytes[7], bytes[8], (bytes[9] & DryFlag) != 0, BinaryPrimitives.ReadInt32LittleEndian(bytes[10..]), phase, (bytes[9] & UpgradedFlag) != 0);
        if (header.Level >= GameConstants.LevelCount || header.Vehicle >= GameConstants.VehicleCount || header.Environment >= GameConstants.EnvironmentCount)
            throw new ReplayFormatException($"is corrupt: level {header.Level + 1}, vehicle {header.Vehicle}, look {header.Environment}");
        var (steps, frames, events) = (new List<ReplayStep>(), new List<float>(), new List<ReplayEvent>());
        var body = bytes[HeaderSize..];
        while (body.Length > 0)
        {
            switch (body[0])
            {
                case StepTag:
                    if (body.Length < StepRecordSize) throw new ReplayFormatException($"is truncated in the middle of step {steps.Count + 1}");
                    steps.Add(ReplayStep.Read(body.Slice(1, ReplayStep.Size)) ?? throw new ReplayFormatException($"is corrupt at step {steps.Count + 1}"));
                    body = body[StepRecordSize..];
                    break;
                case FrameTag:
                    if (body.Length < FrameRecordSize) throw new ReplayFormatException($"is truncated in the middle of frame {frames.Count + 1}");
                    var seconds = BinaryPrimitives.ReadSingleLittleEndian(body[1..]);
                    if (!float.IsFinite(seconds) || seconds < 0 || seconds > Engine.Time.MaxFrameTime * MaxTimeScale)
                        throw new ReplayFormatException($"is corrupt at frame {frames.Count + 1} ({seconds} s)");
                    frames.Add(seconds);
                    body = body[FrameRecordSize..];
                    break;
                case EventTag:
                    if (body.Length < EventRecordSize) throw new ReplayFormatException($"is truncated in the middle of event {events.Count + 1}");
                    var e = new ReplayEvent((ReplayEventKind)body[1], BinaryPrimitives.ReadInt32LittleEndian(body[2..]));
                    if (!Enum.IsDefined(e.Kind) || e.Frame < (events.Count > 0 ? events[^1].Frame : 0) || e.Frame > frames.Count)
                        throw new ReplayFormatException($"is corrupt at event {events.Count + 1}");
                    events.Add(e);
                    body = body[EventRecordSize..];
                    break;
                default:
                    throw new ReplayFormatException($"is corrupt after {steps.Count} steps: a record tagged {body[0]}");
            }
        }
        return new Replay(header, steps, frames, events);
    }

    /// <summary>The fastest the game's time is ever scaled: a recorded frame longer than this is corruption.</summary>
    private const float MaxTimeScale = 4f;

    /// <summary>
    /// The replay in <paramref name="path"/>, or null when there is none or it cannot be played; a bad file is
    /// logged and moved aside (to a name ending ".bad", then ".bad.2" and on), so the next best run has the name.
    /// </summary>
    public static Replay? Load(string path)
    {
        if (!File.Exists(path)) return null;
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (IOException e) { Log.Warning($"The replay {Path.GetFileName(path)} cannot be read ({e.Message}); it is left as it is."); return null; }
        catch (UnauthorizedAccessException e) { Log.Warning($"The replay {Path.GetFileName(path)} cannot be read ({e.Message}); it is left as it is."); return null; }
        try { return Parse(bytes); }
        catch (ReplayFormatException e)
        {
            var aside = KeepAside(path);
            Log.Warning($"The replay {Path.GetFileName(path)} {e.Message}; it is refused and kept as {Path.GetFileName(aside) ?? "it is"}.");
            return null;
        }
    }

    private static string? KeepAside(string path)
    {
        for (var n = 1; n < 1000; n++)
        {
            var aside = n == 1 ? path + ".bad" : $"{path}.bad.{n}";
            if (File.Exists(aside)) continue;
            try { File.Move(path, aside); return aside; }
            catch (IOException) { return null; }
            catch (UnauthorizedAccessException) { return null; }
        }
        return null;
    }
}
