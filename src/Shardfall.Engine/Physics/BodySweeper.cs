using System.Runtime.Intrinsics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Shardfall.Engine.Physics;

/// <summary>
/// Sweeps a continuous body's solid colliders along one step's displacement against the world,
/// honouring the layer matrix, and reports the first hit as a fraction of the displacement. A walk
/// of the tree's boxes gathers the colliders near the path, nearest first, and the exact sweep then
/// runs on them in that order until no nearer hit is possible: most steps of a projectile cross
/// empty space, and near a crust of cubes only the first few in its way are tested.
/// </summary>
internal sealed class BodySweeper
{
    /// <summary>Deeper than the trees the broad phase keeps balanced (it re-balances as it goes).</summary>
    private const int MaxDepth = 128;

    private readonly PhysicsWorld world;
    private readonly DynamicTree.SweepCastFilterPre accept;
    private readonly List<(float Entry, ColliderShape Shape)> nearPath = new();
    private RigidBody? self;
    private int layer;

    public BodySweeper(PhysicsWorld world)
    {
        this.world = world;
        accept = proxy => proxy is ColliderShape other && Accepts(other);
    }

    public bool Cast(Rigidbody rigidbody, Vector3 displacement, out float fraction)
    {
        fraction = 1f;
        var body = rigidbody.Body!;
        self = body;
        var direction = displacement.ToJitter();
        var hit = false;
        foreach (var c in rigidbody.Colliders)
        {
            if (c.Shape is not { IsTrigger: false } shape) continue;
            layer = shape.Layer;
            if (Sweep(body, shape, direction, fraction, out var lambda))
            {
                fraction = lambda;
                hit = true;
            }
        }
        self = null;
        return hit;
    }

    /// <summary>The first hit of one shape before <paramref name="limit"/> (a fraction of <paramref name="direction"/>).</summary>
    private bool Sweep(RigidBody body, ColliderShape shape, JVector direction, float limit, out float lambda)
    {
        lambda = limit;
        var bodyOrientation = body.Orientation;
        var translation = shape.Translation;
        var centre = body.Position + JVector.Transform(in translation, in bodyOrientation);
        if (!GatherNearPath(centre, direction * limit, shape.Reach))
        {
            nearPath.Clear();
            var position = body.Position;
            return world.Jitter.DynamicTree.SweepCast(in shape, in bodyOrientation, in position, in direction, limit, accept, null, out _, out _, out _, out _, out lambda);
        }
        if (nearPath.Count == 0) return false;
        if (nearPath.Count > 1) nearPath.Sort(static (a, b) => a.Entry.CompareTo(b.Entry));
        var localRotation = shape.LocalRotation;
        var orientation = JQuaternion.Multiply(in bodyOrientation, in localRotation);
        var found = shape.OriginalShape switch
        {
            SphereShape sphere => SweepSphereNearPath(sphere.Radius, centre, direction, limit, ref lambda),
            CapsuleShape capsule => SweepNearPath(SupportPrimitives.CreateCapsule(capsule.Radius, capsule.Length * 0.5f), orientation, centre, direction, limit, ref lambda),
            BoxShape box => SweepNearPath(SupportPrimitives.CreateBox(box.Size * 0.5f), orientation, centre, direction, limit, ref lambda),
            _ => SweepNearPath(shape, bodyOrientation, body.Position, direction, limit, ref lambda),
        };
        nearPath.Clear();
        return found;
    }

    /// <summary>A ball against the gathered colliders: face hits on boxes are solved directly, the rest by the general sweep.</summary>
    private bool SweepSphereNearPath(float radius, JVector centre, JVector direction, float limit, ref float lambda)
    {
        var support = SupportPrimitives.CreateSphere(radius);
        var identity = JQuaternion.Identity;
        var hit = false;
        foreach (var (entry, candidate) in nearPath)
        {
            if (entry * limit >= lambda) break;
            float time;
            if (candidate.OriginalShape is not BoxShape box || !BallMeetsBoxFace(candidate, box, radius, centre, direction, out time))
            {
                if (!candidate.Sweep(in support, in identity, in centre, in direction, out _, out _, out _, out time)) continue;
            }
            if (time < 0f || time >= lambda) continue;
            lambda = time;
            hit = true;
        }
        return hit;
    }

    /// <summary>
    /// When a moving ball first touches a box on one of its faces, that moment is where the ball's
    /// centre enters the box grown by the radius. Solved here in the box's frame; returns false when
    /// the touch would be on an edge or corner, or the ball starts inside, which the general sweep decides.
    /// A miss of the grown box is a solved miss (time beyond any limit).
    /// </summary>
    private static bool BallMeetsBoxFace(ColliderShape candidate, BoxShape box, float radius, JVector centre, JVector direction, out float time)
    {
        time = float.PositiveInfinity;
        var body = candidate.RigidBody;
        var bodyOrientation = body.Orientation;
        var translation = candidate.Translation;
        var localRotation = candidate.LocalRotation;
        var boxCentre = body.Position + JVector.Transform(in translation, in bodyOrientation);
        var boxOrientation = JQuaternion.Multiply(in bodyOrientation, in localRotation);
        var offset = centre - boxCentre;
        var start = JVector.ConjugatedTransform(in offset, in boxOrientation).ToNumerics();
        var motion = JVector.ConjugatedTransform(in direction, in boxOrientation).ToNumerics();
        var half = (box.Size * 0.5f).ToNumerics();
        var grown = half + new Vector3(radius);
        var enter = 0f;
        var leave = float.PositiveInfinity;
        if (!Slab(start.X, motion.X, grown.X, ref enter, ref leave)
            || !Slab(start.Y, motion.Y, grown.Y, ref enter, ref leave)
            || !Slab(start.Z, motion.Z, grown.Z, ref enter, ref leave)) return true;
        if (enter <= 0f) return false;
        var touch = Vector3.Abs(start + motion * enter) - half;
        var outside = (touch.X > 1e-5f ? 1 : 0) + (touch.Y > 1e-5f ? 1 : 0) + (touch.Z > 1e-5f ? 1 : 0);
        if (outside > 1) return false;
        time = enter;
        return true;
    }

    private static bool Slab(float start, float motion, float extent, ref float enter, ref float leave)
    {
        if (MathF.Abs(motion) < 1e-12f) return MathF.Abs(start) <= extent;
        var a = (-extent - start) / motion;
        var b = (extent - start) / motion;
        if (a > b) (a, b) = (b, a);
        enter = MathF.Max(enter, a);
        leave = MathF.Min(leave, b);
        return enter <= leave;
    }

    private bool SweepNearPath<T>(in T support, JQuaternion orientation, JVector position, JVector direction, float limit, ref float lambda)
        where T : ISupportMappable
    {
        var hit = false;
        foreach (var (entry, candidate) in nearPath)
        {
            // Boxes are gathered nearest first: once one starts beyond the best hit, none can beat it.
            if (entry * limit >= lambda) break;
            if (!candidate.Sweep(in support, in orientation, in position, in direction, out _, out _, out _, out float time) || time >= lambda) continue;
            lambda = time;
            hit = true;
        }
        return hit;
    }

    /// <summary>
    /// Gathers the accepted colliders whose boxes, grown by <paramref name="reach"/>, the path from
    /// <paramref name="start"/> crosses, each with the fraction of the path where it enters the box.
    /// False when the tree is too deep for the walk (the tree's own sweep then decides).
    /// </summary>
    private bool GatherNearPath(JVector start, JVector path, float reach)
    {
        var tree = world.Jitter.DynamicTree;
        var root = tree.Root;
        if (root == DynamicTree.NullNode) return true;
        var nodes = tree.Nodes;
        var origin = start.ToNumerics();
        // A zero component would make 0 × infinity; a tiny one keeps the slab test finite.
        var direction = path.ToNumerics();
        direction = new Vector3(NonZero(direction.X), NonZero(direction.Y), NonZero(direction.Z));
        var inverse = Vector3.One / direction;
        var grow = new Vector3(reach);
        Span<int> stack = stackalloc int[MaxDepth];
        var count = 0;
        stack[count++] = root;
        while (count > 0)
        {
            ref readonly var node = ref nodes[stack[--count]];
            var box = node.ExpandedBox;
            var t1 = (box.VectorMin.AsVector3() - grow - origin) * inverse;
            var t2 = (box.VectorMax.AsVector3() + grow - origin) * inverse;
            var near = Vector3.Min(t1, t2);
            var far = Vector3.Max(t1, t2);
            var enter = MathF.Max(MathF.Max(near.X, near.Y), MathF.Max(near.Z, 0f));
            var leave = MathF.Min(MathF.Min(far.X, far.Y), MathF.Min(far.Z, 1f));
            if (enter > leave) continue;
            if (node.IsLeaf)
            {
                if (node.Proxy is ColliderShape other && Accepts(other)) nearPath.Add((enter, other));
                continue;
            }
            if (count + 2 > stack.Length) return false;
            stack[count++] = node.Left;
            stack[count++] = node.Right;
        }
        return true;
    }

    private static float NonZero(float value) => MathF.Abs(value) > 1e-30f ? value : 1e-30f;

    private bool Accepts(ColliderShape other) =>
        other.RigidBody != self && !other.IsTrigger && other.Collidable && world.Settings.LayersCollide(layer, other.Layer);
}
