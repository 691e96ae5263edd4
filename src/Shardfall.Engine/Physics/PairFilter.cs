using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Shardfall.Engine.Physics;

/// <summary>
/// Decides which shape pairs the solver tests: the layer matrix and the collision switch apply, and a
/// pair with a trigger in it never touches solidly but is handed to the trigger tracker instead. A
/// sphere and a box get their contact here and skip the general test (the world also asks this
/// filter about swept pairs, but no body here uses the solver's own sweeps).
/// </summary>
internal sealed class PairFilter : IBroadPhaseFilter
{
    private readonly World world;
    private readonly PhysicsSettings settings;
    private readonly TriggerTracker triggers;

    public PairFilter(World world, PhysicsSettings settings, TriggerTracker triggers)
    {
        this.world = world;
        this.settings = settings;
        this.triggers = triggers;
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b || !a.Collidable || !b.Collidable) return false;
        if (!settings.LayersCollide(a.Layer, b.Layer)) return false;
        if (!a.IsTrigger && !b.IsTrigger) return !SphereBoxContact.TryRegister(world, a, b);
        triggers.AddCandidate(a, b);
        return false;
    }

    /// <summary>
    /// The pairs the broad phase keeps at all: never two shapes of one body, never two static bodies
    /// (so thousands of touching static cubes make no pairs) and never layers the matrix keeps apart.
    /// The world hands this to the tree again whenever the matrix changes.
    /// </summary>
    public bool KeepPair(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return false;
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        if (bodyA is null || bodyB is null) return false;
        return bodyA != bodyB
            && !(bodyA.MotionType == MotionType.Static && bodyB.MotionType == MotionType.Static)
            && settings.LayersCollide(a.Layer, b.Layer);
    }
}
