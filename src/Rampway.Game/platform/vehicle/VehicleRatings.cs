using Rampway.Engine;

namespace Rampway.Game.Platform.Vehicle;

/// <summary>
/// How a vehicle's garage ratings follow from the way it drives, each out of 100:
/// speed = top speed on the flat ÷ 1.5 km/h; power = 10 × the mean acceleration from rest to 40 km/h in m/s²;
/// charge = the speed in km/h it holds on a 20° climb at full throttle.
/// </summary>
public static class VehicleRatings
{
    public const float TopSpeedPerPoint = 1.5f;
    public const float PowerPointsPerAcceleration = 10f;
    public const float MeasureSpeedForPower = 40f;
    public const float ClimbAngle = 20f;

    public static float SpeedRatingOf(float topSpeedKmh) => topSpeedKmh / TopSpeedPerPoint;

    public static float PowerRatingOf(float secondsTo40) => PowerPointsPerAcceleration * (MeasureSpeedForPower / 3.6f) / secondsTo40;

    public static float ChargeRatingOf(float climbSpeedKmh) => climbSpeedKmh;

    public static float ClimbSpeedFor(int chargeRating) => chargeRating;

    /// <summary>
    /// The engine pull off the line (m/s²) that gives <paramref name="powerRating"/> with this power: found by
    /// stepping the full-throttle run from rest to 40 km/h (pull, driving drag and rolling resistance).
    /// </summary>
    public static float AccelerationFor(int powerRating, float powerPerKg)
    {
        var wanted = MeasureSpeedForPower / 3.6f * PowerPointsPerAcceleration / powerRating;
        float lo = 0.5f, hi = 30f;
        for (var i = 0; i < 40; i++)
        {
            var mid = (lo + hi) / 2;
            if (SecondsTo40(mid, powerPerKg) > wanted) lo = mid;
            else hi = mid;
        }
        return hi;
    }

    private static float SecondsTo40(float acceleration, float powerPerKg)
    {
        const float dt = 0.001f;
        float v = 0, t = 0;
        while (v < MeasureSpeedForPower / 3.6f && t < 60)
        {
            var pull = MathF.Min(acceleration, powerPerKg / MathF.Max(v, 1f));
            v += (pull - VehicleController.DrivingDrag * v - VehicleController.RollingResistance) * dt;
            t += dt;
        }
        return t;
    }

    /// <summary>Power per kilogram that holds <paramref name="climbKmh"/> on the rating climb against gravity, drag and rolling.</summary>
    public static float PowerPerKgForClimb(float climbKmh)
    {
        var v = climbKmh / 3.6f;
        return v * (9.81f * MathF.Sin(ClimbAngle * MathUtil.Deg2Rad) + VehicleController.DrivingDrag * v + VehicleController.RollingResistance);
    }
}
