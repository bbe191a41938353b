using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Rampway.Engine;

namespace Rampway.Engine.Tests.Physics;

/// <summary>
/// The world hands contacts to the filter in an order that changes from process to process, so the contact a
/// collider pair reports must be the same whichever of its shapes is met first.
/// </summary>
public class ContactFilterTests
{
    /// <summary>A crate over a flat square of two triangles: one collider pair with two shape pairs.</summary>
    private static (ContactFilter Filter, RigidBodyShape Crate, RigidBodyShape[] Triangles) CrateOverTwoTriangles(EngineHost host)
    {
        Collider floor = null!, crate = null!;
        host.Build(() =>
        {
            var mesh = new GameObject("Floor").AddComponent<MeshCollider>();
            mesh.SetMesh(new[] { new Vector3(-4, 0, -4), new Vector3(-4, 0, 4), new Vector3(4, 0, 4), new Vector3(4, 0, -4) }, new[] { 0, 1, 2, 0, 2, 3 });
            floor = mesh;
            crate = PhysicsFixture.Crate("Crate", new Vector3(0, 0.4f, 0), Vector3.One).GetComponent<Collider>()!;
        });
        var system = host.Runtime.GetSystem<PhysicsSystem>()!;
        return (new ContactFilter(system), crate.Shapes[0], floor.Shapes.ToArray());
    }

    /// <summary>Feeds one contact of the crate on a triangle, well inside it, pushing the crate up.</summary>
    private static void Touch(ContactFilter filter, RigidBodyShape triangle, RigidBodyShape crate, float x, float depth)
    {
        var z = x > 0 ? -2f : 2f; // inside the triangle on that side of the diagonal
        var pointA = new JVector(x, 0, z);
        var pointB = new JVector(x, -depth, z);
        var normal = JVector.UnitY;
        var penetration = depth;
        Assert.True(filter.Filter(triangle, crate, ref pointA, ref pointB, ref normal, ref penetration));
    }

    [Theory]
    [InlineData(0.02f, 0.05f)] // the second triangle is pressed deeper
    [InlineData(0.05f, 0.02f)] // the first one is
    [InlineData(0.03f, 0.03f)] // just as deep: the shapes' order decides
    public void APairReportsTheSameContact_WhicheverShapeComesFirst(float firstDepth, float secondDepth)
    {
        using var host = PhysicsFixture.Host();
        var (filter, crate, triangles) = CrateOverTwoTriangles(host);
        var contacts = new[] { (Triangle: triangles[0], X: -2f, Depth: firstDepth), (Triangle: triangles[1], X: 2f, Depth: secondDepth) };

        var reported = new List<ContactRecord>();
        foreach (var order in new[] { contacts, contacts.Reverse().ToArray() })
        {
            filter.BeginStep();
            foreach (var (triangle, x, depth) in order) Touch(filter, triangle, crate, x, depth);
            reported.Add(Assert.Single(filter.Contacts.Values));
        }

        Assert.Equal(reported[0], reported[1]);
        Assert.Equal(MathF.Max(firstDepth, secondDepth), reported[0].Depth);
    }
}
