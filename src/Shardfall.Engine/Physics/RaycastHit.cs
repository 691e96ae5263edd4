namespace Shardfall.Engine.Physics;

/// <summary>Where a ray or sweep met a collider: the point, the surface normal facing the caster, and the distance travelled.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Vector3 point, Vector3 normal, float distance, Collider collider)
    {
        Point = point;
        Normal = normal;
        Distance = distance;
        Collider = collider;
    }

    public Vector3 Point { get; }

    public Vector3 Normal { get; }

    public float Distance { get; }

    public Collider Collider { get; }

    public Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    /// <summary>The hit rigid body's transform, or the collider's when it has none.</summary>
    public Transform? Transform => Collider is null ? null : Rigidbody is { } body ? body.Transform : Collider.Transform;
}
