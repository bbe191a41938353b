/*
 * Builds small scenes, steps the simulation by hand and checks the state the track components
 * leave behind. The brake zone tests get their scene from Approach and move the vehicle with
 * Drive, which relies on Cruise to hold the speed; the result is read from the static
 * DataStorage.InBrakezone. Follower tests create their subject through Follower, or by hand where
 * the moment of creation is what matters, and compare exact positions. The remaining tests set up
 * a bare host of their own. Each test disposes its fixture or host when it ends.
 */
using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Platform.Vehicle;
using Rampway.Game.Run;
using Rampway.Game.State;
using Rampway.Game.Tests.Run;
using Rampway.Game.Track;

namespace Rampway.Game.Tests.Track;

/// <summary>Brake zones, brake lights, followers, the cloud dome and the active-state mirror.</summary>
public class BrakeZoneAndFollowerTests
{
    /// <summary>Holds its body at a set velocity, whatever the zone's drag does to it in between.</summary>
    private sealed class Cruise : Behaviour
    {
        /// <summary>
        /// World velocity in metres per second. It is zero until Drive sets it, so a newly added
        /// Cruise holds the vehicle still.
        /// </summary>
        public Vector3 Velocity;

        /// <summary>
        /// Written again on every fixed step, so slowing by drag lasts no longer than one step and
        /// the tests can rely on the speed they asked for. The body must be on the same object.
        /// </summary>
        protected override void FixedUpdate() => GetComponent<Rigidbody>()!.Velocity = Velocity;
    }

    private static readonly Vector3 ZoneAt = new(0, 60, 100);

    /// <summary>A vehicle of top speed 180 km/h in the air, and a brake zone ahead of it.</summary>
    private static (GameplayFixture F, Cruise Cruise, BrakeZone Zone) Approach(Action<GameplayFixture>? beforeZone = null)
    {
        // The caller owns the returned fixture and has to dispose it.
        var f = GameplayFixture.Start(levelTime: 100);
        var vehicle = f.Main.Player;
        // Replaces only the top speed in this vehicle's data. 180 puts the zone's limits at round
        // numbers: half is 90 km/h, a third is 60 km/h.
        vehicle.GetComponent<VehicleController>()!.Data = vehicle.GetComponent<VehicleController>()!.Data with { TopSpeed = 180 };
        // The box added below is 30 m long and centred on ZoneAt, so it spans Z 85 to 115.
        // Starting at Z 86 puts the vehicle's origin 1 m inside the near face, and even a short
        // drive happens in the zone.
        vehicle.Transform.Position = ZoneAt - new Vector3(0, 0, 14);
        // Without gravity the vehicle stays at the height of the zone's centre, also once a test
        // removes Cruise.
        f.Body.UseGravity = false;
        Cruise cruise = null!;
        f.Host.Build(() => cruise = vehicle.AddComponent<Cruise>());
        // Runs after the vehicle is prepared but before the zone exists, so a test can change what
        // the zone finds when it is made. The vehicle is already held in a local, so the hook may
        // clear Main.Player.
        beforeZone?.Invoke(f);
        BrakeZone zone = null!;
        f.Host.Build(() =>
        {
            var obj = new GameObject("BrakeZone");
            obj.Transform.Position = ZoneAt;
            var box = obj.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(10, 6, 30);
            obj.AddComponent<MeshRenderer>().Mesh = MeshFactory.Box(Vector3.One);
            zone = obj.AddComponent<BrakeZone>();
        });
        return (f, cruise, zone);
    }

    private static void Drive(GameplayFixture f, Cruise cruise, float kmh, float seconds)
    {
        // Converts km/h to m/s: 120 becomes 33.3 m/s along +Z, about 13 m in 0.4 s. The velocity
        // stays set after the run, so later steps keep the vehicle moving.
        cruise.Velocity = new Vector3(0, 0, kmh / 3.6f);
        f.Host.RunFor(seconds, 0.02f);
    }

    [Fact]
    public void Zone_IsInvisibleInPlay()
    {
        var (f, _, zone) = Approach();
        // The fixture arrives inside a tuple, so it is bound again here to be disposed at the end
        // of the test. This underscore is a real variable, unlike the one in the line above, which
        // discards the Cruise.
        using var _ = f;
        Assert.False(zone.GetComponent<MeshRenderer>()!.Enabled);
    }

    /// <summary>Made at run time (it wakes as it is added) and given its mesh afterwards, the zone is still invisible once play starts.</summary>
    [Fact]
    public void Zone_GivenItsMeshAfterItWasMade_IsInvisibleInPlay()
    {
        using var host = TestHosts.Create();
        var obj = new GameObject("BrakeZone");
        obj.AddComponent<BrakeZone>();
        var mesh = obj.AddComponent<MeshRenderer>();
        mesh.Mesh = MeshFactory.Box(Vector3.One);
        // No renderer existed when the zone was added, so hiding it has to happen during this
        // step.
        host.Step();
        Assert.False(mesh.Enabled);
    }

    /// <summary>
    /// The last two rows show the memory between the limits: 95 then 61 still brakes, because 61
    /// has not dropped below 60, while 70 throughout never brakes, because it never passed 90.
    /// </summary>
    [Theory]
    // Top speed 180: above 90 brakes, below 60 lets go, in between keeps what it had.
    [InlineData(100f, 85f, true)]
    [InlineData(100f, 59f, false)]
    [InlineData(70f, 70f, false)]
    [InlineData(95f, 61f, true)]
    public void Zone_BrakesAboveHalfTheTopSpeed_UntilBelowAThird(float entering, float then, bool braking)
    {
        var (f, cruise, _) = Approach();
        using var _ = f;
        Drive(f, cruise, entering, 0.3f);
        // Checks the entry alone first, so a wrong final flag can be traced to the right half of
        // the test. At 100 km/h the vehicle has covered about 8 m and is still inside.
        Assert.Equal(entering > 90, DataStorage.InBrakezone);
        cruise.Velocity = new Vector3(0, 0, 0.1f);
        // Back to the centre, so the second run, at most 2.4 m, ends well inside the box. Only the
        // speed can then change the flag, not leaving the zone.
        f.Main.Player.Transform.Position = ZoneAt;
        Drive(f, cruise, then, 0.1f);
        Assert.Equal(braking, DataStorage.InBrakezone);
    }

    [Fact]
    public void LeavingTheZone_ClearsTheFlag_UnlessAutoBrakingWasTurnedOff()
    {
        var (f, cruise, _) = Approach();
        using var _ = f;
        Drive(f, cruise, 120, 0.4f);
        Assert.True(DataStorage.InBrakezone);
        // Switched off while the flag is set: the vehicle then travels 50 m and leaves the box at
        // Z 115, yet the flag must stay as it was.
        DataStorage.AutoBraking = false;
        Drive(f, cruise, 120, 1.5f);
        Assert.True(f.Main.Player.Transform.Position.Z > ZoneAt.Z + 20);
        Assert.True(DataStorage.InBrakezone);

        // The same exit with auto braking on again. The flag is still set from the first pass, so
        // finding it false afterwards shows that this exit cleared it.
        DataStorage.AutoBraking = true;
        f.Main.Player.Transform.Position = ZoneAt;
        Drive(f, cruise, 120, 1.5f);
        Assert.False(DataStorage.InBrakezone);
    }

    /// <summary>A zone made while the run has no vehicle yet must still brake the vehicle the run sets later.</summary>
    [Fact]
    public void AZoneMadeBeforeTheRunHasItsVehicle_BrakesTheVehicleOnceItIsSet()
    {
        GameObject vehicle = null!;
        var (f, cruise, zone) = Approach(fixture =>
        {
            vehicle = fixture.Main.Player;
            fixture.Main.Player = null!;
        });
        using var _ = f;
        // Lets the zone run with no vehicle to find. Cruise still holds zero velocity here, so the
        // vehicle waits at its starting place until it is handed back.
        f.Host.RunFor(0.1f);
        f.Main.Player = vehicle;
        Drive(f, cruise, 120, 0.4f);
        Assert.True(DataStorage.InBrakezone);
        Assert.Same(vehicle.GetComponent<VehicleController>(), zone.car);
    }

    [Fact]
    public void InTheZone_TheVehiclesDragRises_SoItSlows()
    {
        var (f, cruise, _) = Approach();
        using var _ = f;
        Drive(f, cruise, 120, 0.3f);
        // Cruise would restore 120 km/h on each fixed step and hide the effect of drag. Without it
        // the vehicle coasts for 0.2 s, under 7 m, and so is still in the zone when its drag and
        // speed are read.
        Destroy(cruise);
        f.Host.RunFor(0.2f, 0.02f);
        Assert.Equal(VehicleController.BrakeZoneDrag, f.Body.Drag);
        Assert.True(f.Main.Player.GetComponent<VehicleController>()!.Speed < 118);

        static void Destroy(Behaviour b) => Behaviour.Destroy(b);
    }

    /// <summary>
    /// Half is inclusive, and either input is enough by itself: 0.5 glows, 0.49 does not.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, true)]
    [InlineData(0.49f, 0f, false)]
    [InlineData(0f, 0.5f, true)]
    [InlineData(0f, 0.49f, false)]
    [InlineData(1f, 1f, true)]
    public void BrakeLight_Glows_WhileBrakeOrHandbrakeIsHalfOn(float brake, float handbrake, bool glows)
    {
        using var host = TestHosts.Create();
        var material = new Material(Shader.Lit, "Brake");
        VehicleController car = null!;
        GameObject other = null!;
        host.Build(() =>
        {
            var v = new GameObject("Bus");
            car = v.AddComponent<VehicleController>();
            v.AddComponent<GlowBrakeLight>().BrakeLightMat = material;
            // The van has no brake light component. It only shares the material, which shows that
            // the glow is switched on the material itself and not on a copy for one vehicle.
            other = new GameObject("Van");
            other.AddComponent<MeshRenderer>().SharedMaterial = material;
        });
        car.BrakeInput = brake;
        car.HandbrakeInput = handbrake;
        host.Step();
        Assert.Equal(glows, material.IsKeywordEnabled(Material.EmissionKeyword));
        // Shared: the other vehicle's lights are the same material.
        Assert.Equal(glows, other.GetComponent<MeshRenderer>()!.SharedMaterial!.EmissionEnabled);
        // Releasing both inputs must turn the glow off on the next step, so the keyword cannot
        // simply stay on once set.
        car.BrakeInput = car.HandbrakeInput = 0;
        host.Step();
        Assert.False(material.EmissionEnabled);
    }

    /// <summary>Made at run time with the light added before the controller: it still finds the controller and glows.</summary>
    [Fact]
    public void BrakeLight_AddedBeforeItsController_StillGlows()
    {
        using var host = TestHosts.Create();
        var material = new Material(Shader.Lit, "Brake");
        var v = new GameObject("Bus");
        v.AddComponent<GlowBrakeLight>().BrakeLightMat = material;
        var car = v.AddComponent<VehicleController>();
        car.BrakeInput = 1;
        host.Step();
        Assert.True(material.EmissionEnabled);
    }

    private static Follow Follower(GameplayFixture f, Action<Follow> setUp, Vector3 at)
    {
        Follow follow = null!;
        // The caller's settings are applied in the same Build call that adds the component, so
        // they are in place before the first step.
        f.Host.Build(() =>
        {
            var obj = new GameObject("Follower");
            obj.Transform.Position = at;
            follow = obj.AddComponent<Follow>();
            setUp(follow);
        });
        return follow;
    }

    [Fact]
    public void Follower_OnTheHeightOnly_KeepsItsOwnGroundPosition()
    {
        using var f = GameplayFixture.Start();
        // Only Y is followed, so only the Y part of the offset counts: 20 + 2 = 22, while X and Z
        // stay at 40 and -30 despite the offset of 5 on each.
        var follow = Follower(f, x => { x.FollowY = true; x.Offset = new Vector3(5, 2, 5); }, new Vector3(40, 0, -30));
        f.Main.Player.Transform.Position = new Vector3(3, 20, 7);
        // A kinematic body is not moved by gravity or contacts, so the vehicle is exactly where
        // the test put it when the follower reads it.
        f.Body.IsKinematic = true;
        f.Host.Step();
        Assert.Equal(new Vector3(40, 22, -30), follow.Transform.Position);
    }

    [Fact]
    public void SmoothFollower_WithNoSpeed_NeverMoves()
    {
        using var f = GameplayFixture.Start();
        // Smoothspeed is left unset. The rate scales each move, so a rate of zero covers none of
        // the gap, however long it runs.
        var follow = Follower(f, x => { x.FollowX = x.FollowY = x.FollowZ = true; x.Smooth = true; }, new Vector3(40, 0, -30));
        f.Host.RunFor(1);
        Assert.Equal(new Vector3(40, 0, -30), follow.Transform.Position);
    }

    [Fact]
    public void SmoothFollower_ClosesTheGapByItsRate()
    {
        using var f = GameplayFixture.Start();
        f.Body.IsKinematic = true;
        var target = new GameObject("Target").Transform;
        target.Position = new Vector3(10, 0, 0);
        var follow = Follower(f, x => { x.Target = target; x.FollowX = true; x.Smooth = true; x.Smoothspeed = 5; }, Vector3.Zero);
        f.Host.Step(0.1f);
        // One step covers rate times frame time of the gap: 5 × 0.1 = 0.5, half of 10 m. An
        // exponential approach would give about 3.9 and fail. The destination field holds the full
        // goal, not the smoothed position.
        Assert.Equal(5f, follow.Transform.Position.X, 3);
        Assert.Equal(new Vector3(10, 0, 0), follow.destination);
    }

    [Fact]
    public void Follower_WithForceStop_FreezesOnTheFrameTheLevelIsWon()
    {
        using var f = GameplayFixture.Start();
        f.Body.IsKinematic = true;
        var follow = Follower(f, x => { x.FollowX = x.FollowZ = true; x.ForceStop = true; }, Vector3.Zero);
        f.Main.Player.Transform.Position = new Vector3(4, 11, 4);
        f.Host.Step();
        // Set before the vehicle moves and before the next step, so the follower must already
        // ignore the move to 9 on that very frame and keep the 4 it reached earlier.
        DataStorage.level_complete = true;
        f.Main.Player.Transform.Position = new Vector3(9, 11, 9);
        f.Host.Step();
        Assert.Equal(new Vector3(4, 0, 4), follow.Transform.Position);
    }

    /// <summary>A follower of the vehicle made before the run picked its vehicle follows it once it is picked.</summary>
    [Fact]
    public void VehicleFollower_MadeBeforeTheRunHasItsVehicle_FollowsItOnceSet()
    {
        using var f = GameplayFixture.Start();
        f.Body.IsKinematic = true;
        var vehicle = f.Main.Player;
        f.Main.Player = null!;
        var follow = Follower(f, x => x.FollowX = true, Vector3.Zero);
        // With no target and no vehicle the follower has to stay put for these frames without
        // failing, and still look for the vehicle later.
        f.Host.StepFrames(3);
        Assert.Equal(Vector3.Zero, follow.Transform.Position);
        f.Main.Player = vehicle;
        vehicle.Transform.Position = new Vector3(12, 11, 3);
        f.Host.Step();
        Assert.Equal(new Vector3(12, 0, 0), follow.Transform.Position);
    }

    /// <summary>A follower made at run time (it wakes at once) and given its target afterwards follows that target, not the vehicle.</summary>
    [Fact]
    public void Follower_GivenItsTargetAfterItWasMade_FollowsThatTarget()
    {
        using var f = GameplayFixture.Start();
        f.Body.IsKinematic = true;
        var target = new GameObject("Target").Transform;
        target.Position = new Vector3(-20, 3, 40);
        var follow = new GameObject("Follower").AddComponent<Follow>();
        // Set only after the component exists, so the follower must not have settled on the
        // vehicle in the meantime. Y is not followed, which is why the expected height is 0 and
        // not the target's 3.
        follow.FollowX = follow.FollowZ = true;
        follow.Target = target;
        f.Host.StepFrames(2);

        Assert.Same(target, follow.Target);
        Assert.Equal(new Vector3(-20, 0, 40), follow.Transform.Position);
    }

    [Fact]
    public void CloudDome_StaysCentredOnItsPlayer_AndTurns()
    {
        using var host = TestHosts.Create();
        Transform centre = null!;
        SCS dome = null!;
        host.Build(() =>
        {
            centre = new GameObject("Anchor").Transform;
            centre.Position = new Vector3(50, 0, 20);
            dome = new GameObject("Clouds").AddComponent<SCS>();
            dome.Player = centre;
            dome.CloudsSpeed = 10;
        });
        host.RunFor(3, 0.1f);
        Assert.Equal(centre.Position, dome.Transform.Position);
        // 10 degrees per second for 3 seconds is 30; the margin of one degree allows for how the
        // frames add up.
        Assert.InRange(dome.Transform.EulerAngles.Y, 29f, 31f);
        centre.Position = new Vector3(-5, 0, 0);
        // A single step is enough: the dome takes the new centre at once instead of easing towards
        // it.
        host.Step();
        Assert.Equal(centre.Position, dome.Transform.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Mirror_SwitchesItsTarget_WithItsOwnObject_OrTheOtherWay(bool same)
    {
        using var host = TestHosts.Create();
        GameObject source = null!, target = null!;
        host.Build(() =>
        {
            target = new GameObject("Target");
            source = new GameObject("Source");
            var mirror = source.AddComponent<CopyActive>();
            mirror.target = target;
            mirror.Same = same;
        });
        host.Step();
        Assert.Equal(same, target.ActiveSelf);
        // No step follows the switch, so the mirror has to react to its object being turned on or
        // off, not wait for the next frame. With Same false, turning the source off turns the
        // target on.
        source.SetActive(false);
        Assert.Equal(!same, target.ActiveSelf);
        source.SetActive(true);
        Assert.Equal(same, target.ActiveSelf);
    }
}
