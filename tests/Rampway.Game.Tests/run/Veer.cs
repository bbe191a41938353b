using Rampway.Engine;
using Rampway.Game.Platform.Vehicle;

namespace Rampway.Game.Tests.Run;

/// <summary>Holds the throttle and full lock, as a player steering off the road.</summary>
public sealed class Veer : Behaviour
{
    protected override void FixedUpdate()
    {
        var car = GetComponent<VehicleController>()!;
        (car.ThrottleInput, car.BrakeInput, car.SteerInput) = (1f, 0f, 1f);
    }
}
