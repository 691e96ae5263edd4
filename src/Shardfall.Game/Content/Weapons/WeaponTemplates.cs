using Shardfall.Engine;
using Shardfall.Engine.Physics;
using Shardfall.Game.Destruction;
using Shardfall.Game.Skills.Attackers;
using PoolEntry = Shardfall.Game.Destruction.Weapons;

namespace Shardfall.Game.Content.Weapons;

/// <summary>
/// The weapon templates: every weapons-pool entry, the two homing missiles and the scenery black
/// hole, registered under fixed names; and the pool's entry list in entry order.
/// </summary>
public static class WeaponTemplates
{
    public const string DefaultImpact = "weapon_default_impact";
    public const string LaserImpact = "weapon_laser_impact";
    public const string DefaultBullet = "weapon_default_bullet";
    public const string LaserBolt = "weapon_laser_bolt";
    public const string DestroyerImpact = "weapon_destroyer_impact";
    public const string DestroyerBolt = "weapon_destroyer_bolt";
    public const string EnemyBullet = "weapon_enemy_bullet";
    public const string FriendlyBullet = "weapon_friendly_bullet";
    public const string Eraser = "weapon_eraser";
    public const string BlackHoleProjectile = "weapon_black_hole";

    /// <summary>Objects per pool entry: the pool's default.</summary>
    public const int DefaultCount = 100;

    /// <summary>How many entries the weapons pool has: 0 to 15, some of them unused or filled by later content.</summary>
    public const int EntryCount = 16;

    /// <summary>Registers every weapon template; names already registered are left as they are.</summary>
    public static void Register(TemplateRegistry templates)
    {
        Add(templates, DefaultImpact, ImpactTemplates.DefaultImpact);
        Add(templates, LaserImpact, ImpactTemplates.LaserImpact);
        Add(templates, DefaultBullet, ShotTemplates.DefaultBullet);
        Add(templates, LaserBolt, ShotTemplates.LaserBolt);
        Add(templates, DestroyerImpact, ImpactTemplates.DestroyerImpact);
        Add(templates, DestroyerBolt, ShotTemplates.DestroyerBolt);
        Add(templates, EnemyBullet, ShotTemplates.EnemyBullet);
        Add(templates, FriendlyBullet, ShotTemplates.FriendlyBullet);
        Add(templates, Eraser, EraserTemplate.Create);
        Add(templates, BlackHoleProjectile, BlackHoleProjectileTemplate.Create);
        Add(templates, MissileTemplates.MissileName, MissileTemplates.Missile);
        Add(templates, MissileTemplates.LightningName, MissileTemplates.Lightning);
        Add(templates, ScenicBlackHoleTemplate.AsteroidName, ScenicBlackHoleTemplate.Asteroid);
        var asteroid = templates.Get(ScenicBlackHoleTemplate.AsteroidName);
        Add(templates, ScenicBlackHoleTemplate.Name, () => ScenicBlackHoleTemplate.Create(asteroid));
        SkillTemplates.Register(templates);
    }

    /// <summary>
    /// The weapons pool's entries, indexed by entry number, from templates registered by
    /// <see cref="Register"/>. Entries 1, 5 and 7 are taken by nothing and stay empty; the
    /// special-skill entries 13 to 15 hold one attacker each.
    /// </summary>
    public static List<PoolEntry> PoolEntries(TemplateRegistry templates, int count = DefaultCount)
    {
        var entries = new List<PoolEntry>(EntryCount);
        for (var i = 0; i < EntryCount; i++) entries.Add(new PoolEntry { weapon = null, numberWeapons = 0 });
        void Set(int entry, string name) => entries[entry] = new PoolEntry { weapon = templates.Get(name), numberWeapons = count };
        Set(0, DefaultImpact);
        Set(2, LaserImpact);
        Set(3, DefaultBullet);
        Set(4, LaserBolt);
        Set(6, DestroyerImpact);
        Set(8, DestroyerBolt);
        Set(9, EnemyBullet);
        Set(10, FriendlyBullet);
        Set(11, Eraser);
        Set(12, BlackHoleProjectile);
        SkillTemplates.FillEntries(entries, templates);
        return entries;
    }

    /// <summary>Player shots pass through one another: a bolt stream or a salvo must not collide with itself.</summary>
    public static void ConfigureLayers(PhysicsSettings settings) =>
        settings.IgnoreLayerCollision(PhysicsLayers.PlayerShot, PhysicsLayers.PlayerShot);

    private static void Add(TemplateRegistry templates, string name, Func<GameObject> build)
    {
        if (!templates.Contains(name)) templates.Register(name, build);
    }
}
