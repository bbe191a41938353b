/*
 * Makes the hosts and game objects that the physics tests share. The builders create live
 * GameObjects, so tests call them inside EngineHost.Build. Box gives a collider without a
 * rigidbody, which stays static; Ground reuses it, and Crate adds a body to it. Ball and Crate
 * return the Rigidbody, since that is what tests push and measure, while Steps advances the host
 * by whole physics steps.
 */
using System.Numerics;
using Rampway.Engine;

namespace Rampway.Engine.Tests.Physics;

/// <summary>Builds small physics scenes on a headless host: ground, boxes, balls, triggers.</summary>
internal static class PhysicsFixture
{
    /// <summary>
    /// The fixed seed gives every host the same random setup, which tests comparing two runs need.
    /// </summary>
    public static EngineHost Host() => new(new EngineHostOptions { RandomSeed = 1 });

    public static GameObject Box(string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0)
    {
        var obj = new GameObject(name) { Layer = layer };
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return obj;
    }

    /// <summary>
    /// A thickness of 1 centred at -0.5 puts the top face at y = 0, the level from which the tests
    /// work out their heights and distances.
    /// </summary>
    public static GameObject Ground(float size = 40f, int layer = 0) =>
        Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(size, 1, size), layer: layer);

    public static Rigidbody Ball(string name, Vector3 position, float radius = 0.5f, float mass = 1f, int layer = 0)
    {
        var obj = new GameObject(name) { Layer = layer };
        obj.Transform.Position = position;
        obj.AddComponent<SphereCollider>().Radius = radius;
        var rb = obj.AddComponent<Rigidbody>();
        rb.Mass = mass;
        return rb;
    }

    public static Rigidbody Crate(string name, Vector3 position, Vector3 size, float mass = 1f)
    {
        var obj = Box(name, position, size);
        var rb = obj.AddComponent<Rigidbody>();
        rb.Mass = mass;
        return rb;
    }

    /// <summary>Runs whole physics steps: one 0.02 s frame each.</summary>
    public static void Steps(this EngineHost host, int steps) => host.StepFrames(steps, Time.FixedStep);
}
