/*
 * Checks the sound synthesis functions by measuring the sample arrays they return or change:
 * frequency by zero crossings, loudness by peak and RMS, duration by array length. Tones,
 * envelopes and note numbers are tested singly, then sequences that lay instrument notes out on a
 * beat grid, then filters and mixing. Several functions change the array they are given, so a test
 * copies its input or orders its checks where the earlier content still matters.
 */
namespace Rampway.Engine.Tests.Audio;

public sealed class SynthTests
{
    /// <summary>
    /// Counts steps from below zero to zero or above, one per cycle. A tone that starts at zero has
    /// no crossing there, which is why the caller allows a difference of one.
    /// </summary>
    private static int RisingZeroCrossings(ReadOnlySpan<float> s)
    {
        var n = 0;
        for (var i = 1; i < s.Length; i++) if (s[i - 1] < 0 && s[i] >= 0) n++;
        return n;
    }

    [Theory]
    [InlineData(Waveform.Sine, 440)]
    [InlineData(Waveform.Triangle, 220)]
    [InlineData(Waveform.Square, 110)]
    [InlineData(Waveform.Saw, 330)]
    public void Tone_HasItsFrequencyAndAmplitude(Waveform wave, float hz)
    {
        var tone = Synth.Tone(wave, hz, 1f, 0.5f);

        Assert.Equal(AudioClip.SampleRate, tone.Length);
        Assert.InRange(RisingZeroCrossings(tone), hz - 1, hz + 1);
        Assert.InRange(Synth.Peak(tone), 0.45f, 0.6f);
    }

    /// <summary>
    /// Note 69 is 440 Hz and twelve notes make an octave, so 57 is half of it and 60 is 440 ×
    /// 2^(-9/12), about 261.63.
    /// </summary>
    [Theory]
    [InlineData(69, 440f)]
    [InlineData(57, 220f)]
    [InlineData(60, 261.63f)]
    public void MidiToHz_UsesA440(int note, float hz) => Assert.Equal(hz, Synth.MidiToHz(note), 1);

    [Theory]
    [InlineData(0.005f, 0.5f)] // half-way up the attack
    [InlineData(0.01f, 1f)]    // top of the attack
    [InlineData(0.06f, 0.75f)] // half-way down the decay
    [InlineData(0.5f, 0.5f)]   // sustained
    [InlineData(1.1f, 0.25f)]  // half-way through the release after a 1 s gate
    [InlineData(1.3f, 0f)]     // released
    public void Adsr_Level(float t, float expected)
    {
        // Attack 0.01 s, decay 0.1 s, sustain level 0.5, release 0.2 s. At 0.06 s half the decay
        // from 1 to 0.5 is done, giving 0.75; at 1.1 s half the release from 0.5 is done, giving
        // 0.25.
        var env = new Adsr(0.01f, 0.1f, 0.5f, 0.2f);
        var level = env.LevelAt(t, gate: 1f);
        Assert.Equal(expected, level, 3);
    }

    [Fact]
    public void Envelope_StartsAndEndsAtSilence()
    {
        // With no attack, decay or release and full sustain, the envelope is a plain 0.4 s gate
        // over a 0.5 s tone, so the samples from 0.41 s on must be exactly zero.
        var note = Synth.Envelope(Synth.Tone(Waveform.Saw, 200, 0.5f), new Adsr(0, 0, 1, 0), 0.4f);

        Assert.True(MathF.Abs(note[0]) < 0.01f);
        Assert.True(note.Skip(Synth.Samples(0.41f)).All(s => s == 0));
    }

    [Fact]
    public void LoopedSequence_IsExactlyItsBeats_AndTheLastNoteRingsIntoTheStart()
    {
        Instrument ring = (hz, hold, velocity) => Synth.Decay(Synth.Tone(Waveform.Sine, hz, hold + 1f, velocity), 0.3f);
        // At 120 beats a minute beat 3.5 is 1.75 s and the loop lasts 2 s. The note holds for 0.25
        // s and rings for 1 s more, so its last second has to be added to the loop's start.
        var notes = new[] { new Note(60, 3.5f, 0.5f) };

        var loop = Synth.Sequence(notes, bpm: 120, ring, loopBeats: 4);

        Assert.Equal(Synth.Samples(2f), loop.Length);
        Assert.True(Synth.Rms(loop.AsSpan(0, Synth.Samples(0.2f))) > 0.05f, "the note's tail should wrap to the start");
    }

    [Fact]
    public void OpenSequence_IsLongEnoughForTheLastNoteToRingOut()
    {
        Instrument pluck = (hz, hold, velocity) => Synth.Tone(Waveform.Sine, hz, hold + 0.5f, velocity);

        var phrase = Synth.Sequence(new[] { new Note(60, 0, 1), new Note(64, 1, 1) }, bpm: 60, pluck);

        // The second note starts at 1 s and sounds for its one-second hold plus 0.5 s of ring, so
        // the phrase lasts 2.5 s.
        Assert.Equal(Synth.Samples(1f) + Synth.Samples(1.5f), phrase.Length);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CircularFilters_KeepTheLoopSeamSmooth(bool circular)
    {
        var noise = Synth.Noise(1f, 0.5f, seed: 7);
        // Both calls change the noise in place, so their return values aren't needed.
        Synth.LowPass(noise, 300, circular: circular);
        Synth.Echo(noise, 0.25f, 0.4f, 0.5f, circular);

        var seam = MathF.Abs(noise[0] - noise[^1]);
        // The average step between neighbours is the yardstick: a joined seam stays under six
        // times that, an unjoined one goes over it.
        var typical = Enumerable.Range(1, noise.Length - 1).Average(i => MathF.Abs(noise[i] - noise[i - 1]));

        // The filtered signal moves slowly; only an unjoined seam jumps.
        if (circular) Assert.True(seam < typical * 6, $"seam {seam} vs typical step {typical}");
        else Assert.True(seam > typical * 6, "without the circular option the start comes in cold");
    }

    [Fact]
    public void FiltersShapeTheSpectrum()
    {
        var high = Synth.Tone(Waveform.Sine, 5000, 0.5f);
        var low = Synth.Tone(Waveform.Sine, 100, 0.5f);

        // Each filter gets a copy, because the low tone is used twice and must reach the second
        // filter unchanged. A full-scale sine has an RMS of about 0.71, so 0.05 means nearly gone
        // and 0.5 mostly kept.
        Assert.True(Synth.Rms(Synth.LowPass((float[])high.Clone(), 500)) < 0.05f);
        Assert.True(Synth.Rms(Synth.HighPass((float[])low.Clone(), 2000)) < 0.05f);
        Assert.True(Synth.Rms(Synth.BandPass((float[])low.Clone(), 100, 2)) > 0.5f);
    }

    [Fact]
    public void MixingAndLevels()
    {
        var a = Synth.Tone(Waveform.Sine, 200, 1f, 0.3f);
        var b = Synth.Tone(Waveform.Sine, 200, 0.5f, 0.3f);

        var mix = Synth.Mix(a, b);
        Assert.Equal(a.Length, mix.Length);
        // Both tones start in phase, so the peaks add to 0.6, but only as far as the shorter one
        // reaches.
        Assert.Equal(0.6f, Synth.Peak(mix.AsSpan(0, b.Length)), 2);

        // Rescales the mix itself, so the check for 0.6 has to come first.
        Synth.Normalize(mix, 0.5f);
        Assert.Equal(0.5f, Synth.Peak(mix), 4);
        Assert.Equal(a.Length + b.Length, Synth.Concat(a, b).Length);
    }
}
