using Rampway.Engine;
using Rampway.Game.Platform.Vehicle;

namespace Rampway.Game.Track;

/// <summary>Lights the brake-light material ("_EMISSION") while the vehicle's brake or handbrake is at least half on; the material is shared, so every light using it glows together.</summary>
public sealed class GlowBrakeLight : Behaviour
{
    /// <summary>Brake or handbrake input from which the lights glow.</summary>
    public const float GlowFrom = 0.5f;

    public Material BrakeLightMat = null!;
    public VehicleController? Vehicle;

    protected override void Awake() => Vehicle = GetComponent<VehicleController>();

    protected override void Update()
    {
        // A controller added after the light (at run time both wake as they are added) is found at first use.
        Vehicle ??= GetComponent<VehicleController>();
        if (Vehicle == null || BrakeLightMat == null) return;
        if (Vehicle.HandbrakeInput >= GlowFrom || Vehicle.BrakeInput >= GlowFrom) BrakeLightMat.EnableKeyword(Material.EmissionKeyword);
        else BrakeLightMat.DisableKeyword(Material.EmissionKeyword);
    }
}
