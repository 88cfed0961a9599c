/*
 * Forwards each call to the physics world of the runtime that is current at that moment, so
 * callers can query and configure physics without holding a reference to it. The class keeps no
 * state: settings, layer rules and query results come from that world, and the World property is
 * the one path to it. Overloads only supply default arguments or accept a ray; the matching
 * PhysicsWorld method does the work.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Static access to the current runtime's <see cref="PhysicsWorld"/> (see <see cref="Runtime.Physics"/>): gravity,
/// the layer collision matrix and the scene queries. Main thread only.
/// </summary>
public static class Physics
{
    /// <summary>
    /// Has to be a constant, because the optional layerMask parameters below need a compile-time
    /// default.
    /// </summary>
    public const int DefaultRaycastLayers = PhysicsWorld.DefaultRaycastLayers;
    public const int AllLayers = PhysicsWorld.AllLayers;
    /// <summary>
    /// A mask with bit 2 alone set (value 4), meant for layerMask arguments; the layer's index is
    /// 2. To leave that layer out of a query, clear the bit with mask &amp; ~IgnoreRaycastLayer.
    /// </summary>
    public const int IgnoreRaycastLayer = 1 << 2;

    /// <summary>
    /// Looked up again on each access, so a change of runtime takes effect at the next call;
    /// caching the world here would leave calls going to the old one.
    /// </summary>
    private static PhysicsWorld World => Runtime.Require().Physics;

    /// <summary>
    /// Read from and written to the current world, so set it again after switching to another
    /// runtime.
    /// </summary>
    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>
    /// Queries that keep the default UseGlobal for their triggers argument defer to this setting.
    /// </summary>
    public static bool QueriesHitTriggers
    {
        get => World.QueriesHitTriggers;
        set => World.QueriesHitTriggers = value;
    }

    /// <summary>
    /// Takes two layer indexes, not masks. Since ignore defaults to true, a pair is made to collide
    /// again by passing false.
    /// </summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => World.IgnoreLayerCollision(layer1, layer2, ignore);
    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => World.GetIgnoreLayerCollision(layer1, layer2);
    public static int GetLayerCollisionMask(int layer) => World.GetLayerCollisionMask(layer);
    /// <summary>
    /// Concerns two particular colliders, where IgnoreLayerCollision covers whole layers.
    /// </summary>
    public static void IgnoreCollision(Collider a, Collider b, bool ignore = true) => World.IgnoreCollision(a, b, ignore);
    public static bool GetIgnoreCollision(Collider a, Collider b) => World.GetIgnoreCollision(a, b);
    public static void SyncTransforms() => World.SyncTransforms();

    /// <summary>
    /// maxDistance comes before layerMask and an int converts silently to float, so Raycast(o, d,
    /// out hit, 4) means a distance of 4 with the default layers. Write layerMask: 4 to pass a mask
    /// alone.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => World.Raycast(origin, direction, out hit, maxDistance, layerMask, triggers);

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => World.Raycast(ray, out hit, maxDistance, layerMask, triggers);

    /// <summary>
    /// Yes-or-no form: runs the same world query and discards the hit.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => World.Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    /// <summary>
    /// The array belongs to the caller and is passed straight through, so one buffer can be kept
    /// and reused between calls; the count returned is the world's.
    /// </summary>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => World.RaycastNonAlloc(origin, direction, results, maxDistance, layerMask, triggers);

    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => World.RaycastNonAlloc(ray, results, maxDistance, layerMask, triggers);

    /// <summary>
    /// Needs no buffer from the caller; the world hands back the array, which makes this less
    /// suited to calls made every frame.
    /// </summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => World.RaycastAll(origin, direction, maxDistance, layerMask, triggers);

    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => World.RaycastAll(ray, maxDistance, layerMask, triggers);

    /// <summary>
    /// The radius sits between origin and direction here, but after the ray in the Ray overload.
    /// </summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => World.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, triggers);

    public static bool SphereCast(Ray ray, float radius, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => World.SphereCast(ray, radius, out hit, maxDistance, layerMask, triggers);

    public static int SphereCastNonAlloc(Vector3 origin, float radius, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => World.SphereCastNonAlloc(origin, radius, direction, results, maxDistance, layerMask, triggers);

    public static RaycastHit[] SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => World.SphereCastAll(origin, radius, direction, maxDistance, layerMask, triggers);

    /// <summary>
    /// Yields colliders only, without hit points or distances, and defaults to AllLayers where the
    /// casts default to DefaultRaycastLayers.
    /// </summary>
    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => World.OverlapSphereNonAlloc(position, radius, results, layerMask, triggers);

    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => World.OverlapSphere(position, radius, layerMask, triggers);

    /// <summary>
    /// The orientation is required because an optional struct parameter can only default to
    /// default(Quaternion), which is all zeros and not the identity rotation. Pass
    /// Quaternion.Identity for a box aligned with the axes.
    /// </summary>
    public static int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider[] results, Quaternion orientation, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => World.OverlapBoxNonAlloc(center, halfExtents, results, orientation, layerMask, triggers);

    /// <summary>
    /// Leaves orientation, mask and trigger handling to the world's own three-argument overload.
    /// Half extents run from centre to face, so (1, 2, 3) describes a box of 2 by 4 by 6.
    /// </summary>
    public static int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider[] results)
        => World.OverlapBoxNonAlloc(center, halfExtents, results);

    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => World.OverlapBox(center, halfExtents, orientation, layerMask, triggers);
}
