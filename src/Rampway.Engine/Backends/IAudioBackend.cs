namespace Rampway.Engine.Backends;

/// <summary>
/// The sound output behind <see cref="AudioSystem"/>. Each <see cref="AudioSource"/> is one voice, known by a
/// number: a main clip (which may loop) plus any one-shots played over it. The engine calls this on the main
/// thread only. Play state is the engine's clock's, advanced by <see cref="Advance"/> with unscaled time, so
/// whether a source is playing reads the same with and without a sound device.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>Why this backend cannot make sound (no device), or null when it can or never meant to.</summary>
    string? DeviceProblem { get; }

    /// <summary>Starts <paramref name="clip"/> from its beginning as the voice's main sound, replacing the one before.</summary>
    void Play(int voice, AudioClip clip, AudioVoiceSettings settings);

    /// <summary>Plays <paramref name="clip"/> once over whatever the voice plays; its volume is the voice's × <paramref name="volumeScale"/>.</summary>
    void PlayOneShot(int voice, AudioClip clip, float volumeScale, AudioVoiceSettings settings);

    /// <summary>New volume, pitch or loop flag for the voice's main sound and its one-shots.</summary>
    void Update(int voice, AudioVoiceSettings settings);

    /// <summary>Stops the voice's main sound, and with <paramref name="oneShots"/> every one-shot too.</summary>
    void Stop(int voice, bool oneShots);

    /// <summary>True while the main sound or a one-shot of the voice is sounding.</summary>
    bool IsPlaying(int voice);

    /// <summary>Play position of the main sound in seconds of the clip.</summary>
    float GetTime(int voice);

    /// <summary>The source is gone: forget the voice.</summary>
    void Release(int voice);

    /// <summary>Moves every voice on by <paramref name="seconds"/> of real time.</summary>
    void Advance(float seconds);
}
