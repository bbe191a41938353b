using Rampway.Engine;
using Rampway.Game.State;

namespace Rampway.Game.Audio;

/// <summary>
/// The one long-lived sound object: it owns the music source (on its own object) and the effects source (on
/// the main camera), picks the music for the scene and the run's state every frame, plays the button click, and
/// mutes or restores the player vehicle's sounds when the gameplay code asks. A copy created by loading its
/// scene again removes itself.
/// </summary>
[ClassLevelState]
public sealed class SoundManager : Behaviour
{
    private static readonly SingleInstance<SoundManager> instance = new();

    /// <summary>Effects: the audio source on the scene's main camera.</summary>
    public AudioSource? SoundSource;
    /// <summary>Music: the audio source on the manager's own object; it loops.</summary>
    public AudioSource? MusicSource;
    /// <summary>The click; clicks are silent without one.</summary>
    public AudioClip? ButtonClip;
    /// <summary>Music of every scene other than gameplay.</summary>
    public AudioClip? Music;
    public AudioClip? GamePlayMusic;
    public AudioClip? LevelCompleteClip;
    public AudioClip? LevelFailClip;
    /// <summary>The music slider on screen now, if any.</summary>
    public Slider? music_slider;
    /// <summary>The effects slider on screen now, if any.</summary>
    public Slider? sound_slider;

    /// <summary>Seconds music takes to fade in when it arrives after the scene has started.</summary>
    public const float MusicFadeInSeconds = 1.5f;

    /// <summary>Share of the music volume reached so far by a fade-in: 1 when no fade runs.</summary>
    private float _musicFade = 1f;

    /// <summary>The manager; when none is cached, any manager in the loaded scenes is cached and returned.</summary>
    public static SoundManager? Instance => instance.Current;

    protected override void Awake()
    {
        // Touching the instance first makes the first manager created the one that stays.
        _ = Instance;
        _Start();
    }

    public void _Start()
    {
        // A manager placed in a scene that is loaded again removes itself: the first one keeps playing.
        if (!instance.Claim(this)) return;
        DontDestroyOnLoad(GameObject);

        if (music_slider != null) music_slider.Value = DataStorage.MusicVolume();
        if (sound_slider != null) sound_slider.Value = DataStorage.SoundVolume();

        MusicSource = GetComponent<AudioSource>();
        if (MusicSource != null)
        {
            MusicSource.Loop = true;
            MusicSource.Volume = DataStorage.MusicVolume();
            MusicSource.Clip = Music;
        }
        BindEffectsSource();
    }

    protected override void Update()
    {
        // A copy waiting for its removal at the end of the frame must not start a second music.
        if (Instance != this) return;
        if (SoundSource == null || SoundSource.IsDestroyed) BindEffectsSource();
        if (MusicSource == null || MusicSource.IsDestroyed) return;

        var choice = MusicChoice.For(SceneManager.GetActiveScene().Name, DataStorage.level_complete, DataStorage.Level_Fail,
            DataStorage.IsPause, DataStorage.MusicVolume());
        var clip = ClipFor(choice.Piece);
        // Music that arrives after the scene began (made in the background) fades in instead of starting loud.
        if (clip != null && MusicSource.Clip == null) _musicFade = 0f;
        MusicSource.Clip = clip;
        if (_musicFade < 1f) _musicFade = MathF.Min(1f, _musicFade + Engine.Time.UnscaledDeltaTime / MusicFadeInSeconds);
        MusicSource.Volume = choice.Volume * _musicFade;
        if (clip != null && !MusicSource.IsPlaying) MusicSource.Play();
    }

    /// <summary>Plays the click once over whatever the effects source plays.</summary>
    public void ButtonPress()
    {
        if (ButtonClip != null) SoundSource?.PlayOneShot(ButtonClip);
    }

    /// <summary>Music at the setting, or silent; the next frame's update sets the music volume again either way.</summary>
    public void MusicHandling(bool value)
    {
        if (MusicSource != null) MusicSource.Volume = value ? DataStorage.MusicVolume() : 0f;
    }

    /// <summary>The player vehicle's sounds at the effects setting, or silent (pause).</summary>
    public void SoundHandling(bool value) => PlayerVehicle.SetSoundVolume(value ? DataStorage.SoundVolume() : 0f);

    /// <summary>Stops the vehicle's sounds so they are not heard behind the failure screen.</summary>
    public void LevelFail() => PlayerVehicle.SetSoundVolume(0f);

    /// <summary>Stops the vehicle's sounds behind the level-complete screen.</summary>
    public void LevelComplete() => PlayerVehicle.SetSoundVolume(0f);

    private AudioClip? ClipFor(MusicPiece piece) => piece switch
    {
        MusicPiece.GamePlay => GamePlayMusic,
        MusicPiece.LevelComplete => LevelCompleteClip,
        MusicPiece.LevelFail => LevelFailClip,
        _ => Music,
    };

    /// <summary>
    /// Takes the main camera's audio source as the effects source, at the effects setting: each scene brings its
    /// own camera, and its source would otherwise click at whatever volume the scene gave it.
    /// </summary>
    private void BindEffectsSource()
    {
        SoundSource = MainCameraSource();
        if (SoundSource != null) SoundSource.Volume = DataStorage.SoundVolume();
    }

    /// <summary>
    /// The audio source on the main camera. A scene's camera may not have woken up yet when the manager sets up
    /// (objects wake in the order they were made), so the camera object tagged as main is found directly then.
    /// </summary>
    private static AudioSource? MainCameraSource()
    {
        if (Camera.Main?.GetComponent<AudioSource>() is { } onMain) return onMain;
        foreach (var source in GameObject.FindObjectsOfType<AudioSource>())
            if (source.GameObject.Tag == Camera.MainCameraTag) return source;
        return null;
    }

    private static void DontDestroyOnLoad(GameObject obj) => GameObject.DontDestroyOnLoad(obj);
}
