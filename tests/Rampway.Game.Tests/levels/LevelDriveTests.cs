using Rampway.Engine;
using Rampway.Game.Levels;

namespace Rampway.Game.Tests.Levels;

/// <summary>
/// Every shipped level driven headless by the bot, start to finish: with the slowest vehicle in every
/// environment look with a quarter of its time to spare, from each checkpoint (where a respawn puts the
/// vehicle), and with the fastest and the longest vehicles.
/// </summary>
[Trait("Category", "Drive")]
public sealed class LevelDriveTests
{
    /// <summary>Share of a level's time the slowest vehicle may use: the rest is the player's margin.</summary>
    private const float TimeShare = 0.75f;

    private static int SlowestVehicle => VehicleCatalog.Shipped.Vehicles.MinBy(v => v.TopSpeed)!.Index;
    private static int FastestVehicle => VehicleCatalog.Shipped.Vehicles.MaxBy(v => v.TopSpeed)!.Index;
    private static int LongestVehicle => VehicleCatalog.Shipped.Vehicles.MaxBy(v => v.Length)!.Index;

    public static TheoryData<int, int> LevelsInEveryLook()
    {
        var data = new TheoryData<int, int>();
        for (var level = 0; level < LevelCatalog.LevelCount; level++)
            for (var look = 0; look < LevelDrive.Looks.Length; look++)
                data.Add(level, look);
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsInEveryLook))]
    public void SlowestVehicle_FinishesEveryLevel_InEveryLook_WithAQuarterOfTheTimeLeft(int level, int look)
    {
        using var drive = new LevelDrive(level, look, SlowestVehicle);
        var limit = drive.Level.Data.Time * TimeShare;

        var (time, outcome) = drive.Run(limit);

        Assert.True(time != null, $"level {level + 1} ({LevelDrive.Looks[look].Name}): {outcome} within {limit:0} s");
        Assert.Equal(drive.Level.Checkpoints.Count, drive.CheckpointsPassed);
        Assert.Equal(drive.JumpsAhead, drive.Flights);
        Assert.Equal(drive.Flights, drive.Landings);
    }

    public static TheoryData<int> Levels() => new() { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 };

    /// <summary>A respawn puts the vehicle at rest on a checkpoint; from there the rest of the level must still be drivable.</summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void SlowestVehicle_FinishesEveryLevel_FromEachCheckpoint(int level)
    {
        for (var checkpoint = 0; checkpoint < LevelCatalog.Load(level).Checkpoints.Count; checkpoint++)
        {
            using var drive = new LevelDrive(level, 0, SlowestVehicle, checkpoint);
            var (time, outcome) = drive.Run(drive.Level.Data.Time * TimeShare);
            Assert.True(time != null, $"level {level + 1} from checkpoint {checkpoint + 1}: {outcome}");
            Assert.Equal(drive.JumpsAhead, drive.Flights);
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void FastestAndLongestVehicles_FinishEveryLevel(int level)
    {
        foreach (var vehicle in new[] { FastestVehicle, LongestVehicle })
        {
            using var drive = new LevelDrive(level, 0, vehicle);
            var (time, outcome) = drive.Run(drive.Level.Data.Time * TimeShare);
            Assert.True(time != null, $"level {level + 1} with vehicle {vehicle}: {outcome}");
        }
    }

    /// <summary>Scenery is only to look at: nothing in a scenery set can stop, lift or catch a vehicle, so every look drives alike.</summary>
    [Fact]
    public void ScenerySets_HoldNoSolids()
    {
        using var host = TestHosts.Create();
        BuiltLevel built = null!;
        host.Build(() => built = LevelBuilder.Build(LevelCatalog.Load(9), LevelMaterials.Create()));
        var p = built.Properties;

        foreach (var set in new[] { p.Space, p.Mountain, p.Mountan2, p.City, p.OtherPorps })
            Assert.Empty(set.GetComponentsInChildren<Collider>(includeInactive: true));
    }
}
