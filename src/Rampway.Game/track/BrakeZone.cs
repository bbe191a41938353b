using Rampway.Engine;
using Rampway.Game.Platform.Vehicle;
using Rampway.Game.Run;
using Rampway.Game.State;

namespace Rampway.Game.Track;

/// <summary>
/// An invisible volume before a dangerous stretch: with auto-braking on, a vehicle inside faster than half its
/// top speed is braked (the vehicle's drag goes up) until it is below a third of it, or leaves the zone.
/// </summary>
public sealed class BrakeZone : Behaviour
{
    /// <summary>Braking starts above this share of the top speed…</summary>
    public const float StartShare = 0.5f;
    /// <summary>…and ends below this share.</summary>
    public const float EndDivisor = 3f;

    /// <summary>The player vehicle's controller: looked up once the run has a vehicle, not when the zone is made.</summary>
    public VehicleController? car;

    // Hidden when made, and again at its start: a zone made at run time wakes before it is given its mesh.
    protected override void Awake() => HideMesh();

    protected override void Start() => HideMesh();

    private void HideMesh()
    {
        var mesh = GetComponent<MeshRenderer>();
        if (mesh != null) mesh.Enabled = false;
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!DataStorage.AutoBraking || other.GameObject.Tag != GameConstants.PlayerTag) return;
        var vehicle = Car(other);
        if (vehicle == null) return;
        var s = vehicle.Speed;
        var m = vehicle.TopSpeed;
        if (s > m * StartShare) DataStorage.InBrakezone = true;
        else if (s < m / EndDivisor) DataStorage.InBrakezone = false;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (DataStorage.AutoBraking && other.GameObject.Tag == GameConstants.PlayerTag) DataStorage.InBrakezone = false;
    }

    /// <summary>The run's vehicle once it is set (and again if the run changed it); without a run, the vehicle in the zone.</summary>
    private VehicleController? Car(Collider other)
    {
        var player = MainScript.Instance?.Player;
        if (car != null && !car.IsDestroyed && (player == null || car.GameObject == player)) return car;
        car = player != null ? player.GetComponent<VehicleController>() : other.GameObject.GetComponentInParent<VehicleController>();
        return car;
    }
}
