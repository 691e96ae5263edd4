using Shardfall.Engine;

namespace Shardfall.Game.Destruction;

/// <summary>Debris pieces thrown by breaking cubes, made idle at scene start; the index in <see cref="debrisList"/> is the kind callers ask for.</summary>
public sealed class DebrisesPool : Behaviour
{
    public static Transform? stThisTransform;
    public static int[] stNumberDebrises = [];
    public static GameObject[][] stDebrises = [];

    public List<Debrises> debrisList = new();

    protected override void Awake()
    {
        stThisTransform = Transform;
        stDebrises = PoolFilling.FillKinds(debrisList, Transform, e => e.debris, e => e.numberDebrises, out stNumberDebrises);
    }

    /// <summary>Each piece's body enters the physics world once, behind the loading cover (see <see cref="PoolFilling.EnterPhysicsOnce{T}"/>).</summary>
    protected override void Start() => PoolFilling.EnterPhysicsOnce<Debris>(stDebrises);

    /// <summary>An idle instance of kind <paramref name="num"/>, or null when all are out. The caller places and activates it.</summary>
    public static GameObject? GiveDebris(int num) => PoolFilling.FirstIdle(PoolFilling.Kind(stDebrises, num));

    /// <summary>Switches the instance off and puts it back under the pool if it was moved elsewhere.</summary>
    public static void TakeDebris(GameObject? obj) => PoolFilling.Return(obj, stThisTransform, alwaysReparent: false);
}
