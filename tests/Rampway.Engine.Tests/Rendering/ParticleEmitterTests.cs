/*
 * Checks a ParticleEmitter's bursts, rate, pool limit, restart and acceleration by stepping a host
 * through simulated time. The Emitter helper builds one emitter in a fresh host and lets each test
 * set its fields before the build ends. Particles are child objects of the emitter, so tests count
 * and inspect them through its Transform. Each test disposes the host it was given.
 */
using System.Numerics;
using Rampway.Engine;

namespace Rampway.Engine.Tests.Rendering;

public class ParticleEmitterTests
{
    private static (EngineHost Host, ParticleEmitter Emitter) Emitter(Action<ParticleEmitter> setUp, bool active = true)
    {
        var host = new EngineHost();
        ParticleEmitter emitter = null!;
        host.Build(() =>
        {
            var obj = new GameObject("Fire");
            obj.Transform.Position = new Vector3(5, 1, 5);
            emitter = obj.AddComponent<ParticleEmitter>();
            emitter.Mesh = MeshFactory.Box(Vector3.One);
            emitter.Material = new Material(Shader.Lit);
            // The test's settings go in before the object's active state is set, so an emitter
            // that starts active begins with them.
            setUp(emitter);
            obj.SetActive(active);
        });
        return (host, emitter);
    }

    [Fact]
    public void ABurst_StartsAtOnce_FliesOff_AndEndsAfterItsLifetime()
    {
        var (host, e) = Emitter(x => { x.MaxParticles = 8; x.Burst = 8; x.Rate = 0; x.Lifetime = 1; x.Speed = 4; x.Radius = 0; });
        using var _ = host;
        host.Step(0.1f);
        Assert.Equal(8, e.AliveCount);
        // The list is taken while the particles live, so that the same objects can be checked
        // again once they have expired.
        var particles = e.Transform.Children.Select(c => c.GameObject).ToList();
        Assert.All(particles, p => Assert.True(p.ActiveSelf && p.GetComponent<MeshRenderer>() != null));
        // At speed 4 a step of 0.1 carries a particle up to 0.4 from the centre, and a radius of 0
        // means all of that distance is flight.
        Assert.All(particles, p => Assert.True(Vector3.Distance(p.Transform.Position, e.Transform.Position) > 0.2f));
        host.RunFor(1f, 0.1f);
        Assert.Equal(0, e.AliveCount);
        Assert.All(particles, p => Assert.False(p.ActiveSelf));
    }

    [Fact]
    public void ARate_EmitsForItsDuration_WithinThePool()
    {
        var (host, e) = Emitter(x => { x.MaxParticles = 6; x.Rate = 10; x.Duration = 1; x.Lifetime = 0.3f; });
        using var _ = host;
        host.RunFor(1f, 0.05f);
        // 10 a second for 1 second gives 10; 9 is accepted because the last one may fall on the
        // edge of the duration.
        Assert.InRange(e.Emitted, 9, 10);
        Assert.InRange(e.AliveCount, 1, 6);
        // Half a second outlasts the 0.3 lifetime, so the last particles expire while the emitted
        // count stays put.
        host.RunFor(0.5f, 0.05f);
        Assert.Equal(0, e.AliveCount);
        Assert.InRange(e.Emitted, 9, 10);
    }

    [Fact]
    public void APoolTooSmall_CapsTheParticlesAlive()
    {
        var (host, e) = Emitter(x => { x.MaxParticles = 4; x.Burst = 10; x.Rate = 50; x.Lifetime = 5; });
        using var _ = host;
        host.RunFor(0.5f, 0.05f);
        // The burst alone asks for 10 and no particle expires within half a second, so the pool
        // stays full at 4, and no extra child objects are made.
        Assert.Equal(4, e.AliveCount);
        Assert.Equal(4, e.Transform.ChildCount);
    }

    [Fact]
    public void ReactivatingTheEffect_StartsItAgain()
    {
        var (host, e) = Emitter(x => { x.MaxParticles = 5; x.Burst = 5; x.Rate = 0; x.Lifetime = 0.5f; }, active: false);
        using var _ = host;
        // While the object is inactive, time passes without using up the burst.
        host.RunFor(1f, 0.1f);
        Assert.Equal(0, e.Emitted);
        e.GameObject.SetActive(true);
        // One second outlives the 0.5 lifetime, so the first burst is spent before the effect is
        // switched off and on.
        host.RunFor(1f, 0.1f);
        Assert.Equal(0, e.AliveCount);
        e.GameObject.SetActive(false);
        e.GameObject.SetActive(true);
        host.Step(0.1f);
        Assert.Equal(5, e.AliveCount);
    }

    [Fact]
    public void Acceleration_BendsTheFlight()
    {
        var (host, e) = Emitter(x => { x.MaxParticles = 3; x.Burst = 3; x.Rate = 0; x.Lifetime = 5; x.Speed = 0.001f; x.Spread = 0; x.Radius = 0; x.Acceleration = new Vector3(0, 2, 0); });
        using var _ = host;
        host.RunFor(1f, 0.05f);
        // Starting almost at rest, the rise is half of 2 x 1 x 1 = 1 above the emitter's height of
        // 1. The range leaves room for the error of 0.05 steps, which is about 0.05.
        Assert.All(e.Transform.Children, p => Assert.InRange(p.Position.Y - 1f, 0.8f, 1.2f));
    }
}
