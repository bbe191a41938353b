/*
 * Checks how a clip turns float samples into 16-bit values and back, including input that is out
 * of range or not a number.
 */
using Rampway.Engine;

namespace Rampway.Engine.Tests.Audio;

public class AudioClipTests
{
    /// <summary>
    /// Full scale is 32767 in both directions, so -1 gives -32767. A half gives 16383.5, which is
    /// stored as 16384.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(0.5f, 16384)]
    [InlineData(1.7f, 32767)]        // beyond full scale: clipped, not wrapped round
    [InlineData(-40f, -32767)]
    [InlineData(float.NaN, 0)]       // a broken sample is silence, not noise
    [InlineData(float.PositiveInfinity, 32767)]
    public void Samples_AreStoredAs16Bit_RoundedAndClipped(float sample, short stored)
    {
        var clip = new AudioClip("one", new[] { sample });

        Assert.Equal(stored, clip.Pcm[0]);
        Assert.Equal(stored / AudioClip.FullScale, clip.Samples[0]);
    }

    [Fact]
    public void AStoredClip_ReadsBackWithinHalfAStep_OfWhatWasMade()
    {
        var made = Synth.Tone(Waveform.Sine, 441, 0.1f, 0.8f);
        var clip = new AudioClip("tone", made);
        var back = clip.Samples;

        Assert.Equal(made.Length, clip.SampleCount);
        // Rounding to the nearest step loses at most half of one; the extra 1e-7 allows for float
        // arithmetic.
        for (var i = 0; i < made.Length; i++) Assert.True(MathF.Abs(back[i] - made[i]) <= 0.5f / AudioClip.FullScale + 1e-7f);
    }
}
