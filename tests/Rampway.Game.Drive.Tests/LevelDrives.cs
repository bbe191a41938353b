using System.Collections.Concurrent;
using Rampway.Game.Levels;
using Rampway.Game.Platform.Vehicle;

namespace Rampway.Game.Drive.Tests;

/// <summary>
/// One shipped level driven headless by the bot, start to finish: every vehicle with a quarter of its time to
/// spare; the slowest vehicle (lowest top speed) and the vehicle slowest on this very level (a long bus can be
/// slower where the road winds into a parking bay) in every environment look, from the start and from each
/// checkpoint (where a respawn puts the vehicle). Each level is a class of its own, so the levels are driven
/// side by side.
/// </summary>
[Trait("Category", "Drive")]
public abstract class LevelDrives(int level)
{
    /// <summary>Share of a level's time the slowest vehicle may use: the rest is the player's margin.</summary>
    private const float TimeShare = 0.75f;

    private static int SlowestVehicle => GameplayRun.SlowestVehicle;
    private static int FastestVehicle => VehicleCatalog.Shipped.Vehicles.MaxBy(v => v.TopSpeed)!.Index;
    private static int LongestVehicle => VehicleCatalog.Shipped.Vehicles.MaxBy(v => v.Length)!.Index;

    /// <summary>One drive from the start: its time (null: not finished), how it ended, when it passed each checkpoint.</summary>
    private sealed record StartDrive(float? Time, string Outcome, IReadOnlyList<float?> CheckpointTimes);

    /// <summary>
    /// The bot's drive with each vehicle from the start in the first look, with the level's whole time: driven
    /// once per level and shared by the tests that need no more than its times.
    /// </summary>
    private static readonly ConcurrentDictionary<int, Lazy<StartDrive[]>> DrivesByLevel = new();

    private StartDrive[] DrivesOfEveryVehicle => DrivesByLevel.GetOrAdd(level, l => new(() =>
        SideBySide.Run(VehicleCatalog.Shipped.Vehicles.Select(v => (Func<StartDrive>)(() =>
        {
            using var drive = new LevelDrive(l, 0, v.Index);
            var (time, outcome) = drive.Run(drive.Level.Data.Time);
            return new StartDrive(time, outcome, drive.CheckpointTimes.ToArray());
        }))))).Value;

    /// <summary>What a drive's checks read, taken when it ended.</summary>
    private sealed record DriveEnd(float? Time, string Outcome, float Limit, int Checkpoints, int CheckpointsPassed, int JumpsAhead, int Flights, int Landings);

    /// <summary>
    /// Drives <paramref name="vehicle"/> in <paramref name="look"/> (from the start, or from a checkpoint) within
    /// a quarter-margin of the level's time, less the <paramref name="spent"/> seconds it took to get there.
    /// </summary>
    private DriveEnd DriveWithin(int look, int vehicle, int fromCheckpoint = -1, float spent = 0f)
    {
        using var drive = new LevelDrive(level, look, vehicle, fromCheckpoint);
        var within = drive.Level.Data.Time * TimeShare - spent;
        var (time, outcome) = drive.Run(within);
        return new DriveEnd(time, outcome, within, drive.Level.Checkpoints.Count, drive.CheckpointsPassed, drive.JumpsAhead, drive.Flights, drive.Landings);
    }

    private float?[] TimesOfEveryVehicle => DrivesOfEveryVehicle.Select(d => d.Time).ToArray();

    /// <summary>The vehicle that takes longest on this level; one that does not finish at all counts as the slowest.</summary>
    private int SlowestOnThisLevel
    {
        get
        {
            var times = TimesOfEveryVehicle;
            return Enumerable.Range(0, times.Length).MaxBy(i => times[i] ?? float.MaxValue);
        }
    }

    /// <summary>The vehicles whose drives must keep the margin everywhere: the slowest by top speed and the slowest here.</summary>
    private int[] SlowVehicles => new[] { SlowestVehicle, SlowestOnThisLevel }.Distinct().ToArray();

    public static TheoryData<int> EveryLook()
    {
        var data = new TheoryData<int>();
        for (var look = 0; look < LevelDrive.Looks.Length; look++) data.Add(look);
        return data;
    }

    [Theory]
    [MemberData(nameof(EveryLook))]
    public void SlowestVehicles_FinishTheLevel_InEveryLook_WithAQuarterOfTheTimeLeft(int look)
    {
        var vehicles = SlowVehicles;
        var ends = SideBySide.Run(vehicles.Select(vehicle => (Func<DriveEnd>)(() => DriveWithin(look, vehicle))));
        for (var i = 0; i < vehicles.Length; i++)
        {
            var end = ends[i];
            Assert.True(end.Time != null, $"level {level + 1} ({LevelDrive.Looks[look].Name}) with vehicle {vehicles[i]}: {end.Outcome} within {end.Limit:0} s");
            Assert.Equal(end.Checkpoints, end.CheckpointsPassed);
            Assert.Equal(end.JumpsAhead, end.Flights);
            Assert.Equal(end.Flights, end.Landings);
        }
    }

    /// <summary>
    /// A respawn puts the vehicle at rest on a checkpoint while the countdown runs on: the time it took to get
    /// there from the start plus the drive from rest at the checkpoint must still leave a quarter of the
    /// level's time, in every look.
    /// </summary>
    [Theory]
    [MemberData(nameof(EveryLook))]
    public void SlowestVehicles_FinishTheLevel_AfterARespawnAtEachCheckpoint_InEveryLook(int look)
    {
        var respawns = new List<(int Vehicle, int Checkpoint, float Reached, string Where)>();
        foreach (var vehicle in SlowVehicles)
        {
            var reached = DrivesOfEveryVehicle[vehicle].CheckpointTimes;
            for (var checkpoint = 0; checkpoint < reached.Count; checkpoint++)
            {
                var where = $"level {level + 1} ({LevelDrive.Looks[look].Name}) with vehicle {vehicle} from checkpoint {checkpoint + 1}";
                Assert.True(reached[checkpoint] != null, $"{where}: the drive from the start never passed it");
                respawns.Add((vehicle, checkpoint, reached[checkpoint]!.Value, where));
            }
        }
        var ends = SideBySide.Run(respawns.Select(r => (Func<DriveEnd>)(() => DriveWithin(look, r.Vehicle, r.Checkpoint, r.Reached))));
        for (var i = 0; i < respawns.Count; i++)
        {
            var (_, _, reached, where) = respawns[i];
            Assert.True(ends[i].Time != null, $"{where}, reached {reached:0.0} s in: {ends[i].Outcome} within the {ends[i].Limit:0.0} s left");
            Assert.Equal(ends[i].JumpsAhead, ends[i].Flights);
        }
    }

    /// <summary>Whatever the player drives, the level leaves a quarter of its time to spare.</summary>
    [Fact]
    public void EveryVehicle_FinishesTheLevel_WithAQuarterOfTheTimeLeft()
    {
        var limit = LevelCatalog.Load(level).Level.Time * TimeShare;
        var times = TimesOfEveryVehicle;
        var late = Enumerable.Range(0, times.Length).Where(i => times[i] is not { } t || t > limit)
            .Select(i => $"vehicle {i}: {times[i]?.ToString("0.0") ?? "not finished"}").ToArray();
        Assert.True(late.Length == 0, $"level {level + 1}, limit {limit:0} s: {string.Join(", ", late)}");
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
        var definition = LevelCatalog.Load(level).Level;
        var (time, outcome, _) = DrivesOfEveryVehicle[SlowestVehicle];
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
        var vehicles = new[] { FastestVehicle, LongestVehicle };
        var ends = SideBySide.Run(vehicles.Select(vehicle => (Func<DriveEnd>)(() => DriveWithin(0, vehicle))));
        for (var i = 0; i < vehicles.Length; i++)
            Assert.True(ends[i].Time != null, $"level {level + 1} with vehicle {vehicles[i]}: {ends[i].Outcome}");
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
