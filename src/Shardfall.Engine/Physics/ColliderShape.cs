using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Shardfall.Engine.Physics;

/// <summary>
/// The Jitter2 shape of one collider, placed in its body's frame, with the collider it stands for so
/// filters, contacts and queries get back to the engine side without a lookup.
/// </summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider collider, RigidBodyShape shape, JVector translation, JQuaternion rotation)
        : base(shape, translation, JMatrix.CreateFromQuaternion(rotation))
    {
        Collider = collider;
        Owner = collider.GameObject;
        IsTrigger = collider.IsTrigger;
        LocalRotation = rotation;
        Reach = ReachOf(shape);
    }

    /// <summary>Radius of a ball around the shape's centre that holds the whole shape.</summary>
    public float Reach { get; private set; }

    /// <summary>The shape's turn within its body (the matrix of the base class, as a rotation).</summary>
    public JQuaternion LocalRotation { get; private set; }

    public Collider Collider { get; }

    public GameObject Owner { get; }

    /// <summary>Taken when the shape is built; changing the flag rebuilds the shape.</summary>
    public bool IsTrigger { get; }

    /// <summary>False while the owning rigid body does not detect collisions.</summary>
    public bool Collidable { get; set; } = true;

    public int Layer => Owner.Layer;

    /// <summary>
    /// Places a body's shape in the body's frame, new or reused: off the body, its inner shape may
    /// have been resized since it was last placed.
    /// </summary>
    public void Place(JVector translation, Quaternion rotation)
    {
        LocalRotation = rotation.ToJitter();
        Translation = translation;
        Transformation = JMatrix.CreateFromQuaternion(LocalRotation);
        Reach = ReachOf(OriginalShape);
    }

    private static float ReachOf(RigidBodyShape shape)
    {
        shape.CalculateBoundingBox(JQuaternion.Identity, JVector.Zero, out var box);
        return (box.Max - box.Min).Length() * 0.5f;
    }
}
