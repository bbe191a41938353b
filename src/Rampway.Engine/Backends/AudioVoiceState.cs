namespace Rampway.Engine.Backends;

/// <summary>One voice as the silent backend keeps it.</summary>
public sealed class AudioVoiceState
{
    public AudioClip? Clip { get; internal set; }
    public AudioVoiceSettings Settings { get; internal set; }
    /// <summary>The main clip is playing (one-shots aside).</summary>
    public bool Playing { get; internal set; }
    /// <summary>Seconds into the main clip.</summary>
    public double Position { get; internal set; }
    public List<AudioOneShotState> OneShots { get; } = new();
}
