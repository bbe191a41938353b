/*
 * Drives rigidbodies through forces, drag, kinematic switches, transform moves and removal, and
 * compares the motion with figures worked out by hand for steps of 0.02 s. Each test builds its
 * scene, changes the body from outside, and then runs a set number of steps before reading
 * velocity or position. Gravity is turned off where it would blur the figure being checked. The
 * sleep tests at the end let a crate settle and see whether it may go to sleep.
 */
using System.Numerics;
using Rampway.Engine;

namespace Rampway.Engine.Tests.Physics;

public class RigidbodyTests
{
    [Theory]
    [InlineData(false)] // in the air
    [InlineData(true)]  // sunk half into the ground, where a dynamic body would be pushed out
    public void KinematicBody_WithZeroVelocity_StaysWhereItIs(bool intoGround)
    {
        using var host = PhysicsFixture.Host();
        Rigidbody car = null!;
        var start = new Vector3(1, intoGround ? 0.2f : 6f, 2);
        host.Build(() =>
        {
            PhysicsFixture.Ground();
            car = PhysicsFixture.Crate("Car", start, new Vector3(2, 1, 4), mass: 1200);
            car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.4f);
        });
        // The rotation is read back once the scene is built, so the later check is against the
        // value the engine holds.
        var rotation = car.Transform.Rotation;

        car.IsKinematic = true;
        car.Velocity = Vector3.Zero;
        host.Steps(200);

        // The comparison is exact: over 200 steps even a tiny push out of the ground or a drift
        // from rounding must not show.
        Assert.Equal(start, car.Transform.Position);
        Assert.Equal(rotation, car.Transform.Rotation);
        Assert.Equal(Vector3.Zero, car.Velocity);
    }

    [Fact]
    public void BodyMadeKinematicInFlight_Stops_AndFallsAgainFromRestWhenReleased()
    {
        using var host = PhysicsFixture.Host();
        Rigidbody ball = null!;
        host.Build(() => ball = PhysicsFixture.Ball("Ball", new Vector3(0, 50, 0)));
        host.Steps(50);
        // One second of gravity gives about -9.8 m/s, so the ball is surely in flight when it is
        // frozen.
        Assert.True(ball.Velocity.Y < -9f);

        ball.IsKinematic = true;
        var frozenAt = ball.Transform.Position;
        host.Steps(50);
        Assert.Equal(frozenAt, ball.Transform.Position);

        ball.IsKinematic = false;
        host.Steps(2); // a body that fell asleep while frozen wakes during the first step
        // One step of gravity adds 9.81 * 0.02 = 0.196 m/s. The range excludes two steps' worth,
        // 0.39, and any speed kept from before the freeze.
        Assert.InRange(ball.Velocity.Y, -0.25f, -0.15f); // one step of gravity from rest
    }

    [Theory]
    [InlineData(ForceMode.Force, 10f, 50, 2f)]          // 10 N on 5 kg for 1 s
    [InlineData(ForceMode.Acceleration, 10f, 50, 10f)]  // 10 m/s² for 1 s
    [InlineData(ForceMode.Impulse, 10f, 1, 2f)]         // 10 N s on 5 kg, once
    [InlineData(ForceMode.VelocityChange, 10f, 1, 10f)] // 10 m/s, once
    public void AddForce_ChangesVelocityAsItsModeSays(ForceMode mode, float amount, int steps, float expectedSpeed)
    {
        using var host = PhysicsFixture.Host();
        Rigidbody ball = null!;
        host.Build(() =>
        {
            ball = PhysicsFixture.Ball("Ball", Vector3.Zero, mass: 5);
            ball.UseGravity = false;
            ball.AngularDrag = 0;
        });

        // The force is given again before each step because it acts for one step only; 50 steps of
        // 0.02 s make the 1 s in the data, while the impulse modes are given once.
        for (var i = 0; i < steps; i++)
        {
            ball.AddForce(new Vector3(amount, 0, 0), mode);
            host.Steps(1);
        }

        Assert.Equal(expectedSpeed, ball.Velocity.X, 3);
        Assert.Equal(0f, ball.Velocity.Y, 5);
    }

    [Fact]
    public void ForceOffCentre_AlsoTurnsTheBody()
    {
        using var host = PhysicsFixture.Host();
        Rigidbody plank = null!;
        host.Build(() =>
        {
            plank = PhysicsFixture.Crate("Plank", Vector3.Zero, new Vector3(4, 0.2f, 1));
            plank.UseGravity = false;
        });

        // The push is 1 N s on a mass of 1, so the centre gains 1 m/s wherever it is applied. Its
        // lever arm of 2 along x gives a turning push about +z.
        plank.AddForceAtPosition(new Vector3(0, 1, 0), new Vector3(2, 0, 0), ForceMode.Impulse);
        host.Steps(1);

        Assert.Equal(1f, plank.Velocity.Y, 3);
        Assert.True(plank.AngularVelocity.Z > 0.5f, $"an upward push at +x turns it about +z, got {plank.AngularVelocity}");
    }

    [Theory]
    [InlineData(2f, 0f, 0f)]
    [InlineData(2f, 3f, 0f)]
    [InlineData(6f, 0f, 0f)]  // beyond the radius
    public void ExplosionForce_PushesAwayAndUp_WeakerFurtherOut_NothingBeyondTheRadius(float distance, float upwards, float _)
    {
        using var host = PhysicsFixture.Host();
        Rigidbody board = null!;
        host.Build(() =>
        {
            board = PhysicsFixture.Crate("Board", new Vector3(distance, 0, 0), new Vector3(1, 0.1f, 0.3f), mass: 5);
            board.UseGravity = false;
        });
        const float radius = 5f, power = 100f;

        board.AddExplosionForce(power, Vector3.Zero, radius, upwards);
        host.Steps(1);

        var v = board.Velocity;
        if (distance >= radius)
        {
            Assert.Equal(Vector3.Zero, v);
            return;
        }
        // The strength falls off in a straight line to nothing at the radius and acts as a force
        // for one step. At distance 2 that is 100 * (1 - 2/5) * 0.02 / 5 = 0.24 m/s. The upwards
        // value doesn't enter the fall-off, so the first two rows expect the same speed.
        var expectedSpeed = power * (1 - distance / radius) * Time.FixedStep / 5f;
        Assert.Equal(expectedSpeed, v.Length(), 3);
        // The push points as if it came from upwards units below the centre: with 2 and 3 it runs
        // along (2, 3, 0).
        var expectedDirection = Vector3.Normalize(new Vector3(distance, upwards, 0));
        Assert.Equal(expectedDirection, Vector3.Normalize(v), new Vector3EqualityComparer(1e-3f));
    }

    [Fact]
    public void Drag_TakesItsShareOfTheVelocityEachStep()
    {
        using var host = PhysicsFixture.Host();
        Rigidbody ball = null!;
        host.Build(() =>
        {
            ball = PhysicsFixture.Ball("Ball", Vector3.Zero);
            ball.UseGravity = false;
            ball.Drag = 1f;
            ball.Velocity = new Vector3(20, 0, 0);
        });

        host.Steps(50);

        // Each step keeps 1 - 1 * 0.02 = 0.98 of the velocity, leaving about 7.28 after 50. Smooth
        // exponential decay would leave 7.36, which two decimals can tell apart.
        Assert.Equal(20f * MathF.Pow(1 - 0.02f, 50), ball.Velocity.X, 2);
    }

    [Fact]
    public void TransformMovedByGameCode_MovesTheBody_KeepingItsVelocity()
    {
        using var host = PhysicsFixture.Host();
        Rigidbody ball = null!;
        host.Build(() => ball = PhysicsFixture.Ball("Ball", new Vector3(0, 10, 0)));
        host.Steps(10);
        var velocity = ball.Velocity;

        ball.Transform.Position = new Vector3(50, 100, 0);
        // This cast comes before any step, so the query must already see the body at its new
        // place; the ball's top is at 100 + 0.5.
        Assert.True(Engine.Physics.Raycast(new Vector3(50, 200, 0), -Vector3.UnitY, out var hit));
        Assert.Equal(100.5f, hit.Point.Y, 3);
        host.Steps(1);

        Assert.Equal(50f, ball.Transform.Position.X, 4);
        // After eleven steps of falling the ball moves about 2.16 * 0.02 = 0.04 in this step, so
        // it must be just under 100 and not back near its old height.
        Assert.InRange(ball.Transform.Position.Y, 99.9f, 100f);
        Assert.True(ball.Velocity.Y < velocity.Y);
    }

    [Fact]
    public void KinematicMovePosition_PushesADynamicBodyOutOfItsWay()
    {
        using var host = PhysicsFixture.Host();
        Rigidbody pusher = null!, crate = null!;
        host.Build(() =>
        {
            PhysicsFixture.Ground();
            pusher = PhysicsFixture.Crate("Pusher", new Vector3(-3, 1, 0), new Vector3(1, 2, 3));
            pusher.IsKinematic = true;
            crate = PhysicsFixture.Crate("Crate", new Vector3(0, 0.5f, 0), Vector3.One);
        });

        for (var i = 1; i <= 100; i++)
        {
            // The target advances 0.04 per step, which is 2 m/s, and reaches x = 1 at the
            // hundredth step.
            pusher.MovePosition(new Vector3(-3 + 0.04f * i, 1, 0));
            host.Steps(1);
        }

        Assert.Equal(new Vector3(1, 1, 0), pusher.Transform.Position, new Vector3EqualityComparer(1e-4f));
        // The pusher's front face ends at x = 1.5, so a crate touching it would be centred near 2.
        // The limit of 1.4 leaves slack but can't be met by a crate that stayed near its start at
        // 0.
        Assert.True(crate.Transform.Position.X > 1.4f, $"the crate should be pushed ahead, at {crate.Transform.Position}");
    }

    [Fact]
    public void CentreOfMass_DefaultsToTheMiddleOfTheSolidColliders_AndCanBeSet()
    {
        using var host = PhysicsFixture.Host();
        Rigidbody car = null!;
        host.Build(() =>
        {
            var obj = new GameObject("Car");
            car = obj.AddComponent<Rigidbody>();
            var body = new GameObject("Body", obj.Transform);
            body.Transform.LocalPosition = new Vector3(0, 1, 0);
            body.AddComponent<BoxCollider>();
            // If this trigger counted towards the mass, it would pull the centre well below the
            // solid box at y = 1.
            var zone = obj.AddComponent<BoxCollider>();
            zone.IsTrigger = true;
            zone.Center = new Vector3(0, -5, 0);
        });

        Assert.Equal(new Vector3(0, 1, 0), car.CenterOfMass, new Vector3EqualityComparer(1e-4f));
        car.CenterOfMass = new Vector3(0, 0.2f, 0);
        // The car is at the origin and unturned, so the local and world centres agree.
        Assert.Equal(new Vector3(0, 0.2f, 0), car.WorldCenterOfMass, new Vector3EqualityComparer(1e-4f));
        // Setting the centre of mass must not shift the object itself.
        Assert.Equal(Vector3.Zero, car.Transform.Position);
    }

    [Fact]
    public void BodyRemoved_LeavesItsCollidersAsStaticPieces()
    {
        using var host = PhysicsFixture.Host();
        Rigidbody crate = null!;
        host.Build(() => crate = PhysicsFixture.Crate("Crate", new Vector3(0, 5, 0), Vector3.One));
        host.Steps(10);

        // Only the Rigidbody component is destroyed; the game object and its box collider stay.
        Behaviour.Destroy(crate);
        host.Steps(1);
        // The position is read after a step has run without the body, so the 50 steps that follow
        // must leave it exactly there.
        var stoppedAt = crate.Transform.Position;
        host.Steps(50);

        Assert.Equal(stoppedAt, crate.Transform.Position);
        Assert.True(Engine.Physics.Raycast(new Vector3(0, 20, 0), -Vector3.UnitY, out var hit));
        Assert.Equal("Crate", hit.Collider.Name);
        Assert.Null(hit.Rigidbody);
    }
}

public class RigidbodySleepTests
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void BodyAtRest_SleepsOnlyWhenItMay(bool canSleep, bool expectAsleep)
    {
        using var host = PhysicsFixture.Host();
        Rigidbody crate = null!;
        host.Build(() =>
        {
            PhysicsFixture.Ground();
            crate = PhysicsFixture.Crate("Crate", new Vector3(0, 0.6f, 0), Vector3.One);
            crate.CanSleep = canSleep;
        });

        // This is 4 s, which leaves time for the drop of 0.1 and for the crate to stay still long
        // enough to fall asleep.
        host.Steps(200);

        Assert.Equal(expectAsleep, crate.IsSleeping);
    }
}
