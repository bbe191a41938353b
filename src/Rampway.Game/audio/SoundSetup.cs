using Rampway.Engine;

namespace Rampway.Game.Audio;

/// <summary>How scenes place the game's sound: the sound manager with its clips, and each main camera's ears.</summary>
public static class SoundSetup
{
    /// <summary>
    /// The sound manager as the start-up scene carries it: its music source and the game's own clips. While the
    /// music is being made in the background (the desktop game), the manager starts without it and gets each
    /// piece when it is ready; otherwise (tests, tools) the music is made here.
    /// </summary>
    public static SoundManager CreateManager() => CreateManager(musicArrivesLater: GameSounds.PreparingInBackground);

    public static SoundManager CreateManager(bool musicArrivesLater)
    {
        var obj = new GameObject("SoundManager");
        obj.AddComponent<AudioSource>();
        var manager = obj.AddComponent<SoundManager>();
        manager.ButtonClip = GameSounds.ButtonClick;
        if (musicArrivesLater)
        {
            // The first frame does not wait for the music: it starts silent and fades in as it arrives.
            obj.AddComponent<MusicArrival>().Manager = manager;
            return manager;
        }
        manager.Music = GameSounds.MenuTheme;
        manager.GamePlayMusic = GameSounds.DrivingTheme;
        manager.LevelCompleteClip = GameSounds.LevelCompleteSting;
        manager.LevelFailClip = GameSounds.LevelFailSting;
        return manager;
    }

    /// <summary>
    /// Gives a scene's main camera the listener and the effects source the sound manager plays clicks on.
    /// Every scene's main camera needs this, or clicks in that scene are silent.
    /// </summary>
    public static AudioSource Ears(GameObject mainCamera)
    {
        mainCamera.Tag = Camera.MainCameraTag;
        if (mainCamera.GetComponent<AudioListener>() == null) mainCamera.AddComponent<AudioListener>();
        return mainCamera.GetComponent<AudioSource>() ?? mainCamera.AddComponent<AudioSource>();
    }
}
