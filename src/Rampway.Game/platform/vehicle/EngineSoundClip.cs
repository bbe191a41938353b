using Rampway.Engine;

namespace Rampway.Game.Platform.Vehicle;

/// <summary>
/// A one-second loop of a diesel-like engine note: a low sawtooth rumble with its fifth and a little noise,
/// low-passed; playing it faster raises the revs.
/// </summary>
public static class EngineSoundClip
{
    private const float BaseHz = 54f; // with its fifth and sub-octave a whole number of cycles per loop: no click
    private const float LoopSeconds = 1f;

    private static AudioClip? _shared;

    /// <summary>Built once per process: clips are immutable.</summary>
    public static AudioClip Shared => _shared ??= Build();

    public static AudioClip Build()
    {
        var rumble = Synth.Tone(Waveform.Saw, BaseHz, LoopSeconds, 0.5f);
        var fifth = Synth.Tone(Waveform.Square, BaseHz * 1.5f, LoopSeconds, 0.18f);
        var firing = Synth.Tone(Waveform.Sine, BaseHz * 0.5f, LoopSeconds, 0.35f);
        var hiss = Synth.Noise(LoopSeconds, 0.08f, seed: 7);
        var mix = Synth.LowPass(Synth.Mix(rumble, fifth, firing, hiss), 900f, circular: true);
        return new AudioClip("engine", Synth.Normalize(mix, 0.8f));
    }
}
