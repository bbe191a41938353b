/*
 * Tests platforms that carry the vehicle by becoming its parent while it is in their boarding
 * zone, and that give the former parent back when it leaves. BuildPlatform makes an animated
 * guide, a deck that follows it through PlatformMotion, and a trigger above the deck that
 * movingRamp reacts to. Some tests place or slide the fixture's simple vehicle, others drive a
 * full one from the catalogue on a plain host. Positions along z decide when a zone is entered or
 * left, so deck centres, deck length and the thresholds in the tests have to be changed together.
 */
using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Tests.Run;
using Rampway.Game.Track;
using Rampway.Game.Platform.Vehicle;

namespace Rampway.Game.Tests.Track;

public class MovingRampTests
{
    /// <summary>Sideways sway of the test platform, metres either way, and its period, seconds.</summary>
    private const float Sway = 3f;
    private const float Period = 10f;

    /// <summary>A smooth side-to-side sway, sampled in keys the animator blends between.</summary>
    private static AnimationClip SwayClip()
    {
        // The 49 keys lie about 0.21 s apart and include both ends of the cycle. Key 12, at 2.5 s,
        // is at +3 m and key 36, at 7.5 s, at -3 m; the first and last are both at zero, so the
        // loop closes without a jump.
        const int keys = 48;
        var list = Enumerable.Range(0, keys + 1)
            .Select(i => new TransformKey(Period * i / keys, new Vector3(Sway * MathF.Sin(2 * MathF.PI * i / keys), 0, 0)))
            .ToArray();
        return new AnimationClip("Sway", AnimationWrapMode.Loop, list);
    }

    /// <summary>A 12 × 16 m deck, top at y = 10, centred at <paramref name="centre"/>, moved by physics after an animated guide.</summary>
    private static movingRamp BuildPlatform(Vector3 centre, bool animated = true)
    {
        // The guide is a separate object, not a child of the deck: the animation moves the guide,
        // and the deck's rigid body is brought after it.
        var guide = new GameObject("Platform Guide");
        guide.Transform.Position = centre;
        var animator = guide.AddComponent<Animator>();
        animator.Clip = SwayClip();
        // Advances the guide along with physics, in step with the deck that has to follow it.
        animator.UpdateMode = AnimatorUpdateMode.AnimatePhysics;

        var deck = new GameObject("Platform") { Layer = GameConstants.TrackGroundLayer };
        deck.Transform.Position = centre;
        deck.AddComponent<Rigidbody>();
        deck.AddComponent<BoxCollider>().Size = new Vector3(12, 1, 16);
        var zone = new GameObject("Boarding", deck.Transform);
        // The zone is 4 m high and centred 2.5 m above the deck's centre, so it begins exactly at
        // the deck's surface: for a centre at y = 9.5 it covers y 10 to 14.
        zone.Transform.LocalPosition = new Vector3(0, 2.5f, 0);
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(12, 4, 16);
        deck.AddComponent<PlatformMotion>().Guide = guide.Transform;
        var ramp = deck.AddComponent<movingRamp>();
        // With animated false the ramp has no animator to hold still or to start on boarding; the
        // guide keeps its animator and clip all the same.
        if (animated) ramp.anim = animator;
        return ramp;
    }

    [Fact]
    public void Platform_StandsStill_UntilFirstBoarded_ThenKeepsMoving()
    {
        using var f = GameplayFixture.Start();
        movingRamp ramp = null!;
        f.Host.Build(() => ramp = BuildPlatform(new Vector3(0, 9.5f, 100)));
        f.Host.RunFor(2);
        // Two seconds is a fifth of the sway, enough for a platform that had started early to be
        // clearly away from its centre.
        Assert.False(ramp.anim!.Enabled);
        Assert.Equal(new Vector3(0, 9.5f, 100), ramp.Transform.Position);

        // A height of 10.6 lies inside the zone, which starts at y = 10, so placing the vehicle
        // here counts as boarding.
        f.Main.Player.Transform.Position = new Vector3(0, 10.6f, 100);
        f.Host.RunFor(1);
        Assert.True(ramp.anim.Enabled);
        Assert.Same(ramp.Transform, f.Main.Player.Transform.Parent);

        f.Main.Player.Transform.Position = new Vector3(0, 10.6f, 0);
        f.Host.RunFor(1);
        // The fixture's vehicle had no parent before boarding, so null is the value that has to
        // come back. The animation, once started, is not stopped by leaving.
        Assert.Null(f.Main.Player.Transform.Parent);
        Assert.True(ramp.anim.Enabled);
        var x = ramp.Transform.Position.X;
        f.Host.RunFor(1);
        Assert.NotEqual(x, ramp.Transform.Position.X);
    }

    /// <summary>A shipped vehicle (the slowest) on a plain host, tagged as the player, standing at <paramref name="at"/>.</summary>
    private static VehicleController RealVehicle(Vector3 at, Transform? parent = null)
    {
        // Player input is off so that the test can set the throttle itself.
        var data = VehicleCatalog.Shipped.Vehicles.MinBy(v => v.TopSpeed)!;
        var car = VehicleBuilder.Build(data, at, Quaternion.Identity, layer: 10, parent: parent, playerInput: false);
        TagAll(car.Transform);
        return car;
    }

    private static void TagAll(Transform t)
    {
        // Tags the whole hierarchy, because the collider that meets a zone may sit on a child and
        // not on the vehicle's root.
        t.GameObject.Tag = GameConstants.PlayerTag;
        foreach (var child in t.Children) TagAll(child);
    }

    private static void Pad(Vector3 centre, Vector3 size)
    {
        // On the same layer as the deck, and 1 m thick in these tests with its centre at 9.5,
        // which puts its surface at y = 10, flush with the platform.
        var pad = new GameObject("Pad") { Layer = GameConstants.TrackGroundLayer };
        pad.Transform.Position = centre;
        pad.AddComponent<BoxCollider>().Size = size;
    }

    [Fact]
    public void VehicleStandingOnAPlatform_IsCarriedThroughAFullCycle_WithoutSliding()
    {
        using var host = TestHosts.Create();
        movingRamp ramp = null!;
        VehicleController car = null!;
        host.Build(() =>
        {
            ramp = BuildPlatform(new Vector3(0, 9.5f, 100));
            car = RealVehicle(new Vector3(0, 10.8f, 100));
        });
        car.StartEngine();
        // Let it board and settle on its springs.
        host.RunFor(1.5f, 0.02f);
        Assert.Same(ramp.Transform, car.Transform.Parent);
        Assert.All(car.Wheels, w => Assert.True(w.IsGrounded));
        // The vehicle's place in the deck's own space. The platform's motion drops out of it, so a
        // later change means that the vehicle has moved on the deck.
        var seat = ramp.Transform.InverseTransformPoint(car.Transform.Position);

        var worst = 0f;
        var travelled = 0f;
        var last = ramp.Transform.Position;
        for (var t = 0f; t < Period; t += 0.02f)
        {
            host.Step(0.02f);
            var offset = ramp.Transform.InverseTransformPoint(car.Transform.Position) - seat;
            // Height is left out, since bobbing on the springs is not sliding.
            worst = MathF.Max(worst, new Vector2(offset.X, offset.Z).Length());
            travelled += Vector3.Distance(last, ramp.Transform.Position);
            last = ramp.Transform.Position;
        }
        // A full cycle covers about four times the sway, 12 m. Requiring more than 9 m keeps the
        // sliding check from passing on a platform that never moved.
        Assert.True(travelled > 3 * Sway, $"the platform moved only {travelled:0.0} m");
        Assert.True(worst < 0.05f, $"the vehicle slid {worst * 100:0.0} cm on the deck");
    }

    [Fact]
    public void DrivingOff_RestoresTheOldParent_WithoutAJumpInPosition()
    {
        using var host = TestHosts.Create();
        movingRamp ramp = null!;
        GameObject holder = null!;
        VehicleController car = null!;
        host.Build(() =>
        {
            // The three surfaces join end to end: the first pad covers z -15 to 15, the deck 15 to
            // 31, the second pad 31 to 71.
            Pad(new Vector3(0, 9.5f, 0), new Vector3(14, 1, 30));
            ramp = BuildPlatform(new Vector3(0, 9.5f, 23));
            Pad(new Vector3(0, 9.5f, 51), new Vector3(14, 1, 40));
            holder = new GameObject("Vehicles");
            car = RealVehicle(new Vector3(0, 10.8f, 0), holder.Transform);
        });
        car.StartEngine();
        host.RunFor(1, 0.02f);

        car.ThrottleInput = 0.6f;
        var last = car.Transform.Position;
        var boarded = false;
        var worstStep = 0f;
        for (var t = 0f; t < 12 && car.Transform.Position.Z < 60; t += 0.02f)
        {
            host.Step(0.02f);
            var p = car.Transform.Position;
            var speed = car.Rigidbody.Velocity.Length();
            // Subtracts the distance the speed accounts for: at 10 m/s a step of 0.02 s explains
            // 0.2 m. What remains is a shift that did not come from driving, such as one caused by
            // changing parents.
            worstStep = MathF.Max(worstStep, Vector3.Distance(last, p) - speed * 0.02f);
            last = p;
            // Remembers a boarding from any earlier step, since the vehicle has left the deck
            // again by the end.
            boarded |= car.Transform.Parent == ramp.Transform;
        }
        Assert.True(boarded);
        Assert.True(car.Transform.Position.Z >= 60, $"the vehicle did not get across: {car.Transform.Position}");
        Assert.Same(holder.Transform, car.Transform.Parent);
        Assert.True(worstStep < 0.05f, $"the vehicle jumped {worstStep:0.00} m in one frame");
        // The message ends with the name of the holder object, so renaming that object breaks this
        // check.
        Assert.Contains(host.Log.Lines, l => l.Message == "Parent Set Vehicles");
    }

    /// <summary>
    /// As written, leaving a platform restored the old parent even after the vehicle had boarded a second one,
    /// so the second platform moved out from under it. The vehicle stays with the platform it is on.
    /// </summary>
    [Fact]
    public void LeavingOnePlatform_WhileOnAnother_KeepsTheSecondAsParent()
    {
        using var f = GameplayFixture.Start();
        movingRamp first = null!, second = null!;
        f.Host.Build(() =>
        {
            // The zones cover z 92 to 108 and 106 to 122, so for a stretch the vehicle is in both.
            // It enters the second before it leaves the first, which is the order this test
            // depends on.
            first = BuildPlatform(new Vector3(0, 9.5f, 100), animated: false);
            second = BuildPlatform(new Vector3(0, 9.5f, 114), animated: false);
        });
        var body = f.Body;
        body.IsKinematic = true;
        f.Main.Player.Transform.Position = new Vector3(0, 11, 95);
        body.Velocity = new Vector3(0, 0, 8);

        // At z = 112 the vehicle's centre is 4 m beyond the first zone and still inside the
        // second; at 130 it is well past both.
        Assert.True(f.Host.RunUntil(() => f.Main.Player.Transform.Position.Z > 112, 5));
        Assert.Same(second.Transform, f.Main.Player.Transform.Parent);
        Assert.True(f.Host.RunUntil(() => f.Main.Player.Transform.Position.Z > 130, 5));
        Assert.Null(f.Main.Player.Transform.Parent);
    }

    /// <summary>
    /// As written, the platform took the vehicle's parent when it was built, before anything had a vehicle to
    /// look at, and so sent the vehicle to the scene root on leaving. It now looks the vehicle up at use.
    /// </summary>
    [Fact]
    public void PlatformBuiltBeforeTheVehicleIsKnown_StillRestoresTheRightParent()
    {
        using var host = TestHosts.Create();
        movingRamp ramp = null!;
        Rigidbody body = null!;
        GameObject holder = null!;
        host.Build(() => ramp = BuildPlatform(new Vector3(0, 9.5f, 0), animated: false));
        // Lets the platform run a frame while no object with the player tag exists, so a parent
        // looked up at this point could not be the right one.
        host.Step();
        host.Build(() =>
        {
            holder = new GameObject("Vehicles");
            var v = new GameObject("Vehicle", holder.Transform) { Tag = GameConstants.PlayerTag };
            // The 4 m box has its front at z = -10, 2 m short of the zone at -8, so boarding
            // happens during the run and not on placement. Past z = 14 its rear, at 12, is clear
            // of the zone's end at 8.
            v.Transform.Position = new Vector3(0, 11, -12);
            body = v.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            v.AddComponent<BoxCollider>().Size = new Vector3(2, 1, 4);
        });
        body.Velocity = new Vector3(0, 0, 8);

        Assert.True(host.RunUntil(() => body.Transform.Parent == ramp.Transform, 3));
        Assert.True(host.RunUntil(() => body.Transform.Position.Z > 14, 5));
        Assert.Same(holder.Transform, body.Transform.Parent);
    }
}
