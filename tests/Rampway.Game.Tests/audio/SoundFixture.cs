using System.Numerics;
using Rampway.Engine;
using Rampway.Engine.Backends;
using Rampway.Game.Audio;
using Rampway.Game.State;

namespace Rampway.Game.Tests.Audio;

/// <summary>
/// Small scenes for the sound tests: a start-up scene that holds the storage and the sound manager, a main menu
/// with both sliders and a clicking button, and scenes named as gameplay and garage. Each has a main camera with
/// the listener and the effects source.
/// </summary>
internal sealed class SoundFixture : IDisposable
{
    public static readonly AudioClip Menu = new("menu", new float[AudioClip.SampleRate * 2]);
    public static readonly AudioClip Drive = new("drive", new float[AudioClip.SampleRate * 2]);
    public static readonly AudioClip Complete = new("complete", new float[AudioClip.SampleRate * 2]);
    public static readonly AudioClip Fail = new("fail", new float[AudioClip.SampleRate * 2]);
    public static readonly AudioClip Click = new("click", new float[AudioClip.SampleRate / 20]);

    public SoundFixture(IPreferenceStore? preferences = null, bool withClick = true)
    {
        WithClick = withClick;
        Backend = new SilentAudioBackend();
        Host = new EngineHost(new EngineHostOptions
        {
            Preferences = preferences,
            DataFolder = TestHosts.OwnDataFolder(),
            AudioBackend = Backend,
            UiPainter = new HeadlessUiPainter { ScreenSize = new Vector2(1920, 1080) },
            Scenes = new SceneBuilder[]
            {
                new DelegateSceneBuilder(SceneNames.Startup, BuildStartup),
                new DelegateSceneBuilder(SceneNames.MainMenu, BuildMenu),
                new DelegateSceneBuilder(SceneNames.GamePlay, () => Camera()),
                new DelegateSceneBuilder(SceneNames.Garage, () => Camera()),
            },
            GameAssemblies = new[] { typeof(SoundManager).Assembly },
        });
    }

    public EngineHost Host { get; }
    public SilentAudioBackend Backend { get; }
    public bool WithClick { get; }
    public SoundManager Manager => SoundManager.Instance!;
    public AudioSource Music => Manager.MusicSource!;

    /// <summary>The effects source on the current scene's camera.</summary>
    public AudioSource CameraSource => GameObject.Find("Main Camera")!.GetComponent<AudioSource>()!;

    public Slider MusicSlider => GameObject.Find("Canvas/MusicSlider")!.GetComponent<Slider>()!;
    public Slider EffectsSlider => GameObject.Find("Canvas/SoundSlider")!.GetComponent<Slider>()!;

    /// <summary>Launches: the start-up scene runs a frame, as the game's first frame does.</summary>
    public SoundFixture Launch()
    {
        Host.LoadScene(SceneNames.Startup);
        Host.Step();
        return this;
    }

    /// <summary>Loads a scene the way the game does (at the end of a frame) and runs its first frame.</summary>
    public void Go(string scene)
    {
        SceneManager.LoadScene(scene);
        Host.Step();
        Host.Step();
    }

    public void Dispose() => Host.Dispose();

    private void BuildStartup()
    {
        new GameObject("DataStorage").AddComponent<DataStorage>();
        AddManager(WithClick);
        Camera();
    }

    /// <summary>A sound manager with the fixture's small clips, as the start-up scene places one.</summary>
    public static SoundManager AddManager(bool withClick = true)
    {
        var obj = new GameObject("SoundManager");
        obj.AddComponent<AudioSource>();
        var manager = obj.AddComponent<SoundManager>();
        manager.Music = Menu;
        manager.GamePlayMusic = Drive;
        manager.LevelCompleteClip = Complete;
        manager.LevelFailClip = Fail;
        manager.ButtonClip = withClick ? Click : null;
        return manager;
    }

    private static void BuildMenu()
    {
        Camera();
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        SliderOf(canvas, "MusicSlider", soundEnum.Music, new Vector2(0, 200));
        SliderOf(canvas, "SoundSlider", soundEnum.Audio, new Vector2(0, 0));
        var button = new GameObject("PlayButton", canvas.Transform);
        button.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0, -200), new Vector2(300, 100), new Vector2(0.5f, 0.5f));
        button.AddComponent<Image>();
        button.AddComponent<Button>();
        button.AddComponent<ButtonSound>();
    }

    public static GameObject Camera()
    {
        var camera = new GameObject("Main Camera") { Tag = Engine.Camera.MainCameraTag };
        camera.AddComponent<AudioListener>();
        camera.AddComponent<AudioSource>();
        return camera;
    }

    /// <summary>A slider wired as a scene would wire it: its value-changed event calls ControlVolume.</summary>
    public static SoundSlider SliderOf(GameObject canvas, string name, soundEnum kind, Vector2 position)
    {
        var obj = new GameObject(name, canvas.Transform);
        obj.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), position, new Vector2(600, 60), new Vector2(0.5f, 0.5f));
        obj.AddComponent<Image>();
        var slider = obj.AddComponent<Slider>();
        var control = obj.AddComponent<SoundSlider>();
        control.Slidertype = kind;
        slider.OnValueChanged.AddListener(_ => control.ControlVolume());
        return control;
    }
}
