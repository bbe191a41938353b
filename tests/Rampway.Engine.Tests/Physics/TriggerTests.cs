/*
 * Runs small physics scenes step by step and checks which enter, stay and exit events the objects
 * in them hear. Each test opens its own host, builds its objects inside host.Build, advances the
 * simulation and then reads TriggerRecorder logs, body positions or raycasts. PassThrough and
 * Drive belong together: the first places a ball above a trigger box, the second brings it down
 * through the box by the chosen kind of movement. Both count on the ball starting at y = 8 on the
 * x = 0 line.
 */
using System.Numerics;
using Rampway.Engine;

namespace Rampway.Engine.Tests.Physics;

public class TriggerTests
{
    public enum Mover { FallingBall, KinematicMovePosition, TransformMovedByCode }

    /// <summary>A 2 m trigger box at height 5; the mover passes down through it on x = 0.</summary>
    private static (TriggerRecorder Zone, TriggerRecorder Mover, Rigidbody Body) PassThrough(EngineHost host, Mover kind)
    {
        TriggerRecorder zone = null!, mover = null!;
        Rigidbody body = null!;
        host.Build(() =>
        {
            zone = PhysicsFixture.Box("Zone", new Vector3(0, 5, 0), new Vector3(2, 2, 2), trigger: true).AddComponent<TriggerRecorder>();
            body = PhysicsFixture.Ball("Ball", new Vector3(0, 8, 0), radius: 0.25f);
            // Only the falling ball is left to gravity; the other two kinds are kinematic, so that
            // Drive alone decides where they are.
            body.IsKinematic = kind != Mover.FallingBall;
            // The ball gets a recorder too, so a test can compare what both sides of the contact
            // heard.
            mover = body.GameObject.AddComponent<TriggerRecorder>();
        });
        return (zone, mover, body);
    }

    /// <summary>
    /// Makes one move before each step, 0.1 m further down from y = 8: the first step aims at 7.9
    /// and the 120th at -4. FallingBall matches neither branch and just gets the steps. A body that
    /// does not start at y = 8 would jump on the first move.
    /// </summary>
    private static void Drive(EngineHost host, Mover kind, Rigidbody body, int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            var y = 8f - 0.1f * (i + 1);
            if (kind == Mover.KinematicMovePosition) body.MovePosition(new Vector3(0, y, 0));
            if (kind == Mover.TransformMovedByCode) body.Transform.Position = new Vector3(0, y, 0);
            host.Steps(1);
        }
    }

    [Theory]
    [InlineData(Mover.FallingBall)]
    [InlineData(Mover.KinematicMovePosition)]
    [InlineData(Mover.TransformMovedByCode)]
    public void BodyPassingThrough_EntersOnce_StaysEveryStepBetween_ExitsOnce(Mover kind)
    {
        using var host = PhysicsFixture.Host();
        var (zone, mover, body) = PassThrough(host, kind);

        Drive(host, kind, body, 120);

        // The zone's lower face is at y = 4 and the ball's radius is 0.25, so the ball is clear of
        // it once its centre is under 3.75. Checking this first separates a ball that never got
        // through from a missing exit event.
        Assert.True(body.Transform.Position.Y < 3.5f, $"the ball should be below the zone, at {body.Transform.Position.Y}");
        Assert.Equal(1, zone.Count("enter Ball"));
        Assert.Equal(1, zone.Count("exit Ball"));
        var enter = zone.Events.FindIndex(e => e.StartsWith("enter"));
        var exit = zone.Events.FindIndex(e => e.StartsWith("exit"));
        Assert.True(enter < exit);
        // Looks at just the events strictly between the two: with enter at index 0 and exit at
        // index 10 it takes the nine entries 1 to 9.
        Assert.All(zone.Events.Skip(enter + 1).Take(exit - enter - 1), e => Assert.StartsWith("stay Ball", e));
        // Stay is heard once per step: one per frame, as each frame here runs one step.
        var frames = zone.Events.Select(e => e[(e.IndexOf('@') + 1)..]).ToList();
        // Equal counts mean that no two events share a frame, so the steps that report the enter
        // and the exit report no stay as well.
        Assert.Equal(frames.Count, frames.Distinct().Count());
        // The check on the events in between also passes when there are none, so this one makes
        // sure that stays were really heard.
        Assert.True(exit - enter - 1 >= 3, "the ball needs several steps to cross 2 m");
        // The body hears the same story about the zone.
        Assert.Equal(zone.Events.Select(e => e.Replace("Ball", "Zone")), mover.Events);
    }

    [Fact]
    public void ZoneMovedUnderAFallingBall_CatchesIt_AsAFallPlaneFollowingTheVehicleDoes()
    {
        using var host = PhysicsFixture.Host();
        TriggerRecorder zone = null!;
        host.Build(() =>
        {
            // Starts far from the ball's path on x = 0, so the first five steps must log nothing
            // and any later event comes from the move.
            zone = PhysicsFixture.Box("Zone", new Vector3(50, -20, 0), new Vector3(2, 2, 2), trigger: true).AddComponent<TriggerRecorder>();
            PhysicsFixture.Ball("Ball", new Vector3(0, 8, 0), radius: 0.25f);
        });
        host.Steps(5);
        Assert.Empty(zone.Events);

        // The zone has no body, so writing its transform is the whole move; the following steps
        // have to find the ball at the new place without any further call.
        zone.Transform.Position = new Vector3(0, 5, 0);
        host.Steps(60);

        Assert.Equal(1, zone.Count("enter Ball"));
        Assert.Equal(1, zone.Count("exit Ball"));
    }

    [Fact]
    public void Trigger_DoesNotPushOrSlowWhatFallsThroughIt()
    {
        using var host = PhysicsFixture.Host();
        Rigidbody free = null!, through = null!;
        host.Build(() =>
        {
            PhysicsFixture.Box("Zone", new Vector3(0, 5, 0), new Vector3(3, 3, 3), trigger: true);
            through = PhysicsFixture.Ball("Through", new Vector3(0, 8, 0));
            // The control ball: same height and size, but ten metres to the side, well outside the
            // zone, which ends at x = 1.5. Comparing the two balls keeps the test independent of
            // the exact step length and gravity.
            free = PhysicsFixture.Ball("Free", new Vector3(10, 8, 0));
        });

        host.Steps(80);

        Assert.Equal(free.Transform.Position.Y, through.Transform.Position.Y, 4);
        Assert.Equal(free.Velocity.Y, through.Velocity.Y, 4);
        // A push to the side would leave the height and the vertical speed nearly unchanged, so X
        // is checked on its own.
        Assert.Equal(0f, through.Transform.Position.X, 5);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void TriggerCarriedByABody_ReportsTheStaticPieceItPassesThrough_WhateverStaticTriggersTheSceneHas(int otherZones)
    {
        using var host = PhysicsFixture.Host();
        TriggerRecorder wall = null!, sensor = null!;
        Rigidbody body = null!;
        host.Build(() =>
        {
            wall = PhysicsFixture.Box("Wall", new Vector3(0, 5, 0), new Vector3(2, 2, 2)).AddComponent<TriggerRecorder>();
            // These stand at x = 50 and beyond, out of the sensor's reach. They change only how
            // many static triggers the scene holds, which must not affect the result.
            for (var i = 0; i < otherZones; i++)
                PhysicsFixture.Box($"Zone {i}", new Vector3(50 + 10 * i, 0, 0), new Vector3(2, 2, 2), trigger: true);
            body = PhysicsFixture.Ball("Sensor", new Vector3(0, 8, 0), radius: 0.25f);
            body.IsKinematic = true;
            // Here the moving collider is the trigger and the wall is solid, the reverse of the
            // zone tests.
            body.GetComponent<SphereCollider>()!.IsTrigger = true;
            sensor = body.GameObject.AddComponent<TriggerRecorder>();
        });

        // The body is kinematic and starts at y = 8, as Drive needs for a transform moved by code.
        Drive(host, Mover.TransformMovedByCode, body, 120);

        Assert.Equal(1, wall.Count("enter Sensor"));
        Assert.Equal(1, wall.Count("exit Sensor"));
        Assert.Equal(1, sensor.Count("enter Wall"));
        Assert.Equal(1, sensor.Count("exit Wall"));
    }

    [Fact]
    public void TwoCollidersOfOneBody_EnteringInOneStep_EachReportAnEntry()
    {
        using var host = PhysicsFixture.Host();
        TriggerRecorder zone = null!;
        host.Build(() =>
        {
            zone = PhysicsFixture.Box("FallPlane", new Vector3(0, 0, 0), new Vector3(20, 1, 20), trigger: true).AddComponent<TriggerRecorder>();
            var vehicle = new GameObject("Vehicle");
            vehicle.Transform.Position = new Vector3(0, 3, 0);
            // The body sits on the parent, which has no collider of its own; the two child boxes
            // are its shape. They hang at equal height on either side of the centre, so a level
            // fall brings both to the plane's top at y = 0.5 in the same step.
            vehicle.AddComponent<Rigidbody>();
            var front = new GameObject("Front", vehicle.Transform);
            front.Transform.LocalPosition = new Vector3(0, 0, 1);
            front.AddComponent<BoxCollider>();
            var back = new GameObject("Back", vehicle.Transform);
            back.Transform.LocalPosition = new Vector3(0, 0, -1);
            back.AddComponent<BoxCollider>();
        });

        // Stops once anything has been logged, so a second entry that came a step later would be
        // missing from the list below.
        host.RunUntil(() => zone.Events.Count > 0, 5, Time.FixedStep);

        // The frame suffix is cut off and the names are sorted, because the order of the two
        // entries within the step is not part of the rule.
        Assert.Equal(new[] { "enter Back", "enter Front" }, zone.Events.Select(e => e[..e.IndexOf(" @", StringComparison.Ordinal)]).OrderBy(e => e));
        Assert.Single(zone.Events.Select(e => e[(e.IndexOf('@') + 1)..]).Distinct());
    }

    [Fact]
    public void StaticPieces_NeverReportEachOther()
    {
        using var host = PhysicsFixture.Host();
        TriggerRecorder zone = null!;
        host.Build(() =>
        {
            // All three boxes overlap at the origin and none has a body, so the silence cannot
            // come from distance.
            zone = PhysicsFixture.Box("Zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true).AddComponent<TriggerRecorder>();
            PhysicsFixture.Box("Wall", Vector3.Zero, Vector3.One);
            PhysicsFixture.Box("OtherZone", Vector3.Zero, Vector3.One, trigger: true);
        });

        host.Steps(10);

        Assert.Empty(zone.Events);
    }

    [Fact]
    public void SwitchedOffCollider_LeavesWithoutExit_AndEntersAgainWhenSwitchedOn()
    {
        using var host = PhysicsFixture.Host();
        TriggerRecorder zone = null!;
        Rigidbody ball = null!;
        host.Build(() =>
        {
            zone = PhysicsFixture.Box("Zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true).AddComponent<TriggerRecorder>();
            ball = PhysicsFixture.Ball("Ball", Vector3.Zero);
            // Without gravity the ball stays at the zone's centre, so switching the collider is
            // the only thing that can cause an event after the first entry.
            ball.UseGravity = false;
        });
        host.Steps(3);
        var collider = zone.GetComponent<BoxCollider>()!;

        collider.Enabled = false;
        host.Steps(3);
        Assert.Equal(0, zone.Count("exit"));
        // At x = 1.5 the ray runs through the zone's space, which reaches to x = 2, but passes
        // beside the ball, so a hit would mean the zone is still in the world.
        Assert.False(Engine.Physics.Raycast(new Vector3(1.5f, 10, 0), -Vector3.UnitY, out _));

        collider.Enabled = true;
        host.Steps(1);
        // The count covers the whole run: one entry from the first three steps and one from the
        // single step after switching on again.
        Assert.Equal(2, zone.Count("enter Ball"));
    }

    [Fact]
    public void DeactivatedObject_LeavesTheWorld_AndComesBackWithIt()
    {
        using var host = PhysicsFixture.Host();
        GameObject wall = null!;
        host.Build(() => wall = PhysicsFixture.Box("Wall", Vector3.Zero, Vector3.One));
        var down = -Vector3.UnitY;

        wall.SetActive(false);
        // No step runs between switching the object and casting the ray, so the change must show
        // in queries at once.
        Assert.False(Engine.Physics.Raycast(new Vector3(0, 5, 0), down, out _));
        wall.SetActive(true);
        Assert.True(Engine.Physics.Raycast(new Vector3(0, 5, 0), down, out var hit));
        // The ray starts at y = 5 and the unit box has its top at 0.5, which leaves 4.5.
        Assert.Equal(4.5f, hit.Distance, 3);
    }

    [Fact]
    public void IgnoredLayerPair_NeitherCollidesNorTriggers()
    {
        using var host = PhysicsFixture.Host();
        TriggerRecorder zone = null!;
        Rigidbody ball = null!;
        host.Build(() =>
        {
            // Ground and zone share layer 9 and the ball is on 8, so one ignored pair covers both
            // the solid contact and the trigger.
            PhysicsFixture.Ground(layer: 9);
            zone = PhysicsFixture.Box("Zone", new Vector3(0, 3, 0), new Vector3(2, 2, 2), trigger: true, layer: 9).AddComponent<TriggerRecorder>();
            ball = PhysicsFixture.Ball("Ball", new Vector3(0, 6, 0), layer: 8);
        });
        Engine.Physics.IgnoreLayerCollision(8, 9);

        host.Steps(100);

        Assert.Empty(zone.Events);
        Assert.True(ball.Transform.Position.Y < -5, "the ball falls through ground it may not touch");
        // Set as 8, 9 and asked as 9, 8: the order of the pair must not matter.
        Assert.True(Engine.Physics.GetIgnoreLayerCollision(9, 8));
    }

    [Fact]
    public void LooseningAPropFromItsOwnTrigger_TurnsItsStaticColliderIntoAFallingBody()
    {
        using var host = PhysicsFixture.Host();
        GameObject prop = null!;
        host.Build(() =>
        {
            prop = PhysicsFixture.Box("Prop", new Vector3(0, 5, 0), Vector3.One);
            // A second collider around the solid one. At 1.5 m against 1 m it stands out 0.25 m on
            // each side, so the ball enters it at y = 5.75, before it can touch the prop's top at
            // 5.5.
            var zone = prop.AddComponent<BoxCollider>();
            zone.IsTrigger = true;
            zone.Size = new Vector3(1.5f, 1.5f, 1.5f);
            prop.AddComponent<LoosenOnContact>();
            PhysicsFixture.Ball("Ball", new Vector3(0, 7, 0), radius: 0.3f);
        });

        host.Steps(150);

        var rb = prop.GetComponent<Rigidbody>();
        Assert.NotNull(rb);
        Assert.Equal(1, prop.GetComponent<LoosenOnContact>()!.Loosened);
        // The prop starts at y = 5, so a metre of fall shows that its collider now moves with the
        // new body.
        Assert.True(prop.Transform.Position.Y < 4f, $"the loosened prop should have fallen, at {prop.Transform.Position.Y}");
    }

    /// <summary>Gives its object a body the first time something enters a trigger below it.</summary>
    private sealed class LoosenOnContact : Behaviour
    {
        public int Loosened;

        protected internal override void OnTriggerEnter(Collider other)
        {
            // The body doubles as the mark that the work is done: later entries return here, which
            // keeps Loosened at 1.
            if (GetComponent<Rigidbody>() != null) return;
            Loosened++;
            // Adds the body from inside a trigger callback, so the object turns from static to
            // moving while events are being delivered.
            var rb = GameObject.AddComponent<Rigidbody>();
            rb.Mass = 10;
            rb.Drag = 0.1f;
        }
    }
}
