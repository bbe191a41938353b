using Rampway.Engine;

namespace Rampway.Game.Platform.Vehicle;

/// <summary>A plain vehicle for tests and for when the content file cannot be read.</summary>
public static class VehicleDefaults
{
    public static readonly VehicleData Standard = new()
    {
        Index = 0,
        Name = "Minibus",
        Kind = "city minibus",
        Mass = 3000,
        TopSpeed = 90,
        Acceleration = 5,
        PowerPerKg = 80,
        Grip = 1.1f,
        Length = 5.5f,
        Width = 2.1f,
        Height = 2.6f,
        WheelRadius = 0.42f,
        BodyColor = Color.FromHex("#F2C12E"),
        TrimColor = Color.FromHex("#2E4A8C"),
        WindowColor = Color.FromHex("#1B2430"),
        SpeedRating = 60,
        PowerRating = 50,
        ChargeRating = 50,
    };
}
