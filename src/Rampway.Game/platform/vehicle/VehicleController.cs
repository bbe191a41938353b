using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Audio;
using Rampway.Game.State;

namespace Rampway.Game.Platform.Vehicle;

/// <summary>
/// Drives a vehicle body on four ray-cast wheels: springs and dampers, tyre grip along and across each wheel,
/// steering that narrows with speed, an engine with a top speed, brakes, a handbrake and anti-roll bars.
/// Inputs are set each frame by a driver (the player's controls or the bot). The vehicle's origin sits at
/// its axle height, midway between the wheels; +Z is forward.
/// </summary>
public sealed partial class VehicleController : Behaviour, IVehicleSounds
{
    /// <summary>What the vehicle is; set before the object wakes (the builder does).</summary>
    public VehicleData Data = VehicleDefaults.Standard;

    /// <summary>0..1.</summary>
    public float ThrottleInput;
    /// <summary>0..1: brakes while rolling forward, reverses from a stop.</summary>
    public float BrakeInput;
    /// <summary>0..1: locks the rear wheels.</summary>
    public float HandbrakeInput;
    /// <summary>−1 (left) .. 1 (right).</summary>
    public float SteerInput;
    /// <summary>
    /// The steering comes from keys or buttons, which are only on or off: the controller then eases it in and
    /// out and, at speed, asks no more of the tyres than a gentle lane change (see <see cref="DigitalLockAt"/>).
    /// The player's controls set it; a bot or a script that steers smoothly leaves it off.
    /// </summary>
    public bool SteerIsDigital;

    /// <summary>Master volume of this vehicle's engine sound, 0..1 (the effects volume, or 0 to mute it).</summary>
    public float AudioVolume { get; set; } = 1f;

    /// <summary>Layers the wheels stand on; left empty it becomes every ray-cast layer but the vehicle's own.</summary>
    public LayerMask WheelMask = LayerMask.Nothing;

    private readonly List<VehicleWheel> _wheels = new();

    public IReadOnlyList<VehicleWheel> Wheels => _wheels;
    public Rigidbody Rigidbody { get; private set; } = null!;
    public bool EngineRunning { get; private set; }

    /// <summary>Speed in km/h: the body's speed × 3.6.</summary>
    public float Speed => Rigidbody.Velocity.Length() * 3.6f;

    /// <summary>km/h.</summary>
    public float TopSpeed => Data.TopSpeed;

    /// <summary>Speed along the vehicle's nose, m/s (negative when reversing).</summary>
    public float ForwardSpeed => Vector3.Dot(Rigidbody.Velocity, Transform.Forward);

    /// <summary>The ground probe found ground within reach under the vehicle.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>At least one wheel touches something.</summary>
    public bool AnyWheelGrounded => _wheels.Exists(w => w.IsGrounded);

    public void StartEngine()
    {
        EngineRunning = true;
        StartEngineSound();
    }

    public void KillEngine()
    {
        EngineRunning = false;
        StopEngineSound();
    }

    protected override void Awake()
    {
        // A vehicle starts at the stored effects volume, before anything else sets it.
        AudioVolume = DataStorage.SoundVolume();
        Rigidbody = GetComponent<Rigidbody>() ?? GameObject.AddComponent<Rigidbody>();
        SetUpBody();
        SetUpWheels();
        SetUpEngineSound();
    }

    /// <summary>Records or replays the inputs of each fixed step; none in a plain run.</summary>
    public IDrivingTape? Tape;

    protected override void FixedUpdate()
    {
        Tape?.Step(this);
        // Probed from where the body starts this step: the drag rule below reads the flag, and a probe left to
        // the frames would be a step or two old whenever a slow frame runs several steps.
        ProbeGround();
        ApplyDragRule();
        FreeFromWall(Time.FixedDeltaTime);
        SimulateWheels(Time.FixedDeltaTime);
    }

    protected override void Update()
    {
        // FixedUpdate comes before each physics step; by Update the frame's steps have all run, so the gauge
        // shows the speed the last of them left.
        ShowSpeedOnGauge();
        UpdateWheelVisuals(Time.DeltaTime);
        UpdateEngineSound();
    }
}
