namespace Rampway.Engine.Backends;

/// <summary>A one-shot still sounding on a voice of the silent backend.</summary>
public sealed class AudioOneShotState
{
    public AudioOneShotState(AudioClip clip, float volumeScale)
    {
        Clip = clip;
        VolumeScale = volumeScale;
    }

    public AudioClip Clip { get; }
    public float VolumeScale { get; }
    public double Position { get; internal set; }
}
