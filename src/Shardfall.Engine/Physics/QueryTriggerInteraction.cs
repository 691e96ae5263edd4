namespace Shardfall.Engine.Physics;

/// <summary>Whether a query reports trigger colliders.</summary>
public enum QueryTriggerInteraction
{
    /// <summary>Follow <see cref="PhysicsSettings.QueriesHitTriggers"/>.</summary>
    UseGlobal,
    Ignore,
    Collide,
}
