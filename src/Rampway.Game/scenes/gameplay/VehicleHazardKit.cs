using Rampway.Engine;
using Rampway.Game.Platform.Vehicle;
using Rampway.Game.Track;

namespace Rampway.Game.Scenes.Gameplay;

/// <summary>What a vehicle of the gameplay scene carries beyond the vehicle package: damage from hard contact (with its crash sound) and glowing brake lights.</summary>
public static class VehicleHazardKit
{
    public static void Equip(GameObject vehicle)
    {
        var damage = vehicle.AddComponent<DamageControl>();
        damage.HitSound = vehicle.AddComponent<AudioSource>();
        vehicle.AddComponent<GlowBrakeLight>().BrakeLightMat = VehicleMaterials.BrakeLight;
    }
}
