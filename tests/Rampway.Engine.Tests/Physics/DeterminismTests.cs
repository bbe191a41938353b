/*
 * Runs one busy scene twice in the same process, each time on a fresh host, and demands the same
 * result down to the last bit. Run builds the floor, crates, ball and trigger zone, pushes the
 * ball for 300 steps and returns the end positions with the number of zone entries. The test then
 * compares the two results body by body, with the crates first and the ball last.
 */
using System.Numerics;
using Rampway.Engine;

namespace Rampway.Engine.Tests.Physics;

public class DeterminismTests
{
    /// <summary>A pile of crates knocked by a pushed ball on a mesh floor, with a trigger counting what passes.</summary>
    private static (List<Vector3> Positions, int Entries) Run()
    {
        using var host = PhysicsFixture.Host();
        var crates = new List<Rigidbody>();
        Rigidbody ball = null!;
        TriggerRecorder zone = null!;
        host.Build(() =>
        {
            var floor = new GameObject("Floor");
            var vertices = new List<Vector3>();
            var indices = new List<int>();
            // This makes 11 by 11 vertices, 4 apart, from -20 to 20 on both axes; the height
            // changes along x only, by at most 0.3.
            for (var z = 0; z <= 10; z++)
                for (var x = 0; x <= 10; x++)
                    vertices.Add(new Vector3(x * 4 - 20, MathF.Sin(x * 0.7f) * 0.3f, z * 4 - 20));
            for (var z = 0; z < 10; z++)
                for (var x = 0; x < 10; x++)
                {
                    // A row holds 11 vertices, so i + 11 is the same column one row on. Cell x =
                    // 2, z = 1 gives i = 13 and the triangles 13, 24, 25 and 13, 25, 14, both
                    // wound to face up.
                    var i = z * 11 + x;
                    indices.AddRange(new[] { i, i + 11, i + 12, i, i + 12, i + 1 });
                }
            floor.AddComponent<MeshCollider>().SetMesh(vertices, indices);
            // Integer division stacks the crates three wide and four high: crate 7 gets x = 0 and
            // y = 1 + 2 * 1.05 = 3.1.
            for (var i = 0; i < 12; i++)
                crates.Add(PhysicsFixture.Crate($"Crate{i}", new Vector3(i % 3 - 1, 1 + i / 3 * 1.05f, 4), Vector3.One, mass: 3));
            ball = PhysicsFixture.Ball("Ball", new Vector3(0, 1, -6), mass: 40);
            zone = PhysicsFixture.Box("Zone", new Vector3(0, 1, 8), new Vector3(8, 4, 2), trigger: true).AddComponent<TriggerRecorder>();
        });
        for (var i = 0; i < 300; i++)
        {
            ball.AddForce(new Vector3(0.3f, 0, 1) * 600f);
            host.Steps(1);
        }
        return (crates.Select(c => c.Transform.Position).Append(ball.Transform.Position).ToList(), zone.Count("enter"));
    }

    [Fact]
    public void SameInputs_GiveBitIdenticalPositions()
    {
        var first = Run();
        var second = Run();

        // Without an entry the two counts would agree at zero and prove nothing about trigger
        // events.
        Assert.True(first.Entries > 0, "the scene should push things through the zone");
        Assert.Equal(first.Entries, second.Entries);
        for (var i = 0; i < first.Positions.Count; i++)
        {
            var (a, b) = (first.Positions[i], second.Positions[i]);
            // Comparing bits is stricter than ==, which takes 0 and -0 as equal.
            Assert.True(BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X) &&
                        BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y) &&
                        BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z),
                $"body {i}: {a} vs {b}");
        }
    }
}
