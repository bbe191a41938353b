using System.Numerics;
using Rampway.Engine;

namespace Rampway.Game.Platform.Vehicle;

public sealed partial class VehicleController
{
    // ---- chassis and wheels, the same for every vehicle (the data sets mass, size, engine and grip) ----

    /// <summary>Spring length from its mount to the wheel centre with no load, metres.</summary>
    private const float SuspensionLength = 0.35f;
    /// <summary>How fast the body settles on its springs, Hz: lower floats more over bumps, higher feels harder.</summary>
    private const float SuspensionFrequency = 1.8f;
    /// <summary>Share of critical damping: lower bounces after a landing, higher jolts on bumps.</summary>
    private const float SuspensionDamping = 0.5f;
    /// <summary>Anti-roll bar stiffness as a share of a spring's: keeps the body flat in turns.</summary>
    private const float AntiRollShare = 0.8f;
    /// <summary>Gap between the road and the bottom of the body at rest, metres.</summary>
    private const float GroundClearance = 0.3f;
    /// <summary>Centre of mass height above the road at rest, metres: low so the tall vehicles do not roll over.</summary>
    private const float CentreOfMassHeight = 0.25f;

    /// <summary>Steering lock at walking pace, degrees.</summary>
    public const float MaxSteerAngle = 34f;
    /// <summary>Speed at which the lock has narrowed to half, m/s: keeps fast corners controllable.</summary>
    public const float SteerFadeSpeed = 20f;
    /// <summary>How fast the wheels follow the steering input, full locks per second.</summary>
    private const float SteerRate = 3.5f;

    /// <summary>A held steering key turns the wheels to its lock over this long, seconds: a tap nudges, a hold turns.</summary>
    public const float DigitalRampInTime = 0.8f;
    /// <summary>A released steering key lets the wheels back to straight over this long, seconds.</summary>
    public const float DigitalRampOutTime = 0.2f;
    /// <summary>
    /// Cornering a held key asks for at most, m/s²: full lock at walking pace, about half a g at speed, so a
    /// 1-second tap at top speed changes lane instead of throwing the vehicle off the road.
    /// </summary>
    public const float DigitalCornering = 5f;

    /// <summary>Share of a wheel's sideways slip its tyre cancels each step (up to its grip).</summary>
    private const float CorneringStiffness = 0.5f;
    /// <summary>Deceleration a full brake asks of the tyres, m/s²; grip limits what they give.</summary>
    private const float BrakeDeceleration = 12f;
    /// <summary>Rear sideways grip left with the handbrake pulled: the tail slides out.</summary>
    private const float HandbrakeGripShare = 0.35f;
    /// <summary>km/h when reversing, and the share of the engine's pull it gets.</summary>
    private const float ReverseTopSpeed = 20f;
    private const float ReversePull = 0.6f;
    /// <summary>Speed band below the top speed over which the engine's pull fades out, m/s: no overshoot.</summary>
    private const float GovernorBand = 0.25f;
    /// <summary>Rolling resistance, m/s² while rolling: a slow roll comes to rest.</summary>
    public const float RollingResistance = 0.15f;

    /// <summary>In the air: how hard the body turns back to upright (1/s²), and how fast its tumbling dies (1/s).</summary>
    private const float AirRighting = 4f;
    private const float AirSpinDamping = 2.5f;

    /// <summary>The largest steering angle at a forward speed (m/s), degrees: it narrows as the speed rises.</summary>
    public static float SteerLockAt(float forwardSpeed) => MaxSteerAngle / (1f + MathF.Abs(forwardSpeed) / SteerFadeSpeed);

    /// <summary>
    /// The steering angle a held key turns to at a forward speed (m/s) with this wheelbase (m), degrees: the
    /// angle whose turn circle asks for <see cref="DigitalCornering"/>, within the lock at that speed.
    /// </summary>
    public static float DigitalLockAt(float forwardSpeed, float wheelbase)
    {
        var v = MathF.Abs(forwardSpeed);
        var cornering = v < 0.1f ? MaxSteerAngle : MathF.Atan(DigitalCornering * wheelbase / (v * v)) * MathUtil.Rad2Deg;
        return MathF.Min(SteerLockAt(forwardSpeed), cornering);
    }

    /// <summary>
    /// Eases an on/off steering input: towards a held key at a rate that fills the lock in
    /// <see cref="DigitalRampInTime"/>, back to the centre (or across it) faster.
    /// </summary>
    public static float EaseDigitalSteer(float current, float target, float dt)
    {
        var outward = target != 0 && MathF.Sign(target) == MathF.Sign(current) && MathF.Abs(target) > MathF.Abs(current);
        var fromZero = current == 0 && target != 0;
        var rate = outward || fromZero ? 1f / DigitalRampInTime : 1f / DigitalRampOutTime;
        return MathUtil.MoveTowards(current, target, rate * dt);
    }

    /// <summary>Distance between the front and rear axles, metres.</summary>
    public float Wheelbase => WheelLayout()[0].MountPoint.Z - WheelLayout()[2].MountPoint.Z;

    private float _springRate;
    private float _damperRate;
    private float _steer;
    private float _digitalSteer;

    /// <summary>The body's box and mass, with a low centre of mass.</summary>
    private void SetUpBody()
    {
        var d = Data;
        var r = d.WheelRadius;
        Rigidbody.Mass = d.Mass;
        Rigidbody.AngularDrag = 0.5f;
        // A vehicle answers its pedals at once; a sleeping body would wake a step late.
        Rigidbody.CanSleep = false;
        if (GetComponent<Collider>() == null)
        {
            var box = GameObject.AddComponent<BoxCollider>();
            var bottom = -r + GroundClearance;
            var top = -r + d.Height;
            box.Size = new Vector3(d.Width, top - bottom, d.Length);
            box.Center = new Vector3(0, (top + bottom) / 2, 0);
        }
        Rigidbody.CenterOfMass = new Vector3(0, -r + CentreOfMassHeight, 0);
        var quarter = d.Mass / 4f;
        var omega = 2 * MathF.PI * SuspensionFrequency;
        _springRate = quarter * omega * omega;
        _damperRate = 2 * SuspensionDamping * omega * quarter;
    }

    /// <summary>The four wheels for the vehicle's data (made on first use, so the model can hang visuals on them before the vehicle wakes).</summary>
    public IReadOnlyList<VehicleWheel> WheelLayout()
    {
        if (_wheels.Count == 0) _wheels.AddRange(WheelLayoutOf(Data));
        return _wheels;
    }

    /// <summary>Four new wheels placed for <paramref name="d"/>: front left, front right, rear left, rear right.</summary>
    public static VehicleWheel[] WheelLayoutOf(VehicleData d)
    {
        var r = d.WheelRadius;
        var x = d.Width / 2 - r * 0.55f;
        var z = d.Length / 2 - r * 1.7f;
        return new[]
        {
            new VehicleWheel("FrontLeft", new Vector3(-x, SuspensionLength, z), r, front: true, left: true),
            new VehicleWheel("FrontRight", new Vector3(x, SuspensionLength, z), r, front: true, left: false),
            new VehicleWheel("RearLeft", new Vector3(-x, SuspensionLength, -z), r, front: false, left: true),
            new VehicleWheel("RearRight", new Vector3(x, SuspensionLength, -z), r, front: false, left: false),
        };
    }

    private void SetUpWheels()
    {
        WheelLayout();
        if (WheelMask.Value == 0)
            WheelMask = GameObject.Layer == 0 ? Engine.Physics.DefaultRaycastLayers : Engine.Physics.DefaultRaycastLayers.Without(GameObject.Layer);
    }

    /// <summary>One physics step of the wheels: springs, anti-roll bars, then the tyres' forces.</summary>
    private void SimulateWheels(float dt)
    {
        var rb = Rigidbody;
        var rotation = Transform.Rotation;
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var position = Transform.Position;
        var forwardSpeed = Vector3.Dot(rb.Velocity, forward);

        var input = Math.Clamp(SteerInput, -1f, 1f);
        float targetSteer;
        if (SteerIsDigital)
        {
            _digitalSteer = EaseDigitalSteer(_digitalSteer, input, dt);
            targetSteer = _digitalSteer * DigitalLockAt(forwardSpeed, Wheelbase);
        }
        else
        {
            _digitalSteer = input;
            targetSteer = input * SteerLockAt(forwardSpeed);
        }
        _steer = MathUtil.MoveTowards(_steer, targetSteer, SteerRate * MaxSteerAngle * dt);

        var grounded = 0;
        foreach (var wheel in _wheels)
        {
            if (SuspendWheel(wheel, position, rotation, up, dt)) grounded++;
            wheel.SteerAngle = wheel.IsFront ? _steer : 0f;
        }
        ApplyAntiRoll(_wheels[0], _wheels[1], up);
        ApplyAntiRoll(_wheels[2], _wheels[3], up);

        if (grounded == 0)
        {
            _carrier = null;
            StabiliseInAir(up);
            return;
        }
        var (drive, brake) = EngineAndBrakes(forwardSpeed);
        foreach (var wheel in _wheels)
            if (wheel.IsGrounded) ApplyTyre(wheel, forward, up, drive / grounded, brake / grounded, dt);
        KeepGroundMotion(grounded);
    }

    /// <summary>
    /// The body's drag slows it against the world; on moving ground (a platform) it must only slow it against
    /// the ground, so the share of drag that would brake the carried motion is given back.
    /// </summary>
    private void KeepGroundMotion(int grounded)
    {
        var carried = Vector3.Zero;
        Rigidbody? ground = null;
        foreach (var wheel in _wheels)
        {
            if (!wheel.IsGrounded) continue;
            carried += GroundVelocity(wheel);
            ground ??= wheel.Ground?.AttachedRigidbody;
        }
        carried /= grounded;
        if (ground != null && ground == _carrier)
        {
            // The tyres only answer slip once it is there; the ground's own speeding up and slowing down is
            // handed on at once, as static friction would, so the vehicle keeps its place on a swaying deck.
            // Across the wheels the tyres already take back their share of the slip each step; along them
            // nothing does (the wheels roll), so that part is handed on whole.
            var speedUp = (carried - _carriedVelocity) / Time.FixedDeltaTime;
            var across = Transform.Right;
            var sideways = across * Vector3.Dot(speedUp, across);
            Rigidbody.AddForce(carried * Rigidbody.Drag + (speedUp - sideways) + sideways * (1f - CorneringStiffness), ForceMode.Acceleration);
        }
        else if (carried != Vector3.Zero) Rigidbody.AddForce(carried * Rigidbody.Drag, ForceMode.Acceleration);
        _carrier = ground;
        _carriedVelocity = carried;
    }

    /// <summary>Casts the wheel's ray and pushes the body up with its spring and damper.</summary>
    private bool SuspendWheel(VehicleWheel wheel, Vector3 position, Quaternion rotation, Vector3 up, float dt)
    {
        var mount = position + Vector3.Transform(wheel.MountPoint, rotation);
        var reach = SuspensionLength + wheel.Radius;
        var before = wheel.Compression;
        if (!Engine.Physics.Raycast(mount, -up, out var hit, reach, WheelMask, QueryTriggerInteraction.Ignore))
        {
            wheel.IsGrounded = false;
            wheel.Compression = 0;
            wheel.Load = 0;
            wheel.Ground = null;
            return false;
        }
        wheel.IsGrounded = true;
        wheel.Compression = reach - hit.Distance;
        wheel.ContactPoint = hit.Point;
        wheel.ContactNormal = hit.Normal;
        wheel.Ground = hit.Collider;
        var compressionSpeed = (wheel.Compression - before) / dt;
        wheel.Load = MathF.Max(0f, _springRate * wheel.Compression + _damperRate * compressionSpeed);
        Rigidbody.AddForceAtPosition(up * wheel.Load, hit.Point);
        return true;
    }

    /// <summary>Pushes the more compressed side of an axle up and the other down, so the body leans less.</summary>
    private void ApplyAntiRoll(VehicleWheel left, VehicleWheel right, Vector3 up)
    {
        var force = (left.Compression - right.Compression) * _springRate * AntiRollShare;
        if (left.IsGrounded) Rigidbody.AddForceAtPosition(up * force, left.ContactPoint);
        if (right.IsGrounded) Rigidbody.AddForceAtPosition(-up * force, right.ContactPoint);
    }

    /// <summary>Engine pull and brake force for the whole vehicle, newtons, along its nose.</summary>
    private (float Drive, float Brake) EngineAndBrakes(float forwardSpeed)
    {
        var d = Data;
        var throttle = EngineRunning ? Math.Clamp(ThrottleInput, 0f, 1f) : 0f;
        var brakeInput = Math.Clamp(BrakeInput, 0f, 1f);
        var drive = 0f;
        var brake = 0f;
        if (throttle > 0)
        {
            if (forwardSpeed < -0.5f) brake = throttle * d.Mass * BrakeDeceleration;
            else drive = throttle * Pull(forwardSpeed, d.TopSpeed / 3.6f, 1f);
        }
        if (brakeInput > 0)
        {
            if (forwardSpeed > 0.5f) brake = MathF.Max(brake, brakeInput * d.Mass * BrakeDeceleration);
            else if (EngineRunning && throttle == 0) drive = -brakeInput * Pull(-forwardSpeed, ReverseTopSpeed / 3.6f, ReversePull);
        }
        return (drive, brake);
    }

    /// <summary>The engine's pull at a speed: its full force off the line, its power higher up, nothing at the top speed.</summary>
    private float Pull(float speed, float topSpeed, float share)
    {
        var d = Data;
        var perKg = MathF.Min(d.Acceleration, d.PowerPerKg / MathF.Max(speed, 1f));
        var governor = Math.Clamp((topSpeed - speed) / GovernorBand, 0f, 1f);
        return d.Mass * perKg * governor * share;
    }

    /// <summary>
    /// The tyre's push along and across the wheel: the engine and brakes along it, cancelling slip across it,
    /// all within what the tyre's grip and load allow.
    /// </summary>
    private void ApplyTyre(VehicleWheel wheel, Vector3 forward, Vector3 up, float drive, float brake, float dt)
    {
        var n = wheel.ContactNormal;
        var heading = wheel.SteerAngle == 0 ? forward : Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(up, wheel.SteerAngle * MathUtil.Deg2Rad));
        var along = heading - n * Vector3.Dot(heading, n);
        if (along.LengthSquared() < 1e-6f) return;
        along = Vector3.Normalize(along);
        var across = Vector3.Cross(n, along);

        // Grip works on the wheel's speed over the ground under it: a moving platform carries the vehicle.
        var velocity = Rigidbody.GetPointVelocity(wheel.ContactPoint) - GroundVelocity(wheel);
        var longSpeed = Vector3.Dot(velocity, along);
        var slipSpeed = Vector3.Dot(velocity, across);
        var massShare = Data.Mass / _wheels.Count;
        var handbrake = !wheel.IsFront ? Math.Clamp(HandbrakeInput, 0f, 1f) : 0f;

        var lateral = -slipSpeed * massShare / dt * CorneringStiffness;
        var longitudinal = drive;
        var stopping = brake + handbrake * massShare * BrakeDeceleration * 2f + massShare * RollingResistance;
        // A brake never pushes the wheel backwards: at most it stops the wheel's roll within this step.
        if (stopping > 0) longitudinal -= MathF.Sign(longSpeed) * MathF.Min(stopping, MathF.Abs(longSpeed) * massShare / dt);

        var grip = Data.Grip * wheel.Load;
        var lateralGrip = grip * (1f - handbrake * (1f - HandbrakeGripShare)) * SideGripShare;
        lateral = Math.Clamp(lateral, -lateralGrip, lateralGrip);
        var total = MathF.Sqrt(lateral * lateral + longitudinal * longitudinal);
        if (total > grip && total > 0)
        {
            lateral *= grip / total;
            longitudinal *= grip / total;
        }
        Rigidbody.AddForceAtPosition(along * longitudinal + across * lateral, wheel.ContactPoint);
    }

    /// <summary>The moving body the wheels stood on in the last step, and how fast it carried them there.</summary>
    private Rigidbody? _carrier;
    private Vector3 _carriedVelocity;

    /// <summary>Velocity of what the wheel stands on at its contact point: zero for static track.</summary>
    private static Vector3 GroundVelocity(VehicleWheel wheel) =>
        wheel.Ground?.AttachedRigidbody is { } ground ? ground.GetPointVelocity(wheel.ContactPoint) : Vector3.Zero;

    /// <summary>With every wheel off the ground the body rights itself gently, so jumps land on the wheels.</summary>
    private void StabiliseInAir(Vector3 up)
    {
        var tilt = Vector3.Cross(up, Vector3.UnitY);
        var spin = Rigidbody.AngularVelocity;
        var yawSpin = Vector3.UnitY * Vector3.Dot(spin, Vector3.UnitY);
        Rigidbody.AddTorque(tilt * AirRighting - (spin - yawSpin) * AirSpinDamping, ForceMode.Acceleration);
    }

    /// <summary>Puts each wheel's visual where its ray found the ground, turned by steering and roll.</summary>
    private void UpdateWheelVisuals(float dt)
    {
        var forwardSpeed = ForwardSpeed;
        foreach (var wheel in _wheels)
        {
            wheel.SpinAngle = MathUtil.Wrap360(wheel.SpinAngle + forwardSpeed / wheel.Radius * MathUtil.Rad2Deg * dt);
            if (wheel.Visual == null) continue;
            var drop = SuspensionLength - wheel.Compression;
            wheel.Visual.LocalPosition = wheel.MountPoint - Vector3.UnitY * drop;
            wheel.Visual.LocalRotation =
                Quaternion.CreateFromAxisAngle(Vector3.UnitY, wheel.SteerAngle * MathUtil.Deg2Rad) *
                Quaternion.CreateFromAxisAngle(Vector3.UnitX, wheel.SpinAngle * MathUtil.Deg2Rad);
        }
    }
}
