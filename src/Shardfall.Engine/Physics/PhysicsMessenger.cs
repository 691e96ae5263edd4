/*
 * Turns one contact or trigger event, seen from one collider's side, into calls on the behaviours
 * that listen for it. SendCollision fills the shared collision object and SendTrigger passes the
 * other collider along; both then go through Deliver, first for the collider's own object and then
 * for its body's. Behaviours are chosen by their cached callback mask and their enabled state.
 */
namespace Shardfall.Engine.Physics;

/// <summary>
/// Delivers contact and trigger callbacks to the active and enabled behaviours of a collider's object
/// and, for a child collider, of its rigid body's object. Types that override none of the callbacks are
/// passed over without a call.
/// </summary>
internal sealed class PhysicsMessenger
{
    private readonly Runtime runtime;
    /// <summary>
    /// Refilled for each collision message, so a callback that keeps the reference will see it
    /// change with a later contact.
    /// </summary>
    private readonly Collision collision = new();

    public PhysicsMessenger(Runtime runtime) => this.runtime = runtime;

    public void SendCollision(Collider self, Collider other, PhysicsMessage message, ReadOnlySpan<(Vector3 Point, Vector3 Normal)> contacts, float normalSign, Vector3 relativeVelocity)
    {
        if (!self.WantsWorld) return;
        var bodyObject = BodyObject(self);
        // Checked before the contacts are copied, so a collision nobody listens to costs no
        // filling.
        if (!Listens(self.GameObject, message) && (bodyObject is null || !Listens(bodyObject, message))) return;
        collision.Reset(other, other.Attached, relativeVelocity);
        foreach (var (point, normal) in contacts) collision.AddContact(new ContactPoint(point, normal * normalSign, self, other));
        Deliver(self.GameObject, message, other);
        if (bodyObject is not null) Deliver(bodyObject, message, other);
    }

    public void SendTrigger(Collider self, Collider other, PhysicsMessage message)
    {
        if (!self.WantsWorld) return;
        Deliver(self.GameObject, message, other);
        if (BodyObject(self) is { } bodyObject) Deliver(bodyObject, message, other);
    }

    /// <summary>
    /// Null when the body sits on the collider's own object, which would otherwise get the same
    /// message twice.
    /// </summary>
    private static GameObject? BodyObject(Collider collider) =>
        collider.Attached is { } body && body.GameObject != collider.GameObject ? body.GameObject : null;

    private static bool Listens(GameObject target, PhysicsMessage message)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b && (b.PhysicsMessages & message) != 0 && b.IsActiveAndEnabled) return true;
        return false;
    }

    private void Deliver(GameObject target, PhysicsMessage message, Collider other)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // The enabled state is read just before each call, because an earlier callback may
            // have switched this behaviour off.
            if (components[i] is not Behaviour b || (b.PhysicsMessages & message) == 0 || !b.IsActiveAndEnabled) continue;
            // The try sits inside the loop so that one throwing callback is reported and the
            // remaining behaviours still get theirs.
            try
            {
                switch (message)
                {
                    case PhysicsMessage.CollisionEnter: b.RunOnCollisionEnter(collision); break;
                    case PhysicsMessage.CollisionStay: b.RunOnCollisionStay(collision); break;
                    case PhysicsMessage.CollisionExit: b.RunOnCollisionExit(collision); break;
                    case PhysicsMessage.TriggerEnter: b.RunOnTriggerEnter(other); break;
                    case PhysicsMessage.TriggerStay: b.RunOnTriggerStay(other); break;
                    // The switch compares whole values, so message must be a single flag; a
                    // combination would land here.
                    default: b.RunOnTriggerExit(other); break;
                }
            }
            catch (Exception e)
            {
                runtime.ReportException(e, $"{b.GetType().Name}.On{message} on '{b.Name}'");
            }
        }
    }
}
