using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Audio;
using Rampway.Game.Platform.Vehicle;
using Rampway.Game.Run;
using Rampway.Game.State;

namespace Rampway.Game.Track;

/// <summary>
/// Hard contact at speed costs the run health: every contact of this object while the player's vehicle goes
/// faster than 15 km/h takes speed ÷ 10 points, at most one hit per half second; at 0 the health offer opens.
/// </summary>
public sealed class DamageControl : Behaviour
{
    /// <summary>At or below this speed (km/h) a contact costs nothing.</summary>
    public const float HarmlessSpeed = 15f;
    /// <summary>Health lost per km/h of the vehicle's speed at a hit.</summary>
    public const float HealthPerKmh = 0.1f;
    /// <summary>Seconds after a hit during which further contacts cost nothing.</summary>
    public const float Cooldown = 0.5f;
    /// <summary>
    /// A contact with the track ground that pushes a vehicle at least this far along its own up axis (0..1) is
    /// the road under its wheels, not a hit.
    /// </summary>
    public const float UndersideNormalUp = 0.6f;

    /// <summary>Ready to take the next hit.</summary>
    public bool flag = true;
    /// <summary>Time left until the next hit can count; counts down while ≥ 0.</summary>
    public float t;
    /// <summary>Plays the crash sound on each hit that counts; optional.</summary>
    public AudioSource? HitSound;

    protected override void OnCollisionStay(Collision collision)
    {
        var main = MainScript.Instance;
        if (main == null || IsRoadUnderVehicle(collision)) return;
        var speed = Speed(main);
        if (!flag || !(speed > HarmlessSpeed)) return;
        if (DataStorage.level_complete || DataStorage.Level_Fail) return;
        flag = false;
        t = Cooldown;
        main.health -= speed * HealthPerKmh;
        if (main.CanvasObj.HealthBar != null) main.CanvasObj.HealthBar.FillAmount = main.health / 100f;
        if (HitSound != null)
        {
            HitSound.Volume = DataStorage.SoundVolume();
            HitSound.PlayOneShot(GameSounds.Crash);
        }
        if (main.health <= 0) main.ReHealthByVideo();
    }

    protected override void Update()
    {
        if (t < 0) return;
        t -= Time.DeltaTime;
        if (t <= 0) flag = true;
    }

    /// <summary>
    /// The wheels carry a vehicle on the track: a bump, the landing after a gap or a scripted flight that brings its
    /// body down onto the road is driving, not a crash. Walls (barriers are track ground too), props, crates and
    /// a vehicle on its roof still count.
    /// </summary>
    private bool IsRoadUnderVehicle(Collision collision)
    {
        if (collision.GameObject.Layer != GameConstants.TrackGroundLayer || GetComponent<VehicleController>() == null) return false;
        // The contact's normal is the way it pushes this object: up along the vehicle's own up is its underside.
        return Vector3.Dot(collision.Normal, Transform.Up) >= UndersideNormalUp;
    }

    /// <summary>The player's vehicle speed in km/h, looked up at the hit: the run may change vehicles after this object is made.</summary>
    private static float Speed(MainScript main) =>
        main.Player != null ? main.Player.GetComponent<VehicleController>()?.Speed ?? 0f : 0f;
}
