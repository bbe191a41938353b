using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Platform.Vehicle;

namespace Rampway.Game.Tests.Platform.Vehicle;

/// <summary>
/// The fixed views that look out from the vehicle (bonnet, rear, passenger seat) must show the road, not the
/// inside of the vehicle's own body: a camera in a viewpoint's pose sees every face turned toward it.
/// </summary>
public class VehicleViewPointTests
{
    /// <summary>Viewpoints that look away from the vehicle, by child index.</summary>
    public static TheoryData<int, int> LookingOutViews()
    {
        var data = new TheoryData<int, int>();
        foreach (var vehicle in VehicleDrivingTests.AllVehicles())
            foreach (var view in new[] { 1, 4, 6 })
                data.Add(vehicle, view);
        return data;
    }

    [Theory]
    [MemberData(nameof(LookingOutViews))]
    public void AViewLookingOut_IsNotBlockedByTheVehiclesOwnBody(int vehicle, int view)
    {
        using var host = TestHosts.Create();
        VehicleController car = null!;
        host.Build(() => car = DriveRig.Vehicle(VehicleCatalog.Shipped[vehicle]));
        var point = car.Transform.GetChild(view);
        var faces = FacesOf(car.Transform.Find("Model")!);

        // The middle of the picture and either side of it, level with the viewpoint.
        foreach (var yaw in new[] { -15f, 0f, 15f })
        {
            var direction = Vector3.Transform(point.Forward, Quaternion.CreateFromAxisAngle(point.Up, yaw * MathUtil.Deg2Rad));
            var blocked = faces.Where(f => Vector3.Dot(f.Normal, direction) < 0)
                .Select(f => Hit(point.Position, direction, f))
                .Where(d => d > 0.05f)
                .DefaultIfEmpty(float.PositiveInfinity)
                .Min();
            Assert.True(float.IsPositiveInfinity(blocked),
                $"{VehicleCatalog.Shipped[vehicle].Name}: {point.GameObject.Name} looking {yaw:+0;-0;0}° meets its own body {blocked:0.00} m ahead");
        }
    }

    private readonly record struct Face(Vector3 A, Vector3 B, Vector3 C, Vector3 Normal);

    /// <summary>Every triangle drawn under the model, in world space, with the normal of its front side.</summary>
    private static List<Face> FacesOf(Engine.Transform model)
    {
        var faces = new List<Face>();
        foreach (var renderer in model.GameObject.GetComponentsInChildren<MeshRenderer>())
        {
            if (renderer.Mesh is not { } mesh) continue;
            var world = renderer.Transform.LocalToWorldMatrix;
            var v = mesh.Vertices.Select(p => Vector3.Transform(p, world)).ToArray();
            for (var i = 0; i < mesh.Triangles.Length; i += 3)
            {
                var (a, b, c) = (v[mesh.Triangles[i]], v[mesh.Triangles[i + 1]], v[mesh.Triangles[i + 2]]);
                var n = Vector3.Cross(b - a, c - a);
                if (n.LengthSquared() > 1e-12f) faces.Add(new Face(a, b, c, Vector3.Normalize(n)));
            }
        }
        return faces;
    }

    /// <summary>Distance along the ray to the triangle, or infinity when the ray misses it.</summary>
    private static float Hit(Vector3 origin, Vector3 direction, Face f)
    {
        var e1 = f.B - f.A;
        var e2 = f.C - f.A;
        var p = Vector3.Cross(direction, e2);
        var det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-9f) return float.PositiveInfinity;
        var s = origin - f.A;
        var u = Vector3.Dot(s, p) / det;
        if (u < 0 || u > 1) return float.PositiveInfinity;
        var q = Vector3.Cross(s, e1);
        var w = Vector3.Dot(direction, q) / det;
        if (w < 0 || u + w > 1) return float.PositiveInfinity;
        var t = Vector3.Dot(e2, q) / det;
        return t >= 0 ? t : float.PositiveInfinity;
    }
}
