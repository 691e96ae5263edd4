namespace Shardfall.Engine.Physics;

/// <summary>A callback owed to both colliders of a pair after a step; contacts index the tracker's contact list.</summary>
internal readonly record struct PairEvent(Collider A, Collider B, PhysicsMessage Message, int FirstContact, int ContactCount);
