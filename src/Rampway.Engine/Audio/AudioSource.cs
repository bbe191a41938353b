using Rampway.Engine.Backends;

namespace Rampway.Engine;

/// <summary>
/// Plays clips: one main clip (which may loop) and any number of one-shots over it. Volume, pitch and loop apply
/// at once, also to what is already playing. Sound runs on real time, so it goes on while the game is paused.
/// A disabled or inactive source is silent: disabling stops it, and it cannot be started until it is live again.
/// </summary>
public sealed class AudioSource : Behaviour
{
    /// <summary>Highest pitch: three times the recorded speed, well over an octave up.</summary>
    public const float MaxPitch = 3f;

    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;
    private bool _mute;
    private float _spatialBlend;

    /// <summary>The main clip. Giving a different clip stops the one playing; Play starts the new one.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            _clip = value;
            // One-shots over it (a click) ring on; only the main sound is replaced.
            if (VoiceId is { } voice) Backend.Stop(voice, oneShots: false);
        }
    }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            if (float.IsNaN(value)) return; // not a volume: the source keeps the one it has
            _volume = MathUtil.Clamp01(value);
            Changed();
        }
    }

    /// <summary>Playback speed and pitch: 1 as recorded, 2 an octave up. 0 to 3.</summary>
    public float Pitch
    {
        get => _pitch;
        set { _pitch = Math.Clamp(value, 0f, MaxPitch); Changed(); }
    }

    public bool Loop
    {
        get => _loop;
        set { _loop = value; Changed(); }
    }

    /// <summary>Silences the source without stopping it.</summary>
    public bool Mute
    {
        get => _mute;
        set { _mute = value; Changed(); }
    }

    /// <summary>0 plays the same everywhere; 1 fades fully with distance from the listener.</summary>
    public float SpatialBlend
    {
        get => _spatialBlend;
        set { _spatialBlend = MathUtil.Clamp01(value); Changed(); }
    }

    /// <summary>Within this distance a spatial source plays at full volume.</summary>
    public float MinDistance { get; set; } = 1f;

    /// <summary>Beyond this distance a spatial source fades no further.</summary>
    public float MaxDistance { get; set; } = 500f;

    /// <summary>Start the clip whenever the source becomes live.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>True while the main clip or a one-shot is sounding.</summary>
    public bool IsPlaying => VoiceId is { } voice && Backend.IsPlaying(voice);

    /// <summary>Seconds into the main clip.</summary>
    public float Time => VoiceId is { } voice ? Backend.GetTime(voice) : 0f;

    internal int? VoiceId { get; private set; }
    internal AudioVoiceSettings? SentSettings { get; set; }

    private static AudioSystem System => AudioSystem.Current;
    private static IAudioBackend Backend => System.Backend;

    /// <summary>Plays the clip from its start (again, if it was playing).</summary>
    public void Play()
    {
        if (_clip == null || !CanSound(nameof(Play))) return;
        Backend.Play(Voice(), _clip, Send());
    }

    /// <summary>Plays <paramref name="clip"/> once over the current sound, at the source's volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !CanSound(nameof(PlayOneShot))) return;
        Backend.PlayOneShot(Voice(), clip, float.IsNaN(volumeScale) ? 1f : Math.Max(0f, volumeScale), Send());
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        if (VoiceId is { } voice) Backend.Stop(voice, oneShots: true);
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy()
    {
        if (VoiceId is not { } voice) return;
        System.Unregister(this, voice);
        VoiceId = null;
    }

    private bool CanSound(string what)
    {
        if (IsActiveAndEnabled) return true;
        Log.Warning($"{what} ignored: the audio source on {GameObject?.Path} is disabled or inactive.");
        return false;
    }

    private int Voice() => VoiceId ??= System.Register(this);

    private AudioVoiceSettings Send()
    {
        var settings = System.SettingsOf(this);
        SentSettings = settings;
        return settings;
    }

    private void Changed()
    {
        if (VoiceId != null && GameObject != null) System.Refresh(this);
    }
}
