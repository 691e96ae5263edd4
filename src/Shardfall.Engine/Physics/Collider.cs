using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Shardfall.Engine.Rendering;

namespace Shardfall.Engine.Physics;

/// <summary>
/// A collision volume. With a rigid body on its object or above it, it is part of that body (children
/// of a rigid body form one compound body); without one it is static and follows its transform when
/// it moves or is re-parented. Scale comes from the transform's lossy scale. Disabling it or
/// deactivating its object takes it out of the world; enabling puts it back.
/// </summary>
public abstract class Collider : Behaviour
{
    /// <summary>Smallest size a shape may have; a zero-size collider still has to be a valid volume.</summary>
    private protected const float MinimumExtent = 1e-4f;

    private PhysicsWorld? world;
    private bool isTrigger;
    private Vector3 center;

    internal ColliderShape? Shape;
    internal RigidBody? StaticBody;
    internal bool Parked;
    internal Rigidbody? Attached;
    internal int StaticSlot = -1;
    internal bool Pending;
    internal bool ShapeDirty;
    internal int Id;
    internal int Generation;
    internal Transform? ObservedParent;
    internal Vector3 PlacedPosition;
    internal Quaternion PlacedRotation;
    internal Vector3 PlacedScale;

    /// <summary>This collider's previous shape while its body rebuilds, to be resized instead of made anew.</summary>
    internal ColliderShape? Spare;

    private protected Collider()
    {
    }

    /// <summary>A trigger reports overlaps (trigger callbacks) instead of touching solidly.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>Centre of the volume in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            if (center == value) return;
            center = Finite(value, nameof(Center));
            ShapeChanged();
        }
    }

    /// <summary>The rigid body this collider is part of while it is in the world; null when static or out of the world.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            world?.Flush();
            return Attached;
        }
    }

    /// <summary>The world-space box around the volume; an empty box at the centre while out of the world.</summary>
    public Bounds Bounds
    {
        get
        {
            world?.Flush();
            if (!InWorld || Shape?.RigidBody is not { } body) return new Bounds(Transform.TransformPoint(center), Vector3.Zero);
            var orientation = body.Orientation;
            var position = body.Position;
            Shape.CalculateBoundingBox(in orientation, in position, out var box);
            return Bounds.FromMinMax(box.Min.ToNumerics(), box.Max.ToNumerics());
        }
    }

    internal bool InWorld => Shape is not null && !Parked;

    internal bool WantsWorld => !IsDestroyed && IsActiveAndEnabled;

    /// <summary>Turn from the shape's own axis to the collider's local axes (capsules lie along a chosen axis).</summary>
    internal virtual Quaternion AxisRotation => Quaternion.Identity;

    /// <summary>The Jitter2 shape for the given absolute world scale, centred on its own origin.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>Resizes a shape this collider made earlier to the given scale; false when it is not of this collider's kind.</summary>
    internal abstract bool Resize(RigidBodyShape shape, Vector3 scale);

    /// <summary>Half the thinnest extent at the given scale: a body moving farther than this in one step is swept.</summary>
    internal abstract float HalfThickness(Vector3 scale);

    internal void WorldPlacement(out Vector3 position, out Quaternion rotation, out Vector3 scale)
    {
        var t = Transform;
        position = t.TransformPoint(center);
        rotation = Quaternion.Normalize(t.Rotation * AxisRotation);
        scale = Vector3.Abs(t.LossyScale);
    }

    protected override void OnEnable() => World.MarkCollider(this);

    protected override void OnDisable() => World.MarkCollider(this);

    internal override void OnRemoved() => world?.MarkCollider(this);

    private protected static Vector3 Finite(Vector3 value, string name) =>
        value.IsFinite() ? value : throw new ArgumentException($"{name} must be a finite vector, not {value}.", nameof(value));

    private protected static float Finite(float value, string name) =>
        float.IsFinite(value) ? value : throw new ArgumentException($"{name} must be a finite number, not {value}.", nameof(value));

    private protected void ShapeChanged()
    {
        if (world is null) return;
        ShapeDirty = true;
        world.MarkCollider(this);
    }

    private PhysicsWorld World => world ??= PhysicsWorld.For(GameObject.Runtime);
}
