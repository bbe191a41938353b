namespace Rampway.Engine;

/// <summary>
/// Where sound is heard: put one on the main camera. Sources with a spatial blend fade with their distance from
/// it. <see cref="Volume"/> is the master volume of all sound.
/// </summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>The listener in use, if any.</summary>
    public static AudioListener? Current => AudioSystem.Current.Listener;

    /// <summary>Master volume 0..1 over every source.</summary>
    public static float Volume
    {
        get => AudioSystem.Current.MasterVolume;
        set => AudioSystem.Current.MasterVolume = value;
    }

    protected internal override void OnEnable() => AudioSystem.Current.AddListener(this);

    protected internal override void OnDisable() => AudioSystem.Current.RemoveListener(this);
}
