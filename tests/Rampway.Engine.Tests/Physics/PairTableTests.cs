/*
 * Compares physics runs with the pair table kept small and left alone, and checks the table's size
 * as pairs come and go. MeshFloor and Crates build the shared scenery, and Shove plays one scene
 * with the switch on or off so that its end positions can be compared bit for bit. The other tests
 * read PairTableSize against PairTableTrim.SmallSize: with few crates, with 400 crates, and again
 * after those are destroyed.
 */
using System.Numerics;
using Rampway.Engine;

namespace Rampway.Engine.Tests.Physics;

/// <summary>
/// The world's table of shape pairs that may touch is walked whole at every step, so it is kept small while few
/// pairs are in play; that must never change what the bodies do.
/// </summary>
public class PairTableTests
{
    private static GameObject MeshFloor(int cells, float cell)
    {
        var floor = new GameObject("Floor");
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        // Shifting by half the width centres the floor on the origin: 12 cells of 2 run from -12
        // to 12.
        var half = cells * cell / 2;
        for (var z = 0; z <= cells; z++)
            for (var x = 0; x <= cells; x++)
                vertices.Add(new Vector3(x * cell - half, MathF.Sin(x * 0.7f) * 0.05f, z * cell - half));
        for (var z = 0; z < cells; z++)
            for (var x = 0; x < cells; x++)
            {
                // A row has cells + 1 vertices, so i + cells + 1 is the neighbour one row on. With
                // 12 cells, x = 0 and z = 1 give i = 13 and the triangles 13, 26, 27 and 13, 27,
                // 14, which face up.
                var i = z * (cells + 1) + x;
                indices.AddRange(new[] { i, i + cells + 1, i + cells + 2, i, i + cells + 2, i + 1 });
            }
        floor.AddComponent<MeshCollider>().SetMesh(vertices, indices);
        return floor;
    }

    private static List<Rigidbody> Crates(int count, int perRow, float spacing)
    {
        var crates = new List<Rigidbody>();
        // The index is split into column, row and layer by integer division, and a new layer
        // starts after perRow * perRow crates. With perRow 4 and spacing 1.2, crate 5 lands at x =
        // -1.2, y = 0.6, z = -1.2. The callers here stay within one layer.
        for (var i = 0; i < count; i++)
            crates.Add(PhysicsFixture.Crate($"Crate{i}",
                new Vector3((i % perRow - perRow / 2) * spacing, 0.6f + i / (perRow * perRow) * 1.1f, (i / perRow % perRow - perRow / 2) * spacing),
                Vector3.One * 0.8f, mass: 2));
        return crates;
    }

    /// <summary>Crates dropped and shoved on a bumpy mesh floor; every crate's end position.</summary>
    private static List<Vector3> Shove(bool keepSmall)
    {
        using var host = PhysicsFixture.Host();
        // The switch is set before anything is built, so the two runs differ in it from their
        // first step on and in nothing else.
        host.Runtime.GetSystem<PhysicsSystem>()!.KeepPairTableSmall = keepSmall;
        List<Rigidbody> crates = null!;
        Rigidbody ball = null!;
        host.Build(() =>
        {
            MeshFloor(12, 2f);
            crates = Crates(16, 4, 1.2f);
            ball = PhysicsFixture.Ball("Ball", new Vector3(-8, 1, -8), mass: 30);
        });
        for (var i = 0; i < 250; i++)
        {
            ball.AddForce(new Vector3(1, 0, 1) * 400f);
            host.Steps(1);
        }
        return crates.Select(c => c.Transform.Position).Append(ball.Transform.Position).ToList();
    }

    [Fact]
    public void KeepingTheTableSmall_GivesBitIdenticalMotion()
    {
        var small = Shove(keepSmall: true);
        var whole = Shove(keepSmall: false);

        // Bits are compared because a tolerance would hide a small change in the order or result
        // of contact solving.
        for (var i = 0; i < small.Count; i++)
            Assert.True(Bits(small[i]) == Bits(whole[i]), $"body {i}: {small[i]} vs {whole[i]}");
    }

    [Fact]
    public void FewPairs_KeepTheTableSmall()
    {
        using var host = PhysicsFixture.Host();
        host.Build(() =>
        {
            MeshFloor(12, 2f);
            Crates(8, 4, 1.5f);
        });
        host.Steps(60);

        Assert.True(host.Runtime.GetSystem<PhysicsSystem>()!.PairTableSize <= PairTableTrim.SmallSize,
            "the physics library's pair table was not made small: every step walks all of its empty slots");
    }

    [Fact]
    public void ManyPairs_GrowTheTable_EveryCrateStillRests_AndItShrinksWhenTheyGo()
    {
        using var host = PhysicsFixture.Host();
        var physics = host.Runtime.GetSystem<PhysicsSystem>()!;
        List<Rigidbody> crates = null!;
        // Crates on a fine floor touch a few triangles each: far more pairs than the small table holds.
        host.Build(() =>
        {
            MeshFloor(40, 0.5f);
            // The 20 by 20 crates are 0.8 wide and 0.95 apart, so they don't touch at the start.
            // Their outer faces lie between -9.9 and 8.95, inside the floor's -10 to 10, so none
            // starts over the edge.
            crates = Crates(400, 20, 0.95f);
        });
        host.Steps(40);

        Assert.True(physics.PairTableSize > PairTableTrim.SmallSize, "the table should have grown past its small size");
        // A crate is 0.4 from centre to base and the floor dips to -0.05 at most, so an upright
        // one rests at about 0.35 or higher; below 0.2 it has sunk into the mesh. This catches
        // contacts lost while the table grew.
        Assert.All(crates, c => Assert.True(c.Transform.Position.Y > 0.2f, $"{c.GameObject.Name} sank to {c.Transform.Position}"));

        foreach (var crate in crates) GameObject.Destroy(crate.GameObject);
        // The table has two steps after the crates are destroyed in which to drop their pairs and
        // shrink.
        host.Steps(2);
        Assert.True(physics.PairTableSize <= PairTableTrim.SmallSize, "the table should be small again once the crates are gone");
    }

    private static (int, int, int) Bits(Vector3 v) =>
        (BitConverter.SingleToInt32Bits(v.X), BitConverter.SingleToInt32Bits(v.Y), BitConverter.SingleToInt32Bits(v.Z));
}
