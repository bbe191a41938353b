using System.Globalization;
using Rampway.Engine;

using Rampway.Game.Run;
using Rampway.Game.State;

namespace Rampway.Game.Track;

/// <summary>What the parking guide says: the first thing, in the order a driver fixes them, that keeps the vehicle from being parked.</summary>
public static class ParkingAdvice
{
    /// <summary>Faster than this (m/s) the guide only asks to slow down: distances change too fast to read.</summary>
    public const float SlowDownSpeed = 3f;

    public static string For(ParkingController bay, Transform vehicle, float speedSquared)
    {
        var local = bay.Transform.InverseTransformPoint(vehicle.Position);
        var off = MathUtil.DeltaAngle(bay.Transform.EulerAngles.Y, vehicle.EulerAngles.Y);
        var distance = System.Numerics.Vector3.Distance(bay.Transform.Position, vehicle.Position);
        return For(local.X, local.Z, distance, off, speedSquared, bay.maxDistance, bay.angleRange);
    }

    /// <param name="right">The vehicle's offset to the bay's right, metres.</param>
    /// <param name="ahead">The vehicle's offset along the bay's heading, metres.</param>
    /// <param name="headingOff">How far the vehicle's heading is turned right of the bay's, degrees (−180..180).</param>
    public static string For(float right, float ahead, float distance, float headingOff, float speedSquared, float maxDistance, float angleRange)
    {
        if (MathF.Abs(headingOff) > 90) return "WRONG WAY: FACE THE ARROW";
        if (speedSquared > SlowDownSpeed * SlowDownSpeed) return "SLOW DOWN";
        if (distance > maxDistance)
        {
            var move = MathF.Abs(ahead) >= MathF.Abs(right)
                ? ahead < 0 ? "DRIVE ON" : "BACK UP"
                : right < 0 ? "MOVE RIGHT" : "MOVE LEFT";
            return $"{move}: {Metres(distance - maxDistance)} M TO THE BAY";
        }
        if (MathF.Abs(headingOff) >= angleRange)
            return $"TURN {(headingOff > 0 ? "LEFT" : "RIGHT")} {Degrees(MathF.Abs(headingOff) - angleRange)}°";
        return "STOP TO PARK";
    }

    private static string Metres(float m) => MathF.Max(m, 0.1f).ToString("0.0", CultureInfo.InvariantCulture);
    private static string Degrees(float d) => MathF.Max(MathF.Ceiling(d), 1).ToString("0", CultureInfo.InvariantCulture);
}
