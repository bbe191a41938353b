using System.Collections;
using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Analytics;
using Rampway.Game.Audio;
using Rampway.Game.Platform.Vehicle;
using Rampway.Game.Platform.Vehicle.Cameras;
using Rampway.Game.Platform.Vehicle.Controls;
using Rampway.Game.State;

namespace Rampway.Game.Run;

/// <summary>
/// The gameplay scene's controller: turns the stored choices into a ready run, advances it every frame and
/// ends it. Track components reach it through <see cref="Instance"/>. Outcomes, second chances and navigation
/// are in the partial files beside this one.
/// </summary>
[ClassLevelState]
public sealed partial class MainScript : Behaviour, ITimeDisplay
{
    private static readonly SingleInstance<MainScript> instance = new();

    /// <summary>Health at the start of a run and after the health offer paid out.</summary>
    public const float FullHealth = 100;
    /// <summary>Seconds on the clock after the time-out offer paid out.</summary>
    public const int ExtraTimeSeconds = 120;

    public UIObj CanvasObj = new();
    /// <summary>One entry per level, indexed by the current level.</summary>
    public LevelData[] GameThings = Array.Empty<LevelData>();
    /// <summary>One vehicle per index, indexed by the current vehicle.</summary>
    public GameObject[] AllPlayers = Array.Empty<GameObject>();
    /// <summary>The active vehicle, carrying the vehicle controller and a physics body.</summary>
    public GameObject Player = null!;
    /// <summary>The follow camera; disabled during the parking finish.</summary>
    public FollowCamera Camera = null!;
    /// <summary>The main camera object.</summary>
    public GameObject Mcamera = null!;
    /// <summary>Layers the ground probe may hit.</summary>
    public LayerMask GroundCheckMask;
    /// <summary>Where a respawn puts the vehicle.</summary>
    public Transform PreviousCheckPoint = null!;
    public bool IsJumping;
    /// <summary>Last position of the vehicle above track ground.</summary>
    public Vector3 RayHitPoint;
    public float health = FullHealth;
    public Material DrySky = null!;
    /// <summary>Sky per environment: 0 city, 1 space, 2 mountain.</summary>
    public Material[] SkyBox = Array.Empty<Material>();
    public MaterialsHandling materials_handling = null!;
    public int reSpawnCount;
    public bool StairsFisinishCamera;
    /// <summary>Completion event handed over by the parking bay, raised after the parking finish.</summary>
    public GameEvent? OC;
    /// <summary>Target of the finish-camera glide, handed over by the parking bay.</summary>
    public Transform? CampPos;
    /// <summary>The ghost of the level's best run, started with each run.</summary>
    public GhostCar? Ghost;

    /// <summary>The scene's controller, looked up again once the cached one has gone with its scene.</summary>
    public static MainScript? Instance => instance.Current;

    private VehicleController? Vehicle => Player != null ? Player.GetComponent<VehicleController>() : null;
    private Rigidbody? Body => Player != null ? Player.GetComponent<Rigidbody>() : null;

    protected override void Awake()
    {
        if (!instance.Claim(this)) return;
        TimeSystem.Display = this;
        VehicleInputSettings.InputSource = VehicleInputSource.Mobile;
        DataStorage.current_vehicle = StoredIndex.Checked(DataStorage.current_vehicle, AllPlayers.Length, "The chosen vehicle");
        Player = AllPlayers[DataStorage.current_vehicle];
        for (var i = 0; i < AllPlayers.Length; i++)
            AllPlayers[i].SetActive(i == DataStorage.current_vehicle);
    }

    protected override void OnDestroy()
    {
        if (TimeSystem.Display == this) TimeSystem.Display = null;
        StopRecording();
        EndWatching();
    }

    protected override void Start()
    {
        Engine.Time.TimeScale = 1;
        ClaimReplay();
        // Checked first, so the start event names the level that is really played.
        CheckStoredChoices();
        // A replay is a run seen again, not a run played: it sends no analytics events.
        if (!Watching) AnalyticsBootstrap.LogEvent(AnalyticsEvents.LevelStart(DataStorage.current_level));
        SetupGame();
    }

    private void SetupGame()
    {
        var level = GameThings[DataStorage.current_level];
        var seed = Watching ? SeedFromReplay() : SeedTheRun();
        var env = RunEnvironment;

        TimeSystem.Reset();
        TimeSystem.SetTime(level.Time);
        TimeSystem.TimeStopResume(false);

        CarControl(DataStorage.DrivingSelection());

        Player.Transform.SetPositionAndRotation(level.StartingPosition.Position, level.StartingPosition.Rotation);
        PreviousCheckPoint = level.StartingPosition;

        CanvasObj.ParkingUI.SetActive(false);
        CanvasObj.ParkingGuide?.SetActive(false);
        CanvasObj.GamePlayScreen.SetActive(false);
        CanvasObj.ResumeCount.SetActive(false);

        health = FullHealth;
        reSpawnCount = 0;
        IsJumping = false;

        Vehicle?.KillEngine();

        RenderSettings.Skybox = SkyBox[env];
        level.Obj.GetComponent<LevelProperties>()?.SetUpEnv(env);
        materials_handling.MaterialUpdate(env);

        var camera = Mcamera.GetComponent<Engine.Camera>();
        if (camera != null)
        {
            switch (env)
            {
                case GameConstants.CityEnvironment: camera.FarClipPlane = 2000; break;
                case GameConstants.SpaceEnvironment: camera.FarClipPlane = 2000; break;
                case GameConstants.MountainEnvironment: camera.FarClipPlane = 30000; break;
            }
            // The player's draw distance brings the far plane nearer on a slow machine; at full it stays the world's.
            camera.FarClipPlane = GameSettings.FarPlane(camera.FarClipPlane);
        }

        SoundManager.Instance?.MusicHandling(true);
        SoundManager.Instance?.SoundHandling(true);

        for (var i = 0; i < GameThings.Length; i++)
            GameThings[i].Obj.SetActive(i == DataStorage.current_level);

        DataStorage.ResetAll();
        StartGame();
        if (Watching) StartPlayback();
        else
        {
            StartRecording(seed);
            Ghost?.Begin(DataStorage.current_level, RunRecording.DataFolder, level.Obj.GetComponentsInChildren<Track.CheckPointController>(includeInactive: true));
        }
    }

    /// <summary>The run's choices index the level, sky and control tables: each is brought into range first.</summary>
    private void CheckStoredChoices()
    {
        DataStorage.current_level = StoredIndex.Checked(DataStorage.current_level, GameThings.Length, "The chosen level");
        var env = DataStorage.Current_Env;
        var checkedEnv = StoredIndex.Checked(env, SkyBox.Length, $"The stored \"{DataStorage.EnvKey}\"");
        if (checkedEnv != env) DataStorage.Current_Env = checkedEnv;
        var input = DataStorage.DrivingSelection();
        var checkedInput = StoredIndex.Checked(input, GameConstants.DrivingInputCount, $"The stored \"{DataStorage.DrivingInputKey}\"");
        if (checkedInput != input) DataStorage.DrivingSelection(checkedInput);
    }

    /// <summary>Clock running, HUD shown, engine on.</summary>
    public void StartGame()
    {
        TimeSystem.TimeStopResume(true);
        CanvasObj.GamePlayScreen.SetActive(true);
        Vehicle?.StartEngine();
    }

    /// <summary>Selects the control scheme; the active scheme's button is the one that cannot be pressed.</summary>
    public void CarControl(int value)
    {
        if (value is >= 0 and <= 2)
        {
            VehicleInputSettings.MobileScheme = (MobileInputScheme)value;
            for (var i = 0; i < CanvasObj.VehicleInput.Length; i++)
                CanvasObj.VehicleInput[i].Interactable = i != value;
        }
        DataStorage.DrivingSelection(value);
    }

    /// <summary>True before a jump flight (fixed camera), false after it (chase camera unless the level is won).</summary>
    public void JumpAction(bool Action)
    {
        IsJumping = Action;
        var follow = GameObject.FindObjectOfType<FollowCamera>();
        if (follow == null) return;
        if (Action) follow.SetMode(FollowCamera.FixedMode);
        else if (!DataStorage.level_complete) follow.SetMode(FollowCamera.ChaseMode);
    }

    protected override void Update()
    {
        TimeSystem.UpdateTime();
        RotateSky();
        // The on-screen driving controls drive nothing in a replay.
        CanvasObj.canvas2.SetActive(CanvasObj.GamePlayScreen.ActiveInHierarchy && !Watching);
        if (StairsFisinishCamera && CampPos != null) GlideCamera();
        // The frame's work is done: a setting changed from now on is noted for the next frame.
        _recorder?.FramePlayed();
        NoteSettingChanges();
        WatchForTheRecordingsEnd();
    }

    private void RotateSky()
    {
        if (RunEnvironment != GameConstants.SpaceEnvironment) return;
        RenderSettings.Skybox?.SetFloat(SkyShader.Rotation, Engine.Time.GameTime);
    }

    private void GlideCamera()
    {
        var f = MathUtil.Clamp01(Engine.Time.DeltaTime);
        var t = Mcamera.Transform;
        t.Position = Vector3.Lerp(t.Position, CampPos!.Position, f);
        t.Rotation = Quaternion.Normalize(Quaternion.Lerp(t.Rotation, CampPos.Rotation, f));
    }

    /// <summary>Waits <paramref name="sec"/> seconds of game time, then shows or hides <paramref name="obj"/>.</summary>
    public void WaitAndActive(float sec, GameObject obj, bool action) => StartCoroutine(WaitAndActiveRoutine(sec, obj, action));

    private static IEnumerator WaitAndActiveRoutine(float sec, GameObject obj, bool action)
    {
        yield return new WaitForSeconds(sec);
        obj.SetActive(action);
    }

    /// <summary>Waits <paramref name="t"/> seconds of game time, then turns the engine sounds on or off.</summary>
    public void waitForSound(bool value, float t) => StartCoroutine(WaitForSoundRoutine(value, t));

    private static IEnumerator WaitForSoundRoutine(bool value, float t)
    {
        yield return new WaitForSeconds(t);
        SoundManager.Instance?.SoundHandling(value);
    }

    void ITimeDisplay.ShowClock(string text) => CanvasObj.TimeText.Value = text;
    void ITimeDisplay.ShowTimeUsed(string text) => CanvasObj.LCTimeText.Value = text;
    void ITimeDisplay.TimeExpired() => TimeRewardedPanel();
}
