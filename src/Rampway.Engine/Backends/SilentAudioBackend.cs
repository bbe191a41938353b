namespace Rampway.Engine.Backends;

/// <summary>
/// Sound without a device: nothing is heard, but every voice keeps its clip, volume, pitch, loop flag, play
/// position and one-shots, advanced with real time, so a clip that does not loop stops "playing" after its length.
/// Tests and headless runs use it directly; the desktop backend keeps its play state with one.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, AudioVoiceState> _voices = new();

    /// <param name="deviceProblem">Why a real device is missing, when this stands in for one.</param>
    public SilentAudioBackend(string? deviceProblem = null) => DeviceProblem = deviceProblem;

    public string? DeviceProblem { get; }

    /// <summary>The voices that exist now, by number.</summary>
    public IReadOnlyDictionary<int, AudioVoiceState> Voices => _voices;

    /// <summary>What the backend holds for <paramref name="source"/>, or null if it never reached the backend.</summary>
    public AudioVoiceState? StateOf(AudioSource source) =>
        source.VoiceId is { } id && _voices.TryGetValue(id, out var state) ? state : null;

    public void Play(int voice, AudioClip clip, AudioVoiceSettings settings)
    {
        var v = Get(voice);
        v.Clip = clip;
        v.Settings = settings;
        v.Position = 0;
        v.Playing = true;
    }

    public void PlayOneShot(int voice, AudioClip clip, float volumeScale, AudioVoiceSettings settings)
    {
        var v = Get(voice);
        v.Settings = settings;
        v.OneShots.Add(new AudioOneShotState(clip, volumeScale));
    }

    public void Update(int voice, AudioVoiceSettings settings) => Get(voice).Settings = settings;

    public void Stop(int voice, bool oneShots)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Playing = false;
        v.Position = 0;
        if (oneShots) v.OneShots.Clear();
    }

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && (v.Playing || v.OneShots.Count > 0);

    public float GetTime(int voice) => _voices.TryGetValue(voice, out var v) ? (float)v.Position : 0f;

    public void Release(int voice) => _voices.Remove(voice);

    public void Advance(float seconds)
    {
        if (seconds <= 0) return;
        foreach (var v in _voices.Values)
        {
            var step = seconds * v.Settings.Pitch;
            if (v.Playing && v.Clip != null)
            {
                var length = v.Clip.Length;
                v.Position += step;
                if (v.Position >= length)
                {
                    if (v.Settings.Loop && length > 0) v.Position %= length;
                    else
                    {
                        v.Playing = false;
                        v.Position = 0;
                    }
                }
            }
            for (var i = v.OneShots.Count - 1; i >= 0; i--)
            {
                var shot = v.OneShots[i];
                shot.Position += step;
                if (shot.Position >= shot.Clip.Length) v.OneShots.RemoveAt(i);
            }
        }
    }

    public void Dispose() => _voices.Clear();

    private AudioVoiceState Get(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) _voices[voice] = v = new AudioVoiceState();
        return v;
    }
}
