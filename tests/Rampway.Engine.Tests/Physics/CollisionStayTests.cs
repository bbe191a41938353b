/*
 * Checks how often a lasting contact is reported. One scene rests a single rigidbody with two box
 * colliders on static ground, and the TriggerRecorder on each side must count one stay per physics
 * step although two shape pairs touch. The other scene leaves a ball in the air and expects no
 * stay. Scenes are made inside EngineHost.Build and then advanced with the fixture's Steps, so the
 * counts can be tied to an exact number of steps.
 */
using System.Numerics;
using Rampway.Engine;

namespace Rampway.Engine.Tests.Physics;

public class CollisionStayTests
{
    /// <summary>A body of two boxes side by side, resting on the ground: two shapes touch it at once.</summary>
    private static (TriggerRecorder Ground, TriggerRecorder Body) TwoFootedBodyOnGround(EngineHost host)
    {
        TriggerRecorder ground = null!, body = null!;
        host.Build(() =>
        {
            ground = PhysicsFixture.Ground().AddComponent<TriggerRecorder>();
            var obj = new GameObject("Bench");
            // The feet are 1 high, so a centre at 0.6 leaves them 0.1 above the ground's top at y
            // = 0; the body drops that gap during the settling steps.
            obj.Transform.Position = new Vector3(0, 0.6f, 0);
            obj.AddComponent<Rigidbody>().Mass = 20;
            body = obj.AddComponent<TriggerRecorder>();
            foreach (var x in new[] { -1f, 1f })
            {
                var foot = new GameObject(x < 0 ? "LeftFoot" : "RightFoot", obj.Transform);
                foot.Transform.LocalPosition = new Vector3(x, 0, 0);
                foot.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 1f, 0.5f);
            }
        });
        return (ground, body);
    }

    [Fact]
    public void TwoShapesTouchingOneBody_ReportOneCollisionStayPerStep_ToEachSide()
    {
        using var host = PhysicsFixture.Host();
        var (ground, body) = TwoFootedBodyOnGround(host);
        host.Steps(20); // settle onto the ground
        // The step on which the body lands is not fixed, so only the growth after this point is
        // compared with the step count.
        var groundBefore = ground.CollisionStays;
        var bodyBefore = body.CollisionStays;

        host.Steps(10);

        Assert.Equal(10, body.CollisionStays - bodyBefore);
        Assert.Equal(10, ground.CollisionStays - groundBefore);
        Assert.All(body.CollisionOthers, c => Assert.Equal("Ground", c.Name));
        // The ground is told of the child collider that touched it, so the names are those of the
        // feet and not "Bench".
        Assert.All(ground.CollisionOthers.Skip(groundBefore), c => Assert.Contains("Foot", c.Name));
    }

    [Fact]
    public void BodiesApart_ReportNoCollision()
    {
        using var host = PhysicsFixture.Host();
        TriggerRecorder ground = null!;
        host.Build(() =>
        {
            ground = PhysicsFixture.Ground().AddComponent<TriggerRecorder>();
            PhysicsFixture.Ball("Ball", new Vector3(0, 10, 0));
        });

        host.Steps(30); // 0.6 s: the ball has fallen under 2 m

        Assert.Equal(0, ground.CollisionStays);
    }
}
