/*
 * Compares the ratings stored for each vehicle with ratings worked out from simulated drives.
 * VehicleMeasurements runs the drives, and VehicleRatings converts top speed, time to a set speed
 * and climb speed back to points.
 */
using Rampway.Game.Platform.Vehicle;

namespace Rampway.Game.Tests.Platform.Vehicle;

public class VehicleRatingsTests
{
    public static TheoryData<int> AllVehicles() => VehicleDrivingTests.AllVehicles();

    /// <summary>The garage's bars tell the truth: each rating comes within 2 points of what the vehicle really does.</summary>
    [Theory]
    [MemberData(nameof(AllVehicles))]
    public void Ratings_MatchHowTheVehicleDrives(int index)
    {
        var data = VehicleCatalog.Shipped[index];

        var measured = VehicleMeasurements.Measure(data);

        Assert.InRange(VehicleRatings.SpeedRatingOf(measured.TopSpeed), data.SpeedRating - 2, data.SpeedRating + 2);
        Assert.InRange(VehicleRatings.PowerRatingOf(measured.SecondsTo40), data.PowerRating - 2, data.PowerRating + 2);
        Assert.InRange(VehicleRatings.ChargeRatingOf(measured.ClimbSpeed), data.ChargeRating - 2, data.ChargeRating + 2);
    }

    [Fact]
    public void Upgrade_DrivesTenPointsBetter()
    {
        // Vehicle 8 is rated 65, 55 and 40 as shipped, so upgraded it should drive like 75, 65 and
        // 50. The ranges below sit around those numbers to allow for the simulation.
        var data = VehicleCatalog.Shipped[8].Upgraded();

        var measured = VehicleMeasurements.Measure(data);

        Assert.Equal(75, data.SpeedRating);
        Assert.InRange(VehicleRatings.SpeedRatingOf(measured.TopSpeed), 72, 77);
        Assert.InRange(VehicleRatings.PowerRatingOf(measured.SecondsTo40), 62, 68);
        Assert.InRange(VehicleRatings.ChargeRatingOf(measured.ClimbSpeed), 48, 52);
    }
}
