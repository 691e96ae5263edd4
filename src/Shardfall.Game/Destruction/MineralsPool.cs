using Shardfall.Engine;

namespace Shardfall.Game.Destruction;

/// <summary>Mineral pick-ups, kinds 0–11 being the twelve mineral types, made idle at scene start; the index in <see cref="mineralsList"/> is the kind callers ask for.</summary>
public sealed class MineralsPool : Behaviour
{
    /// <summary>Minerals of each type whose bodies enter ahead; one out beyond them pays its first entry in play.</summary>
    public const int WarmPerType = 16;

    public static Transform? stThisTransform;
    public static int[] stNumberMinerals = [];
    public static GameObject[][] stMinerals = [];

    public List<Minerals> mineralsList = new();

    protected override void Awake()
    {
        stThisTransform = Transform;
        stMinerals = PoolFilling.FillKinds(mineralsList, Transform, e => e.mineral, e => e.numberMinerals, out stNumberMinerals);
    }

    /// <summary>
    /// The first minerals of each type enter the physics world once, behind the loading cover (see
    /// <see cref="PoolFilling.EnterPhysicsOnce{T}"/>): the pool hands out the first idle one, so a
    /// level keeps drawing on those, and keeping a body for all of them would hold 1.7 MB.
    /// </summary>
    protected override void Start() => PoolFilling.EnterPhysicsOnce<Mineral>(stMinerals, WarmPerType);

    /// <summary>An idle instance of kind <paramref name="num"/>, or null when all are out. The caller places and activates it.</summary>
    public static GameObject? GiveMineral(int num) => PoolFilling.FirstIdle(PoolFilling.Kind(stMinerals, num));

    /// <summary>Switches the instance off and puts it back under the pool if it was moved elsewhere.</summary>
    public static void TakeMineral(GameObject? obj) => PoolFilling.Return(obj, stThisTransform, alwaysReparent: false);
}
