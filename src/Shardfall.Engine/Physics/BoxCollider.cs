/*
 * Keeps a box size in local units and turns it into a Jitter2 box at a given world scale. Changing
 * the size only marks the shape as changed; the extents are worked out when CreateShape or Resize
 * is called.
 */
using Jitter2.Collision.Shapes;

namespace Shardfall.Engine.Physics;

/// <summary>A box of <see cref="Size"/> (local units) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set
        {
            if (size == value) return;
            size = Finite(value, nameof(Size));
            ShapeChanged();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) => new BoxShape(Extent(scale).ToJitter());

    internal override bool Resize(RigidBodyShape shape, Vector3 scale)
    {
        if (shape is not BoxShape box) return false;
        box.Size = Extent(scale).ToJitter();
        return true;
    }

    internal override float HalfThickness(Vector3 scale)
    {
        var extent = Vector3.Abs(size) * scale;
        return MathF.Max(MathF.Min(extent.X, MathF.Min(extent.Y, extent.Z)), MinimumExtent) * 0.5f;
    }

    /// <summary>
    /// Negative sizes count as positive and flat axes get the minimum: size (2, 0, -1) at scale 1
    /// gives (2, 0.0001, 1).
    /// </summary>
    private Vector3 Extent(Vector3 scale) => Vector3.Max(Vector3.Abs(size) * scale, new Vector3(MinimumExtent));
}
