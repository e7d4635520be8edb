/*
 * Static front door to the physics of the current world: the query methods hold no logic of their
 * own beyond unpacking a ray or a segment, and forward to the PhysicsWorld that Current looks up.
 * The settings (gravity, trigger reporting, deterministic solving and the layer masks) are static,
 * so they belong to no single world and outlive a change of world until Reset restores the
 * defaults. Layer rules are kept here as a symmetric bit matrix, while ignored collider pairs are
 * handed to the current world. After a change to the matrix, the current world is told that its
 * filters are stale.
 */
using System.Numerics;

namespace Reefmaw.Engine;

/// <summary>
/// World-wide physics settings and queries. Layers run 0–31; a layer mask is a bit mask (1 &lt;&lt; layer).
/// Queries see bodies as of the last physics step. A ray that starts inside a convex shape does not hit it;
/// a sphere cast reports shapes it starts in at distance 0. "All" queries report each collider once.
/// </summary>
public static class Physics
{
    /// <summary>
    /// As an int this is -1, with all 32 bits set, so layer 31 (the sign bit) is included too.
    /// </summary>
    public const int AllLayers = ~0;
    public const int DefaultRaycastLayers = AllLayers;

    /// <summary>Per layer, the layers it collides with (bit per layer). Read by the step's filters.</summary>
    internal static readonly uint[] LayerMasks = new uint[32];

    /// <summary>
    /// The field initialiser for LayerMasks runs before this body, so Reset already has an array to
    /// fill. The explicit static constructor runs before the first use of any static member here,
    /// so no caller sees the settings unset.
    /// </summary>
    static Physics()
    {
        StaticState.Register(Reset);
        // Zeroed settings would mean no gravity and every layer pair ignored, so the defaults are
        // put in place before first use.
        Reset();
    }

    public static Vector3 gravity { get; set; }

    /// <summary>Whether queries with <see cref="QueryTriggerInteraction.UseGlobal"/> report triggers.</summary>
    public static bool queriesHitTriggers { get; set; }

    /// <summary>Solve in a repeatable order, so the same inputs give the same motion (tests; slower).</summary>
    public static bool deterministic { get; set; }

    internal static void Reset()
    {
        gravity = new Vector3(0f, -9.81f, 0f);
        queriesHitTriggers = true;
        deterministic = false;
        // All bits set means that every layer collides with every layer, itself included. The
        // array is refilled in place, so a reference to it stays good.
        Array.Fill(LayerMasks, uint.MaxValue);
    }

    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        CheckLayer(layer1);
        // Both layers are checked before either mask is written, so a bad argument leaves the
        // matrix as it was.
        CheckLayer(layer2);
        if (ignore)
        {
            // Both directions are written to keep the matrix symmetric. Ignoring layers 8 and 9
            // clears bit 9 in LayerMasks[8] and bit 8 in LayerMasks[9]. With layer1 equal to
            // layer2, both lines clear the same bit, which does no harm.
            LayerMasks[layer1] &= ~(1u << layer2);
            LayerMasks[layer2] &= ~(1u << layer1);
        }
        else
        {
            LayerMasks[layer1] |= 1u << layer2;
            LayerMasks[layer2] |= 1u << layer1;
        }
        // Layer rules may be set before there is a world: the masks are static, so only an
        // existing current world has to be told that filters built from the old masks are out of
        // date.
        if (World.HasCurrent) World.Current.Physics.MarkFiltersDirty();
    }

    public static bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        // One direction is enough to read, because IgnoreLayerCollision writes both.
        return (LayerMasks[layer1] & (1u << layer2)) == 0;
    }

    /// <summary>Stops (or restarts) contacts between two colliders. Kept while they exist, through disabling.</summary>
    public static void IgnoreCollision(Collider collider1, Collider collider2, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(collider1);
        ArgumentNullException.ThrowIfNull(collider2);
        // Null arguments throw, but a destroyed collider or a collider paired with itself is
        // quietly passed over, and nothing is recorded.
        if (collider1.IsDestroyed || collider2.IsDestroyed || collider1 == collider2) return;
        Current.SetIgnored(collider1, collider2, ignore);
    }

    /// <summary>
    /// Unlike IgnoreCollision, this takes null and answers false, without looking up the current
    /// world.
    /// </summary>
    public static bool GetIgnoreCollision(Collider collider1, Collider collider2) =>
        collider1 is not null && collider2 is not null && Current.IsIgnored(collider1, collider2);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Current.Raycast(origin, direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Current.Raycast(origin, direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Current.Raycast(ray.origin, ray.direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Current.Raycast(ray.origin, ray.direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Every collider on the ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Current.RaycastAll(origin, direction, maxDistance, layerMask, queryTriggerInteraction);

    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Current.RaycastAll(ray.origin, ray.direction, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>The nearest hits into a buffer the caller keeps; answers how many were written.</summary>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Current.RaycastNonAlloc(origin, direction, results, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Whether anything lies on the segment from start to end.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Linecast(start, end, out _, layerMask, queryTriggerInteraction);

    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hitInfo, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        var d = end - start;
        // The direction is passed unnormalised along with its own length, so this relies on
        // Raycast reading maxDistance as a world length, not as a multiple of direction. From (0,
        // 0, 0) to (0, 0, 5), d is (0, 0, 5) and the limit is 5; read as a multiple, the ray would
        // run on to 25.
        return Current.Raycast(start, d, out hitInfo, d.Length(), layerMask, queryTriggerInteraction);
    }

    /// <summary>The nearest collider a sphere meets when moved along direction (a shape it starts in counts, at distance 0).</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Current.SphereCast(origin, radius, direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    public static bool SphereCast(Ray ray, float radius, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Current.SphereCast(ray.origin, radius, ray.direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Every collider the moving sphere meets, nearest first.</summary>
    public static RaycastHit[] SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Current.SphereCastAll(origin, radius, direction, maxDistance, layerMask, queryTriggerInteraction);

    public static RaycastHit[] SphereCastAll(Ray ray, float radius, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Current.SphereCastAll(ray.origin, radius, ray.direction, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>
    /// Only as many entries of results as the returned count belong to this call, so loop to that
    /// count and not to results.Length.
    /// </summary>
    public static int SphereCastNonAlloc(Vector3 origin, float radius, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Current.SphereCastNonAlloc(origin, radius, direction, results, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Every collider whose shape (not just its box) overlaps the sphere.</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Current.OverlapSphere(position, radius, layerMask, queryTriggerInteraction);

    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Current.OverlapSphereNonAlloc(position, radius, results, layerMask, queryTriggerInteraction);

    /// <summary>
    /// Answers only whether there is an overlap; use OverlapSphere when the colliders themselves
    /// are needed.
    /// </summary>
    public static bool CheckSphere(Vector3 position, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Current.CheckSphere(position, radius, layerMask, queryTriggerInteraction);

    /// <summary>
    /// An explicit Ignore or Collide on the query wins over the global setting. UseGlobal, and any
    /// undefined enum value, falls through to queriesHitTriggers as it stands at the time of the
    /// call.
    /// </summary>
    internal static bool HitsTriggers(QueryTriggerInteraction q) => q switch
    {
        QueryTriggerInteraction.Ignore => false,
        QueryTriggerInteraction.Collide => true,
        _ => queriesHitTriggers,
    };

    /// <summary>
    /// Looked up afresh on each use and not cached, so queries follow World.Current when it
    /// changes.
    /// </summary>
    private static PhysicsWorld Current => World.Current.Physics;

    private static void CheckLayer(int layer)
    {
        // The cast turns a negative layer into a huge number (-1 becomes 4294967295), so one
        // comparison rejects both ends. The check matters because C# uses only the low five bits
        // of a shift count here: 1u << 32 equals 1u << 0, so layer 32 would pass for layer 0 in a
        // mask.
        if ((uint)layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
    }
}
