using System.Numerics;

namespace Rampway.Engine;

/// <summary>
/// Queries and settings of the physics world of the running engine. Queries see the world as of the last
/// physics step, with transforms moved since then taken into account.
/// </summary>
public static class Physics
{
    /// <summary>Layer 2 is left out of ray casts unless a mask names it.</summary>
    public const int IgnoreRaycastLayer = 2;
    public static readonly LayerMask DefaultRaycastLayers = LayerMask.Everything.Without(IgnoreRaycastLayer);

    public static Vector3 Gravity
    {
        get => PhysicsSystem.Current.Gravity;
        set => PhysicsSystem.Current.Gravity = value;
    }

    /// <summary>
    /// Casts a ray and reports the nearest collider it hits on a layer of <paramref name="layerMask"/>.
    /// A collider the ray starts inside is not hit; mesh triangles are hit only from their front.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        LayerMask? layerMask = null, QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide) =>
        PhysicsSystem.Current.Raycast(origin, direction, out hit, maxDistance, layerMask ?? DefaultRaycastLayers, triggers);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        LayerMask? layerMask = null, QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    /// <summary>Every collider on a layer of <paramref name="layerMask"/> that overlaps the sphere, in a fixed order.</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, LayerMask? layerMask = null,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide) =>
        PhysicsSystem.Current.OverlapSphere(center, radius, layerMask ?? LayerMask.Everything, triggers);

    /// <summary>Stops (or restarts) collisions and trigger reports between two layers.</summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) =>
        PhysicsSystem.Current.IgnoreLayerCollision(layerA, layerB, ignore);

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => !PhysicsSystem.Current.LayersCollide(layerA, layerB);

    /// <summary>Moves bodies to transforms changed by game code now instead of at the next step.</summary>
    public static void SyncTransforms() => PhysicsSystem.Current.SyncTransforms();
}
