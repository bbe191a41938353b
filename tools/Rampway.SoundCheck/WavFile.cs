using System.Text;
using Rampway.Engine;

namespace Rampway.SoundCheck;

/// <summary>Writes mono 16-bit PCM WAV files, the format every audio tool reads.</summary>
internal static class WavFile
{
    public static void Write(string path, ReadOnlySpan<float> samples)
    {
        using var stream = File.Create(path);
        using var w = new BinaryWriter(stream, Encoding.ASCII);
        const short channels = 1, bits = 16;
        var dataBytes = samples.Length * 2;
        w.Write("RIFF"u8); w.Write(36 + dataBytes); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write(channels); w.Write(AudioClip.SampleRate);
        w.Write(AudioClip.SampleRate * channels * bits / 8); w.Write((short)(channels * bits / 8)); w.Write(bits);
        w.Write("data"u8); w.Write(dataBytes);
        foreach (var s in samples) w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue));
    }
}
