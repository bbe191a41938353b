using Rampway.Engine.Backends;

namespace Rampway.Engine;

/// <summary>
/// Sound for the engine: keeps the sources' settings in step with the backend and moves play positions on with
/// unscaled time, so sound carries on while the game is paused (time scale 0). A machine without a sound device
/// is said once in the log; everything else goes on as usual, silently.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    private readonly List<AudioSource> _sources = new();
    private readonly List<AudioListener> _listeners = new();
    private int _nextVoice = 1;
    private float _masterVolume = 1f;

    public AudioSystem(IAudioBackend backend)
    {
        Backend = backend;
        if (backend.DeviceProblem is { } problem)
            Log.Warning($"No sound device ({problem}): the game goes on without sound.");
    }

    public IAudioBackend Backend { get; }

    /// <summary>The system of the running engine.</summary>
    public static AudioSystem Current =>
        EngineRuntime.Require().GetSystem<AudioSystem>() ?? throw new InvalidOperationException("The engine has no audio system.");

    /// <summary>The listener sound is heard at: the one enabled last, normally on the main camera.</summary>
    public AudioListener? Listener => _listeners.Count == 0 ? null : _listeners[^1];

    /// <summary>Volume of everything, 0..1.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = MathUtil.Clamp01(value);
    }

    public override void FrameStart() => Backend.Advance(Time.UnscaledDeltaTime);

    /// <summary>After the cameras moved: distances to the listener, and any volume change, reach the backend.</summary>
    public override void LateFrame()
    {
        for (var i = _sources.Count - 1; i >= 0; i--) Refresh(_sources[i]);
    }

    public override void Shutdown()
    {
        _sources.Clear();
        Backend.Dispose();
    }

    internal int Register(AudioSource source)
    {
        _sources.Add(source);
        return _nextVoice++;
    }

    internal void Unregister(AudioSource source, int voice)
    {
        _sources.Remove(source);
        Backend.Release(voice);
    }

    internal void AddListener(AudioListener listener)
    {
        _listeners.Remove(listener);
        _listeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => _listeners.Remove(listener);

    /// <summary>Tells the backend the source's settings if they changed since it was last told.</summary>
    internal void Refresh(AudioSource source)
    {
        if (source.VoiceId is not { } voice) return;
        var settings = SettingsOf(source);
        if (settings == source.SentSettings) return;
        source.SentSettings = settings;
        Backend.Update(voice, settings);
    }

    internal AudioVoiceSettings SettingsOf(AudioSource source)
    {
        var volume = source.Mute ? 0f : source.Volume * _masterVolume * DistanceGain(source);
        return new AudioVoiceSettings(volume, source.Pitch, source.Loop);
    }

    /// <summary>
    /// A source with a spatial blend fades with distance from the listener as min ÷ distance (the usual
    /// inverse-distance fall-off), no further past its maximum distance; a 2D source (blend 0) does not fade.
    /// </summary>
    private float DistanceGain(AudioSource source)
    {
        if (source.SpatialBlend <= 0 || Listener is not { } listener) return 1f;
        var distance = (source.Transform.Position - listener.Transform.Position).Length();
        var min = MathF.Max(source.MinDistance, 0.01f);
        var clamped = Math.Clamp(distance, min, MathF.Max(source.MaxDistance, min));
        return MathUtil.Lerp(1f, min / clamped, source.SpatialBlend);
    }
}
