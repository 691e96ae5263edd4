using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Shardfall.Engine.Storage;

namespace Shardfall.Engine.Physics;

/// <summary>
/// Puts its object under the physics: a dynamic body moves its transform after each fixed step; a
/// kinematic one follows its transform (or <see cref="MovePosition"/>/<see cref="MoveRotation"/>) and
/// pushes dynamic bodies without being pushed; it makes no solid contacts (and so no collision
/// callbacks) with static colliders or other kinematic bodies, only trigger overlaps. The colliders
/// on its object and on children without a rigid body of their own form its shape. Angular
/// velocities are in radians per second. The centre of mass is the volume-weighted centre of its
/// solid colliders. A body that leaves the world (its object deactivated or this component
/// disabled) comes back at rest; forces on it while it is out are ignored.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    private const float SweepSkin = 0.01f;
    private const float LookaheadScale = 0.2f;
    private static readonly TimeSpan SleepDelay = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan NeverSleep = TimeSpan.FromDays(10_000);

    private PhysicsWorld? world;
    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private float maxAngularVelocity = 7f;
    private bool useGravity = true;
    private bool isKinematic;
    private bool detectCollisions = true;
    private RigidbodyConstraints constraints;
    private Vector3 velocity;
    private Vector3 angularVelocity;
    private Vector3 force;
    private Vector3 acceleration;
    private Vector3 torque;
    private Vector3 angularAcceleration;
    private Vector3? moveTarget;
    private Quaternion? rotationTarget;
    private bool kinematicMoving;
    private bool sleepRequested;
    private bool swept;
    private bool sweptCarried;
    private bool sleepHeldOff;
    private bool lookaheadShortened;
    private bool struckThisStep;
    private JVector fullVelocity;
    private Vector3 sweptDisplacement;
    private Vector3 sweptVelocity;
    private float dampedStep = -1f;
    private float linearDamping;
    private float unitMass;
    private JSymmetricMatrix unitInertia;
    private bool hasChildColliders;
    private Vector3 writtenPosition;
    private Quaternion writtenRotation;
    private Vector3 writtenScale;
    private bool activeThisStep;

    /// <summary>The Jitter2 body kept while this one is out of the world, and the shapes taken off it.</summary>
    private RigidBody? parked;
    private readonly List<ColliderShape> parkedShapes = new();

    internal RigidBody? Body;
    internal readonly List<Collider> Colliders = new();
    internal Vector3 CenterOfMass;
    internal float SweepThreshold;
    internal int Slot = -1;
    internal bool Pending;
    internal bool CompoundDirty;
    internal Vector3 StepStartVelocity;

    public float Mass
    {
        get => mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be positive and finite.");
            mass = value;
            if (Body is not null) ApplyMass();
        }
    }

    /// <summary>Linear drag: each step the velocity is divided by 1 + drag × step.</summary>
    public float Drag
    {
        get => drag;
        set
        {
            drag = NonNegative(value, nameof(value));
            dampedStep = -1f;
        }
    }

    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            angularDrag = NonNegative(value, nameof(value));
            dampedStep = -1f;
        }
    }

    /// <summary>Cap on the spin, in radians per second.</summary>
    public float MaxAngularVelocity
    {
        get => maxAngularVelocity;
        set => maxAngularVelocity = NonNegative(value, nameof(value));
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Body is not null) Body.AffectedByGravity = value;
        }
    }

    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            if (Body is not null) ApplyMotionType();
        }
    }

    /// <summary>Off: the body's colliders make no contacts or trigger overlaps and queries pass through them.</summary>
    public bool DetectCollisions
    {
        get => detectCollisions;
        set
        {
            if (detectCollisions == value) return;
            detectCollisions = value;
            if (Body is not null) ApplyCollidable();
        }
    }

    public CollisionDetectionMode CollisionDetectionMode { get; set; }

    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            if (Body is not null) Body.AllowedMotion = MotionAxesOf(value);
        }
    }

    /// <summary>Units per second. A kinematic body's velocity is its move of the last step; setting it does nothing.</summary>
    public Vector3 Velocity
    {
        get
        {
            EnsureInWorld();
            return Body is null ? velocity : Body.Velocity.ToNumerics();
        }
        set
        {
            if (!IsFinite(value, nameof(Velocity))) return;
            EnsureInWorld();
            if (Body is null) velocity = value;
            else if (!isKinematic) Body.Velocity = value.ToJitter();
        }
    }

    /// <summary>Spin in radians per second about the world axis the vector points along (kinematic: as for velocity).</summary>
    public Vector3 AngularVelocity
    {
        get
        {
            EnsureInWorld();
            return Body is null ? angularVelocity : Body.AngularVelocity.ToNumerics();
        }
        set
        {
            if (!IsFinite(value, nameof(AngularVelocity))) return;
            EnsureInWorld();
            if (Body is null) angularVelocity = value;
            else if (!isKinematic) Body.AngularVelocity = value.ToJitter();
        }
    }

    /// <summary>The body's position (its transform's pivot); setting it moves body and transform at once.</summary>
    public Vector3 Position
    {
        get
        {
            EnsureInWorld();
            return Body is null ? Transform.Position : PivotPosition(Body);
        }
        set
        {
            if (!IsFinite(value, nameof(Position))) return;
            EnsureInWorld();
            Transform.Position = value;
            if (Body is null) return;
            Body.Position = (value + Vector3.Transform(CenterOfMass, Body.Orientation.ToNumerics())).ToJitter();
            RememberPose();
        }
    }

    public Quaternion Rotation
    {
        get
        {
            EnsureInWorld();
            return Body is null ? Transform.Rotation : Body.Orientation.ToNumerics();
        }
        set
        {
            if (!value.IsFinite() || value.LengthSquared() < 1e-12f)
            {
                Log.Warning($"Rigidbody on '{Name}': Rotation ignored a value that is not a rotation ({value}).");
                return;
            }
            EnsureInWorld();
            if (Body is null)
            {
                Transform.Rotation = value;
                return;
            }
            var pivot = PivotPosition(Body);
            value = Quaternion.Normalize(value);
            Transform.Rotation = value;
            Body.Orientation = value.ToJitter();
            Body.Position = (pivot + Vector3.Transform(CenterOfMass, value)).ToJitter();
            RememberPose();
        }
    }

    public Vector3 WorldCenterOfMass
    {
        get
        {
            EnsureInWorld();
            return Body is null ? Transform.Position : Body.Position.ToNumerics();
        }
    }

    public bool IsSleeping
    {
        get
        {
            EnsureInWorld();
            return Body is null || sleepRequested || !Body.IsActive;
        }
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(force, nameof(AddForce))) return;
        EnsureInWorld();
        if (Body is null || isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force:
                this.force += force;
                break;
            case ForceMode.Acceleration:
                acceleration += force;
                break;
            case ForceMode.Impulse:
                Body.Velocity += (force / mass).ToJitter();
                break;
            default:
                Body.Velocity += force.ToJitter();
                break;
        }
        sleepRequested = false;
    }

    /// <summary>A force given in the body's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Vector3.Transform(force, Rotation), mode);

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!IsFinite(torque, nameof(AddTorque))) return;
        EnsureInWorld();
        if (Body is null || isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force:
                this.torque += torque;
                break;
            case ForceMode.Acceleration:
                angularAcceleration += torque;
                break;
            case ForceMode.Impulse:
                Body.AngularVelocity += InverseInertiaWorld(Body, torque).ToJitter();
                break;
            default:
                Body.AngularVelocity += torque.ToJitter();
                break;
        }
        sleepRequested = false;
    }

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(Vector3.Transform(torque, Rotation), mode);

    /// <summary>A force through a world point: it pushes the centre of mass and turns the body about it.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - WorldCenterOfMass, force), mode);
    }

    /// <summary>
    /// A push away from <paramref name="explosionPosition"/> that falls off linearly from full strength
    /// at the centre to nothing at <paramref name="explosionRadius"/>, measured to the nearest point of
    /// the body's colliders (a radius of 0 pushes with full strength at any distance). The push points
    /// from the centre, lowered by <paramref name="upwardsModifier"/>, to the centre of mass.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (!float.IsFinite(explosionForce) || !float.IsFinite(explosionRadius) || !float.IsFinite(upwardsModifier) || !IsFinite(explosionPosition, nameof(AddExplosionForce))) return;
        EnsureInWorld();
        if (Body is null || isKinematic) return;
        var falloff = 1f;
        if (explosionRadius > 0f)
        {
            var distance = DistanceFrom(Body, explosionPosition);
            if (distance > explosionRadius) return;
            falloff = 1f - distance / explosionRadius;
        }
        var direction = Body.Position.ToNumerics() - (explosionPosition - Vector3.UnitY * upwardsModifier);
        var length = direction.Length();
        direction = length > 1e-6f ? direction / length : Vector3.UnitY;
        AddForce(direction * (explosionForce * falloff), mode);
    }

    /// <summary>Kinematic: moves there during the next fixed step, pushing what is in the way. Dynamic: moves there now.</summary>
    public void MovePosition(Vector3 position)
    {
        if (!IsFinite(position, nameof(MovePosition))) return;
        EnsureInWorld();
        if (Body is not null && isKinematic) moveTarget = position;
        else Position = position;
    }

    public void MoveRotation(Quaternion rotation)
    {
        if (!rotation.IsFinite() || rotation.LengthSquared() < 1e-12f)
        {
            Log.Warning($"Rigidbody on '{Name}': MoveRotation ignored a value that is not a rotation ({rotation}).");
            return;
        }
        EnsureInWorld();
        if (Body is not null && isKinematic) rotationTarget = Quaternion.Normalize(rotation);
        else Rotation = rotation;
    }

    /// <summary>Stops the body and lets it rest until something touches, pushes or wakes it.</summary>
    public void Sleep()
    {
        EnsureInWorld();
        if (Body is null) return;
        if (!isKinematic)
        {
            Body.Velocity = JVector.Zero;
            Body.AngularVelocity = JVector.Zero;
        }
        force = acceleration = torque = angularAcceleration = Vector3.Zero;
        if (isKinematic) Body.SetActivationState(false);
        else SleepNow(World, Body);
        sleepRequested = true;
    }

    public void WakeUp()
    {
        EnsureInWorld();
        if (Body is null) return;
        Body.SetActivationState(true);
        sleepRequested = false;
    }

    protected override void OnEnable() => World.MarkBody(this);

    protected override void OnDisable() => World.MarkBody(this);

    internal override void OnRemoved() => world?.MarkBody(this);

    /// <summary>Live, and the object's first rigid body: a second one on the same object stays out.</summary>
    internal bool WantsWorld => !IsDestroyed && IsActiveAndEnabled && ReferenceEquals(GameObject.GetComponent<Rigidbody>(), this);

    /// <summary>Enters the world, on the body kept from the last time out when there is one.</summary>
    internal void CreateBody(PhysicsWorld owner)
    {
        var body = parked;
        parked = null;
        if (body is null)
        {
            body = owner.Jitter.CreateRigidBody();
            body.Tag = this;
            ContactRoom.MakeMoving(body);
            body.BeginCollide += owner.ContactBegan;
        }
        else
        {
            // Asleep while it was out; its shapes come back with the compound rebuild that follows.
            body.SetActivationState(true);
        }
        Body = body;
        ApplyMotionType();
        body.AffectedByGravity = useGravity;
        body.AllowedMotion = MotionAxesOf(constraints);
        var sleep = owner.Settings.SleepThreshold;
        body.DeactivationThreshold = (sleep, sleep);
        var t = Transform;
        body.Orientation = t.Rotation.ToJitter();
        body.Position = t.Position.ToJitter();
        if (!isKinematic)
        {
            body.Velocity = velocity.ToJitter();
            body.AngularVelocity = angularVelocity.ToJitter();
        }
        CenterOfMass = Vector3.Zero;
        dampedStep = -1f;
        RememberPose();
    }

    /// <summary>Really removes the body: this component is gone.</summary>
    internal void DestroyBody(PhysicsWorld owner)
    {
        foreach (var c in Colliders)
        {
            if (c.Shape is null) continue;
            owner.ForgetShape(c.Shape);
            c.Shape = null;
        }
        owner.Jitter.Remove(Body!);
        Body = null;
        ForgetMotion();
    }

    /// <summary>
    /// Leaves the world but keeps the Jitter2 body, asleep and without shapes (so without contacts),
    /// and the shapes beside it: a pooled object that comes back costs no new body, shapes or
    /// contact sets, while the broad phase only holds what is in play.
    /// </summary>
    internal void ParkBody(PhysicsWorld owner)
    {
        var body = Body!;
        foreach (var c in Colliders)
        {
            if (c.Shape is null) continue;
            owner.ForgetShape(c.Shape);
            body.RemoveShape(c.Shape, MassInertiaUpdateMode.Preserve);
            parkedShapes.Add(c.Shape);
            c.Shape = null;
        }
        // A pooled bullet is often back within a step; without shapes the body is an island of its own.
        SleepNow(owner, body);
        parked = body;
        Body = null;
        ForgetMotion();
    }

    /// <summary>Removes the body kept while out of the world, once this component is destroyed.</summary>
    internal void DiscardParkedBody(PhysicsWorld owner)
    {
        parkedShapes.Clear();
        if (parked is null) return;
        owner.Jitter.Remove(parked);
        parked = null;
    }

    /// <summary>
    /// Puts the body to sleep at once when it is alone in its island: Jitter2 ignores a wake-up in
    /// the step after a sleep was asked for, so a deferred request would swallow a wake-up that soon.
    /// </summary>
    private static void SleepNow(PhysicsWorld owner, RigidBody body)
    {
        if (body.Island is { Bodies.Count: 1 } island) owner.Jitter.ForceSleepIsland(island);
        else body.SetActivationState(false);
    }

    private void ForgetMotion()
    {
        velocity = angularVelocity = Vector3.Zero;
        force = acceleration = torque = angularAcceleration = Vector3.Zero;
        moveTarget = null;
        rotationTarget = null;
        kinematicMoving = sleepRequested = swept = sweptCarried = sleepHeldOff = false;
    }

    /// <summary>Rebuilds the body's shapes from its colliders, placed relative to the transform, and its mass.</summary>
    internal void RebuildCompound(PhysicsWorld owner)
    {
        CompoundDirty = false;
        var body = Body;
        if (body is null) return;
        foreach (var c in Colliders)
        {
            if (c.Shape is null) continue;
            owner.ForgetShape(c.Shape);
            c.Shape = null;
        }
        // One at a time (clearing them all at once allocates a set). Each collider's old shape, on
        // the body or kept from its time out of the world, is resized and placed again rather than
        // built anew.
        for (var i = body.Shapes.Count - 1; i >= 0; i--)
        {
            var old = body.Shapes[i];
            body.RemoveShape(old, MassInertiaUpdateMode.Preserve);
            KeepAsSpare(old);
        }
        foreach (var old in parkedShapes) KeepAsSpare(old);
        parkedShapes.Clear();

        var t = Transform;
        var pivot = t.Position;
        var rotation = t.Rotation;
        var inverse = Quaternion.Inverse(rotation);
        var weighted = Vector3.Zero;
        var volume = 0f;
        var thinnest = float.PositiveInfinity;
        hasChildColliders = false;
        var built = owner.ShapeBuffer;
        built.Clear();
        foreach (var c in Colliders)
        {
            c.WorldPlacement(out var position, out var shapeRotation, out var scale);
            c.PlacedPosition = Vector3.Transform(position - pivot, inverse);
            c.PlacedRotation = Quaternion.Normalize(inverse * shapeRotation);
            c.PlacedScale = scale;
            hasChildColliders |= c.Transform != t;
            if (c.Spare is { } spare && (spare.IsTrigger != c.IsTrigger || !c.Resize(spare.OriginalShape, scale))) c.Spare = null;
            var shape = c.Spare?.OriginalShape ?? c.CreateShape(scale);
            built.Add(shape);
            if (c.IsTrigger) continue;
            shape.CalculateMassInertia(out _, out _, out var shapeVolume);
            weighted += c.PlacedPosition * shapeVolume;
            volume += shapeVolume;
            thinnest = MathF.Min(thinnest, c.HalfThickness(scale));
        }
        CenterOfMass = volume > 0f ? weighted / volume : Vector3.Zero;
        SweepThreshold = float.IsPositiveInfinity(thinnest) ? 0f : thinnest;

        unitMass = 0f;
        unitInertia = JSymmetricMatrix.Zero;
        for (var i = 0; i < Colliders.Count; i++)
        {
            var c = Colliders[i];
            var translation = (c.PlacedPosition - CenterOfMass).ToJitter();
            var shape = c.Spare ?? new ColliderShape(c, built[i], translation, c.PlacedRotation.ToJitter());
            c.Spare = null;
            shape.Place(translation, c.PlacedRotation);
            shape.Collidable = detectCollisions;
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            owner.RememberShape(shape);
            c.Shape = shape;
            if (c.IsTrigger) continue;
            shape.CalculateMassInertia(out var inertia, out _, out var shapeMass);
            unitInertia += inertia;
            unitMass += shapeMass;
        }
        built.Clear();
        ApplyMass();
        body.Orientation = rotation.ToJitter();
        body.Position = (pivot + Vector3.Transform(CenterOfMass, rotation)).ToJitter();
        RememberPose();
    }

    /// <summary>Offers an old shape to its collider for reuse, if the collider still belongs to this body.</summary>
    private void KeepAsSpare(RigidBodyShape old)
    {
        if (old is ColliderShape { Collider: var owned } spare && owned.Attached == this) owned.Spare = spare;
    }

    /// <summary>Picks up a transform moved by game code, and colliders moved or scaled within the body.</summary>
    internal void FollowTransform(PhysicsWorld owner)
    {
        var body = Body!;
        var t = Transform;
        var position = t.Position;
        var rotation = t.Rotation;
        if ((position != writtenPosition || rotation != writtenRotation) && FinitePose(position, rotation))
        {
            writtenPosition = position;
            writtenRotation = rotation;
            var target = position + Vector3.Transform(CenterOfMass, rotation);
            var move = Vector3.DistanceSquared(target, body.Position.ToNumerics()) > 1e-12f;
            var turn = MathF.Abs(Quaternion.Dot(rotation, body.Orientation.ToNumerics())) < 1f - 1e-7f;
            BodyPose.Place(body, move, target.ToJitter(), turn, rotation.ToJitter());
        }
        if (hasChildColliders)
        {
            if (CollidersLeft(owner)) owner.Flush();
            else if (CollidersMoved()) RebuildCompound(owner);
            return;
        }
        var scale = t.LossyScale;
        if (scale == writtenScale) return;
        writtenScale = scale;
        if (CollidersMoved()) RebuildCompound(owner);
    }

    /// <summary>Hands back colliders whose objects were re-parented out from under this body.</summary>
    private bool CollidersLeft(PhysicsWorld owner)
    {
        var t = Transform;
        var left = false;
        foreach (var c in Colliders)
        {
            if (c.Transform.IsChildOf(t)) continue;
            owner.MarkCollider(c);
            left = true;
        }
        return left;
    }

    /// <summary>Turns pending forces, drag, kinematic targets and continuous sweeps into this step's motion.</summary>
    internal void BeginStep(PhysicsWorld owner, float dt)
    {
        var body = Body!;
        if (isKinematic)
        {
            if (moveTarget is not null || rotationTarget is not null) MoveKinematic(body, dt);
            else if (kinematicMoving)
            {
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
                kinematicMoving = false;
            }
            StepStartVelocity = body.Velocity.ToNumerics();
            return;
        }

        var pushed = force != Vector3.Zero || acceleration != Vector3.Zero || torque != Vector3.Zero || angularAcceleration != Vector3.Zero;
        activeThisStep = pushed || body.IsActive;
        if (!activeThisStep)
        {
            StepStartVelocity = Vector3.Zero;
            return;
        }
        if (dampedStep != dt) ApplyDamping(body, dt);
        if (pushed)
        {
            body.Velocity += ((force / mass + acceleration) * dt).ToJitter();
            body.AngularVelocity += ((InverseInertiaWorld(body, torque) + angularAcceleration) * dt).ToJitter();
            force = acceleration = torque = angularAcceleration = Vector3.Zero;
        }
        var spin = body.AngularVelocity.ToNumerics();
        if (spin.LengthSquared() > maxAngularVelocity * maxAngularVelocity) body.AngularVelocity = (Vector3.Normalize(spin) * maxAngularVelocity).ToJitter();
        StepStartVelocity = body.Velocity.ToNumerics();
        if (CollisionDetectionMode != CollisionDetectionMode.Discrete && detectCollisions && SweepThreshold > 0f) Sweep(owner, body, dt);
        else HoldOffSleep(body, false);
    }

    /// <summary>
    /// Called by the solver after it moved the bodies and before it updates the broad phase, which
    /// sizes the body's box by its velocity: a fifth of it gives one step of lookahead. A swept body
    /// that struck something shows none, its next steps being swept again.
    /// </summary>
    internal void ShortenLookahead()
    {
        if (Body is not { IsActive: true } body) return;
        if (swept && !sweptCarried)
        {
            // Carried by hand here, before the broad phase looks, so it sees the body where the step
            // leaves it: through the position setter after the step, every flying projectile took
            // its shape out of the tree and put it back once more.
            sweptCarried = true;
            body.Data.Position += sweptDisplacement.ToJitter();
        }
        fullVelocity = body.Velocity;
        if (fullVelocity.LengthSquared() < 1f) return;
        body.Velocity = struckThisStep ? JVector.Zero : fullVelocity * LookaheadScale;
        lookaheadShortened = true;
    }

    /// <summary>Completes a swept move, and writes the body's pose back to its transform.</summary>
    internal void EndStep()
    {
        var body = Body!;
        if (lookaheadShortened)
        {
            // Damping still acts after the broad phase's look; scaling back keeps its share.
            lookaheadShortened = false;
            body.Velocity = struckThisStep ? fullVelocity * (1f - linearDamping) : body.Velocity * (1f / LookaheadScale);
        }
        struckThisStep = false;
        if (swept)
        {
            // The solver stepped the body from rest; its displacement went in before the broad phase (or
            // goes in now, had the body gone to sleep meanwhile), its velocity change on top.
            swept = false;
            if (sweptCarried) sweptCarried = false;
            else body.Position += sweptDisplacement.ToJitter();
            body.Velocity += (sweptVelocity * (1f - linearDamping)).ToJitter();
        }
        sleepRequested = false;
        if (isKinematic ? !kinematicMoving : !activeThisStep && !body.IsActive) return;
        var t = Transform;
        var rotation = body.Orientation.ToNumerics();
        if (rotation == writtenRotation) t.Position = PivotPosition(body);
        else t.SetPositionAndRotation(PivotPosition(body), rotation);
        RememberPose();
    }

    private bool FinitePose(Vector3 position, Quaternion rotation)
    {
        if (position.IsFinite() && rotation.IsFinite()) return true;
        Log.Warning($"Rigidbody on '{Name}': the transform was moved to a pose that is not finite ({position}, {rotation}); the body stays where it was.");
        writtenPosition = position;
        writtenRotation = rotation;
        return false;
    }

    /// <summary>The transform's pose as last written or read, to tell game code's moves from the body's own.</summary>
    private void RememberPose()
    {
        var t = Transform;
        writtenPosition = t.Position;
        writtenRotation = t.Rotation;
        writtenScale = t.LossyScale;
    }

    internal void AttachCollider(Collider collider)
    {
        Colliders.Add(collider);
        collider.Attached = this;
        collider.Generation++;
    }

    internal void DetachCollider(PhysicsWorld owner, Collider collider)
    {
        Colliders.Remove(collider);
        collider.Attached = null;
        if (collider.Shape is not null)
        {
            owner.ForgetShape(collider.Shape);
            Body?.RemoveShape(collider.Shape, MassInertiaUpdateMode.Preserve);
            collider.Shape = null;
        }
        if (Body is not null) owner.MarkCompound(this);
    }

    private void Sweep(PhysicsWorld owner, RigidBody body, float dt)
    {
        var displacement = body.Velocity.ToNumerics() * dt;
        var lengthSquared = displacement.LengthSquared();
        if (lengthSquared <= SweepThreshold * SweepThreshold)
        {
            HoldOffSleep(body, false);
            return;
        }
        if (owner.Sweeper.Cast(this, displacement, out var fraction))
        {
            // Stop at the surface; the solver makes the contact in this very step.
            var length = MathF.Sqrt(lengthSquared);
            var travel = MathF.Min(length, fraction * length + SweepSkin);
            // Moved at rest: the broad phase sizes a moved body's box by its speed, and at projectile
            // speed that box would reach across the level.
            var velocity = body.Velocity;
            body.Velocity = JVector.Zero;
            body.Position += (displacement * (travel / length)).ToJitter();
            body.Velocity = velocity;
            struckThisStep = true;
            HoldOffSleep(body, false);
            return;
        }
        // Free flight: the body is carried by hand, so the solver's broad phase never sees its speed.
        swept = true;
        sweptDisplacement = displacement;
        sweptVelocity = body.Velocity.ToNumerics();
        body.Velocity = JVector.Zero;
        HoldOffSleep(body, true);
    }

    private void HoldOffSleep(RigidBody body, bool hold)
    {
        if (sleepHeldOff == hold) return;
        sleepHeldOff = hold;
        body.DeactivationTime = hold ? NeverSleep : SleepDelay;
    }

    private void MoveKinematic(RigidBody body, float dt)
    {
        var rotation = rotationTarget ?? body.Orientation.ToNumerics();
        var pivot = moveTarget ?? PivotPosition(body);
        var target = pivot + Vector3.Transform(CenterOfMass, rotation);
        body.Velocity = ((target - body.Position.ToNumerics()) / dt).ToJitter();
        var turn = rotation * Quaternion.Inverse(body.Orientation.ToNumerics());
        if (turn.W < 0f) turn = -turn;
        var sine = MathF.Sqrt(turn.X * turn.X + turn.Y * turn.Y + turn.Z * turn.Z);
        var spin = sine > 1e-7f
            ? new Vector3(turn.X, turn.Y, turn.Z) / sine * (2f * MathF.Atan2(sine, turn.W) / dt)
            : Vector3.Zero;
        body.AngularVelocity = spin.ToJitter();
        moveTarget = null;
        rotationTarget = null;
        kinematicMoving = true;
    }

    private void ApplyMotionType()
    {
        var body = Body!;
        var type = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (body.MotionType != type)
        {
            body.MotionType = type;
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
        }
        body.DeactivationTime = isKinematic ? NeverSleep : SleepDelay;
        sleepHeldOff = false;
        kinematicMoving = false;
        moveTarget = null;
        rotationTarget = null;
    }

    private void ApplyMass()
    {
        var body = Body!;
        var inertia = unitMass > 0f ? unitInertia * (mass / unitMass) : JSymmetricMatrix.Identity * (0.1f * mass);
        body.SetMassInertia(in inertia, mass);
    }

    private void ApplyCollidable()
    {
        foreach (var c in Colliders)
            if (c.Shape is not null) c.Shape.Collidable = detectCollisions;
        if (!detectCollisions) world?.DropContacts(Body!);
    }

    private void ApplyDamping(RigidBody body, float dt)
    {
        linearDamping = drag * dt / (1f + drag * dt);
        body.Damping = (linearDamping, angularDrag * dt / (1f + angularDrag * dt));
        dampedStep = dt;
    }

    private bool CollidersMoved()
    {
        var t = Transform;
        var pivot = t.Position;
        var inverse = Quaternion.Inverse(t.Rotation);
        foreach (var c in Colliders)
        {
            c.WorldPlacement(out var position, out var rotation, out var scale);
            if (Vector3.DistanceSquared(scale, c.PlacedScale) > 1e-10f) return true;
            if (Vector3.DistanceSquared(Vector3.Transform(position - pivot, inverse), c.PlacedPosition) > 1e-10f) return true;
            if (MathF.Abs(Quaternion.Dot(inverse * rotation, c.PlacedRotation)) < 1f - 1e-7f) return true;
        }
        return false;
    }

    private Vector3 PivotPosition(RigidBody body) =>
        body.Position.ToNumerics() - Vector3.Transform(CenterOfMass, body.Orientation.ToNumerics());

    private float DistanceFrom(RigidBody body, Vector3 point)
    {
        var nearest = float.PositiveInfinity;
        var origin = point.ToJitter();
        var pointSupport = Jitter2.Collision.SupportPrimitives.CreatePoint();
        var identity = JQuaternion.Identity;
        var orientation = body.Orientation;
        var position = body.Position;
        foreach (var c in Colliders)
        {
            if (c.Shape is not { IsTrigger: false } shape) continue;
            var distance = Jitter2.Collision.NarrowPhase.Distance(in pointSupport, in shape, in identity, in orientation, in origin, in position, out _, out _, out _, out float d) ? d : 0f;
            nearest = MathF.Min(nearest, distance);
        }
        return float.IsPositiveInfinity(nearest) ? Vector3.Distance(point, position.ToNumerics()) : nearest;
    }

    private static Vector3 InverseInertiaWorld(RigidBody body, Vector3 value)
    {
        var orientation = body.Orientation.ToNumerics();
        var local = Vector3.Transform(value, Quaternion.Inverse(orientation)).ToJitter();
        var inverseInertia = body.InverseInertia;
        var turned = JVector.Transform(in local, in inverseInertia).ToNumerics();
        return Vector3.Transform(turned, orientation);
    }

    private static MotionAxes MotionAxesOf(RigidbodyConstraints constraints)
    {
        var axes = MotionAxes.All;
        if ((constraints & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((constraints & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((constraints & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((constraints & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((constraints & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((constraints & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    private bool IsFinite(Vector3 value, string what)
    {
        if (value.IsFinite()) return true;
        Log.Warning($"Rigidbody on '{Name}': {what} ignored a value that is not a finite vector ({value}).");
        return false;
    }

    private static float NonNegative(float value, string name) =>
        value >= 0f && !float.IsPositiveInfinity(value) ? value : throw new ArgumentOutOfRangeException(name, value, "The value must be zero or positive and finite.");

    /// <summary>Applies pending activations first, so a body enabled this frame can be pushed at once.</summary>
    private void EnsureInWorld() => world?.Flush();

    private PhysicsWorld World => world ??= PhysicsWorld.For(GameObject.Runtime);
}
