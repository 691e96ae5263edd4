using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Shardfall.Engine.Storage;

namespace Shardfall.Engine.Physics;

/// <summary>
/// The physics of one runtime, an adapter over a Jitter2 world. Each fixed step it takes static and
/// kinematic poses from their transforms, steps the solver, writes dynamic poses back, then sends
/// contact and trigger callbacks. Colliders and rigid bodies register when enabled; the registrations
/// are applied in one pass before the next step or query, so an object tree enabled at once is sorted
/// out once.
/// </summary>
public sealed class PhysicsWorld : IDisposable
{
    private readonly Runtime runtime;
    private readonly List<Rigidbody> pendingBodies = new();
    private readonly List<Collider> pendingColliders = new();
    private readonly List<Rigidbody> dirtyCompounds = new();
    // Sized for a busy level (a breaking planet puts hundreds of pieces in play at once), so that
    // play does not grow them.
    private readonly List<Rigidbody> bodies = new(1024);
    private StaticEntry[] statics = new StaticEntry[256];
    private int staticCount;
    private readonly Dictionary<ulong, ColliderShape> shapesById = new(2048);
    private readonly List<Collider> claimed = new();
    private readonly List<Arbiter> arbiters = new();
    private readonly TriggerTracker triggers;
    private readonly ContactTracker contacts;
    private readonly ContactRoom room = new();
    private readonly PairFilter pairFilter;
    private int nextColliderId;
    private bool flushing;
    private Vector3 appliedGravity;
    private (int Solver, int Relaxation) appliedIterations;
    private int appliedMatrix;

    public PhysicsWorld(Runtime runtime)
    {
        this.runtime = runtime;
        Jitter = new World { Gravity = JVector.Zero };
        SolverStock.Fill(Jitter);
        appliedIterations = Jitter.SolverIterations;
        var messenger = new PhysicsMessenger(runtime);
        triggers = new TriggerTracker(this, messenger);
        contacts = new ContactTracker(this, messenger);
        ContactBegan = arbiter =>
        {
            room.Touched(arbiter);
            contacts.Began(arbiter);
        };
        pairFilter = new PairFilter(Jitter, Settings, triggers);
        Jitter.BroadPhaseFilter = pairFilter;
        Jitter.DynamicTree.Filter = pairFilter.KeepPair;
        Jitter.PostSubStep += ShortenLookahead;
        Queries = new PhysicsQueries(this);
        Sweeper = new BodySweeper(this);
        runtime.AddStage(FrameStage.FixedStep, Step);
    }

    /// <summary>The current runtime's physics, created on first use.</summary>
    public static PhysicsWorld Current => For(Runtime.Current);

    public PhysicsSettings Settings { get; } = new();

    /// <summary>Rigid bodies in the world.</summary>
    public int BodyCount
    {
        get
        {
            Flush();
            return bodies.Count;
        }
    }

    /// <summary>Colliders without a rigid body in the world.</summary>
    public int StaticColliderCount
    {
        get
        {
            Flush();
            return staticCount;
        }
    }

    internal World Jitter { get; }

    internal PhysicsQueries Queries { get; }

    internal BodySweeper Sweeper { get; }

    /// <summary>Handed to every rigid body's begin-contact event; one delegate for all of them.</summary>
    internal Action<Arbiter> ContactBegan { get; }

    /// <summary>Touch and island sets swapped for roomier ones from the world's stock so far.</summary>
    internal int RoomsSwapped => room.Swapped;

    /// <summary>Scratch list for building a compound body's shapes.</summary>
    internal List<RigidBodyShape> ShapeBuffer { get; } = new();

    internal static PhysicsWorld For(Runtime runtime) => runtime.GetService(static r => new PhysicsWorld(r));

    /// <summary>
    /// Takes the poses of transforms moved since the last step now, instead of at the next step, so
    /// queries made before it see them.
    /// </summary>
    public void SyncTransforms()
    {
        Flush();
        SyncStatics();
        for (var i = 0; i < bodies.Count; i++) bodies[i].FollowTransform(this);
    }

    public void Dispose() => Jitter.Dispose();

    internal void MarkCollider(Collider collider)
    {
        if (collider.Id == 0) collider.Id = ++nextColliderId;
        if (collider.Pending) return;
        collider.Pending = true;
        pendingColliders.Add(collider);
    }

    internal void MarkBody(Rigidbody body)
    {
        if (body.Pending) return;
        body.Pending = true;
        pendingBodies.Add(body);
    }

    internal void MarkCompound(Rigidbody body)
    {
        if (body.CompoundDirty) return;
        body.CompoundDirty = true;
        dirtyCompounds.Add(body);
    }

    internal void RememberShape(ColliderShape shape) => shapesById[shape.ShapeId] = shape;

    internal void ForgetShape(ColliderShape shape) => shapesById.Remove(shape.ShapeId);

    internal bool TryGetShape(ulong shapeId, out ColliderShape shape) => shapesById.TryGetValue(shapeId, out shape!);

    /// <summary>Ends every contact of a body at once (its collisions were switched off).</summary>
    internal void DropContacts(RigidBody body)
    {
        arbiters.Clear();
        foreach (var arbiter in body.Contacts) arbiters.Add(arbiter);
        foreach (var arbiter in arbiters) Jitter.Remove(arbiter);
        arbiters.Clear();
    }

    /// <summary>Applies pending enables, disables, re-parentings and shape changes.</summary>
    internal void Flush()
    {
        if (flushing || (pendingBodies.Count == 0 && pendingColliders.Count == 0 && dirtyCompounds.Count == 0)) return;
        flushing = true;
        try
        {
            while (pendingBodies.Count > 0 || pendingColliders.Count > 0 || dirtyCompounds.Count > 0)
            {
                for (var i = 0; i < pendingBodies.Count; i++) ReconcileBody(pendingBodies[i]);
                pendingBodies.Clear();
                for (var i = 0; i < pendingColliders.Count; i++) ReconcileCollider(pendingColliders[i]);
                pendingColliders.Clear();
                for (var i = 0; i < dirtyCompounds.Count; i++) dirtyCompounds[i].RebuildCompound(this);
                dirtyCompounds.Clear();
            }
            SolverStock.TopUpIslands(Jitter);
        }
        finally
        {
            flushing = false;
        }
    }

    private void Step()
    {
        var dt = runtime.Clock.FixedDeltaTime;
        ApplySettings();
        Flush();
        SyncStatics();
        for (var i = 0; i < bodies.Count; i++) bodies[i].FollowTransform(this);
        for (var i = 0; i < bodies.Count; i++) bodies[i].BeginStep(this, dt);
        var threaded = Settings.MultiThreaded;
        triggers.BeginStep(threaded);
        contacts.BeginStep(threaded);
        Jitter.Step(dt, threaded);
        for (var i = 0; i < bodies.Count; i++) bodies[i].EndStep();
        contacts.Collect();
        triggers.Collect();
        contacts.Dispatch();
        triggers.Dispatch();
    }

    /// <summary>
    /// Between moving the bodies and updating the broad phase (the world steps in one substep, so
    /// this runs once a step): Jitter2 grows each moving body's box by a tenth of a second of its
    /// motion, five steps ahead, and at projectile speeds those boxes meet thousands of cubes. The
    /// bodies show the broad phase a fifth of their speed, one step ahead, and get it back after.
    /// </summary>
    private void ShortenLookahead(Jitter2.TimeStep step)
    {
        for (var i = 0; i < bodies.Count; i++) bodies[i].ShortenLookahead();
    }

    private void ApplySettings()
    {
        if (Settings.Gravity != appliedGravity)
        {
            appliedGravity = Settings.Gravity;
            Jitter.Gravity = appliedGravity.ToJitter();
        }
        if (Settings.MatrixVersion != appliedMatrix)
        {
            // Setting the filter again makes the tree rebuild its pairs under the new matrix.
            appliedMatrix = Settings.MatrixVersion;
            Jitter.DynamicTree.Filter = pairFilter.KeepPair;
        }
        var iterations = (Settings.SolverIterations, Settings.RelaxationIterations);
        if (iterations != appliedIterations)
        {
            appliedIterations = iterations;
            Jitter.SolverIterations = iterations;
        }
    }

    private void ReconcileBody(Rigidbody body)
    {
        body.Pending = false;
        var wanted = body.WantsWorld;
        if (!wanted && body.IsActiveAndEnabled && !body.IsDestroyed && body.Body is null)
            Log.Warning($"'{body.Name}' has more than one Rigidbody; only the first one moves it.");
        if (wanted == (body.Body is not null))
        {
            if (body.IsDestroyed) body.DiscardParkedBody(this);
            return;
        }
        if (wanted)
        {
            body.CreateBody(this);
            body.Slot = bodies.Count;
            bodies.Add(body);
            MarkCompound(body);
            claimed.Clear();
            body.GameObject.GetComponentsInChildren(false, claimed);
            foreach (var c in claimed) MarkCollider(c);
            claimed.Clear();
            return;
        }
        foreach (var c in body.Colliders) MarkCollider(c);
        if (body.IsDestroyed) body.DestroyBody(this);
        else body.ParkBody(this);
        var last = bodies[^1];
        bodies[body.Slot] = last;
        last.Slot = body.Slot;
        bodies.RemoveAt(bodies.Count - 1);
        body.Slot = -1;
    }

    private void ReconcileCollider(Collider collider)
    {
        collider.Pending = false;
        var wanted = collider.WantsWorld;
        var home = wanted ? FindHome(collider) : null;
        if (collider.Attached is { } previous && previous != home) previous.DetachCollider(this, collider);
        if (collider.StaticBody is not null)
        {
            if (home is not null || collider.IsDestroyed) RemoveStatic(collider);
            else if (!wanted && !collider.Parked) ParkStatic(collider);
        }
        if (!wanted) return;
        if (home is not null)
        {
            if (collider.Attached is null) home.AttachCollider(collider);
            else if (!collider.ShapeDirty && collider.InWorld) return;
            MarkCompound(home);
        }
        else if (collider.StaticBody is null) AddStatic(collider);
        else if (collider.Parked) UnparkStatic(collider);
        else if (collider.ShapeDirty) ReshapeStatic(collider);
        collider.ShapeDirty = false;
    }

    /// <summary>The nearest rigid body in the world at or above the collider.</summary>
    private static Rigidbody? FindHome(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            var body = t.GameObject.GetComponent<Rigidbody>();
            if (body is not null && body.Body is not null) return body;
        }
        return null;
    }

    private void AddStatic(Collider collider)
    {
        collider.WorldPlacement(out var position, out var rotation, out var scale);
        if (!position.IsFinite() || !rotation.IsFinite() || !scale.IsFinite())
        {
            Log.Warning($"Collider on '{collider.Name}' is placed at a pose that is not finite; it stays out of the world until enabled again.");
            return;
        }
        var body = Jitter.CreateRigidBody();
        body.MotionType = MotionType.Static;
        body.Tag = collider;
        ContactRoom.Make(body, ContactRoom.Start);
        body.Position = position.ToJitter();
        body.Orientation = rotation.ToJitter();
        collider.StaticBody = body;
        AttachStaticShape(collider, body, scale);
        body.SetActivationState(false);
        collider.PlacedPosition = position;
        collider.PlacedRotation = rotation;
        Watch(collider);
    }

    /// <summary>Really removes a static collider's body: it was destroyed or now belongs to a rigid body.</summary>
    private void RemoveStatic(Collider collider)
    {
        ForgetShape(collider.Shape!);
        Jitter.Remove(collider.StaticBody!);
        room.Reclaim(collider.StaticBody!);
        if (!collider.Parked) Unwatch(collider);
        collider.StaticBody = null;
        collider.Shape = null;
        collider.Parked = false;
    }

    /// <summary>
    /// Takes a disabled static collider out of play but keeps its body: taking a shape out of the
    /// broad phase costs more the more pairs it holds (over a millisecond for a hundred cubes in a
    /// busy level), while a parked shape only stops being collidable, and a pooled cube that comes
    /// back is just moved there.
    /// </summary>
    private void ParkStatic(Collider collider)
    {
        collider.Parked = true;
        collider.Shape!.Collidable = false;
        DropContacts(collider.StaticBody!);
        Unwatch(collider);
    }

    private void UnparkStatic(Collider collider)
    {
        collider.WorldPlacement(out var position, out var rotation, out var scale);
        if (!position.IsFinite() || !rotation.IsFinite() || !scale.IsFinite())
        {
            Log.Warning($"Collider on '{collider.Name}' is placed at a pose that is not finite; it stays out of the world until enabled again.");
            return;
        }
        collider.Parked = false;
        if (collider.ShapeDirty || Vector3.DistanceSquared(scale, collider.PlacedScale) > 1e-10f) ReshapeStatic(collider);
        else PlaceStatic(collider, position, rotation);
        collider.Shape!.Collidable = true;
        Watch(collider);
    }

    private static void PlaceStatic(Collider collider, Vector3 position, Quaternion rotation)
    {
        var move = Vector3.DistanceSquared(position, collider.PlacedPosition) > 1e-12f;
        var turn = MathF.Abs(Quaternion.Dot(rotation, collider.PlacedRotation)) < 1f - 1e-7f;
        BodyPose.Place(collider.StaticBody!, move, position.ToJitter(), turn, rotation.ToJitter());
        collider.PlacedPosition = position;
        collider.PlacedRotation = rotation;
    }

    /// <summary>Enters a static collider in the per-step scan of moved transforms, as a new registration.</summary>
    private void Watch(Collider collider)
    {
        var t = collider.Transform;
        collider.ObservedParent = t.Parent;
        if (staticCount == statics.Length) Array.Resize(ref statics, statics.Length * 2);
        statics[staticCount] = new StaticEntry { Transform = t, Version = t.WorldVersion, Collider = collider };
        collider.StaticSlot = staticCount++;
        collider.Generation++;
    }

    private void Unwatch(Collider collider)
    {
        var last = --staticCount;
        if (collider.StaticSlot != last)
        {
            statics[collider.StaticSlot] = statics[last];
            statics[collider.StaticSlot].Collider.StaticSlot = collider.StaticSlot;
        }
        statics[last] = default;
        collider.StaticSlot = -1;
    }

    /// <summary>New size or scale: a new shape on the same body, so the collider's contacts carry on.</summary>
    private void ReshapeStatic(Collider collider)
    {
        var body = collider.StaticBody!;
        ForgetShape(collider.Shape!);
        body.RemoveShape(collider.Shape!, MassInertiaUpdateMode.Preserve);
        collider.WorldPlacement(out var position, out var rotation, out var scale);
        body.Position = position.ToJitter();
        body.Orientation = rotation.ToJitter();
        collider.PlacedPosition = position;
        collider.PlacedRotation = rotation;
        AttachStaticShape(collider, body, scale);
    }

    private void AttachStaticShape(Collider collider, RigidBody body, Vector3 scale)
    {
        var shape = new ColliderShape(collider, collider.CreateShape(scale), JVector.Zero, JQuaternion.Identity);
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        // A static proxy never moves by itself; left active it would be scanned for overlaps every step.
        Jitter.DynamicTree.DeactivateProxy(shape);
        collider.Shape = shape;
        collider.PlacedScale = scale;
        RememberShape(shape);
    }

    /// <summary>Static colliders follow their transforms; an unchanged transform costs one version check.</summary>
    private void SyncStatics()
    {
        for (var i = 0; i < staticCount; i++)
        {
            ref var entry = ref statics[i];
            var t = entry.Transform;
            var version = t.WorldVersion;
            if (version == entry.Version) continue;
            entry.Version = version;
            var collider = entry.Collider;
            if (t.Parent != collider.ObservedParent)
            {
                collider.ObservedParent = t.Parent;
                if (FindHome(collider) is not null)
                {
                    MarkCollider(collider);
                    continue;
                }
            }
            collider.WorldPlacement(out var position, out var rotation, out var scale);
            if (!position.IsFinite() || !rotation.IsFinite() || !scale.IsFinite())
            {
                Log.Warning($"Collider on '{collider.Name}': the transform was moved to a pose that is not finite; the collider stays where it was.");
                continue;
            }
            if (Vector3.DistanceSquared(scale, collider.PlacedScale) > 1e-10f)
            {
                ReshapeStatic(collider);
                continue;
            }
            PlaceStatic(collider, position, rotation);
        }
        Flush();
    }
}
