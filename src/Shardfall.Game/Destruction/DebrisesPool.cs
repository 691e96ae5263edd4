using Shardfall.Engine;
using Shardfall.Engine.Physics;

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

    /// <summary>
    /// Every piece's body enters the physics world once here, on the level's first frame behind the
    /// loading cover, and is parked again before any step: a piece's first entry builds its Jitter2
    /// body and shapes (about 600 B), which thrown pieces otherwise paid one by one in play. The
    /// pieces' own behaviour stays off meanwhile, so no push is given and no number drawn.
    /// </summary>
    protected override void Start()
    {
        foreach (var kind in stDebrises)
            foreach (var piece in kind)
                SwitchBodyOnly(piece, true);
        Physics.SyncTransforms();
        foreach (var kind in stDebrises)
            foreach (var piece in kind)
                SwitchBodyOnly(piece, false);
        Physics.SyncTransforms();
    }

    /// <summary>Switches an idle piece on with its behaviour off, or a piece so switched back off with its behaviour on.</summary>
    private static void SwitchBodyOnly(GameObject piece, bool on)
    {
        if (piece.IsDestroyed || piece.GetComponent<Debris>() is not { } debris) return;
        if (on)
        {
            if (piece.ActiveSelf) return;
            debris.Enabled = false;
            piece.SetActive(true);
        }
        else if (!debris.Enabled)
        {
            piece.SetActive(false);
            debris.Enabled = true;
        }
    }

    /// <summary>An idle instance of kind <paramref name="num"/>, or null when all are out. The caller places and activates it.</summary>
    public static GameObject? GiveDebris(int num) => PoolFilling.FirstIdle(PoolFilling.Kind(stDebrises, num));

    /// <summary>Switches the instance off and puts it back under the pool if it was moved elsewhere.</summary>
    public static void TakeDebris(GameObject? obj) => PoolFilling.Return(obj, stThisTransform, alwaysReparent: false);
}
