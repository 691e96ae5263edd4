/*
 * Describes a capsule by radius, whole height and axis, and turns it into a Jitter2 capsule, which
 * lies along its own Y axis. Setters validate and mark the shape as changed; CreateShape and
 * Resize then derive the same radius and cylinder length from the world scale, while AxisRotation
 * supplies the turn onto the chosen axis.
 */
using Jitter2.Collision.Shapes;

namespace Shardfall.Engine.Physics;

/// <summary>
/// A capsule around <see cref="Collider.Center"/> along local axis <see cref="Direction"/> (0 = X,
/// 1 = Y, 2 = Z); <see cref="Height"/> is the whole length, end caps included.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    /// <summary>
    /// Turning by -90 degrees about Z takes +Y to +X; +90 degrees about X takes +Y to +Z.
    /// </summary>
    private static readonly Quaternion AlongX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
    private static readonly Quaternion AlongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    private float radius = 0.5f;
    private float height = 2f;
    private int direction = 1;

    public float Radius
    {
        get => radius;
        set
        {
            if (radius == value) return;
            radius = Finite(value, nameof(Radius));
            ShapeChanged();
        }
    }

    public float Height
    {
        get => height;
        set
        {
            if (height == value) return;
            height = Finite(value, nameof(Height));
            ShapeChanged();
        }
    }

    public int Direction
    {
        get => direction;
        set
        {
            if (value is < 0 or > 2) throw new ArgumentOutOfRangeException(nameof(value), value, "A capsule lies along axis 0 (X), 1 (Y) or 2 (Z).");
            if (direction == value) return;
            direction = value;
            ShapeChanged();
        }
    }

    internal override Quaternion AxisRotation => direction switch
    {
        0 => AlongX,
        2 => AlongZ,
        _ => Quaternion.Identity,
    };

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var r = HalfThickness(scale);
        return new CapsuleShape(r, CylinderLength(scale, r));
    }

    /// <summary>
    /// A shape of another kind is left untouched.
    /// </summary>
    internal override bool Resize(RigidBodyShape shape, Vector3 scale)
    {
        if (shape is not CapsuleShape capsule) return false;
        var r = HalfThickness(scale);
        capsule.Radius = r;
        capsule.Length = CylinderLength(scale, r);
        return true;
    }

    /// <summary>
    /// Also serves as the capsule's radius. The cross-section must stay round, so the larger of the
    /// two scales across the axis applies to both.
    /// </summary>
    internal override float HalfThickness(Vector3 scale)
    {
        var across = direction switch
        {
            0 => MathF.Max(scale.Y, scale.Z),
            2 => MathF.Max(scale.X, scale.Y),
            _ => MathF.Max(scale.X, scale.Z),
        };
        return MathF.Max(MathF.Abs(radius) * across, MinimumExtent);
    }

    /// <summary>
    /// The caps take one radius at each end. Radius 0.5 and height 2 along Y at scale (1, 3, 2)
    /// give r = 1 and length 6 - 2 = 4; a height below the diameter gives 0, a ball.
    /// </summary>
    private float CylinderLength(Vector3 scale, float r) => MathF.Max(MathF.Abs(height) * AxisScale(scale) - 2f * r, 0f);

    private float AxisScale(Vector3 scale) => direction switch
    {
        0 => scale.X,
        2 => scale.Z,
        _ => scale.Y,
    };
}
