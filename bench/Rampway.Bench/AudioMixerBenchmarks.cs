using BenchmarkDotNet.Attributes;
using Rampway.Engine;
using Rampway.Engine.Backends;

namespace Rampway.Bench;

/// <summary>
/// What the sound device's thread spends per request: mixing one buffer of 1,024 samples (23 ms of sound) from
/// this many playing voices, half of them pitched. It must stay far below the 23 ms the buffer lasts; the
/// target is under 0.5 ms at 32 voices.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class AudioMixerBenchmarks
{
    private readonly float[] _buffer = new float[1024];
    private AudioMixer _mixer = null!;

    [Params(4, 32)]
    public int Voices;

    [GlobalSetup]
    public void Setup()
    {
        _mixer = new AudioMixer();
        var clip = new AudioClip("hum", Synth.Tone(Waveform.Saw, 110, 1f, 0.2f));
        for (var v = 0; v < Voices; v++)
            _mixer.Play(v, clip, new AudioVoiceSettings(0.5f, v % 2 == 0 ? 1f : 1.37f, Loop: true));
    }

    [Benchmark]
    public void MixOneBuffer() => _mixer.Render(_buffer);
}
