/*
 * Answers casts and overlap tests by walking the physics world's broad-phase tree with filters
 * that read this object's fields. A cast first goes through Begin, which checks the input, applies
 * pending registrations and stores the origin, unit direction, layer mask and trigger setting; the
 * ray or sweep then relies on those fields. Overlap tests store just the mask and trigger setting,
 * gather candidates by bounding box and confirm each with the narrow phase. The result lists
 * belong to this object and are reused, so a caller must read or copy them before the next query
 * of the same kind.
 */
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Shardfall.Engine.Physics;

/// <summary>
/// Ray casts, sweeps and overlap tests against the world's colliders, filtered by layer mask and
/// trigger setting. Casts report the nearest hit first and ignore colliders they start inside, as
/// game code written for component engines expects. Queries see enables and disables at once and
/// moved transforms after the next step (or <see cref="PhysicsWorld.SyncTransforms"/>).
/// </summary>
internal sealed class PhysicsQueries
{
    /// <summary>
    /// Floor for query radii, so that a zero or negative radius still gives a shape with some size:
    /// 0 and -2 both become 0.0001.
    /// </summary>
    private const float SmallestRadius = 1e-4f;

    private readonly PhysicsWorld world;
    /// <summary>
    /// The filter delegates are created once in the constructor, so a query allocates none. That is
    /// why per-query values reach them through fields and not through captured locals.
    /// </summary>
    private readonly DynamicTree.RayCastFilterPre acceptRay;
    private readonly DynamicTree.RayCastFilterPost firstRayHit;
    private readonly DynamicTree.RayCastFilterPost collectRayHit;
    private readonly DynamicTree.SweepCastFilterPre acceptSweep;
    private readonly DynamicTree.SweepCastFilterPost firstSweepHit;
    private readonly DynamicTree.SweepCastFilterPost collectSweepHit;
    private readonly List<RaycastHit> hits = new();
    private readonly List<IDynamicTreeProxy> candidates = new();
    private readonly List<Collider> overlapping = new();
    /// <summary>
    /// This and the next three fields describe the query in progress. A second query started before
    /// the first has finished would overwrite them.
    /// </summary>
    private int mask;
    private bool hitTriggers;
    private Vector3 castOrigin;
    private Vector3 castDirection;

    public PhysicsQueries(PhysicsWorld world)
    {
        this.world = world;
        acceptRay = Accepts;
        acceptSweep = Accepts;
        // A distance of zero means the cast began inside the collider; refusing that hit lets the
        // search go on to what lies beyond.
        firstRayHit = static result => result.Lambda > 0f;
        firstSweepHit = static result => result.Lambda > 0f;
        // Stores the hit but returns false, which tells the tree to refuse it. With no hit
        // accepted, the search is never cut short at a nearest one and reaches everything along
        // the ray.
        collectRayHit = result =>
        {
            if (result.Lambda > 0f) hits.Add(RayHit(result.Entity, result.Normal, result.Lambda));
            return false;
        };
        collectSweepHit = result =>
        {
            if (result.Lambda > 0f) hits.Add(SweepHit(result.Entity, result.PointB, result.Normal, result.Lambda));
            return false;
        };
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction interaction, out RaycastHit hit)
    {
        hit = default;
        if (!Begin(origin, direction, maxDistance, layerMask, interaction)) return false;
        var tree = world.Jitter.DynamicTree;
        var o = origin.ToJitter();
        var d = castDirection.ToJitter();
        // An infinite range uses the overload without a limit. A finite range can be passed as it
        // is, because the direction has unit length and lambda is therefore a distance.
        var found = float.IsPositiveInfinity(maxDistance)
            ? tree.RayCast(o, d, acceptRay, firstRayHit, out var proxy, out var normal, out var lambda)
            : tree.RayCast(o, d, maxDistance, acceptRay, firstRayHit, out proxy, out normal, out lambda);
        if (!found) return false;
        hit = RayHit(proxy, normal, lambda);
        return true;
    }

    /// <summary>Every hit along the ray, nearest first, in the query's hit list.</summary>
    public List<RaycastHit> RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction interaction)
    {
        // Cleared before the input check, so a rejected cast returns an empty list and not the
        // previous results.
        hits.Clear();
        if (!Begin(origin, direction, maxDistance, layerMask, interaction)) return hits;
        var tree = world.Jitter.DynamicTree;
        var o = origin.ToJitter();
        var d = castDirection.ToJitter();
        // The outputs are dropped because the collecting filter refuses every hit; the results are
        // in the hit list.
        if (float.IsPositiveInfinity(maxDistance)) tree.RayCast(o, d, acceptRay, collectRayHit, out _, out _, out _);
        else tree.RayCast(o, d, maxDistance, acceptRay, collectRayHit, out _, out _, out _);
        return SortedHits();
    }

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction interaction, out RaycastHit hit)
    {
        hit = default;
        if (!Begin(origin, direction, maxDistance, layerMask, interaction)) return false;
        var shape = SupportPrimitives.CreateSphere(MathF.Max(radius, SmallestRadius));
        if (!Sweep(in shape, JQuaternion.Identity, origin, maxDistance, firstSweepHit, out var proxy, out var point, out var normal, out var lambda)) return false;
        hit = SweepHit(proxy, point, normal, lambda);
        return true;
    }

    public List<RaycastHit> SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction interaction)
    {
        hits.Clear();
        if (!Begin(origin, direction, maxDistance, layerMask, interaction)) return hits;
        var shape = SupportPrimitives.CreateSphere(MathF.Max(radius, SmallestRadius));
        Sweep(in shape, JQuaternion.Identity, origin, maxDistance, collectSweepHit, out _, out _, out _, out _);
        return SortedHits();
    }

    /// <summary>A capsule whose end spheres are centred on the two points swept along the direction.</summary>
    public bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction interaction, out RaycastHit hit)
    {
        hit = default;
        var centre = (point1 + point2) * 0.5f;
        if (!Begin(centre, direction, maxDistance, layerMask, interaction) || !IsFinite(point1) || !IsFinite(point2)) return false;
        // The capsule takes half the distance between its end centres: points 2 apart give a half
        // length of 1 about the midpoint, which puts the end spheres back on the two points.
        var shape = SupportPrimitives.CreateCapsule(MathF.Max(radius, SmallestRadius), Vector3.Distance(point1, point2) * 0.5f);
        if (!Sweep(in shape, AlongAxis(point2 - point1), centre, maxDistance, firstSweepHit, out var proxy, out var point, out var normal, out var lambda)) return false;
        hit = SweepHit(proxy, point, normal, lambda);
        return true;
    }

    public List<RaycastHit> CapsuleCastAll(Vector3 point1, Vector3 point2, float radius, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction interaction)
    {
        hits.Clear();
        var centre = (point1 + point2) * 0.5f;
        if (!Begin(centre, direction, maxDistance, layerMask, interaction) || !IsFinite(point1) || !IsFinite(point2)) return hits;
        var shape = SupportPrimitives.CreateCapsule(MathF.Max(radius, SmallestRadius), Vector3.Distance(point1, point2) * 0.5f);
        // Same capsule as in CapsuleCast, but the filter gathers the hits, so the sweep's own
        // result carries nothing.
        Sweep(in shape, AlongAxis(point2 - point1), centre, maxDistance, collectSweepHit, out _, out _, out _, out _);
        return SortedHits();
    }

    /// <summary>The colliders overlapping the sphere, in the query's overlap list (just the first when <paramref name="firstOnly"/>).</summary>
    public List<Collider> OverlapSphere(Vector3 centre, float radius, int layerMask, QueryTriggerInteraction interaction, bool firstOnly)
    {
        overlapping.Clear();
        if (!IsFinite(centre) || !float.IsFinite(radius)) return overlapping;
        radius = MathF.Max(radius, SmallestRadius);
        var shape = SupportPrimitives.CreateSphere(radius);
        // The box only preselects candidates and must enclose the sphere: centre x 1 with radius 2
        // spans -1 to 3.
        var box = new JBoundingBox((centre - new Vector3(radius)).ToJitter(), (centre + new Vector3(radius)).ToJitter());
        return Overlap(in shape, JQuaternion.Identity, centre, box, layerMask, interaction, firstOnly);
    }

    public List<Collider> OverlapCapsule(Vector3 point1, Vector3 point2, float radius, int layerMask, QueryTriggerInteraction interaction, bool firstOnly)
    {
        overlapping.Clear();
        if (!IsFinite(point1) || !IsFinite(point2) || !float.IsFinite(radius)) return overlapping;
        radius = MathF.Max(radius, SmallestRadius);
        var shape = SupportPrimitives.CreateCapsule(radius, Vector3.Distance(point1, point2) * 0.5f);
        var reach = new Vector3(radius);
        // Taking the smallest and largest coordinates of both points and growing them by the
        // radius encloses a capsule at any tilt. Points (0,0,0) and (2,1,0) with radius 0.5 give
        // (-0.5,-0.5,-0.5) to (2.5,1.5,0.5).
        var box = new JBoundingBox((Vector3.Min(point1, point2) - reach).ToJitter(), (Vector3.Max(point1, point2) + reach).ToJitter());
        return Overlap(in shape, AlongAxis(point2 - point1), (point1 + point2) * 0.5f, box, layerMask, interaction, firstOnly);
    }

    private bool Begin(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction interaction)
    {
        var length = direction.Length();
        // The negated comparisons also reject NaN, for which every ordering test is false. An
        // infinite maxDistance passes and means no limit.
        if (!(length > 1e-12f) || !float.IsFinite(length) || !IsFinite(origin) || !(maxDistance > 0f)) return false;
        // Must come before the tree is searched, or colliders enabled or disabled since the last
        // step would be missed or wrongly hit.
        world.Flush();
        castOrigin = origin;
        // With a unit direction, lambda is a distance in world units: (0,0,5) becomes (0,0,1), so
        // lambda 3 lies 3 units away.
        castDirection = direction / length;
        mask = layerMask;
        hitTriggers = world.Settings.HitsTriggers(interaction);
        return true;
    }

    /// <summary>
    /// Takes its direction from castDirection, so Begin must have returned true first. Of the two
    /// contact points the tree reports, it passes on the second, the one on the hit collider.
    /// </summary>
    private bool Sweep<T>(in T shape, JQuaternion orientation, Vector3 origin, float maxDistance, DynamicTree.SweepCastFilterPost post,
        out IDynamicTreeProxy? proxy, out JVector point, out JVector normal, out float lambda) where T : ISupportMappable
    {
        var tree = world.Jitter.DynamicTree;
        var position = origin.ToJitter();
        var direction = castDirection.ToJitter();
        return float.IsPositiveInfinity(maxDistance)
            ? tree.SweepCast(in shape, in orientation, in position, in direction, acceptSweep, post, out proxy, out _, out point, out normal, out lambda)
            : tree.SweepCast(in shape, in orientation, in position, in direction, maxDistance, acceptSweep, post, out proxy, out _, out point, out normal, out lambda);
    }

    private List<Collider> Overlap<T>(in T shape, JQuaternion orientation, Vector3 centre, JBoundingBox box, int layerMask, QueryTriggerInteraction interaction, bool firstOnly)
        where T : ISupportMappable
    {
        world.Flush();
        // Overlap tests have no direction and skip Begin, so the filter fields are set here before
        // Accepts reads them.
        mask = layerMask;
        hitTriggers = world.Settings.HitsTriggers(interaction);
        candidates.Clear();
        world.Jitter.DynamicTree.Query(candidates, in box);
        var position = centre.ToJitter();
        foreach (var proxy in candidates)
        {
            // Cheaper than the narrow phase, and it guarantees that the cast on the next line
            // succeeds.
            if (!Accepts(proxy)) continue;
            var other = (ColliderShape)proxy;
            var body = other.RigidBody;
            var otherOrientation = body.Orientation;
            var otherPosition = body.Position;
            if (!NarrowPhase.Overlap(in shape, in other, in orientation, in otherOrientation, in position, in otherPosition)) continue;
            overlapping.Add(other.Collider);
            // Stops at the first overlap in the tree's order, which need not be the nearest
            // collider.
            if (firstOnly) break;
        }
        // Emptied after use so the list does not keep proxies of removed colliders alive until the
        // next overlap test.
        candidates.Clear();
        return overlapping;
    }

    /// <summary>
    /// Shared by rays, sweeps and overlaps. The Collidable test is what hides a disabled static
    /// collider, since parking leaves its shape in the tree.
    /// </summary>
    private bool Accepts(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape shape && shape.Collidable && (hitTriggers || !shape.IsTrigger) && LayerMask.Includes(mask, shape.Layer);

    /// <summary>
    /// The hit point is worked out from the stored ray: origin (0,0,-3), direction (0,0,1) and
    /// lambda 2.5 give (0,0,-0.5). Unlike a sweep's, the normal is used as it comes.
    /// </summary>
    private RaycastHit RayHit(IDynamicTreeProxy? proxy, in JVector normal, float lambda) =>
        new(castOrigin + castDirection * lambda, normal.ToNumerics(), lambda, ((ColliderShape)proxy!).Collider);

    // The sweep normal points from the cast shape into the hit one; a hit reports the surface facing the caster.
    private static RaycastHit SweepHit(IDynamicTreeProxy? proxy, in JVector point, in JVector normal, float lambda) =>
        new(point.ToNumerics(), -normal.ToNumerics(), lambda, ((ColliderShape)proxy!).Collider);

    /// <summary>
    /// Sorts the shared list in place, as the filter adds hits in the order the tree visits them.
    /// The sort is not stable, so hits at equal distances come in no fixed order.
    /// </summary>
    private List<RaycastHit> SortedHits()
    {
        hits.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return hits;
    }

    /// <summary>
    /// Turns the capsule, whose own axis is Y, to lie between its end points. Points closer than
    /// about 1e-6 give no usable direction, so it stays unrotated; with almost no length it is
    /// nearly a sphere anyway.
    /// </summary>
    private static JQuaternion AlongAxis(Vector3 axis) =>
        axis.LengthSquared() > 1e-12f ? JQuaternion.CreateFromToRotation(JVector.UnitY, Vector3.Normalize(axis).ToJitter()) : JQuaternion.Identity;

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
