using System.Globalization;
using Rampway.Engine;

using Rampway.Game.Run;
using Rampway.Game.State;

namespace Rampway.Game.Track;

/// <summary>How well a vehicle was parked, from how far it stands from the bay's centre and how far it is turned from the bay's heading.</summary>
public static class ParkingGrade
{
    public const string Perfect = "PERFECT";
    public const string Great = "GREAT";
    public const string Good = "GOOD";

    /// <summary>Largest offsets (metres, degrees) that still earn each grade.</summary>
    public const float PerfectDistance = 0.6f, PerfectAngle = 4f;
    public const float GreatDistance = 1.5f, GreatAngle = 10f;

    public static string Of(float distance, float angle)
    {
        angle = MathF.Abs(angle);
        if (distance <= PerfectDistance && angle <= PerfectAngle) return Perfect;
        if (distance <= GreatDistance && angle <= GreatAngle) return Great;
        return Good;
    }

    /// <summary>The complete screen's line: the grade and the two offsets it was judged on.</summary>
    public static string Describe(Transform bay, Transform vehicle)
    {
        var d = bay.Position - vehicle.Position;
        var distance = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
        var angle = MathF.Abs(MathUtil.DeltaAngle(bay.EulerAngles.Y, vehicle.EulerAngles.Y));
        var c = CultureInfo.InvariantCulture;
        return $"PARKING: {Of(distance, angle)}  ({distance.ToString("0.0", c)} m from the centre, {angle.ToString("0", c)}° off straight)";
    }
}
