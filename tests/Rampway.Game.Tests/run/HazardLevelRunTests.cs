/*
 * Drives the real gameplay scene through parking bays, crates, brake zones, hints, bumps and
 * walls, and checks how each affects the run. A level is loaded with vehicle 0 and environment 0,
 * then AutoDriveKey.Engage puts the bot on the level's path; the wall test holds a key instead.
 * RunUntil steps the host at 50 steps a second until a condition holds or the time limit is over,
 * usually the level's own time. Outcomes are read from static DataStorage flags and from
 * MainScript.Instance, which both belong to the scene loaded last.
 */
using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Platform.Vehicle;
using Rampway.Game.Run;
using Rampway.Game.Scenes;
using Rampway.Game.Scenes.Gameplay;
using Rampway.Game.State;
using Rampway.Game.Track;

namespace Rampway.Game.Tests.Run;

/// <summary>Whole runs of the real gameplay scene through the levels' hazards, driven by the bot.</summary>
[Trait("Category", "Drive")]
public class HazardLevelRunTests
{
    private static EngineHost LoadGameplay(int level)
    {
        var host = TestHosts.Create(scenes: GameScenes.All());
        // Installed before the scene loads, so that events sent during the load go to the
        // recorder.
        RecordingAnalytics.Install();
        DataStorage.current_level = level;
        DataStorage.current_vehicle = 0;
        DataStorage.Current_Env = 0;
        host.LoadScene(SceneNames.GamePlay);
        host.Step();
        return host;
    }

    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(9)]
    public void Bot_ParksInTheBay_AndTheBayWinsTheLevel(int level)
    {
        using var host = LoadGameplay(level);
        var main = MainScript.Instance!;
        var built = GameplayLevel.Of(MainScript.Instance!.GameThings[level])!;
        // These levels have no finish of their own, so only parking in the bay can complete them.
        Assert.Null(built.Finish);
        AutoDriveKey.Engage(main.Player, built);

        Assert.True(host.RunUntil(() => DataStorage.level_complete, built.Data.Time, 1 / 50f), $"level {level + 1}: the bot did not park in time");

        var bay = built.Bay!;
        // The bay switches itself off on a win and hands its view point to MainScript, where the
        // finishing camera picks it up.
        Assert.False(bay.GameObject.ActiveSelf);
        Assert.Same(bay.FinishPos, main.CampPos);
        var p = main.Player.Transform;
        // The win must have come from a proper park: the vehicle's position within the bay's
        // distance limit and its heading within the bay's angle range, taken at the very step that
        // completed the level.
        Assert.True(System.Numerics.Vector3.Distance(bay.Transform.Position, p.Position) <= bay.maxDistance);
        Assert.True(ParkingController.InHeadingWindow(p.EulerAngles.Y, bay.Transform.EulerAngles.Y, bay.angleRange));
        Assert.StartsWith("PARKING: ", main.CanvasObj.ParkingUI.GetComponent<ParkingUI>()!.GradeText!.Value);
        host.RunFor(ParkingUI.CompleteDelay + 0.2f);
        // Either screen will do, because level index 9 is the last one and ends on the all-levels
        // screen, while 3 and 7 end on the normal one.
        Assert.True(main.CanvasObj.LevelCompleteScreen.ActiveSelf || main.CanvasObj.AllLevelComplete.ActiveSelf);
    }

    [Fact]
    public void Bot_EndsTheCrashCourse_WithHealthLeft_AndSmashesItsCrates()
    {
        using var host = LoadGameplay(6);
        var main = MainScript.Instance!;
        var built = GameplayLevel.Of(main.GameThings[6])!;
        // Collected before the run, so the check at the end covers the crates that stood there at
        // the start.
        var crates = built.Data.Obj.GetComponentsInChildren<CrashController>();
        Assert.NotEmpty(crates);
        AutoDriveKey.Engage(main.Player, built);

        // Stops on a failure too, so a lost run is reported with its health below instead of
        // looking like a timeout.
        Assert.True(host.RunUntil(() => DataStorage.level_complete || DataStorage.Level_Fail, built.Data.Time, 1 / 50f), "the bot did not finish in time");

        Assert.True(DataStorage.level_complete, $"the run failed with health {main.health:0}");
        Assert.True(main.health > 0);
        // The bar shows health out of 100 as a fraction, compared to three decimals: 65 health
        // must fill 0.65.
        Assert.Equal(main.health / 100f, main.CanvasObj.HealthBar.FillAmount, 3);
        // A crate counts as broken once at least one effect under its fire object is active.
        Assert.All(crates, c => Assert.True(c.fire.Transform.Children.Any(e => e.GameObject.ActiveSelf), $"{c.GameObject.Path} did not break"));
    }

    [Fact]
    public void BrakeZone_SlowsTheBusBeforeTheSharpBend_OfLevelTwo()
    {
        using var host = LoadGameplay(1);
        var main = MainScript.Instance!;
        var built = GameplayLevel.Of(main.GameThings[1])!;
        var zone = built.Data.Obj.GetComponentInChildren<BrakeZone>()!;
        // The zone acts without being seen, so its renderer has to be off in play.
        Assert.False(zone.GetComponent<MeshRenderer>()!.Enabled);
        var car = main.Player.GetComponent<VehicleController>()!;
        AutoDriveKey.Engage(main.Player, built);
        var entering = 0f;
        var slowest = float.MaxValue;
        Assert.True(host.RunUntil(() => DataStorage.InBrakezone, built.Data.Time, 1 / 50f), "the zone never braked the bus");
        // Taken at the first step in the zone. The check that follows asks for more than half the
        // top speed, as slowing down would prove nothing for a bus that was already crawling.
        entering = car.Speed;
        Assert.True(entering > car.TopSpeed * 0.5f);
        // The condition doubles as a sampler: each call records the lowest speed so far, until the
        // zone lets go or 20 s are over.
        host.RunUntil(() =>
        {
            slowest = MathF.Min(slowest, car.Speed);
            return !DataStorage.InBrakezone;
        }, 20, 1 / 50f);

        // Braking must take off more than 40 percent: a bus entering at 100 km/h has to drop below
        // 60.
        Assert.True(slowest < entering * 0.6f, $"entered at {entering:0} km/h, slowed only to {slowest:0}");
        // Let go below a third of the top speed or on leaving the zone, whichever came first.
        Assert.True(slowest < car.TopSpeed / 3f + 1f || Vector3.Distance(main.Player.Transform.Position, zone.Transform.Position) > 20f);
    }

    [Fact]
    public void LevelOne_ShowsEachHintAtItsMarker_AndHidesItOnceFollowed()
    {
        using var host = LoadGameplay(0);
        var main = MainScript.Instance!;
        var built = GameplayLevel.Of(main.GameThings[0])!;
        var hints = HelpThings.Instance!;
        AutoDriveKey.Engage(main.Player, built);
        var seen = new HashSet<Stage>();
        var longestShown = 0f;
        var shownFor = 0f;

        // The condition is used as a per-step observer, so its asserts hold throughout the run and
        // not just at its end.
        Assert.True(host.RunUntil(() =>
        {
            var showing = hints.HelpObj.Count(h => h.ActiveSelf);
            Assert.True(showing <= 1);
            if (hints.HelpStage != Stage.None)
            {
                seen.Add(hints.HelpStage);
                Assert.True(hints.HelpObj[HelpThings.IndexOf(hints.HelpStage)].ActiveSelf);
                // Adds up 0.02 s per step while a hint is up and starts again at zero when none
                // is, so 50 steps in a row make one second.
                shownFor += 1 / 50f;
                longestShown = MathF.Max(longestShown, shownFor);
            }
            else shownFor = 0;
            return DataStorage.level_complete;
        }, built.Data.Time, 1 / 50f));

        // The set forgets the order of showing, so both sides are compared in the order of the
        // enum's values.
        Assert.Equal(new[] { Stage.SpeedUp, Stage.slow, Stage.Left, Stage.Right }, seen.OrderBy(s => s));
        Assert.Equal(Stage.None, hints.HelpStage);
        Assert.All(hints.HelpObj, h => Assert.False(h.ActiveSelf));
        Assert.InRange(longestShown, HintFollowWatch.MinShowSeconds, HintFollowWatch.MaxShowSeconds + 0.1f);
    }

    /// <summary>
    /// The road's bumps, the landing after a gap and the landing of a scripted flight bring the bus's body down
    /// onto the road; that is driving, not a crash, so a clean run keeps its health (it used to cost up to 70 points).
    /// </summary>
    [Theory]
    [InlineData(1)]     // a gap, then bumps
    [InlineData(2)]     // a scripted flight's landing
    [InlineData(8)]     // two flights and two bumpy stretches
    public void Bot_DrivesBumpsAndLandings_WithoutLosingHealth(int level)
    {
        using var host = LoadGameplay(level);
        var main = MainScript.Instance!;
        AutoDriveKey.Engage(main.Player, GameplayLevel.Of(main.GameThings[level])!);

        Assert.True(host.RunUntil(() => DataStorage.level_complete || DataStorage.Level_Fail, main.GameThings[level].Time, 1 / 50f), "the bot did not finish in time");

        Assert.True(DataStorage.level_complete);
        // Exact equality is meant: a single point lost on a bump or landing fails the test.
        Assert.Equal(MainScript.FullHealth, main.health);
    }

    /// <summary>A barrier scraped at speed still costs health: the road under the wheels is all that is let off.</summary>
    [Fact]
    public void ScrapingAWall_StillCostsHealth()
    {
        using var host = LoadGameplay(0);
        var main = MainScript.Instance!;
        var start = main.Player.Transform;
        // Copied before the wall is built, so that it is placed relative to where the vehicle
        // stood at the start.
        var (position, forward, right, rotation) = (start.Position, start.Forward, start.Right, start.Rotation);
        host.Build(() =>
        {
            // A wall of track ground (as the barriers are) slanting across the lane ahead, met at a glancing angle.
            var wall = new GameObject("Wall") { Layer = GameConstants.TrackGroundLayer };
            wall.Transform.Position = position + forward * 30 + right * 2 + Vector3.UnitY * 2;
            // Turned by 12 degrees, the 40 m wall shifts about 8 m sideways over its length (40 *
            // sin 12° ≈ 8.3), which makes the vehicle graze it instead of meeting it head on.
            wall.Transform.Rotation = rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, 12 * MathF.PI / 180);
            wall.AddComponent<BoxCollider>().Size = new Vector3(1, 6, 40);
        });
        // No bot here: it would steer along the path, while the held key just drives straight on
        // into the wall.
        host.Input.Press(Key.Up);

        Assert.True(host.RunUntil(() => main.health < MainScript.FullHealth, 10, 1 / 50f), "the wall cost nothing");
    }
}
