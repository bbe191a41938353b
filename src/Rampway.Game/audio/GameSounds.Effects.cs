using Rampway.Engine;

namespace Rampway.Game.Audio;

public static partial class GameSounds
{
    /// <summary>Engine pitch at standstill: the idle.</summary>
    public const float EngineIdlePitch = 0.75f;
    /// <summary>How much the pitch rises from standstill to top speed.</summary>
    public const float EnginePitchRange = 1.5f;

    /// <summary>RMS level of the looping effects (engine, skid): a little under the music, which they play over.</summary>
    private const float EffectsLoudness = 0.1f;

    /// <summary>The engine loop's fundamental at pitch 1 (Hz): a whole number, so the one-second loop holds whole cycles.</summary>
    private const int EngineHz = 44;

    /// <summary>Pitch of the engine sound at a speed: idle at rest, rising evenly to idle + range at top speed.</summary>
    public static float EnginePitch(float speedKmh, float topSpeedKmh) =>
        EngineIdlePitch + EnginePitchRange * MathUtil.Clamp01(topSpeedKmh <= 0 ? 0 : MathF.Abs(speedKmh) / topSpeedKmh);

    /// <summary>A soft wooden tick: two damped sines and a breath of noise, 60 ms.</summary>
    private static float[] ButtonClickSamples()
    {
        const float length = 0.06f;
        var tick = Synth.Mix(
            Synth.Decay(Synth.Tone(Waveform.Sine, 1750f, length), 0.008f),
            Synth.Decay(Synth.Tone(Waveform.Sine, 880f, length, 0.6f), 0.014f),
            Synth.Decay(Synth.HighPass(Synth.Noise(0.01f, 0.3f, seed: 11), 4000f), 0.002f));
        return Synth.FadeOut(Synth.Normalize(tick, 0.55f), 0.01f);
    }

    /// <summary>
    /// One second of engine, looping: the firing note and its harmonics, a rumble that throbs at half the
    /// firing rate, and intake noise, all under a low-pass. Every periodic part has whole cycles in the second.
    /// </summary>
    private static float[] EngineSamples()
    {
        var n = Synth.Samples(1f);
        var engine = new float[n];
        for (var k = 1; k <= 12; k++)
        {
            var amplitude = 1f / MathF.Pow(k, 0.9f) * (k % 2 == 0 ? 0.7f : 1f);
            var partial = Synth.Tone(k % 3 == 0 ? Waveform.Triangle : Waveform.Sine, EngineHz * k, 1f, amplitude);
            Synth.MixInto(engine, partial, 0);
        }
        var intake = Synth.LowPass(Synth.Noise(1f, 0.6f, seed: 21), 380f, circular: true);
        for (var i = 0; i < n; i++)
        {
            var t = (float)i / Synth.SampleRate;
            // The throb at half the firing rate is what makes it sound like pistons, not a hum.
            var throb = 0.75f + 0.25f * MathF.Sin(2 * MathF.PI * (EngineHz / 2) * t);
            engine[i] = engine[i] * throb + intake[i] * throb;
        }
        Synth.LowPass(engine, 1100f, 0.7f, circular: true);
        return Score.Master(engine, EffectsLoudness, 0.6f);
    }

    /// <summary>One second of tyre squeal, looping: a band of hiss and a wavering whistle.</summary>
    private static float[] SkidSamples()
    {
        var hiss = Synth.BandPass(Synth.Noise(1f, 1f, seed: 31), 2200f, 2.5f, circular: true);
        // 1150 Hz swinging by 40 Hz three times a second: the swing averages out over the second, so the loop holds
        // exactly 1150 cycles and closes on itself.
        var whistle = Synth.Oscillate(Waveform.Sine, t => 1150f + 40f * MathF.Sin(2 * MathF.PI * 3 * t), 1f, 0.5f);
        var overtone = Synth.Oscillate(Waveform.Sine, t => 2300f + 80f * MathF.Sin(2 * MathF.PI * 3 * t), 1f, 0.15f);
        var skid = Synth.Mix(Synth.Gain(hiss, 0.8f), whistle, overtone);
        for (var i = 0; i < skid.Length; i++)
            skid[i] *= 0.75f + 0.25f * MathF.Sin(2 * MathF.PI * 5 * i / Synth.SampleRate);
        return Score.Master(skid, EffectsLoudness, 0.5f);
    }

    /// <summary>A crash: a low thump, crunching noise, ringing sheet metal and a patter of debris, 1.4 s.</summary>
    private static float[] CrashSamples()
    {
        const float length = 1.4f;
        var crash = Synth.Silence(length);
        Synth.MixInto(crash, Synth.Decay(Synth.Glide(Waveform.Sine, 110f, 38f, 0.6f), 0.12f), 0);
        Synth.MixInto(crash, Synth.Decay(Synth.LowPass(Synth.Noise(1.2f, 0.8f, seed: 41), 2500f), 0.16f), 0);
        foreach (var (hz, gain) in new[] { (433f, 0.3f), (1177f, 0.22f), (1911f, 0.16f), (2740f, 0.1f) })
            Synth.MixInto(crash, Synth.Decay(Synth.Tone(Waveform.Sine, hz, length, gain), 0.3f), Synth.Samples(0.005f));
        var random = new Random(43);
        for (var i = 0; i < 12; i++)
        {
            var at = 0.08f + (float)random.NextDouble() * 0.9f;
            var bit = Synth.Decay(Synth.BandPass(Synth.Noise(0.05f, 1f, seed: 50 + i), 1500f + 2500f * (float)random.NextDouble(), 2f), 0.008f);
            Synth.MixInto(crash, bit, Synth.Samples(at), 0.5f * (1 - at));
        }
        return Synth.FadeOut(Synth.Normalize(crash, 0.8f), 0.1f);
    }
}
