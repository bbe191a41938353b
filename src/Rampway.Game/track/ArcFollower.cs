using System.Numerics;
using Rampway.Engine;
using Rampway.Game.State;
using Rampway.Game.Run;

namespace Rampway.Game.Track;

/// <summary>
/// Carries a body (in the game, the player's vehicle) along the flight path laid out by the markers under
/// <see cref="ParabolaRoot"/>, at <see cref="Speed"/> along the arcs, with the timing re-shaped by
/// <see cref="speedCurve"/>. While a second-chance screen is up the body hangs where it is. When the path is
/// done it raises <see cref="onComplete"/> and ends the run's jump.
/// During a flight the body is made kinematic, so physics does not fight the placement, and at the end it is
/// handed back with the arc's own velocity: it lands and drives on. The flight keeps the physics' clock, a
/// fixed step at a time: at any frame rate it ends at the same step and hands back the same speed, so a
/// replay or the ghost of the run flies it alike.
/// </summary>
public sealed class ArcFollower : Behaviour
{
    /// <summary>The flight's velocity is measured over this much path time before the moment asked for, seconds.</summary>
    private const float EndVelocityWindow = 0.05f;

    /// <summary>Path speed along the arcs' nominal lengths, m/s; 0 or less is taken as 1.</summary>
    public float Speed = 1;
    /// <summary>Elapsed share of the flight → share of the path's duration; left empty it is a straight line.</summary>
    public AnimationCurve? speedCurve;
    /// <summary>The body moved; the jump sets it before each take-off.</summary>
    public Transform? Player;
    public GameObject? ParabolaRoot;
    public bool Autostart = true;
    /// <summary>The follower is running.</summary>
    public bool Animation = true;
    /// <summary>The flight clock, seconds; the largest float while no flight is under way.</summary>
    public float animationTime = float.MaxValue;
    public GameEvent onComplete = new();

    /// <summary>The measured path, built at creation; null when the markers were even in number.</summary>
    public ArcPath? path;
    private Rigidbody? _heldBody;
    private bool _heldWasKinematic;

    public ArcPath? Path => path;
    /// <summary>A flight is under way (it may be frozen by a second-chance screen).</summary>
    public bool IsFlying => Animation && path != null && animationTime < path.TotalDuration;

    private bool _built;
    private GameObject? _builtFrom;

    protected override void Awake()
    {
        // Made at run time, a follower wakes as it is added, before it could be given its markers: it is then
        // set up at its start instead, so a missing root is not reported early and an autostart still flies.
        if (ParabolaRoot == null) return;
        SetUp();
    }

    protected override void Start()
    {
        if (!_built) SetUp();
    }

    private void SetUp()
    {
        EnsurePath();
        if (Autostart && path != null) FollowParabola();
    }

    /// <summary>The path is built at creation, and again should the root be handed over only after that.</summary>
    private void EnsurePath()
    {
        if (_built && _builtFrom == ParabolaRoot) return;
        _built = true;
        _builtFrom = ParabolaRoot;
        path = ParabolaRoot != null ? ArcPath.Build(ParabolaRoot) : null;
        if (ParabolaRoot == null) Log.Error(ArcPath.EvenPointsError);
    }

    /// <summary>Measures the path from the markers as they stand now and starts the flight from its first point.</summary>
    public void FollowParabola()
    {
        EnsurePath();
        if (path == null) return;
        path.Measure(Speed);
        animationTime = 0;
        Hold();
        if (Player != null) Player.Position = path.Points[0].Position;
        Animation = true;
    }

    /// <summary>Ends the flight at the next frame, as completed.</summary>
    public void StopFollow() => animationTime = float.MaxValue;

    /// <summary>
    /// Drops the flight at once without placing the body again or raising anything: the vehicle was put
    /// somewhere else (a respawn) and is handed back to physics where it now is.
    /// </summary>
    public void Abandon()
    {
        animationTime = float.MaxValue;
        Animation = false;
        Release(Vector3.Zero);
    }

    protected override void FixedUpdate()
    {
        EnsurePath();
        if (!Animation || path == null) return;
        var total = path.TotalDuration;
        // A clock that reaches the end exactly completes too, so a flight can never stall on its last point.
        if (animationTime < total)
        {
            var frozen = DataStorage.Level_Fail;
            if (!frozen) animationTime += Time.DeltaTime;
            Hold();
            var at = path.PositionAt(PathTime(animationTime));
            if (_heldBody != null)
            {
                // Swept there over this step (what it passes on the way is met), landing on the point exactly;
                // it moves at the flight's speed, so the speed readout and anything watching it see the flight.
                _heldBody.MovePosition(at);
                _heldBody.Velocity = frozen ? Vector3.Zero : VelocityAt(animationTime);
            }
            else if (Player != null) Player.Position = at;
            return;
        }
        var landing = _heldBody != null ? EndVelocity() : Vector3.Zero;
        animationTime = float.MaxValue;
        Animation = false;
        Release(landing);
        onComplete.Invoke();
        MainScript.Instance?.JumpAction(false);
    }

    /// <summary>Path time for a flight clock: the curve maps the elapsed share to the share of the duration.</summary>
    private float PathTime(float clock)
    {
        var total = path!.TotalDuration;
        if (total <= 0) return 0;
        var share = clock / total;
        return (speedCurve?.Evaluate(share) ?? share) * total;
    }

    /// <summary>How fast the path carried the body at the end of the flight, m/s.</summary>
    private Vector3 EndVelocity() => VelocityAt(path!.TotalDuration);

    /// <summary>How fast the path carries the body at flight clock <paramref name="clock"/>, m/s (over the moment before it).</summary>
    private Vector3 VelocityAt(float clock)
    {
        var window = MathF.Min(EndVelocityWindow, path!.TotalDuration);
        if (window <= 0) return Vector3.Zero;
        var at = path.PositionAt(PathTime(clock));
        var before = path.PositionAt(PathTime(clock - window));
        return (at - before) / window;
    }

    /// <summary>Takes the body out of physics for the flight (again after a second chance let it go).</summary>
    private void Hold()
    {
        var body = Player?.GameObject.GetComponent<Rigidbody>();
        if (body == null) return;
        if (_heldBody != body)
        {
            Release(Vector3.Zero);
            _heldBody = body;
            _heldWasKinematic = body.IsKinematic;
        }
        body.IsKinematic = true;
    }

    private void Release(Vector3 velocity)
    {
        var body = _heldBody;
        _heldBody = null;
        if (body == null || body.IsDestroyed) return;
        body.IsKinematic = _heldWasKinematic;
        if (body.IsKinematic) return;
        body.Velocity = velocity;
        body.AngularVelocity = Vector3.Zero;
    }
}
