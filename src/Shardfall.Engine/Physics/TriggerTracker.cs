using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Shardfall.Engine.Physics;

/// <summary>
/// Trigger enter, stay and exit. The broad phase hands over every pair with a trigger whose boxes
/// meet; each is confirmed by an exact overlap test, and pairs already inside are re-tested even when
/// the solver skips them (a sleeping body in a trigger stays inside). A pair needs a rigid body,
/// dynamic or kinematic, on at least one side. A pair whose collider left the world ends without
/// an exit callback.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly PhysicsWorld world;
    private readonly PhysicsMessenger messenger;
    // Room for a busy level's overlaps, made with the world rather than grown step by step in play.
    private const int ExpectedPairs = 1024;

    private readonly PairTable pairs = new(ExpectedPairs);
    private readonly List<(ColliderShape A, ColliderShape B)> candidates = new(ExpectedPairs);
    private readonly List<PairEvent> events = new(ExpectedPairs);
    private bool threaded;

    public TriggerTracker(PhysicsWorld world, PhysicsMessenger messenger)
    {
        this.world = world;
        this.messenger = messenger;
    }

    /// <param name="threaded">Whether the coming step runs the broad phase on worker threads.</param>
    public void BeginStep(bool threaded)
    {
        this.threaded = threaded;
        candidates.Clear();
    }

    /// <summary>
    /// Called from the broad phase for every trigger pair whose boxes meet, hundreds of times a step
    /// with ships among gravity volumes: a lock is taken only when the step runs on worker threads.
    /// </summary>
    public void AddCandidate(ColliderShape a, ColliderShape b)
    {
        if (!threaded)
        {
            candidates.Add((a, b));
            return;
        }
        lock (candidates) candidates.Add((a, b));
    }

    public void Collect()
    {
        pairs.NextStep();
        events.Clear();
        foreach (var (a, b) in candidates)
        {
            if (!Meet(a, b) || pairs.WasSeen(a.Collider, b.Collider) || !Overlap(a, b)) continue;
            pairs.Touch(a.Collider, b.Collider);
        }
        for (var slot = pairs.Count - 1; slot >= 0; slot--)
        {
            ref var pair = ref pairs[slot];
            if (pair.SeenStep != pairs.Step && pair.StillRegistered && pair.A.Shape is { } a && pair.B.Shape is { } b && Meet(a, b) && Overlap(a, b))
                pair.SeenStep = pairs.Step;
            if (pair.SeenStep == pairs.Step)
            {
                events.Add(new PairEvent(pair.A, pair.B, pair.Fresh ? PhysicsMessage.TriggerEnter : PhysicsMessage.TriggerStay, 0, 0));
                pair.Fresh = false;
                continue;
            }
            if (pair.StillRegistered) events.Add(new PairEvent(pair.A, pair.B, PhysicsMessage.TriggerExit, 0, 0));
            pairs.RemoveAt(slot);
        }
    }

    public void Dispatch()
    {
        foreach (var e in events)
        {
            messenger.SendTrigger(e.A, e.B, e.Message);
            messenger.SendTrigger(e.B, e.A, e.Message);
        }
    }

    private bool Meet(ColliderShape a, ColliderShape b) =>
        (a.IsTrigger || b.IsTrigger) && a.Collidable && b.Collidable
        && a.Collider.Shape == a && b.Collider.Shape == b
        && (a.RigidBody.MotionType != MotionType.Static || b.RigidBody.MotionType != MotionType.Static)
        && world.Settings.LayersCollide(a.Layer, b.Layer);

    private static bool Overlap(ColliderShape a, ColliderShape b)
    {
        // Ships among gravity volumes make hundreds of ball-in-ball tests a step: those are a distance check.
        if (a.OriginalShape is SphereShape ballA && b.OriginalShape is SphereShape ballB)
        {
            var reach = ballA.Radius + ballB.Radius;
            return (WorldCentre(a) - WorldCentre(b)).LengthSquared() <= reach * reach;
        }
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        var orientationA = bodyA.Orientation;
        var orientationB = bodyB.Orientation;
        var positionA = bodyA.Position;
        var positionB = bodyB.Position;
        return NarrowPhase.Overlap(in a, in b, in orientationA, in orientationB, in positionA, in positionB);
    }

    private static JVector WorldCentre(ColliderShape shape)
    {
        var body = shape.RigidBody;
        var orientation = body.Orientation;
        var translation = shape.Translation;
        return body.Position + JVector.Transform(in translation, in orientation);
    }
}
