namespace Shardfall.Engine.Physics;

/// <summary>
/// The physics project settings of one runtime: which layers meet, gravity (zero unless a game sets
/// it), solver effort, sleeping, and whether queries report triggers by default.
/// </summary>
public sealed class PhysicsSettings
{
    private readonly int[] collisionMasks = new int[32];
    private int solverIterations = 6;
    private int relaxationIterations = 4;
    private float sleepThreshold = 0.05f;

    public PhysicsSettings() => Array.Fill(collisionMasks, LayerMask.Everything);

    public Vector3 Gravity { get; set; } = Vector3.Zero;

    /// <summary>Velocity iterations per step; more is stiffer and slower.</summary>
    public int SolverIterations
    {
        get => solverIterations;
        set => solverIterations = value >= 1 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The solver needs at least one iteration.");
    }

    /// <summary>Velocity relaxation passes after solving.</summary>
    public int RelaxationIterations
    {
        get => relaxationIterations;
        set => relaxationIterations = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Relaxation passes cannot be negative.");
    }

    /// <summary>Speed (units/s and rad/s) below which a body that stays still for a second goes to sleep.</summary>
    public float SleepThreshold
    {
        get => sleepThreshold;
        set => sleepThreshold = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The sleep threshold cannot be negative.");
    }

    /// <summary>Whether queries with <see cref="QueryTriggerInteraction.UseGlobal"/> report triggers.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Steps the solver on the worker pool; off by default, as small worlds step faster on one thread.</summary>
    public bool MultiThreaded { get; set; }

    /// <summary>Counts changes of the layer matrix, so the world knows to rebuild its pair lists.</summary>
    internal int MatrixVersion { get; private set; }

    /// <summary>
    /// Stops (or restores) contacts and triggers between the two layers, in both directions. Meant for
    /// start-up: a change once the world is full rebuilds its broad-phase pairs at the next step
    /// (around 10 ms with 10,000 colliders).
    /// </summary>
    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        CheckLayer(layer1, nameof(layer1));
        CheckLayer(layer2, nameof(layer2));
        if (ignore == !LayersCollide(layer1, layer2)) return;
        MatrixVersion++;
        if (ignore)
        {
            collisionMasks[layer1] &= ~(1 << layer2);
            collisionMasks[layer2] &= ~(1 << layer1);
        }
        else
        {
            collisionMasks[layer1] |= 1 << layer2;
            collisionMasks[layer2] |= 1 << layer1;
        }
    }

    public bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        CheckLayer(layer1, nameof(layer1));
        CheckLayer(layer2, nameof(layer2));
        return !LayersCollide(layer1, layer2);
    }

    /// <summary>The layers that <paramref name="layer"/> meets, as a mask for queries that should follow the matrix.</summary>
    public int GetCollisionMask(int layer)
    {
        CheckLayer(layer, nameof(layer));
        return collisionMasks[layer];
    }

    internal bool LayersCollide(int layer1, int layer2) => (collisionMasks[layer1] & (1 << layer2)) != 0;

    internal bool HitsTriggers(QueryTriggerInteraction interaction) => interaction switch
    {
        QueryTriggerInteraction.Ignore => false,
        QueryTriggerInteraction.Collide => true,
        _ => QueriesHitTriggers,
    };

    private static void CheckLayer(int layer, string name)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(name, layer, "Layers run from 0 to 31.");
    }
}
