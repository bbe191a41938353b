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

    /// <summary>Ready to take the next hit.</summary>
    public bool flag = true;
    /// <summary>Time left until the next hit can count; counts down while ≥ 0.</summary>
    public float t;
    /// <summary>Plays the crash sound on each hit that counts; optional.</summary>
    public AudioSource? HitSound;

    protected override void OnCollisionStay(Collision collision)
    {
        var main = MainScript.Instance;
        if (main == null) return;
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

    /// <summary>The player's vehicle speed in km/h, looked up at the hit: the run may change vehicles after this object is made.</summary>
    private static float Speed(MainScript main) =>
        main.Player != null ? main.Player.GetComponent<VehicleController>()?.Speed ?? 0f : 0f;
}
