using Rampway.Engine;

namespace Rampway.Game.Audio;

/// <summary>
/// The instruments of the game's music, each a recipe of <see cref="Synth"/> parts. Levels are set so that a
/// note at velocity 1 peaks near 1; the scores set the balance between instruments.
/// </summary>
internal static class Instruments
{
    /// <summary>Two saws a few cents apart under a soft low-pass: a warm, slowly breathing pad.</summary>
    public static Instrument Pad(float cutoffHz = 1400f) => (hz, hold, velocity) =>
    {
        var env = new Adsr(0.35f, 0.8f, 0.75f, 0.9f);
        var seconds = env.Duration(hold);
        var pad = Synth.Mix(
            Synth.Tone(Waveform.Saw, hz * Cents(+7), seconds, 0.5f),
            Synth.Tone(Waveform.Saw, hz * Cents(-7), seconds, 0.5f),
            Synth.Tone(Waveform.Triangle, hz, seconds, 0.4f));
        Synth.LowPass(pad, cutoffHz, 0.6f);
        return Synth.Gain(Synth.Envelope(pad, env, hold), velocity);
    };

    /// <summary>A plucked nylon string; each note gets its own burst so repeats do not sound copied.</summary>
    public static Instrument Pluck(float brightness = 0.45f)
    {
        var seed = 0;
        return (hz, hold, velocity) => Synth.Pluck(hz, hold + 0.7f, brightness, velocity, ++seed);
    }

    /// <summary>A mellow electric piano: FM with the modulator on the note, fading to a near sine.</summary>
    public static Instrument ElectricPiano() => (hz, hold, velocity) =>
    {
        var env = new Adsr(0.004f, 1.2f, 0.35f, 0.5f);
        var seconds = env.Duration(hold);
        var body = Synth.Fm(hz, 1f, 1.6f * velocity, seconds, 0.35f, 0.8f);
        var shine = Synth.Fm(hz * 2, 1f, 0.6f, seconds, 0.15f, 0.12f);
        return Synth.Gain(Synth.Envelope(Synth.Mix(body, shine), env, hold), velocity);
    };

    /// <summary>A small glass bell: FM at an uneven ratio, ringing out.</summary>
    public static Instrument Bell() => (hz, hold, velocity) =>
        Synth.Gain(Synth.Decay(Synth.Fm(hz, 3.5f, 1.4f, hold + 1.8f, 0.2f), 0.45f), velocity);

    /// <summary>A round, soft bass: sine with a touch of triangle an octave up.</summary>
    public static Instrument SoftBass() => (hz, hold, velocity) =>
    {
        var env = new Adsr(0.006f, 0.35f, 0.6f, 0.12f);
        var seconds = env.Duration(hold);
        var bass = Synth.Mix(Synth.Tone(Waveform.Sine, hz, seconds, 0.85f), Synth.Tone(Waveform.Triangle, hz * 2, seconds, 0.2f));
        return Synth.Gain(Synth.Envelope(bass, env, hold), velocity);
    };

    /// <summary>The driving bass: a saw whose filter snaps shut after each note, so eighths pulse.</summary>
    public static Instrument DriveBass() => (hz, hold, velocity) =>
    {
        var env = new Adsr(0.003f, 0.12f, 0.55f, 0.05f);
        var seconds = env.Duration(hold);
        var bass = Synth.Mix(Synth.Tone(Waveform.Saw, hz, seconds, 0.6f), Synth.Tone(Waveform.Sine, hz, seconds, 0.6f));
        Synth.LowPass(bass, t => 250f + 1600f * MathF.Exp(-t / 0.06f), 1.1f);
        return Synth.Gain(Synth.Envelope(bass, env, hold), velocity);
    };

    /// <summary>A singing lead: square and saw, vibrato that grows in on long notes, filtered bright but not harsh.</summary>
    public static Instrument Lead() => (hz, hold, velocity) =>
    {
        var env = new Adsr(0.012f, 0.2f, 0.8f, 0.18f);
        var seconds = env.Duration(hold);
        Func<float, float> pitch = t => hz * MathF.Pow(2f, MathF.Min(t / 0.4f, 1f) * 18f / 1200f * MathF.Sin(2 * MathF.PI * 5.5f * t));
        var lead = Synth.Mix(Synth.Oscillate(Waveform.Square, pitch, seconds, 0.35f), Synth.Oscillate(Waveform.Saw, pitch, seconds, 0.35f));
        Synth.LowPass(lead, 2800f, 0.8f);
        return Synth.Gain(Synth.Envelope(lead, env, hold), velocity);
    };

    /// <summary>Brass for fanfares: detuned saws whose filter opens with the note's attack.</summary>
    public static Instrument Brass() => (hz, hold, velocity) =>
    {
        var env = new Adsr(0.03f, 0.2f, 0.8f, 0.3f);
        var seconds = env.Duration(hold);
        var brass = Synth.Mix(Synth.Tone(Waveform.Saw, hz * Cents(+5), seconds, 0.5f), Synth.Tone(Waveform.Saw, hz * Cents(-5), seconds, 0.5f));
        Synth.LowPass(brass, t => 600f + 2400f * MathF.Min(t / 0.08f, 1f) * MathF.Exp(-t / 0.8f), 0.9f);
        return Synth.Gain(Synth.Envelope(brass, env, hold), velocity);
    };

    /// <summary>A saw chord stab, short and punchy.</summary>
    public static Instrument Stab() => (hz, hold, velocity) =>
    {
        var env = new Adsr(0.004f, 0.15f, 0.3f, 0.08f);
        var seconds = env.Duration(hold);
        var stab = Synth.Mix(Synth.Tone(Waveform.Saw, hz * Cents(+9), seconds, 0.5f), Synth.Tone(Waveform.Saw, hz * Cents(-9), seconds, 0.5f));
        Synth.LowPass(stab, t => 700f + 2200f * MathF.Exp(-t / 0.05f), 0.8f);
        return Synth.Gain(Synth.Envelope(stab, env, hold), velocity);
    };

    // ---- drums: the note's pitch is ignored ----

    public static Instrument Kick() => (_, _, velocity) =>
    {
        var body = Synth.Decay(Synth.Glide(Waveform.Sine, 140f, 44f, 0.35f), 0.09f);
        var click = Synth.Decay(Synth.HighPass(Synth.Noise(0.01f, 0.5f, seed: 3), 2000f), 0.003f);
        return Synth.Gain(Synth.Mix(body, click), velocity);
    };

    public static Instrument Snare()
    {
        var seed = 100;
        return (_, _, velocity) =>
        {
            var rattle = Synth.Decay(Synth.BandPass(Synth.Noise(0.25f, 1f, ++seed), 3500f, 0.7f), 0.05f);
            var skin = Synth.Decay(Synth.Glide(Waveform.Sine, 240f, 180f, 0.12f, 0.7f), 0.03f);
            return Synth.Gain(Synth.Mix(rattle, skin), velocity);
        };
    }

    /// <summary>A hand clap: three quick bursts and a short tail.</summary>
    public static Instrument Clap()
    {
        var seed = 200;
        return (_, _, velocity) =>
        {
            var clap = Synth.Silence(0.3f);
            for (var i = 0; i < 3; i++)
                Synth.MixInto(clap, Synth.Decay(Synth.Noise(0.02f, 1f, ++seed), 0.004f), Synth.Samples(0.009f * i));
            Synth.MixInto(clap, Synth.Decay(Synth.Noise(0.25f, 0.7f, ++seed), 0.04f), Synth.Samples(0.027f));
            return Synth.Gain(Synth.BandPass(clap, 1300f, 0.9f), velocity);
        };
    }

    public static Instrument Rim() => (_, _, velocity) =>
        Synth.Gain(Synth.Decay(Synth.BandPass(Synth.Mix(Synth.Tone(Waveform.Triangle, 820f, 0.06f), Synth.Noise(0.06f, 0.6f, seed: 5)), 1700f, 2f), 0.01f), velocity);

    /// <summary>Hi-hat: closed when held briefly, open when held longer.</summary>
    public static Instrument HiHat()
    {
        var seed = 300;
        return (_, hold, velocity) =>
        {
            var ring = hold > 0.2f ? 0.09f : 0.018f;
            return Synth.Gain(Synth.Decay(Synth.HighPass(Synth.Noise(ring * 8, 1f, ++seed), 7000f), ring), velocity);
        };
    }

    public static Instrument Shaker()
    {
        var seed = 400;
        return (_, _, velocity) =>
            Synth.Gain(Synth.Envelope(Synth.HighPass(Synth.Noise(0.08f, 1f, ++seed), 5000f), new Adsr(0.012f, 0.03f, 0.2f, 0.03f), 0.05f), velocity);
    }

    public static Instrument Cymbal()
    {
        var seed = 500;
        return (_, _, velocity) => Synth.Gain(Synth.Decay(Synth.HighPass(Synth.Noise(2.5f, 1f, ++seed), 4500f), 0.45f), velocity);
    }

    /// <summary>A timpani-like drum, tuned to the note.</summary>
    public static Instrument Timpani() => (hz, hold, velocity) =>
        Synth.Gain(Synth.Decay(Synth.Mix(Synth.Glide(Waveform.Sine, hz * 1.08f, hz, 0.9f, 0.9f), Synth.LowPass(Synth.Noise(0.9f, 0.2f, seed: 9), 400f)), 0.25f), velocity);

    private static float Cents(float cents) => MathF.Pow(2f, cents / 1200f);
}
