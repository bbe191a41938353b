/*
 * Casts rays and overlap spheres into small scenes and compares the hit's collider, distance,
 * point and normal with values worked out from the geometry. The scenes cover layer masks,
 * triggers, one-sided mesh triangles, turned boxes and rays that run exactly along triangle edges.
 * Several tests move or switch a collider and cast again without a step between, so a query must
 * see the present state of the scene and not that of the last step. Vector3EqualityComparer
 * supplies the tolerance for comparing vectors.
 */
using System.Numerics;
using Rampway.Engine;

namespace Rampway.Engine.Tests.Physics;

public class RaycastTests
{
    /// <summary>Three floors stacked above each other at heights 0, 2 and 4 on layers 12, 8 and 3; the ray goes down from 10.</summary>
    private static void Floors()
    {
        PhysicsFixture.Box("Track", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10), layer: 12);
        PhysicsFixture.Box("Bridge", new Vector3(0, 1.5f, 0), new Vector3(10, 1, 10), layer: 8);
        PhysicsFixture.Box("Roof", new Vector3(0, 3.5f, 0), new Vector3(10, 1, 10), layer: 3);
    }

    /// <summary>
    /// Bit n of the mask stands for layer n, and -1 sets them all. With bits 12 and 8 the roof is
    /// passed through and the bridge's top at y = 2 is met after 10 - 2 = 8. No floor is on layer
    /// 5, so that row expects a miss.
    /// </summary>
    [Theory]
    [InlineData(-1, "Roof", 6f)]
    [InlineData(1 << 12, "Track", 10f)]
    [InlineData((1 << 12) | (1 << 8), "Bridge", 8f)]
    [InlineData(1 << 5, null, 0f)]
    public void RayDown_HitsTheNearestColliderOnTheMaskedLayers(int mask, string? expected, float distance)
    {
        using var host = PhysicsFixture.Host();
        host.Build(Floors);

        var found = Engine.Physics.Raycast(new Vector3(0.3f, 10, 0.2f), -Vector3.UnitY, out var hit, float.PositiveInfinity, mask);

        Assert.Equal(expected != null, found);
        // The remaining checks read the hit, which has a collider to name only when something was
        // found.
        if (expected == null) return;
        Assert.Equal(expected, hit.Collider.Name);
        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(new Vector3(0.3f, 10 - distance, 0.2f), hit.Point, new Vector3EqualityComparer(1e-3f));
        Assert.Equal(Vector3.UnitY, hit.Normal, new Vector3EqualityComparer(1e-3f));
    }

    /// <summary>
    /// The roof's top is at y = 4, so the gap from y = 10 is 6; the two lengths fall 0.1 short of
    /// it and 0.1 past it.
    /// </summary>
    [Theory]
    [InlineData(5.9f, false)]
    [InlineData(6.1f, true)]
    public void RayShorterThanTheGap_MissesIt(float maxDistance, bool expected)
    {
        using var host = PhysicsFixture.Host();
        host.Build(Floors);

        Assert.Equal(expected, Engine.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, maxDistance));
    }

    [Fact]
    public void RayStartingInsideACollider_IgnoresIt_AndFindsTheGroundBelow()
    {
        using var host = PhysicsFixture.Host();
        host.Build(() =>
        {
            PhysicsFixture.Ground();
            PhysicsFixture.Box("Car", new Vector3(0, 2, 0), new Vector3(2, 1, 4));
        });

        // The ray starts at the car's centre, with the box reaching from 1.5 to 2.5. Neither the
        // start point nor the way out through the bottom may count as a hit, which leaves the
        // ground 2 below.
        Assert.True(Engine.Physics.Raycast(new Vector3(0, 2, 0), -Vector3.UnitY, out var hit));

        Assert.Equal("Ground", hit.Collider.Name);
        Assert.Equal(2f, hit.Distance, 3);
    }

    /// <summary>
    /// The zone's top at 2.5 is nearer than the ground, so the ground can be the answer only if the
    /// trigger is passed through.
    /// </summary>
    [Theory]
    [InlineData(QueryTriggerInteraction.Collide, "Zone")]
    [InlineData(QueryTriggerInteraction.Ignore, "Ground")]
    public void Triggers_AreHitOnlyWhenTheQueryAsks(QueryTriggerInteraction triggers, string expected)
    {
        using var host = PhysicsFixture.Host();
        host.Build(() =>
        {
            PhysicsFixture.Ground();
            PhysicsFixture.Box("Zone", new Vector3(0, 2, 0), new Vector3(4, 1, 4), trigger: true);
        });

        Assert.True(Engine.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var hit, triggers: triggers));
        Assert.Equal(expected, hit.Collider.Name);
    }

    /// <summary>
    /// At height 2 the zone's top is at 2.5, above the ground's top at 0. At -3 its top is at -2.5,
    /// so the solid ground is nearer. Neither kind may win just by being looked up first.
    /// </summary>
    [Theory]
    [InlineData(2f, "Zone")]    // above the ground: the zone is met first
    [InlineData(-3f, "Ground")] // under it: the ground is
    public void RayAskingForTriggers_HitsWhicheverOfZoneAndGroundIsNearer(float zoneHeight, string expected)
    {
        using var host = PhysicsFixture.Host();
        host.Build(() =>
        {
            PhysicsFixture.Ground();
            PhysicsFixture.Box("Zone", new Vector3(0, zoneHeight, 0), new Vector3(4, 1, 4), trigger: true);
        });

        Assert.True(Engine.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var hit, triggers: QueryTriggerInteraction.Collide));
        Assert.Equal(expected, hit.Collider.Name);
    }

    [Fact]
    public void ZoneSwitchedBetweenTriggerAndSolid_IsSeenAsWhatItIsNow()
    {
        using var host = PhysicsFixture.Host();
        Collider zone = null!;
        host.Build(() =>
        {
            PhysicsFixture.Ground();
            zone = PhysicsFixture.Box("Zone", new Vector3(0, 2, 0), new Vector3(4, 1, 4), trigger: true).GetComponent<Collider>()!;
        });
        // Each call casts anew. No step runs between the flips of IsTrigger below, so the change
        // has to reach the next query by itself.
        string Hit() => Engine.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var hit, triggers: QueryTriggerInteraction.Ignore)
            ? hit.Collider.Name : "";

        Assert.Equal("Ground", Hit());
        zone.IsTrigger = false;
        Assert.Equal("Zone", Hit());
        zone.IsTrigger = true;
        Assert.Equal("Ground", Hit());
    }

    [Fact]
    public void MeshTriangles_AreHitFromTheFrontOnly()
    {
        using var host = PhysicsFixture.Host();
        host.Build(() =>
        {
            var obj = new GameObject("Track") { Layer = 12 };
            obj.Transform.Position = new Vector3(0, 1, 0);
            // One quad facing up: counter-clockwise seen from above.
            obj.AddComponent<MeshCollider>().SetMesh(
                new[] { new Vector3(-5, 0, -5), new Vector3(-5, 0, 5), new Vector3(5, 0, 5), new Vector3(5, 0, -5) },
                new[] { 0, 1, 2, 0, 2, 3 });
        });

        // The point (1.3, 0.7) is off the diagonal x = z, so this ray meets the inside of one
        // triangle. The mesh lies at y = 1, hence the distance 5 - 1 = 4.
        Assert.True(Engine.Physics.Raycast(new Vector3(1.3f, 5, 0.7f), -Vector3.UnitY, out var down));
        Assert.Equal(4f, down.Distance, 3);
        Assert.Equal("Track", down.Collider.Name);
        // The same spot from below meets the back of the triangle, which must not count.
        Assert.False(Engine.Physics.Raycast(new Vector3(1.3f, -5, 0.7f), Vector3.UnitY, out _));
    }

    [Fact]
    public void StaticColliderMovedByGameCode_IsFoundWhereItNowIs()
    {
        using var host = PhysicsFixture.Host();
        GameObject plane = null!;
        host.Build(() => plane = PhysicsFixture.Box("FallPlane", Vector3.Zero, new Vector3(4, 1, 4)));

        // The box has no rigidbody and no step follows, so the casts themselves must pick up the
        // new pose.
        plane.Transform.Position = new Vector3(100, -20, 0);

        Assert.False(Engine.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, 100f));
        Assert.True(Engine.Physics.Raycast(new Vector3(100, 10, 0), -Vector3.UnitY, out var hit));
        // The top face is now at -20 + 0.5 = -19.5, which is 29.5 below the start at 10.
        Assert.Equal(29.5f, hit.Distance, 3);
    }

    /// <summary>
    /// Casts skip re-reading poses while nothing physics reads has moved, counted apart for moving bodies, static
    /// pieces and static triggers: a piece of each kind moved between two casts of one frame is met by the second
    /// where it now is.
    /// </summary>
    [Theory]
    [InlineData("static piece")]
    [InlineData("static trigger")]
    [InlineData("static piece under a moved parent")]
    [InlineData("kinematic body")]
    public void PieceMovedBetweenTwoCasts_IsMetWhereItNowIs(string kind)
    {
        using var host = PhysicsFixture.Host();
        Transform moved = null!;
        host.Build(() =>
        {
            // This ground is 200 wide with its top at -20, so a ray that no longer meets the piece
            // lands here and the test can tell a moved piece from a failed cast.
            PhysicsFixture.Box("Ground", new Vector3(0, -20.5f, 0), new Vector3(200, 1, 40));
            var piece = PhysicsFixture.Box("Piece", Vector3.Zero, new Vector3(2, 1, 2), trigger: kind == "static trigger");
            moved = piece.Transform;
            if (kind == "static piece under a moved parent")
            {
                // Only the parent is moved in this case, so the piece's world position changes
                // without its own transform being set.
                var parent = new GameObject("Parent");
                piece.Transform.SetParent(parent.Transform);
                moved = parent.Transform;
            }
            // The rigidbody puts the piece among the moving bodies; being kinematic, it doesn't
            // fall during the step below.
            if (kind == "kinematic body") piece.AddComponent<Rigidbody>().IsKinematic = true;
        });
        host.Steps(1);

        // This cast comes first so that poses have been read once; the next one must notice that
        // they are out of date.
        Assert.True(Engine.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var before));
        Assert.Equal("Piece", before.Collider.Name);
        moved.Position = new Vector3(50, 0, 0);

        Assert.True(Engine.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var gone));
        Assert.Equal("Ground", gone.Collider.Name);
        Assert.True(Engine.Physics.Raycast(new Vector3(50, 10, 0), -Vector3.UnitY, out var there));
        Assert.Equal("Piece", there.Collider.Name);
        // The piece reaches 0.5 above its centre at y = 0, so the ray from 10 travels 9.5.
        Assert.Equal(9.5f, there.Distance, 3);
    }

    [Fact]
    public void TurnedAndScaledBox_IsHitOnItsTurnedFace()
    {
        using var host = PhysicsFixture.Host();
        host.Build(() =>
        {
            var ramp = PhysicsFixture.Box("Ramp", Vector3.Zero, Vector3.One);
            ramp.Transform.LocalScale = new Vector3(10, 1, 10);
            ramp.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 30 * MathUtil.Deg2Rad);
        });

        Assert.True(Engine.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var hit));

        var expectedNormal = Vector3.Transform(Vector3.UnitY, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 30 * MathUtil.Deg2Rad));
        Assert.Equal(expectedNormal, hit.Normal, new Vector3EqualityComparer(1e-3f));
        // The top face lies 0.5 from the centre along its normal. Straight up, that is 0.5 / cos
        // 30° = 0.577, so the ray from 5 travels about 4.423.
        Assert.Equal(5f - 0.5f / MathF.Cos(30 * MathUtil.Deg2Rad), hit.Distance, 3);
    }

    [Fact]
    public void OverlapSphere_FindsEachColliderItTouches_OnTheMaskedLayers()
    {
        using var host = PhysicsFixture.Host();
        host.Build(() =>
        {
            PhysicsFixture.Box("Near", new Vector3(2, 0, 0), Vector3.One, layer: 4);
            // The near face is at 3.4 - 0.5 = 2.9, just within the radius of 3. The next box, at
            // 3.6, begins at 3.1 and must be left out.
            PhysicsFixture.Box("Edge", new Vector3(0, 0, 3.4f), Vector3.One, layer: 4);
            PhysicsFixture.Box("Far", new Vector3(0, 0, 3.6f), Vector3.One, layer: 4);
            PhysicsFixture.Box("OtherLayer", new Vector3(-2, 0, 0), Vector3.One, layer: 5);
            // The ball stays on layer 0, which is why the mask below includes it. It adds a
            // rigidbody to a scene otherwise made of static colliders.
            PhysicsFixture.Ball("Loose", new Vector3(0, 2, 0)).UseGravity = false;
            var track = new GameObject("Track") { Layer = 4 };
            // Both triangles lie 1 below the sphere's centre and share a diagonal under it, yet
            // the collider may be listed only once.
            track.AddComponent<MeshCollider>().SetMesh(
                new[] { new Vector3(-5, -1, -5), new Vector3(-5, -1, 5), new Vector3(5, -1, 5), new Vector3(5, -1, -5) },
                new[] { 0, 1, 2, 0, 2, 3 });
        });

        // Names are sorted because the test makes no demand on the order in which colliders are
        // found.
        var names = Engine.Physics.OverlapSphere(Vector3.Zero, 3f, LayerMask.FromLayers(0, 4)).Select(c => c.Name).OrderBy(n => n);

        Assert.Equal(new[] { "Edge", "Loose", "Near", "Track" }, names);
    }
}

internal sealed class Vector3EqualityComparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    /// <summary>
    /// Vectors within the tolerance count as equal, so they must share a hash code; a constant is
    /// the simple way to ensure that.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}

public class RaycastEdgeTests
{
    /// <summary>Rays straight down a shared triangle edge, or its end point, still find the mesh.</summary>
    [Theory]
    [InlineData(10f, 0f)]       // on the edge between the two rows
    [InlineData(10f, -1e-6f)]   // a micrometre inside one triangle
    [InlineData(50f, 0f)]       // on the mesh border, where the split ends
    [InlineData(0f, 0f)]        // where the diagonals meet the split
    public void RayAlongASharedEdge_StillHitsTheMesh(float x, float z)
    {
        using var host = PhysicsFixture.Host();
        host.Build(() =>
        {
            var obj = new GameObject("Track");
            // Vertices 4 and 5 split the square at z = 0, and the edge between them belongs to the
            // triangles 0, 4, 5 and 4, 2, 5. A ray on that edge must not slip between the two.
            obj.AddComponent<MeshCollider>().SetMesh(
                new[] { new Vector3(-50, 0, -50), new Vector3(-50, 0, 50), new Vector3(50, 0, 50), new Vector3(50, 0, -50), new Vector3(-50, 0, 0), new Vector3(50, 0, 0) },
                new[] { 0, 4, 5, 0, 5, 3, 4, 1, 2, 4, 2, 5 });
            // A ray that slips through the mesh lands on this box at -2.5, so the failure shows as
            // the wrong name instead of as no hit.
            PhysicsFixture.Box("Below", new Vector3(0, -3, 0), new Vector3(200, 1, 200));
        });

        Assert.True(Engine.Physics.Raycast(new Vector3(x, 5, z), -Vector3.UnitY, out var hit));

        Assert.Equal("Track", hit.Collider.Name);
        Assert.Equal(5f, hit.Distance, 3);
    }
}
