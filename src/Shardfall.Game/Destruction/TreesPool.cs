using Shardfall.Engine;

namespace Shardfall.Game.Destruction;

/// <summary>Trees for planet surfaces, made idle at scene start; the index in <see cref="treesList"/> is the kind callers ask for.</summary>
public sealed class TreesPool : Behaviour
{
    public static Transform? stThisTransform;
    public static int[] stNumberTrees = [];
    public static GameObject[][] stTrees = [];

    public List<Trees> treesList = new();

    protected override void Awake()
    {
        stThisTransform = Transform;
        stTrees = PoolFilling.FillKinds(treesList, Transform, e => e.tree, e => e.numberTrees, out stNumberTrees);
    }

    /// <summary>An idle instance of kind <paramref name="num"/>, or null when all are out. The caller places and activates it.</summary>
    public static GameObject? GiveTree(int num) => PoolFilling.FirstIdle(PoolFilling.Kind(stTrees, num));

    /// <summary>Switches the instance off and puts it back under the pool if it was moved elsewhere.</summary>
    public static void TakeTree(GameObject? obj) => PoolFilling.Return(obj, stThisTransform, alwaysReparent: false);
}
