/*
 * Measures the game's generated clips and the engine pitch formula. Clips are looked up by name in
 * GameSounds.All and judged from their raw samples: length, peak, loudness as RMS, and how
 * smoothly a loop's end joins its start. The clips are shared objects, so tests only read them.
 */
using Rampway.Engine;
using Rampway.Game.Audio;

namespace Rampway.Game.Tests.Audio;

public class GameSoundsTests
{
    /// <summary>
    /// Lengths follow from beats times 60 over the tempo, with four beats to a bar: 64 beats at 100
    /// give 38.4 s, and 64 at 128 give 30 s.
    /// </summary>
    public static TheoryData<string, float, bool> Clips => new()
    {
        // name, length in seconds, loops
        { "Menu theme", 38.4f, true },      // 16 bars at 100
        { "Driving theme", 30f, true },     // 16 bars at 128
        { "Level complete", 16f, true },    // 32 beats at 120
        { "Level failed", 12f, true },      // 16 beats at 80
        { "Engine", 1f, true },
        { "Skid", 1f, true },
        { "Button click", 0.06f, false },
        { "Crash", 1.4f, false },
    };

    /// <summary>
    /// Single throws when a name is missing or used twice, so a renamed clip fails here.
    /// </summary>
    private static AudioClip ByName(string name) => GameSounds.All.Single(c => c.Name == name);

    [Theory]
    [MemberData(nameof(Clips))]
    public void Clip_HasHeadroom_AndLoopsMeetWithoutAClick_OneShotsStartAndEndSilent(string name, float seconds, bool loops)
    {
        var clip = ByName(name);
        var s = clip.Samples;

        Assert.Equal(seconds, clip.Length, 2);
        Assert.InRange(Synth.Peak(s), 0.1f, 0.9f);
        if (loops)
        {
            // The bend at the seam (how far the first sample leaves the line through the last two) is no worse
            // than the clip's own bends elsewhere; a click would stand far out.
            var bends = new float[s.Length - 2];
            // The bend is the second difference: 0.1, 0.2, 0.3 gives 0, while 0.1, 0.2, 0.5 gives
            // 0.2. Starting at 2 leaves out the two bends that cross the seam.
            for (var i = 2; i < s.Length; i++) bends[i - 2] = MathF.Abs(s[i] - 2 * s[i - 1] + s[i - 2]);
            // Two bends cross the seam, one landing on the first sample and one on the second, so
            // both are checked.
            var seam = MathF.Max(MathF.Abs(s[0] - 2 * s[^1] + s[^2]), MathF.Abs(s[1] - 2 * s[0] + s[^1]));
            Assert.True(seam <= bends.Max(), $"{name}: seam bend {seam} beyond the largest inside, {bends.Max()}");
        }
        else
        {
            Assert.True(MathF.Abs(s[0]) < 0.01f && MathF.Abs(s[^1]) < 0.01f, $"{name} starts or ends off silence");
        }
    }

    [Fact]
    public void AllMusic_IsEquallyLoud_SoTheMusicSettingMeansTheSameEverywhere()
    {
        foreach (var clip in new[] { GameSounds.MenuTheme, GameSounds.DrivingTheme, GameSounds.LevelCompleteSting, GameSounds.LevelFailSting })
            Assert.Equal(GameSounds.MusicLoudness, Synth.Rms(clip.Samples), 2);
    }

    [Fact]
    public void LoopingEffects_SitUnderTheMusic()
    {
        Assert.True(Synth.Rms(GameSounds.Engine.Samples) < GameSounds.MusicLoudness);
        Assert.True(Synth.Rms(GameSounds.Skid.Samples) < GameSounds.MusicLoudness);
    }

    /// <summary>
    /// The pitch is 0.75 plus 1.5 times speed over top speed, with the sign dropped and the ratio
    /// held at 1: 30 of 120 gives 0.75 + 0.375 = 1.125. A top speed of 0 gives the resting 0.75 and
    /// no division by zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 120f, 0.75f)]
    [InlineData(60f, 120f, 1.5f)]
    [InlineData(120f, 120f, 2.25f)]
    [InlineData(150f, 120f, 2.25f)]   // no higher past top speed
    [InlineData(-30f, 120f, 1.125f)]  // reversing revs the same
    [InlineData(50f, 0f, 0.75f)]
    public void EnginePitch_RisesEvenlyWithSpeed(float speed, float top, float pitch) =>
        Assert.Equal(pitch, GameSounds.EnginePitch(speed, top), 4);

    [Fact]
    public void Clips_AreMadeOnce_AndShared()
    {
        Assert.Same(GameSounds.MenuTheme, GameSounds.MenuTheme);
        Assert.Equal(8, GameSounds.All.Select(c => c.Name).Distinct().Count());
    }
}
