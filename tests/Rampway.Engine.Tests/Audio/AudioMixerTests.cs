/*
 * Drives the mixer directly, with no engine host or sound device: a test starts voices under a
 * numeric id, renders blocks of samples and inspects them. Many clips hold one constant value, so
 * any change in the output comes from the mixer's own gain, ramp or ending and not from the
 * waveform. Clicks are detected through LargestStep, which is compared with the step that a smooth
 * signal or ramp would make. Rendering advances the voices, so the order of Play, Render, Stop and
 * Update within a test matters.
 */
using Rampway.Engine.Backends;

namespace Rampway.Engine.Tests.Audio;

public sealed class AudioMixerTests
{
    /// <summary>
    /// Volume 1, pitch 1, looping; tests change single values with a with-expression.
    /// </summary>
    private static readonly AudioVoiceSettings Full = new(1f, 1f, true);

    /// <summary>Largest jump between neighbouring samples: a click shows up as a jump far above the signal's own.</summary>
    private static float LargestStep(ReadOnlySpan<float> s)
    {
        var max = 0f;
        for (var i = 1; i < s.Length; i++) max = MathF.Max(max, MathF.Abs(s[i] - s[i - 1]));
        return max;
    }

    /// <summary>
    /// Each call continues from where the mixer's last one ended, so two calls give two consecutive
    /// stretches of sound.
    /// </summary>
    private static float[] Render(AudioMixer mixer, int samples)
    {
        var output = new float[samples];
        mixer.Render(output);
        return output;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.37f)]
    public void LoopingClip_WrapsWithoutASeam(float pitch)
    {
        // 441 Hz fits 441 whole cycles into one second, so the clip's end meets its start.
        var clip = new AudioClip("hum", Synth.Tone(Waveform.Sine, 441, 1f, 0.5f));
        var mixer = new AudioMixer();
        mixer.Play(1, clip, Full with { Pitch = pitch });

        var output = Render(mixer, AudioClip.SampleRate * 3);

        // The steepest step of a sine is 2π × frequency / sample rate × amplitude; at 44,100
        // samples a second and pitch 1 that is about 0.031. Three seconds take the one-second clip
        // past its end at either pitch, and a bad seam would exceed this limit.
        var smooth = 2 * MathF.PI * 441 * pitch / AudioClip.SampleRate * 0.5f;
        Assert.True(LargestStep(output) < smooth * 1.05f, $"step {LargestStep(output)} vs {smooth}");
        Assert.Equal(1, mixer.VoiceCount);
    }

    [Fact]
    public void Stop_FadesOutInsteadOfCutting()
    {
        var mixer = new AudioMixer();
        mixer.Play(1, new AudioClip("dc", Enumerable.Repeat(0.5f, 44_100).ToArray()), Full);
        Render(mixer, 1000);

        mixer.Stop(1, oneShots: true);
        var tail = Render(mixer, 1000);

        // A straight fade from 0.5 drops by 0.5 / RampSamples per sample, whereas a hard cut would
        // show one step of 0.5.
        Assert.True(LargestStep(tail) <= 0.5f / AudioMixer.RampSamples + 1e-6f);
        Assert.Equal(0f, tail[^1]);
        Assert.Equal(0, mixer.VoiceCount);
    }

    [Fact]
    public void VolumeChange_Ramps()
    {
        var mixer = new AudioMixer();
        mixer.Play(1, new AudioClip("dc", Enumerable.Repeat(1f, 44_100).ToArray()), Full with { Volume = 0.2f });
        Render(mixer, 100);

        mixer.Update(1, Full with { Volume = 0.7f });
        var output = Render(mixer, 1000);

        // The volume moves by 0.5, so an even ramp needs steps of only half this limit, while an
        // immediate change would be a step of 0.5.
        Assert.True(LargestStep(output) <= 1f / AudioMixer.RampSamples + 1e-6f);
        Assert.Equal(0.7f, output[^1], 4);
    }

    [Theory]
    [InlineData(1f, 1000)]
    [InlineData(2f, 500)]
    [InlineData(0.5f, 2000)]
    public void OneShot_LastsItsLengthOverPitch(float pitch, int expectedSamples)
    {
        var mixer = new AudioMixer();
        // Full asks for looping, yet the voice must be gone at the end: a one-shot plays through
        // once whatever the loop setting.
        mixer.PlayOneShot(1, new AudioClip("blip", Enumerable.Repeat(0.25f, 1000).ToArray()), 1f, Full with { Pitch = pitch });

        var output = Render(mixer, 3000);

        // The clip is a constant 0.25, so the count of non-zero samples is its duration: 1000
        // samples at pitch 2 last 500.
        var sounding = output.Count(s => s != 0);
        Assert.InRange(sounding, expectedSamples - 1, expectedSamples + 1);
        Assert.Equal(0, mixer.VoiceCount);
    }

    [Fact]
    public void OneShotsAndMainClip_AddUp_WithTheOneShotScaled()
    {
        var mixer = new AudioMixer();
        var dc = new AudioClip("dc", Enumerable.Repeat(0.25f, 4410).ToArray());
        mixer.Play(1, dc, Full with { Volume = 0.8f });
        mixer.PlayOneShot(1, dc, 0.5f, Full with { Volume = 0.8f });

        var output = Render(mixer, 10);

        // The main clip gives 0.25 × 0.8 = 0.2 and the one-shot half of that, together 0.3. Sample
        // 5 must already have the full level, so a start may not fade in slowly.
        Assert.Equal(0.25f * 0.8f * 1.5f, output[5], 4);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-0.8f, -0.8f)]
    [InlineData(3f, 1f)]
    [InlineData(-50f, -1f)]
    public void Limiter_PassesQuietSound_AndNeverExceedsFullScale(float input, float bound)
    {
        var output = AudioMixer.Limit(input);

        // Up to the knee the output equals the input exactly; above it the size lies between the
        // knee and 1. Only the sign of bound is compared.
        if (MathF.Abs(input) <= AudioMixer.LimiterKnee) Assert.Equal(input, output);
        else
        {
            Assert.True(MathF.Abs(output) <= 1f);
            Assert.True(MathF.Abs(output) > AudioMixer.LimiterKnee);
            Assert.Equal(MathF.Sign(bound), MathF.Sign(output));
        }
    }

    [Theory]
    [InlineData(float.NaN, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(1f, float.NaN)]
    [InlineData(1f, float.NegativeInfinity)]
    public void AVoiceWithAGainThatIsNotANumber_LeavesTheRestOfTheMixAudible(float volume, float oneShotScale)
    {
        var mixer = new AudioMixer();
        mixer.Play(1, new AudioClip("music", Enumerable.Repeat(0.25f, 44_100).ToArray()), Full);
        var broken = new AudioClip("click", Enumerable.Repeat(0.5f, 44_100).ToArray());
        // The bad value goes either into the volume of a main clip or, when the scale is the one
        // that isn't finite, into a one-shot at normal volume.
        if (float.IsFinite(oneShotScale)) mixer.Play(2, broken, Full with { Volume = volume });
        else mixer.PlayOneShot(2, broken, oneShotScale, Full with { Volume = volume });

        var output = Render(mixer, 1000);

        Assert.All(output, sample => Assert.True(float.IsFinite(sample)));
        // The music alone gives 0.25. One NaN added to the sum would spoil every sample, and the
        // broken voice at full level would raise it to 0.75.
        Assert.InRange(output[^1], 0.2f, 0.3f);
    }
}
