using Shardfall.Engine;

namespace Shardfall.Game.Destruction;

/// <summary>
/// The player's projectiles and weapon effects, made idle at scene start; the index in
/// <see cref="weaponsList"/> is the entry number the weapons ask for. Two special-skill templates
/// are kept here to be instantiated rather than pooled.
/// </summary>
public sealed class WeaponsPool : Behaviour
{
    public static WeaponsPool? Instance;
    public static Transform? stThisTransform;
    public static int[] stNumberWeapons = [];
    public static GameObject[][] stWeapons = [];

    public List<Weapons> weaponsList = new();
    public Template? skill_10;
    public Template? skill_13;

    protected override void Awake()
    {
        Instance = this;
        stThisTransform = Transform;
        stWeapons = PoolFilling.FillKinds(weaponsList, Transform, e => e.weapon, e => e.numberWeapons, out stNumberWeapons);
    }

    /// <summary>The first object of entry <paramref name="num"/> that is off both itself and through its parents; null when all are out.</summary>
    public static GameObject? GiveWeapons(int num) => PoolFilling.FirstIdleInHierarchy(PoolFilling.Kind(stWeapons, num));

    /// <summary>Switches the object off and puts it back under the pool if it was moved elsewhere.</summary>
    public static void TakeWeapons(GameObject? obj) => PoolFilling.Return(obj, stThisTransform, alwaysReparent: false);
}
