using Shardfall.Engine.Physics;

namespace Shardfall.Engine;

/// <summary>Contact and trigger callbacks, sent after each physics step to active and enabled behaviours.</summary>
public abstract partial class Behaviour
{
    internal PhysicsMessage PhysicsMessages { get; }

    /// <summary>This object's collider (or one of this rigid body's colliders) began touching another.</summary>
    protected virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>Once per physics step while the two colliders keep touching.</summary>
    protected virtual void OnCollisionStay(Collision collision) { }

    /// <summary>The two colliders stopped touching while both are still in the world.</summary>
    protected virtual void OnCollisionExit(Collision collision) { }

    protected virtual void OnTriggerEnter(Collider other) { }

    protected virtual void OnTriggerStay(Collider other) { }

    protected virtual void OnTriggerExit(Collider other) { }

    internal void RunOnCollisionEnter(Collision collision) => OnCollisionEnter(collision);
    internal void RunOnCollisionStay(Collision collision) => OnCollisionStay(collision);
    internal void RunOnCollisionExit(Collision collision) => OnCollisionExit(collision);
    internal void RunOnTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void RunOnTriggerStay(Collider other) => OnTriggerStay(other);
    internal void RunOnTriggerExit(Collider other) => OnTriggerExit(other);
}
