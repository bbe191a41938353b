using Rampway.Engine;

namespace Rampway.Game.Platform.Vehicle;

/// <summary>
/// One vehicle as the content file describes it: how it drives, its size and colours, and the ratings the
/// garage shows (out of 100), which follow from how it drives (see <see cref="VehicleRatings"/>).
/// </summary>
public sealed record VehicleData
{
    public int Index { get; init; }
    public string Name { get; init; } = "";
    public string Kind { get; init; } = "";

    /// <summary>Kilograms.</summary>
    public float Mass { get; init; }
    /// <summary>km/h on the flat; the engine stops pulling there.</summary>
    public float TopSpeed { get; init; }
    /// <summary>The engine's pull off the line, m/s² (all wheels driven).</summary>
    public float Acceleration { get; init; }
    /// <summary>Engine power per kilogram, W/kg: what keeps the vehicle going uphill and at speed.</summary>
    public float PowerPerKg { get; init; }
    /// <summary>Tyre friction coefficient: the largest tyre force is grip × wheel load.</summary>
    public float Grip { get; init; }

    /// <summary>Body length, width and height in metres.</summary>
    public float Length { get; init; }
    public float Width { get; init; }
    public float Height { get; init; }
    public float WheelRadius { get; init; }

    public Color BodyColor { get; init; }
    public Color TrimColor { get; init; }
    public Color WindowColor { get; init; }

    public int SpeedRating { get; init; }
    public int PowerRating { get; init; }
    public int ChargeRating { get; init; }

    public int Price { get; init; }
    public int UpgradePrice { get; init; }

    /// <summary>
    /// The same vehicle after its garage upgrade, which adds 10 points to each rating: it drives as well as
    /// those ratings say.
    /// </summary>
    public VehicleData Upgraded(int points = 10)
    {
        var power = VehicleRatings.PowerPerKgForClimb(VehicleRatings.ClimbSpeedFor(ChargeRating + points));
        return this with
        {
            TopSpeed = TopSpeed + points * VehicleRatings.TopSpeedPerPoint,
            Acceleration = VehicleRatings.AccelerationFor(PowerRating + points, power),
            PowerPerKg = power,
            SpeedRating = SpeedRating + points,
            PowerRating = PowerRating + points,
            ChargeRating = ChargeRating + points,
        };
    }
}
