using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using Rampway.Engine;

namespace Rampway.Game.Audio;

/// <summary>
/// Synthesised clips kept in the data folder, so a launch after the first reads its music instead of making it
/// again. One file a clip, named after it: a header (what it is, the hash of the recipe it was made from, its
/// length, a hash of its samples), then the 16-bit samples. A clip's recipe is its name and the code that makes
/// it (the game and engine builds), so a new build makes every clip again. Files are written whole, to a
/// temporary file renamed over the old one. A file that is cut short, damaged or from another recipe is ignored
/// with one log line, and the clip is made and stored again; a folder that cannot be written only costs the
/// next launch the time to make the clips.
/// </summary>
public sealed class ClipCache
{
    /// <summary>The cache's folder inside the data folder.</summary>
    public const string FolderName = "sounds";
    public const string Extension = ".clip";
    /// <summary>Longest clip a file may claim (ten minutes): a header claiming more is damage.</summary>
    public const int MaxSamples = AudioClip.SampleRate * 600;

    private static readonly byte[] Magic = "RWCLIP16"u8.ToArray();
    private const int HashSize = 32;
    // The header's fields in order: magic, recipe hash, sample count, samples' hash.
    private const int RecipeOffset = 8;
    private const int CountOffset = RecipeOffset + HashSize;
    private const int SamplesHashOffset = CountOffset + 4;
    private const int HeaderSize = SamplesHashOffset + HashSize;

    private readonly string _codeVersion;
    /// <summary>Set once a write failed: a folder that cannot be written says so once, not once a clip.</summary>
    private int _writeFailed;

    /// <param name="folder">Where the clip files go (created when the first is written).</param>
    /// <param name="codeVersion">Names the code that makes the clips; a clip stored by other code is made again.</param>
    public ClipCache(string folder, string codeVersion)
    {
        Folder = folder;
        _codeVersion = codeVersion;
    }

    public string Folder { get; }

    /// <summary>The cache of the data folder, for clips made by this build of the game and engine.</summary>
    public static ClipCache InDataFolder(string dataFolder)
    {
        var cache = new ClipCache(Path.Combine(dataFolder, FolderName),
            $"{typeof(ClipCache).Assembly.ManifestModule.ModuleVersionId}/{typeof(Synth).Assembly.ManifestModule.ModuleVersionId}");
        cache.RemoveLeftovers();
        return cache;
    }

    /// <summary>
    /// Deletes temporary files that a game closed in the middle of writing a clip left behind (they are never
    /// read: only a finished file is renamed into place). This process's own are left to finish.
    /// </summary>
    public void RemoveLeftovers()
    {
        try
        {
            if (!Directory.Exists(Folder)) return;
            var own = $".{Environment.ProcessId}.tmp";
            foreach (var file in Directory.EnumerateFiles(Folder, "*" + Extension + ".*.tmp"))
                if (!file.EndsWith(own, StringComparison.Ordinal)) File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Sound cache {Folder}: leftover temporary files cannot be removed ({e.Message}).");
        }
    }

    /// <summary>The file that holds a clip.</summary>
    public string PathOf(string clipName) =>
        Path.Combine(Folder, string.Join('-', clipName.ToLowerInvariant().Split(' ', StringSplitOptions.RemoveEmptyEntries)) + Extension);

    /// <summary>Whether a file for the clip is there (sound or not).</summary>
    public bool Holds(string clipName) => File.Exists(PathOf(clipName));

    /// <summary>Whether the clip's file is there and was made by this build (its header read; the samples are checked when it is read).</summary>
    public bool HoldsCurrent(string clipName)
    {
        try
        {
            using var file = File.OpenRead(PathOf(clipName));
            var header = new byte[CountOffset];
            return file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) == header.Length
                   && header.AsSpan(0, Magic.Length).SequenceEqual(Magic)
                   && header.AsSpan(RecipeOffset).SequenceEqual(RecipeHash(clipName));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>The stored clip if it is there and sound; otherwise <paramref name="make"/>'s, stored for next time.</summary>
    public AudioClip GetOrMake(string name, Func<float[]> make)
    {
        var recipe = RecipeHash(name);
        if (Read(name, recipe) is { } stored) return stored;
        var clip = new AudioClip(name, make());
        Write(clip, recipe);
        return clip;
    }

    private byte[] RecipeHash(string name) =>
        SHA256.HashData(Encoding.UTF8.GetBytes($"{name}\n{AudioClip.SampleRate} Hz 16-bit\n{_codeVersion}"));

    private AudioClip? Read(string name, byte[] recipe)
    {
        var path = PathOf(name);
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return null;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Sound cache {path} cannot be read ({e.Message}); making \"{name}\" again.");
            return null;
        }
        var problem = Check(bytes, recipe);
        if (problem != null)
        {
            Log.Warning($"Sound cache {path} {problem}; making \"{name}\" again.");
            return null;
        }
        var count = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(CountOffset));
        var pcm = new short[count];
        var data = bytes.AsSpan(HeaderSize);
        for (var i = 0; i < count; i++) pcm[i] = BinaryPrimitives.ReadInt16LittleEndian(data.Slice(i * 2));
        return new AudioClip(name, pcm);
    }

    /// <summary>Why a file cannot be used as this recipe's clip, or null when it can.</summary>
    private static string? Check(byte[] bytes, byte[] recipe)
    {
        if (bytes.Length < HeaderSize || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic)) return "is not a stored clip";
        if (!bytes.AsSpan(RecipeOffset, HashSize).SequenceEqual(recipe)) return "was made from another recipe";
        var count = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(CountOffset));
        if (count < 0 || count > MaxSamples || bytes.Length != HeaderSize + 2L * count) return "is cut short or damaged";
        var hash = bytes.AsSpan(SamplesHashOffset, HashSize);
        if (!SHA256.HashData(bytes.AsSpan(HeaderSize)).AsSpan().SequenceEqual(hash)) return "is damaged";
        return null;
    }

    private void Write(AudioClip clip, byte[] recipe)
    {
        var path = PathOf(clip.Name);
        var temp = $"{path}.{Environment.ProcessId}.tmp";
        try
        {
            var bytes = new byte[HeaderSize + 2 * clip.SampleCount];
            Magic.CopyTo(bytes, 0);
            recipe.CopyTo(bytes, RecipeOffset);
            BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(CountOffset), clip.SampleCount);
            var data = bytes.AsSpan(HeaderSize);
            var pcm = clip.Pcm;
            for (var i = 0; i < pcm.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(data.Slice(i * 2), pcm[i]);
            SHA256.HashData(data).CopyTo(bytes, SamplesHashOffset);
            Directory.CreateDirectory(Folder);
            File.WriteAllBytes(temp, bytes);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (Interlocked.Exchange(ref _writeFailed, 1) == 0)
                Log.Warning($"Sound cache {path} cannot be written ({e.Message}); the game's sounds will be made again next launch.");
            try { File.Delete(temp); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }
}
