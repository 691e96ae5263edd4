/*
 * Builds a Jitter2 sphere for the collider or resizes one in place, both taking the size from
 * HalfThickness so the two paths agree.
 */
using Jitter2.Collision.Shapes;

namespace Shardfall.Engine.Physics;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Collider.Center"/>; the largest scale axis scales it.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            // Setting the same value again returns before ShapeChanged is called.
            if (radius == value) return;
            radius = Finite(value, nameof(Radius));
            ShapeChanged();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) => new SphereShape(HalfThickness(scale));

    internal override bool Resize(RigidBodyShape shape, Vector3 scale)
    {
        if (shape is not SphereShape sphere) return false;
        sphere.Radius = HalfThickness(scale);
        return true;
    }

    /// <summary>
    /// Radius 0.5 at scale (1, 3, 2) gives 1.5; a zero radius gives MinimumExtent, the floor.
    /// </summary>
    internal override float HalfThickness(Vector3 scale) =>
        MathF.Max(MathF.Abs(radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)), MinimumExtent);
}
