/*
 * Gives game code one static entry to the current world's physics and holds no state of its own.
 * Each call looks up PhysicsWorld.Current afresh, then goes to that world's settings or to its
 * query object, which does the geometric work. The query methods differ mainly in how they hand
 * back the result: a yes or no, the nearest hit, a new array, or a caller's array filled through
 * CopyTo. Settings changed here belong to the world and so are shared by all code using it.
 */
namespace Shardfall.Engine.Physics;

/// <summary>
/// Scene queries and project settings of the current runtime's physics. Casts report the nearest hit
/// and skip colliders they start inside; a layer mask of ~0 takes every layer; triggers are reported
/// unless the call or <see cref="QueriesHitTriggers"/> says otherwise. The *All calls return hits
/// nearest first.
/// </summary>
public static class Physics
{
    /// <summary>
    /// A compile-time constant, as it has to be to serve as the default maxDistance of the casts
    /// below.
    /// </summary>
    public const float Infinity = float.PositiveInfinity;

    /// <summary>
    /// Read through the current world on each access, so a reference kept by a caller stays with
    /// the world it was taken from.
    /// </summary>
    public static PhysicsSettings Settings => PhysicsWorld.Current.Settings;

    public static Vector3 Gravity
    {
        get => Settings.Gravity;
        set => Settings.Gravity = value;
    }

    /// <summary>
    /// Shared by the whole world: flipping it changes the result of other callers' queries that
    /// leave queryTriggerInteraction at UseGlobal, which is the default. Code that needs a fixed
    /// answer should pass its own choice instead.
    /// </summary>
    public static bool QueriesHitTriggers
    {
        get => Settings.QueriesHitTriggers;
        set => Settings.QueriesHitTriggers = value;
    }

    /// <summary>
    /// The default ignores the pair; pass false to let the two layers meet again. Both arguments
    /// are layer numbers, not masks.
    /// </summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => Settings.IgnoreLayerCollision(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => Settings.GetIgnoreLayerCollision(layer1, layer2);

    /// <summary>Takes transforms moved since the last physics step into account now.</summary>
    public static void SyncTransforms() => PhysicsWorld.Current.SyncTransforms();

    /// <summary>
    /// The third argument is the distance, and an int converts to float silently: Raycast(origin,
    /// direction, 40) looks 40 units far on every layer. To pass only a mask, name it, as in
    /// layerMask: 40, which takes layers 3 and 5 (8 + 32).
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = Infinity, int layerMask = LayerMask.Everything,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Queries.Raycast(origin, direction, maxDistance, layerMask, queryTriggerInteraction, out _);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = Infinity, int layerMask = LayerMask.Everything,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Queries.Raycast(origin, direction, maxDistance, layerMask, queryTriggerInteraction, out hitInfo);

    /// <summary>
    /// ToArray allocates on each call, and the caller owns the array, whatever becomes of the
    /// query's list. Code that runs every step can reuse a buffer through RaycastNonAlloc.
    /// </summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = Infinity, int layerMask = LayerMask.Everything,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Queries.RaycastAll(origin, direction, maxDistance, layerMask, queryTriggerInteraction).ToArray();

    /// <summary>Fills <paramref name="results"/> with the nearest hits and returns how many it holds.</summary>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = Infinity, int layerMask = LayerMask.Everything,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        CopyTo(Queries.RaycastAll(origin, direction, maxDistance, layerMask, queryTriggerInteraction), results);

    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hitInfo, float maxDistance = Infinity,
        int layerMask = LayerMask.Everything, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Queries.SphereCast(origin, radius, direction, maxDistance, layerMask, queryTriggerInteraction, out hitInfo);

    public static RaycastHit[] SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance = Infinity,
        int layerMask = LayerMask.Everything, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Queries.SphereCastAll(origin, radius, direction, maxDistance, layerMask, queryTriggerInteraction).ToArray();

    /// <summary>Sweeps a capsule whose end spheres are centred on <paramref name="point1"/> and <paramref name="point2"/>.</summary>
    public static bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, out RaycastHit hitInfo, float maxDistance = Infinity,
        int layerMask = LayerMask.Everything, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Queries.CapsuleCast(point1, point2, radius, direction, maxDistance, layerMask, queryTriggerInteraction, out hitInfo);

    public static bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, float maxDistance = Infinity,
        int layerMask = LayerMask.Everything, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Queries.CapsuleCast(point1, point2, radius, direction, maxDistance, layerMask, queryTriggerInteraction, out _);

    public static RaycastHit[] CapsuleCastAll(Vector3 point1, Vector3 point2, float radius, Vector3 direction, float maxDistance = Infinity,
        int layerMask = LayerMask.Everything, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Queries.CapsuleCastAll(point1, point2, radius, direction, maxDistance, layerMask, queryTriggerInteraction).ToArray();

    /// <summary>
    /// The final false is what the calls that list colliders pass; the Check calls pass true.
    /// </summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = LayerMask.Everything,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Queries.OverlapSphere(position, radius, layerMask, queryTriggerInteraction, false).ToArray();

    /// <summary>Fills <paramref name="results"/> with overlapping colliders (as many as fit) and returns how many it holds.</summary>
    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = LayerMask.Everything,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        CopyTo(Queries.OverlapSphere(position, radius, layerMask, queryTriggerInteraction, false), results);

    /// <summary>
    /// Only asks whether the list holds anything, so its length should not be read as the number of
    /// overlaps.
    /// </summary>
    public static bool CheckSphere(Vector3 position, float radius, int layerMask = LayerMask.Everything,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Queries.OverlapSphere(position, radius, layerMask, queryTriggerInteraction, true).Count > 0;

    public static Collider[] OverlapCapsule(Vector3 point0, Vector3 point1, float radius, int layerMask = LayerMask.Everything,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Queries.OverlapCapsule(point0, point1, radius, layerMask, queryTriggerInteraction, false).ToArray();

    /// <summary>
    /// A return value equal to results.Length can mean that more colliders overlapped than fitted.
    /// </summary>
    public static int OverlapCapsuleNonAlloc(Vector3 point0, Vector3 point1, float radius, Collider[] results, int layerMask = LayerMask.Everything,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        CopyTo(Queries.OverlapCapsule(point0, point1, radius, layerMask, queryTriggerInteraction, false), results);

    public static bool CheckCapsule(Vector3 point0, Vector3 point1, float radius, int layerMask = LayerMask.Everything,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Queries.OverlapCapsule(point0, point1, radius, layerMask, queryTriggerInteraction, true).Count > 0;

    private static PhysicsQueries Queries => PhysicsWorld.Current.Queries;

    /// <summary>
    /// Five found with room for three copies the first three and returns 3, which for hits sorted
    /// nearest first drops the farthest. Two found with room for three returns 2 and leaves
    /// results[2] as it was, so callers must read only up to the returned count.
    /// </summary>
    private static int CopyTo<T>(List<T> found, T[] results)
    {
        // The query has already run by now, since its list is an argument of this call.
        ArgumentNullException.ThrowIfNull(results);
        // An empty array gives 0 rather than an error.
        var count = Math.Min(found.Count, results.Length);
        found.CopyTo(0, results, 0, count);
        return count;
    }
}
