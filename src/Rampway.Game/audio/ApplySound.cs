using Rampway.Engine;
using Rampway.Game.State;

namespace Rampway.Game.Audio;

/// <summary>
/// Keeps the volume of its object's audio source (an ambient loop, an effect) at the music or effects setting
/// every frame; effects fall silent while the run is paused, failed or won, unless <see cref="OnlyInGamePlay"/> is off.
/// </summary>
public sealed class ApplySound : Behaviour
{
    public soundEnum SoundType;
    /// <summary>Effects are muted while the run is paused, failed or won.</summary>
    public bool OnlyInGamePlay = true;

    private AudioSource? _source;

    protected override void Update()
    {
        _source ??= GetComponent<AudioSource>();
        if (_source == null) return;
        _source.Volume = Volume(SoundType, OnlyInGamePlay);
    }

    /// <summary>The volume a source of <paramref name="kind"/> plays at now.</summary>
    public static float Volume(soundEnum kind, bool onlyInGamePlay)
    {
        if (kind == soundEnum.Music) return DataStorage.MusicVolume();
        var runStopped = DataStorage.level_complete || DataStorage.Level_Fail || DataStorage.IsPause;
        return onlyInGamePlay && runStopped ? 0f : DataStorage.SoundVolume();
    }
}
