using Rampway.Game.Levels;
using Rampway.Game.Platform.Vehicle;

namespace Rampway.Game.Drive.Tests;

/// <summary>
/// One shipped level driven headless by the bot, start to finish: with the slowest vehicle in every
/// environment look with a quarter of its time to spare, from each checkpoint (where a respawn puts the
/// vehicle), and with the fastest and the longest vehicles. Each level is a class of its own, so the levels
/// are driven side by side.
/// </summary>
[Trait("Category", "Drive")]
public abstract class LevelDrives(int level)
{
    /// <summary>Share of a level's time the slowest vehicle may use: the rest is the player's margin.</summary>
    private const float TimeShare = 0.75f;

    private static int SlowestVehicle => VehicleCatalog.Shipped.Vehicles.MinBy(v => v.TopSpeed)!.Index;
    private static int FastestVehicle => VehicleCatalog.Shipped.Vehicles.MaxBy(v => v.TopSpeed)!.Index;
    private static int LongestVehicle => VehicleCatalog.Shipped.Vehicles.MaxBy(v => v.Length)!.Index;

    public static TheoryData<int> EveryLook()
    {
        var data = new TheoryData<int>();
        for (var look = 0; look < LevelDrive.Looks.Length; look++) data.Add(look);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryLook))]
    public void SlowestVehicle_FinishesTheLevel_InEveryLook_WithAQuarterOfTheTimeLeft(int look)
    {
        using var drive = new LevelDrive(level, look, SlowestVehicle);
        var limit = drive.Level.Data.Time * TimeShare;

        var (time, outcome) = drive.Run(limit);

        Assert.True(time != null, $"level {level + 1} ({LevelDrive.Looks[look].Name}): {outcome} within {limit:0} s");
        Assert.Equal(drive.Level.Checkpoints.Count, drive.CheckpointsPassed);
        Assert.Equal(drive.JumpsAhead, drive.Flights);
        Assert.Equal(drive.Flights, drive.Landings);
    }

    /// <summary>A respawn puts the vehicle at rest on a checkpoint; from there the rest of the level must still be drivable.</summary>
    [Fact]
    public void SlowestVehicle_FinishesTheLevel_FromEachCheckpoint()
    {
        for (var checkpoint = 0; checkpoint < LevelCatalog.Load(level).Checkpoints.Count; checkpoint++)
        {
            using var drive = new LevelDrive(level, 0, SlowestVehicle, checkpoint);
            var (time, outcome) = drive.Run(drive.Level.Data.Time * TimeShare);
            Assert.True(time != null, $"level {level + 1} from checkpoint {checkpoint + 1}: {outcome}");
            Assert.Equal(drive.JumpsAhead, drive.Flights);
        }
    }

    /// <summary>How far the bot's time with the slowest vehicle may drift from the level's author time before its medals must be set again.</summary>
    private const float MedalDrift = 0.05f;

    /// <summary>
    /// The medal times in the level file follow from the bot's time with the slowest vehicle: a change to the
    /// track, the bot or the vehicles that moves that time past the drift makes this fail, naming the times to set.
    /// </summary>
    [Fact]
    public void MedalTimes_MatchWhatTheBotDrivesWithTheSlowestVehicle()
    {
        using var drive = new LevelDrive(level, 0, SlowestVehicle);
        var definition = LevelCatalog.Load(level).Level;
        var (time, outcome) = drive.Run(definition.Time);
        Assert.True(time != null, $"level {level + 1}: {outcome}");

        var expected = State.MedalTimes.FromBotTime(time!.Value, definition.Time);
        var suggestion = $"level {level + 1}: the bot drove {time:0.00} s; set \"medals\": {{ \"author\": {expected.Author:0.0}, \"gold\": {expected.Gold:0}, \"silver\": {expected.Silver:0}, \"bronze\": {expected.Bronze:0} }}";
        var medals = definition.Medals;
        Assert.True(medals != null, suggestion);
        Assert.True(MathF.Abs(time.Value - medals!.Author) <= medals.Author * MedalDrift, suggestion);
        Assert.Equal(State.MedalTimes.FromAuthorTime(medals.Author, definition.Time), medals);
    }

    [Fact]
    public void FastestAndLongestVehicles_FinishTheLevel()
    {
        foreach (var vehicle in new[] { FastestVehicle, LongestVehicle })
        {
            using var drive = new LevelDrive(level, 0, vehicle);
            var (time, outcome) = drive.Run(drive.Level.Data.Time * TimeShare);
            Assert.True(time != null, $"level {level + 1} with vehicle {vehicle}: {outcome}");
        }
    }
}

public sealed class Level01Drives() : LevelDrives(0);
public sealed class Level02Drives() : LevelDrives(1);
public sealed class Level03Drives() : LevelDrives(2);
public sealed class Level04Drives() : LevelDrives(3);
public sealed class Level05Drives() : LevelDrives(4);
public sealed class Level06Drives() : LevelDrives(5);
public sealed class Level07Drives() : LevelDrives(6);
public sealed class Level08Drives() : LevelDrives(7);
public sealed class Level09Drives() : LevelDrives(8);
public sealed class Level10Drives() : LevelDrives(9);
