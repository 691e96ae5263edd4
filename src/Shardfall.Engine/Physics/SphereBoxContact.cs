using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Shardfall.Engine.Physics;

/// <summary>
/// The contact of a sphere with a box, worked out directly: the nearest point of the box to the
/// sphere's centre gives the normal, the depth and both deepest points. Ships are spheres and
/// planets' cubes and trees boxes, so this is most of the solid pairs on a level with AI ships, and
/// the general search (MPR, then EPA when deep) costs about twenty times as much for the same
/// answer. It hands the solver what the general path would: the same ordering of the two shapes,
/// the same skip of pairs with nothing awake or nothing dynamic, the world's narrow-phase filter
/// and its manifold builder.
/// </summary>
internal static class SphereBoxContact
{
    /// <summary>
    /// Whether the pair is a sphere and a box, in which case its contact (if the two touch) is
    /// already registered with the world and the general test must not run.
    /// </summary>
    public static bool TryRegister(World world, ColliderShape first, ColliderShape second)
    {
        if (!IsSphereAndBox(first, second)) return false;
        // The world orders every pair by shape id, and a contact already held keeps that order.
        var (a, b) = second.ShapeId < first.ShapeId ? (second, first) : (first, second);
        ref var dataA = ref a.RigidBody.Data;
        ref var dataB = ref b.RigidBody.Data;
        if ((!dataA.IsActive && !dataB.IsActive) || (dataA.MotionType != MotionType.Dynamic && dataB.MotionType != MotionType.Dynamic)) return true;
        var sphereIsA = a.OriginalShape is SphereShape;
        var sphere = sphereIsA ? a : b;
        var box = sphereIsA ? b : a;
        if (!Touch(sphere, box, out var onSphere, out var onBox, out var outward, out var depth)) return true;
        // The general test's normal runs from the second shape's deepest point toward the first's.
        var pointA = sphereIsA ? onSphere : onBox;
        var pointB = sphereIsA ? onBox : onSphere;
        var normal = sphereIsA ? -outward : outward;
        if (world.NarrowPhaseFilter is { } filter && !filter.Filter(a, b, ref pointA, ref pointB, ref normal, ref depth)) return true;
        if (world.EnableAuxiliaryContactPoints)
        {
            var manifold = default(CollisionManifold);
            manifold.BuildManifold(a, b, in pointA, in pointB, in normal);
            world.RegisterContact(a.ShapeId, b.ShapeId, a.RigidBody, b.RigidBody, in normal, ref manifold);
        }
        else
        {
            world.RegisterContact(a.ShapeId, b.ShapeId, a.RigidBody, b.RigidBody, in pointA, in pointB, in normal);
        }
        return true;
    }

    /// <summary>
    /// The deepest point of the sphere inside the box, the deepest point of the box inside the
    /// sphere, the unit normal pointing out of the box toward the sphere and the depth, when they
    /// overlap. A centre inside the box leaves through the nearest face.
    /// </summary>
    public static bool Touch(ColliderShape sphere, ColliderShape box, out JVector onSphere, out JVector onBox, out JVector outward, out float depth)
    {
        var radius = ((SphereShape)sphere.OriginalShape).Radius;
        var half = ((BoxShape)box.OriginalShape).Size * 0.5f;
        ref readonly var sphereBody = ref sphere.RigidBody.Data;
        ref readonly var boxBody = ref box.RigidBody.Data;
        var centre = sphereBody.Position + JVector.Transform(sphere.Translation, sphereBody.Orientation);
        var boxCentre = boxBody.Position + JVector.Transform(box.Translation, boxBody.Orientation);
        var boxTurn = box.Transformation;
        var local = JVector.TransposedTransform(JVector.ConjugatedTransform(centre - boxCentre, boxBody.Orientation), boxTurn);
        var nearest = new JVector(Math.Clamp(local.X, -half.X, half.X), Math.Clamp(local.Y, -half.Y, half.Y), Math.Clamp(local.Z, -half.Z, half.Z));
        var offset = local - nearest;
        var distanceSquared = offset.LengthSquared();
        JVector normal;
        if (distanceSquared > 0f)
        {
            if (distanceSquared > radius * radius)
            {
                onSphere = onBox = outward = JVector.Zero;
                depth = 0f;
                return false;
            }
            var distance = MathF.Sqrt(distanceSquared);
            normal = offset * (1f / distance);
            depth = radius - distance;
        }
        else
        {
            var gapX = half.X - MathF.Abs(local.X);
            var gapY = half.Y - MathF.Abs(local.Y);
            var gapZ = half.Z - MathF.Abs(local.Z);
            if (gapX <= gapY && gapX <= gapZ)
            {
                normal = new JVector(local.X < 0f ? -1f : 1f, 0f, 0f);
                nearest.X = half.X * normal.X;
                depth = radius + gapX;
            }
            else if (gapY <= gapZ)
            {
                normal = new JVector(0f, local.Y < 0f ? -1f : 1f, 0f);
                nearest.Y = half.Y * normal.Y;
                depth = radius + gapY;
            }
            else
            {
                normal = new JVector(0f, 0f, local.Z < 0f ? -1f : 1f);
                nearest.Z = half.Z * normal.Z;
                depth = radius + gapZ;
            }
        }
        outward = JVector.Transform(JVector.Transform(normal, boxTurn), boxBody.Orientation);
        onBox = boxCentre + JVector.Transform(JVector.Transform(nearest, boxTurn), boxBody.Orientation);
        onSphere = centre - radius * outward;
        return true;
    }

    private static bool IsSphereAndBox(ColliderShape first, ColliderShape second) =>
        (first.OriginalShape is SphereShape && second.OriginalShape is BoxShape)
        || (first.OriginalShape is BoxShape && second.OriginalShape is SphereShape);
}
