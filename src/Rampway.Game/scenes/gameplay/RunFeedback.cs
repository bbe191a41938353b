using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Platform.Vehicle.Cameras;
using Rampway.Game.Run;
using Rampway.Game.State;

namespace Rampway.Game.Scenes.Gameplay;

/// <summary>
/// Tells the player what just happened, without touching the run: a short "CHECKPOINT" flash with the time
/// used so far when a checkpoint becomes the respawn point, a note after the free respawn that the vehicle
/// was put back at the last checkpoint, and, between the finish line and the complete screen, a "FINISH"
/// banner with the time while the camera circles the vehicle (unless a jump's fixed view is still watching it land, or a parking finish glides to the bay's view).
/// </summary>
public sealed class RunFeedback : Behaviour
{
    // ---- tuning ----
    /// <summary>How long the checkpoint flash and the respawn note stay up, seconds of game time.</summary>
    public const float FlashTime = 1.6f;
    public const float RespawnNoteTime = 3f;
    /// <summary>How much bigger a flash starts before it settles, and how fast it settles (per second).</summary>
    private const float PopScale = 1.35f;
    private const float PopRate = 8f;
    /// <summary>The finish camera's turn rate round the vehicle, degrees per second, and its distance and height, metres.</summary>
    public const float OrbitRate = 24f;
    private const float OrbitDistance = 13f;
    private const float OrbitHeight = 4.5f;

    public MainScript Main = null!;
    public GameObject CheckpointFlash = null!;
    public Text CheckpointTitle = null!;
    public Text SplitText = null!;
    public GameObject RespawnNote = null!;
    public GameObject FinishBanner = null!;
    public Text FinishTime = null!;

    private Transform? _checkpoint;
    private int _respawns;
    private bool _finished;
    private int _passed;
    private float _flashLeft;
    private float _noteLeft;
    private float _orbitAngle;

    /// <summary>True while the finish camera circles the vehicle.</summary>
    public bool Orbiting { get; private set; }

    protected override void Start()
    {
        _checkpoint = Main.PreviousCheckPoint;
        _respawns = Main.reSpawnCount;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        WatchCheckpoints();
        WatchRespawns();
        WatchFinish();
        _flashLeft = Tick(CheckpointFlash, _flashLeft, dt);
        _noteLeft = Tick(RespawnNote, _noteLeft, dt);
        if (!FinishBanner.ActiveSelf) return;
        Settle(FinishBanner, dt);
        if (CompleteScreenShown()) FinishBanner.SetActive(false);
    }

    protected override void LateUpdate()
    {
        // A parking finish glides the camera to the bay's own view: that move is the finish there.
        if (Orbiting && Main.StairsFisinishCamera) Orbiting = false;
        if (!Orbiting) return;
        var player = Main.Player;
        var camera = Main.Mcamera;
        if (player == null || camera == null) return;
        _orbitAngle += OrbitRate * Time.DeltaTime;
        var centre = player.Transform.Position;
        var heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _orbitAngle * MathUtil.Deg2Rad);
        camera.Transform.Position = centre + Vector3.Transform(new Vector3(0, OrbitHeight, -OrbitDistance), heading);
        camera.Transform.LookAt(centre + Vector3.UnitY * 1.5f);
    }

    private void WatchCheckpoints()
    {
        var now = Main.PreviousCheckPoint;
        if (now == _checkpoint) return;
        _checkpoint = now;
        // A new run or a level change points it back at a start: only a passed checkpoint flashes.
        if (now == null || DataStorage.level_complete || now.GameObject.GetComponent<Track.CheckPointController>() == null) return;
        _passed++;
        CheckpointTitle.Value = "CHECKPOINT " + _passed;
        SplitText.Value = ClockFormat.Format(TimeSystem.TotalTime - TimeSystem.time);
        Pop(CheckpointFlash);
        _flashLeft = FlashTime;
    }

    private void WatchRespawns()
    {
        var now = Main.reSpawnCount;
        if (now == _respawns) return;
        var first = _respawns == 0 && now == 1;
        _respawns = now;
        if (!first) return;
        Pop(RespawnNote);
        _noteLeft = RespawnNoteTime;
    }

    private void WatchFinish()
    {
        if (_finished || !DataStorage.level_complete) return;
        _finished = true;
        CheckpointFlash.SetActive(false);
        RespawnNote.SetActive(false);
        FinishTime.Value = ClockFormat.Format(TimeSystem.TotalTime - TimeSystem.time);
        Pop(FinishBanner);
        // A jump's fixed view that is still watching a flight keeps the camera; else the chase camera lets go
        // and the finish camera starts from where it stands.
        if (Main.Camera != null)
        {
            if (Main.Camera.Mode == FollowCamera.FixedMode || Main.StairsFisinishCamera) return;
            Main.Camera.Enabled = false;
        }
        // The player's chosen view lets go too.
        if (Main.Mcamera != null && Main.Mcamera.GetComponent<Track.VehicleCameraController>() is { } views) views.Enabled = false;
        var player = Main.Player;
        if (player != null && Main.Mcamera != null)
        {
            var from = Main.Mcamera.Transform.Position - player.Transform.Position;
            _orbitAngle = MathF.Atan2(-from.X, -from.Z) * MathUtil.Rad2Deg;
        }
        Orbiting = true;
    }

    private bool CompleteScreenShown() =>
        Main.CanvasObj.LevelCompleteScreen is { ActiveSelf: true } || Main.CanvasObj.AllLevelComplete is { ActiveSelf: true };

    private static void Pop(GameObject obj)
    {
        obj.SetActive(true);
        obj.Transform.LocalScale = Vector3.One * PopScale;
    }

    private static void Settle(GameObject obj, float dt)
    {
        var scale = obj.Transform.LocalScale.X;
        obj.Transform.LocalScale = Vector3.One * (scale + (1f - scale) * Math.Clamp(PopRate * dt, 0f, 1f));
    }

    /// <summary>Settles a shown flash to its size and hides it when its time is up; the time left.</summary>
    private static float Tick(GameObject obj, float left, float dt)
    {
        if (!obj.ActiveSelf) return 0f;
        Settle(obj, dt);
        left -= dt;
        if (left <= 0) obj.SetActive(false);
        return left;
    }
}
