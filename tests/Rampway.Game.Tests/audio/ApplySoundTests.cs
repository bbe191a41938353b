/*
 * Checks how ApplySound drives the volume of the AudioSource beside it on the same object. Each
 * test makes a host with storage, builds one object, changes the static DataStorage values and
 * steps frames, then reads the source's volume. The component takes up a changed setting or run
 * flag during a frame, so a change has to come before the Step whose result is asserted.
 */
using Rampway.Engine;
using Rampway.Game.Audio;
using Rampway.Game.State;

namespace Rampway.Game.Tests.Audio;

public class ApplySoundTests
{
    /// <summary>
    /// For effects marked only-in-gameplay, any one of paused, failed or won gives 0. The fifth row
    /// sets all three without the mark and stays at 0.8; music ignores the flags even with the mark
    /// set.
    /// </summary>
    [Theory]
    // kind, only in gameplay, paused, failed, won → volume with Music 0.3 and Sound 0.8
    [InlineData(soundEnum.Audio, true, false, false, false, 0.8f)]
    [InlineData(soundEnum.Audio, true, true, false, false, 0f)]
    [InlineData(soundEnum.Audio, true, false, true, false, 0f)]
    [InlineData(soundEnum.Audio, true, false, false, true, 0f)]
    [InlineData(soundEnum.Audio, false, true, true, true, 0.8f)]
    [InlineData(soundEnum.Music, true, true, true, true, 0.3f)]
    [InlineData(soundEnum.Music, false, false, false, false, 0.3f)]
    public void KeepsItsSourceAtTheSetting_MutingEffectsWhenTheRunStops(soundEnum kind, bool onlyInGamePlay, bool paused, bool failed, bool won, float expected)
    {
        using var host = TestHosts.Create();
        TestHosts.AddStorage(host);
        DataStorage.MusicVolume(0.3f);
        DataStorage.SoundVolume(0.8f);
        AudioSource source = null!;
        host.Build(() =>
        {
            var obj = new GameObject("Waterfall");
            source = obj.AddComponent<AudioSource>();
            var apply = obj.AddComponent<ApplySound>();
            apply.SoundType = kind;
            apply.OnlyInGamePlay = onlyInGamePlay;
        });
        DataStorage.IsPause = paused;
        DataStorage.Level_Fail = failed;
        DataStorage.level_complete = won;

        host.Step();

        Assert.Equal(expected, source.Volume, 5);
    }

    [Fact]
    public void FollowsTheSettingEveryFrame()
    {
        using var host = TestHosts.Create();
        TestHosts.AddStorage(host);
        AudioSource source = null!;
        host.Build(() =>
        {
            var obj = new GameObject("Crowd");
            source = obj.AddComponent<AudioSource>();
            obj.AddComponent<ApplySound>().SoundType = soundEnum.Audio;
        });
        host.Step();

        DataStorage.SoundVolume(0.1f);
        host.Step();
        Assert.Equal(0.1f, source.Volume, 5);

        // Muting must leave the stored setting alone: once the pause flag clears, the volume
        // returns to 0.1 without being set again.
        DataStorage.IsPause = true;
        host.Step();
        Assert.Equal(0f, source.Volume);
        DataStorage.IsPause = false;
        host.Step();
        Assert.Equal(0.1f, source.Volume, 5);
    }

    [Fact]
    public void WithoutAnAudioSource_DoesNothing()
    {
        using var host = TestHosts.Create();
        TestHosts.AddStorage(host);
        host.Build(() => new GameObject("Empty").AddComponent<ApplySound>());

        host.StepFrames(3);

        // Three frames, because a missing source could log an error on any update and not just the
        // first.
        Assert.DoesNotContain(host.Log.Lines, l => l.Level == LogLevel.Error);
    }
}
