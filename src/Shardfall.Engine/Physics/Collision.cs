namespace Shardfall.Engine.Physics;

/// <summary>
/// What a collision callback is told about the other side of a touching pair. The engine reuses one
/// instance per callback, so keep the values, not the object, beyond the callback.
/// </summary>
public sealed class Collision
{
    private readonly List<ContactPoint> contacts = new(4);

    internal Collision()
    {
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; private set; } = null!;

    /// <summary>The rigid body the other collider belongs to, if any.</summary>
    public Rigidbody? Rigidbody { get; private set; }

    /// <summary>The other rigid body's transform, or the other collider's when it has none.</summary>
    public Transform Transform => Rigidbody is { } body ? body.Transform : Collider.Transform;

    public GameObject GameObject => Transform.GameObject;

    /// <summary>Velocity of the other side relative to this one at the start of the step that found the contact.</summary>
    public Vector3 RelativeVelocity { get; private set; }

    public IReadOnlyList<ContactPoint> Contacts => contacts;

    public int ContactCount => contacts.Count;

    public ContactPoint GetContact(int index) => contacts[index];

    internal void Reset(Collider other, Rigidbody? otherBody, Vector3 relativeVelocity)
    {
        Collider = other;
        Rigidbody = otherBody;
        RelativeVelocity = relativeVelocity;
        contacts.Clear();
    }

    internal void AddContact(ContactPoint contact) => contacts.Add(contact);
}
