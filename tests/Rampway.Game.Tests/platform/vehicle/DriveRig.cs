/*
 * Builds ground and vehicles for the driving tests and advances them in fixed steps. Flat, Slope
 * and Vehicle create objects, so the tests call them inside the host's Build; Settle then starts
 * the engine and lets the springs come to rest, and Drive sets the inputs and runs the host. A
 * vehicle's inputs keep their values after Drive returns.
 */
using System.Numerics;
using Rampway.Engine;
using Rampway.Game.Platform.Vehicle;

namespace Rampway.Game.Tests.Platform.Vehicle;

/// <summary>Ground pieces and a vehicle on a headless host, for driving tests.</summary>
internal static class DriveRig
{
    public const int Ground = GameConstants.TrackGroundLayer;

    /// <summary>A flat square of track mesh centred on the origin, top at height 0, split into tiles.</summary>
    public static GameObject Flat(float size = 2000f, int tiles = 20, float y = 0f, string name = "Flat")
    {
        var obj = new GameObject(name) { Layer = Ground };
        var vertices = new List<Vector3>();
        var indices = new List<int>();
        // By default 2000 / 20 gives tiles of 100. At least one tile is needed, as the size is
        // divided by the count.
        var step = size / tiles;
        for (var z = 0; z <= tiles; z++)
            for (var x = 0; x <= tiles; x++)
                vertices.Add(new Vector3(-size / 2 + x * step, y, -size / 2 + z * step));
        for (var z = 0; z < tiles; z++)
            for (var x = 0; x < tiles; x++)
            {
                // Vertices lie in rows of tiles + 1, so adding tiles + 1 moves one row along Z.
                // With 20 tiles, x = 2 and z = 1 give 23, and the first triangle is 23, 44, 45.
                // Both triangles wind the same way, with their normals up.
                var i = z * (tiles + 1) + x;
                indices.AddRange(new[] { i, i + tiles + 1, i + tiles + 2, i, i + tiles + 2, i + 1 });
            }
        obj.AddComponent<MeshCollider>().SetMesh(vertices, indices);
        return obj;
    }

    /// <summary>A straight road piece going +Z from <paramref name="start"/>, rising by <paramref name="angle"/> degrees.</summary>
    public static GameObject Slope(Vector3 start, float length, float width, float angle, string name = "Slope")
    {
        var obj = new GameObject(name) { Layer = Ground };
        // The length is measured along the ground, not along the slope: 10 long at 45 degrees
        // rises 10.
        var rise = MathF.Tan(angle * MathUtil.Deg2Rad) * length;
        var w = width / 2;
        obj.AddComponent<MeshCollider>().SetMesh(
            new[] { start + new Vector3(-w, 0, 0), start + new Vector3(-w, rise, length), start + new Vector3(w, rise, length), start + new Vector3(w, 0, 0) },
            new[] { 0, 1, 2, 0, 2, 3 });
        return obj;
    }

    /// <summary>
    /// Starts half a unit above the flat and drops onto its springs. A positive heading turns from
    /// +Z towards +X, in degrees. Player input is off by default, so values set by a test are not
    /// overwritten by the controls.
    /// </summary>
    public static VehicleController Vehicle(VehicleData? data = null, Vector3? at = null, float heading = 0f, bool playerInput = false) =>
        VehicleBuilder.Build(data ?? VehicleDefaults.Standard, at ?? new Vector3(0, 0.5f, 0),
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * MathUtil.Deg2Rad), layer: 10, playerInput: playerInput);

    /// <summary>Lets a new vehicle settle on its springs with the engine running.</summary>
    public static void Settle(this EngineHost host, VehicleController car, float seconds = 1.5f)
    {
        car.StartEngine();
        host.RunFor(seconds, Time.FixedStep);
    }

    /// <summary>
    /// Inputs left out are set to 0, so a call replaces the earlier ones and doesn't add to them.
    /// </summary>
    public static void Drive(this EngineHost host, VehicleController car, float seconds, float throttle = 0, float brake = 0, float steer = 0, float handbrake = 0)
    {
        car.ThrottleInput = throttle;
        car.BrakeInput = brake;
        car.SteerInput = steer;
        car.HandbrakeInput = handbrake;
        host.RunFor(seconds, Time.FixedStep);
    }

    /// <summary>
    /// 0 is upright, 90 on its side and 180 on its roof.
    /// </summary>
    public static float TiltDegrees(VehicleController car) => MathUtil.Angle(car.Transform.Up, Vector3.UnitY);
}
