/*
 * Tests the audio source component through a running engine host whose backend plays nothing but
 * records each voice's state. A test makes a source with NewSource, starts it, moves time on with
 * Step or RunFor, then reads either the source itself or the backend's StateOf. Play state and
 * position come from the time the host has run, so no test waits for real sound. The host has to
 * exist before objects are made, and it is disposed after each test.
 */
using System.Numerics;
using Rampway.Engine.Backends;

namespace Rampway.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly SilentAudioBackend _backend = new();
    private readonly EngineHost _host;

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test starts with its own
    /// host and backend.
    /// </summary>
    public AudioSourceTests() => _host = new EngineHost(new EngineHostOptions { AudioBackend = _backend });

    public void Dispose() => _host.Dispose();

    private static AudioClip Clip(float seconds, string name = "clip") => new(name, Synth.Tone(Waveform.Sine, 440, seconds, 0.5f));

    /// <summary>
    /// Without a clip the source has no main sound and can serve for one-shots only.
    /// </summary>
    private static AudioSource NewSource(AudioClip? clip = null, bool loop = false)
    {
        var source = new GameObject("Speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        return source;
    }

    /// <summary>
    /// The playing time is length over pitch: at pitch 2 a one-second clip ends at 0.5 s and is
    /// silent by 0.6 s, and at pitch 0.5 it lasts 2 s and still sounds at 1.5 s.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 0.5f, true)]
    [InlineData(false, 1f, 1.1f, false)]
    [InlineData(true, 1f, 1.1f, true)]
    [InlineData(true, 1f, 5.3f, true)]
    [InlineData(false, 2f, 0.6f, false)]  // double pitch plays the second in half the time
    [InlineData(false, 0.5f, 1.5f, true)]
    public void PlayState_FollowsClipLengthLoopAndPitch(bool loop, float pitch, float after, bool playing)
    {
        var source = NewSource(Clip(1f), loop);
        source.Pitch = pitch;
        source.Play();

        _host.RunFor(after);

        Assert.Equal(playing, source.IsPlaying);
    }

    [Fact]
    public void LoopingClip_PositionWrapsAroundItsLength()
    {
        var source = NewSource(Clip(1f), loop: true);
        source.Play();

        _host.RunFor(2.5f, 0.05f);

        // After 2.5 s a one-second loop is half-way through its third pass; the range allows one
        // step of 0.05 either way.
        Assert.InRange(source.Time, 0.45f, 0.55f);
    }

    [Fact]
    public void SoundRunsOnRealTime_WhileGameTimeIsStopped()
    {
        var source = NewSource(Clip(1f));
        source.Play();
        // Game time stands still from here, yet the one-second clip must still end within the 1.2
        // s that the host runs.
        Time.TimeScale = 0;

        _host.RunFor(1.2f);

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Backend_KeepsClipVolumeLoopAndPlayingState()
    {
        var clip = Clip(2f, "music");
        var source = NewSource(clip, loop: true);
        source.Volume = 0.4f;
        source.Play();
        _host.Step();

        // The state object is fetched once and read again below: changes to volume and loop must
        // reach it at once, without another step.
        var state = _backend.StateOf(source)!;
        Assert.Same(clip, state.Clip);
        Assert.True(state.Playing);
        Assert.Equal(new AudioVoiceSettings(0.4f, 1f, true), state.Settings);

        source.Volume = 0.25f;
        source.Loop = false;
        Assert.Equal(new AudioVoiceSettings(0.25f, 1f, false), state.Settings);
    }

    /// <summary>
    /// With a source volume of 0.8, a master of 0.5 gives 0.4; mute gives 0 even at full master
    /// volume.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 0.8f)]
    [InlineData(0.5f, false, 0.4f)]
    [InlineData(1f, true, 0f)]
    public void BackendVolume_IsSourceVolumeTimesMasterVolume_UnlessMuted(float master, bool mute, float expected)
    {
        var source = NewSource(Clip(1f));
        source.Volume = 0.8f;
        source.Mute = mute;
        AudioListener.Volume = master;
        source.Play();
        _host.Step();

        Assert.Equal(expected, _backend.StateOf(source)!.Settings.Volume, 4);
    }

    [Fact]
    public void NewClip_ReplacesTheMainSound_ButLetsAOneShotRingOn()
    {
        var source = NewSource(Clip(5f, "menu"), loop: true);
        source.Play();
        source.PlayOneShot(Clip(0.5f, "click"));
        _host.Step();

        // Assigning a different clip stops the main sound and doesn't start the new one; that
        // takes the Play call below. The click is tracked separately and goes on.
        source.Clip = Clip(5f, "drive");
        var state = _backend.StateOf(source)!;
        Assert.False(state.Playing);
        Assert.Single(state.OneShots);

        source.Play();
        Assert.Equal("drive", state.Clip!.Name);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void SameClipAgain_KeepsPlayingWhereItWas()
    {
        var clip = Clip(5f);
        var source = NewSource(clip, loop: true);
        source.Play();
        _host.RunFor(1f);

        // Assigning the clip that is already set must not count as a change: a restart would put
        // the position back near 0 instead of 1 s.
        source.Clip = clip;

        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 0.9f, 1.1f);
    }

    [Fact]
    public void OneShot_PlaysOverTheMainClip_AndStopsAfterItsLength()
    {
        var source = NewSource();
        source.PlayOneShot(Clip(0.3f), 0.5f);
        // There is no main clip here, so a one-shot alone is enough to make the source count as
        // playing.
        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, _backend.StateOf(source)!.OneShots[0].VolumeScale);

        _host.RunFor(0.4f);

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Stop_SilencesMainClipAndOneShots()
    {
        var source = NewSource(Clip(3f), loop: true);
        source.Play();
        source.PlayOneShot(Clip(1f));

        // Unlike a change of clip, Stop also ends the one-shots.
        source.Stop();

        Assert.False(source.IsPlaying);
        Assert.Empty(_backend.StateOf(source)!.OneShots);
    }

    [Fact]
    public void DisabledSource_StopsAndCannotStart_UntilLiveAgain()
    {
        var source = NewSource(Clip(3f), loop: true);
        source.Play();

        source.Enabled = false;
        Assert.False(source.IsPlaying);
        // Play on a disabled source doesn't throw; it leaves the source silent and writes a log
        // line.
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.True(_host.Log.Contains("Play ignored"));

        source.Enabled = true;
        source.Play();
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void PlayOnAwake_StartsWhenTheObjectIsActivated()
    {
        AudioSource source = null!;
        var obj = new GameObject("Ambient");
        // The object is inactive before the component is added, so the clip and PlayOnAwake are in
        // place by the time activation wakes the source.
        obj.SetActive(false);
        source = obj.AddComponent<AudioSource>();
        source.Clip = Clip(2f);
        source.PlayOnAwake = true;
        Assert.False(source.IsPlaying);

        obj.SetActive(true);

        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void DestroyedSource_LeavesTheBackend()
    {
        var source = NewSource(Clip(3f), loop: true);
        source.Play();
        Assert.Single(_backend.Voices);

        GameObject.Destroy(source.GameObject);
        // The voice is looked for only after a step, which gives the destruction time to be
        // carried out.
        _host.Step();

        Assert.Empty(_backend.Voices);
    }

    /// <summary>
    /// The volume is the minimum distance over the actual one, with that distance held between
    /// minimum and maximum: 2 / 8 = 0.25, and at 1000 it is 2 / 500 = 0.004.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(2f, 1f)]   // inside the minimum distance
    [InlineData(8f, 0.25f)]
    [InlineData(1000f, 0.004f)] // no further past the maximum distance
    public void SpatialSource_FadesWithDistanceFromTheListener(float distance, float expected)
    {
        var listener = new GameObject("Camera").AddComponent<AudioListener>();
        listener.Transform.Position = new Vector3(0, 0, 0);
        var source = NewSource(Clip(1f), loop: true);
        source.SpatialBlend = 1;
        source.MinDistance = 2;
        source.MaxDistance = 500;
        source.Transform.Position = new Vector3(distance, 0, 0);
        source.Play();

        _host.Step();

        Assert.Equal(expected, _backend.StateOf(source)!.Settings.Volume, 3);
    }

    [Fact]
    public void MissingSoundDevice_IsSaidOnce_AndSourcesStillReportTheirState()
    {
        // The source made next belongs to this second host, not to the one from the constructor,
        // so this is the host whose time must be advanced. The clip still ends on schedule, after
        // 1.1 s in total, though there is no device.
        using var host = new EngineHost(new EngineHostOptions { AudioBackend = new SilentAudioBackend(deviceProblem: "no playback device") });
        var source = NewSource(Clip(1f));
        source.Play();
        host.RunFor(0.5f);
        Assert.True(source.IsPlaying);
        host.RunFor(0.6f);
        Assert.False(source.IsPlaying);

        Assert.Equal(1, host.Log.Count("No sound device"));
        Assert.True(host.Log.Contains("no playback device"));
    }
}
