/*
 * Records the physics callbacks an object receives, so that tests can count them and check their
 * order. Collision callbacks go through `Note`, which also keeps the details of the latest one;
 * trigger callbacks add only an event line.
 */
using Shardfall.Engine.Physics;

namespace Shardfall.Engine.Tests;

/// <summary>Writes down every contact and trigger callback it gets, as "Kind:other object".</summary>
internal sealed class ContactLog : Behaviour
{
    public readonly List<string> Events = new();
    public readonly List<ContactPoint> LastContacts = new();
    public Vector3 LastRelativeVelocity;
    public Rigidbody? LastRigidbody;

    /// <summary>
    /// The colon makes the whole kind match, not just the start of a longer one.
    /// </summary>
    public int Count(string kind) => Events.Count(e => e.StartsWith(kind + ":", StringComparison.Ordinal));

    protected override void OnCollisionEnter(Collision collision) => Note("CollisionEnter", collision);
    protected override void OnCollisionStay(Collision collision) => Note("CollisionStay", collision);
    protected override void OnCollisionExit(Collision collision) => Note("CollisionExit", collision);
    protected override void OnTriggerEnter(Collider other) => Events.Add("TriggerEnter:" + other.GameObject.Name);
    protected override void OnTriggerStay(Collider other) => Events.Add("TriggerStay:" + other.GameObject.Name);
    protected override void OnTriggerExit(Collider other) => Events.Add("TriggerExit:" + other.GameObject.Name);

    private void Note(string kind, Collision collision)
    {
        Events.Add(kind + ":" + collision.GameObject.Name);
        // Contacts are copied into the log's own list. Stay and Exit replace them too, so they
        // belong to the latest collision callback, not to the first touch.
        LastContacts.Clear();
        LastContacts.AddRange(collision.Contacts);
        LastRelativeVelocity = collision.RelativeVelocity;
        LastRigidbody = collision.Rigidbody;
    }
}
