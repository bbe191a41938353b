/*
 * Turns mono float samples into a 16-bit PCM WAV file, and WAV files back into floats plus their
 * sample rate. Reading loads the whole file, walks its chunks in order, keeps what the format
 * chunk says and hands the first data chunk to Decode. The format chunk therefore has to come
 * before the data. Files that lack the RIFF/WAVE marks or a data chunk raise InvalidDataException.
 */
using System.Text;
using Rampway.Engine;

namespace Rampway.SoundCheck;

/// <summary>Mono WAV files: written as 16-bit PCM, read from 16-, 24- or 32-bit PCM or 32-bit float (the first channel).</summary>
internal static class WavFile
{
    private const ushort Extensible = 0xFFFE;

    public static void Write(string path, ReadOnlySpan<float> samples)
    {
        using var stream = File.Create(path);
        using var w = new BinaryWriter(stream, Encoding.ASCII);
        const short channels = 1, bits = 16;
        // Two bytes per sample. The RIFF size below adds 36: 4 for "WAVE", 24 for the format chunk
        // and 8 for the data chunk's header.
        var dataBytes = samples.Length * 2;
        w.Write("RIFF"u8); w.Write(36 + dataBytes); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write(channels); w.Write(AudioClip.SampleRate);
        w.Write(AudioClip.SampleRate * channels * bits / 8); w.Write((short)(channels * bits / 8)); w.Write(bits);
        w.Write("data"u8); w.Write(dataBytes);
        // Clamping keeps loud samples from wrapping round in the cast. Full scale is written as
        // 32767 but read back over 32768, so 1.0 returns as about 0.99997.
        foreach (var s in samples) w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue));
    }

    /// <summary>The samples and their rate. Recorders may leave the data size unset: then the rest of the file is data.</summary>
    public static (float[] Samples, int Rate) Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 12 || Encoding.ASCII.GetString(bytes, 0, 4) != "RIFF" || Encoding.ASCII.GetString(bytes, 8, 4) != "WAVE")
            throw new InvalidDataException($"{path} is not a WAV file.");
        int format = 0, channels = 1, rate = 0, bits = 0, at = 12;
        while (at + 8 <= bytes.Length)
        {
            var id = Encoding.ASCII.GetString(bytes, at, 4);
            var size = BitConverter.ToInt32(bytes, at + 4);
            var body = at + 8;
            if (id == "fmt ")
            {
                format = BitConverter.ToInt16(bytes, body);
                channels = BitConverter.ToInt16(bytes, body + 2);
                rate = BitConverter.ToInt32(bytes, body + 4);
                bits = BitConverter.ToInt16(bytes, body + 14);
                // The extensible header names the real format in the first two bytes of its sub-format.
                if ((ushort)format == Extensible && size >= 26) format = BitConverter.ToInt16(bytes, body + 24);
            }
            else if (id == "data")
            {
                // The sum is done as long so that a huge size can't overflow; a size running past
                // the end is cut to the file's length.
                var end = size <= 0 || body + (long)size > bytes.Length ? bytes.Length : body + size;
                return (Decode(bytes, body, end, format, channels, bits), rate);
            }
            // Chunks are padded to even length: a size of 5 moves on 6 bytes.
            at = body + Math.Max(0, size) + (size & 1);
        }
        throw new InvalidDataException($"{path} has no sound data.");
    }

    private static float[] Decode(byte[] bytes, int start, int end, int format, int channels, int bits)
    {
        // Stereo 16-bit gives 4 bytes, so stepping by frame skips the second channel. An
        // incomplete last frame is dropped by the division.
        var frame = channels * bits / 8;
        var frames = (end - start) / frame;
        var samples = new float[frames];
        for (var i = 0; i < frames; i++)
        {
            var p = start + i * frame;
            // The 24-bit case fills an int's top three bytes, then shifts down to carry the sign:
            // FF FF FF becomes -1.
            samples[i] = (format, bits) switch
            {
                (1, 16) => BitConverter.ToInt16(bytes, p) / 32768f,
                (1, 24) => ((bytes[p] << 8 | bytes[p + 1] << 16 | bytes[p + 2] << 24) >> 8) / 8388608f,
                (1, 32) => BitConverter.ToInt32(bytes, p) / 2147483648f,
                (3, 32) => BitConverter.ToSingle(bytes, p),
                _ => throw new InvalidDataException($"WAV format {format} with {bits} bits is not read here."),
            };
        }
        return samples;
    }
}
