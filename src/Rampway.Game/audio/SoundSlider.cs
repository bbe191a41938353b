using Rampway.Engine;
using Rampway.Game.State;

namespace Rampway.Game.Audio;

/// <summary>
/// A volume slider for music or effects. When shown it registers with the sound manager and shows the stored
/// value; <see cref="ControlVolume"/> (bound to the slider's value-changed event in the scene) stores every
/// change and applies it at once.
/// </summary>
public sealed class SoundSlider : Behaviour
{
    public soundEnum Slidertype;
    /// <summary>The sound manager found when the slider was shown.</summary>
    public SoundManager? SM;

    protected override void OnEnable() => Register();

    /// <summary>
    /// Makes this the slider the manager holds for its kind and shows the stored value; showing does this, and a
    /// screen that closed over this slider (which held its own) does it again, so this one moves the volume again.
    /// </summary>
    public void Register()
    {
        // The manager that stays, when one is alive: a copy about to remove itself would take the slider with it.
        SM = SoundManager.Instance ?? GameObject.FindObjectOfType<SoundManager>();
        var slider = GetComponent<Slider>();
        if (Slidertype == soundEnum.Audio)
        {
            if (SM != null) SM.sound_slider = slider;
            if (slider != null) slider.Value = DataStorage.SoundVolume();
        }
        else
        {
            if (SM != null) SM.music_slider = slider;
            if (slider != null) slider.Value = DataStorage.MusicVolume();
        }
    }

    /// <summary>Stores the slider's new value and applies it: effects to the click source and the player vehicle, music to the music.</summary>
    public void ControlVolume()
    {
        if (SM == null) return;
        if (Slidertype == soundEnum.Audio)
        {
            if (SM.sound_slider == null) return;
            DataStorage.SoundVolume(SM.sound_slider.Value);
            if (SM.SoundSource != null) SM.SoundSource.Volume = DataStorage.SoundVolume();
            PlayerVehicle.SetSoundVolume(DataStorage.SoundVolume());
        }
        else
        {
            if (SM.music_slider == null) return;
            DataStorage.MusicVolume(SM.music_slider.Value);
            if (SM.MusicSource != null) SM.MusicSource.Volume = DataStorage.MusicVolume();
        }
    }
}
