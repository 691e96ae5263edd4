using Jitter2.Dynamics;

namespace Shardfall.Engine.Physics;

/// <summary>
/// Reads the solver's contacts after each step into collision enter, stay and exit. Only pairs with
/// a dynamic body make solver contacts, so kinematic and static colliders never collide with each
/// other (they can still meet through triggers). Contacts that began and broke within one step (a
/// glancing hit) are caught as they begin, so they still enter (and exit the step after). A pair
/// whose collider left the world just ends.
/// </summary>
internal sealed class ContactTracker
{
    private readonly PhysicsWorld world;
    private readonly PhysicsMessenger messenger;
    // Room for a busy level's touching pairs (a breaking planet throws hundreds of pieces), made
    // with the world rather than grown step by step in play.
    private const int ExpectedPairs = 2048;

    private readonly PairTable pairs = new(ExpectedPairs);
    private readonly List<(Vector3 Point, Vector3 Normal)> contacts = new(ExpectedPairs * 2);
    private readonly List<PairEvent> events = new(ExpectedPairs);
    private readonly List<(ColliderShape First, ColliderShape Second, int FirstPoint, int PointCount)> begun = new(ExpectedPairs);
    private readonly List<(Vector3 Point, Vector3 Normal)> begunPoints = new(ExpectedPairs * 2);
    private bool threaded;

    public ContactTracker(PhysicsWorld world, PhysicsMessenger messenger)
    {
        this.world = world;
        this.messenger = messenger;
    }

    /// <param name="threaded">Whether the coming step may report new contacts from worker threads.</param>
    public void BeginStep(bool threaded) => this.threaded = threaded;

    /// <summary>Called by the solver, possibly off the main thread, when two bodies begin to touch.</summary>
    public void Began(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        var used = data.UsageMask & ContactData.MaskContactAll;
        if (used == 0 || !world.TryGetShape(data.Key.Key1, out var first) || !world.TryGetShape(data.Key.Key2, out var second)) return;
        if (first.IsTrigger || second.IsTrigger) return;
        // Kept with the normal pointing toward the first shape.
        var sign = data.Body1 == first.RigidBody.Handle ? -1f : 1f;
        var position1 = data.Body1.Data.Position.ToNumerics();
        var position2 = data.Body2.Data.Position.ToNumerics();
        if (!threaded)
        {
            KeepBegun(first, second, in data, used, position1, position2, sign);
            return;
        }
        lock (begun) KeepBegun(first, second, in data, used, position1, position2, sign);
    }

    private void KeepBegun(ColliderShape first, ColliderShape second, in ContactData data, uint used, Vector3 position1, Vector3 position2, float sign)
    {
        var start = begunPoints.Count;
        AddContacts(begunPoints, in data, used, position1, position2, sign);
        begun.Add((first, second, start, begunPoints.Count - start));
    }

    public void Collect()
    {
        pairs.NextStep();
        contacts.Clear();
        events.Clear();
        var all = world.Jitter.RawData.Contacts;
        for (var i = 0; i < all.Length; i++)
        {
            ref var data = ref all[i];
            var used = data.UsageMask & ContactData.MaskContactAll;
            if (used == 0) continue;
            if (!world.TryGetShape(data.Key.Key1, out var first) || !world.TryGetShape(data.Key.Key2, out var second) || !Current(first, second)) continue;
            ref var pair = ref pairs.Touch(first.Collider, second.Collider);
            // The solver's normal points from its first body toward its second; ours points toward pair.A.
            var firstIsBody1 = data.Body1 == first.RigidBody.Handle;
            var aIsBody2 = pair.A == first.Collider ? !firstIsBody1 : firstIsBody1;
            pair.FirstContact = contacts.Count;
            AddContacts(contacts, in data, used, data.Body1.Data.Position.ToNumerics(), data.Body2.Data.Position.ToNumerics(), aIsBody2 ? 1f : -1f);
            pair.ContactCount = contacts.Count - pair.FirstContact;
        }
        foreach (var (first, second, firstPoint, pointCount) in begun)
        {
            if (!Current(first, second) || pairs.WasSeen(first.Collider, second.Collider)) continue;
            ref var pair = ref pairs.Touch(first.Collider, second.Collider);
            var sign = pair.A == first.Collider ? 1f : -1f;
            pair.FirstContact = contacts.Count;
            for (var k = 0; k < pointCount; k++)
            {
                var (point, normal) = begunPoints[firstPoint + k];
                contacts.Add((point, normal * sign));
            }
            pair.ContactCount = pointCount;
        }
        begun.Clear();
        begunPoints.Clear();
        for (var slot = pairs.Count - 1; slot >= 0; slot--)
        {
            ref var pair = ref pairs[slot];
            if (pair.SeenStep == pairs.Step)
            {
                events.Add(new PairEvent(pair.A, pair.B, pair.Fresh ? PhysicsMessage.CollisionEnter : PhysicsMessage.CollisionStay, pair.FirstContact, pair.ContactCount));
                pair.Fresh = false;
                continue;
            }
            if (pair.StillRegistered) events.Add(new PairEvent(pair.A, pair.B, PhysicsMessage.CollisionExit, 0, 0));
            pairs.RemoveAt(slot);
        }
    }

    public void Dispatch()
    {
        foreach (var e in events)
        {
            var velocityA = VelocityOf(e.A);
            var velocityB = VelocityOf(e.B);
            var points = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(contacts).Slice(e.FirstContact, e.ContactCount);
            messenger.SendCollision(e.A, e.B, e.Message, points, 1f, velocityB - velocityA);
            messenger.SendCollision(e.B, e.A, e.Message, points, -1f, velocityA - velocityB);
        }
    }

    /// <summary>Shapes that are solid and still the current shapes of their colliders.</summary>
    private static bool Current(ColliderShape first, ColliderShape second) =>
        !first.IsTrigger && !second.IsTrigger && first.Collider.Shape == first && second.Collider.Shape == second
        && first.Collider.InWorld && second.Collider.InWorld;

    private static void AddContacts(List<(Vector3 Point, Vector3 Normal)> into, in ContactData data, uint used, Vector3 position1, Vector3 position2, float sign)
    {
        if ((used & ContactData.MaskContact0) != 0) AddContact(into, in data.Contact0, position1, position2, sign);
        if ((used & ContactData.MaskContact1) != 0) AddContact(into, in data.Contact1, position1, position2, sign);
        if ((used & ContactData.MaskContact2) != 0) AddContact(into, in data.Contact2, position1, position2, sign);
        if ((used & ContactData.MaskContact3) != 0) AddContact(into, in data.Contact3, position1, position2, sign);
    }

    private static void AddContact(List<(Vector3 Point, Vector3 Normal)> into, in ContactData.Contact contact, Vector3 position1, Vector3 position2, float sign)
    {
        var point = (position1 + contact.RelativePosition1.ToNumerics() + position2 + contact.RelativePosition2.ToNumerics()) * 0.5f;
        into.Add((point, contact.Normal.ToNumerics() * sign));
    }

    private static Vector3 VelocityOf(Collider collider) => collider.Attached?.StepStartVelocity ?? Vector3.Zero;
}
