using System.Buffers.Binary;
using Rampway.Engine;

namespace Rampway.Game.Platform.Vehicle.Replays;

/// <summary>
/// The replay file: a 14-byte header (the bytes "RWRP", the format version, level, vehicle, environment,
/// the mountain variant and the random seed) then <see cref="ReplayStep.Size"/> bytes per fixed step, appended
/// as the run goes. A file that cannot be played is refused with a clear log line and kept aside under a new
/// name; it is never deleted.
/// </summary>
public static class ReplayFile
{
    public const ushort Version = 1;
    public const int HeaderSize = 14;
    public const string FolderName = "replays";
    public const string Extension = ".rwr";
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
        bytes[9] = header.MountainDry ? (byte)1 : (byte)0;
        BinaryPrimitives.WriteInt32LittleEndian(bytes[10..], header.Seed);
    }

    /// <summary>The replay the bytes hold; a <see cref="ReplayFormatException"/> saying what is wrong when they hold none.</summary>
    public static Replay Parse(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < HeaderSize) throw new ReplayFormatException($"is truncated: {bytes.Length} bytes, shorter than the {HeaderSize}-byte header");
        if (!bytes[..4].SequenceEqual(Magic)) throw new ReplayFormatException("is not a replay file (it does not start with \"RWRP\")");
        var version = BinaryPrimitives.ReadUInt16LittleEndian(bytes[4..]);
        if (version != Version) throw new ReplayFormatException($"is from format version {version}; this game plays version {Version}");
        if (bytes[9] > 1) throw new ReplayFormatException($"is corrupt: mountain variant {bytes[9]}");
        var header = new ReplayHeader(bytes[6], bytes[7], bytes[8], bytes[9] == 1, BinaryPrimitives.ReadInt32LittleEndian(bytes[10..]));
        var body = bytes[HeaderSize..];
        if (body.Length % ReplayStep.Size != 0)
            throw new ReplayFormatException($"is truncated in the middle of step {body.Length / ReplayStep.Size + 1}");
        var steps = new ReplayStep[body.Length / ReplayStep.Size];
        for (var i = 0; i < steps.Length; i++)
            steps[i] = ReplayStep.Read(body.Slice(i * ReplayStep.Size, ReplayStep.Size))
                ?? throw new ReplayFormatException($"is corrupt at step {i + 1}");
        return new Replay(header, steps);
    }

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
