namespace Shardfall.Engine.Physics;

/// <summary>A static collider with its transform and the transform version it was last placed at, packed for the per-step scan.</summary>
internal struct StaticEntry
{
    public Transform Transform;
    public int Version;
    public Collider Collider;
}
