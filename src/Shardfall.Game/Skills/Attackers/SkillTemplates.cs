using Shardfall.Engine;
using PoolEntry = Shardfall.Game.Destruction.Weapons;

namespace Shardfall.Game.Skills.Attackers;

/// <summary>
/// Which attacker each special skill brings out: pooled ones for skills 7, 11 and 12 (weapons-pool
/// entries 13 to 15, one object each, since a skill's cooldown equals its time out), and the two
/// created afresh for skills 9 and 10 (<c>skill_13</c> and <c>skill_10</c>).
/// </summary>
public static class SkillTemplates
{
    /// <summary>Objects per special-skill entry: only one of each is ever out.</summary>
    public const int PooledCount = 1;

    public static void Register(TemplateRegistry templates)
    {
        Add(templates, SticksTemplate.Name, () => SticksTemplate.Create(7));
        Add(templates, NovaTemplate.Name, () => NovaTemplate.Nova(9));
        Add(templates, NovaTemplate.GreatName, () => NovaTemplate.Great(10));
        Add(templates, DragonTemplate.Name, () => DragonTemplate.Create(11));
        Add(templates, SquidTemplate.Name, () => SquidTemplate.Create(12));
    }

    /// <summary>The weapons pool's <c>skill_13</c>, which skill 9 creates: the nova.</summary>
    public static Template Skill13(TemplateRegistry templates) => templates.Get(NovaTemplate.Name);

    /// <summary>The weapons pool's <c>skill_10</c>, which skill 10 creates: the great nova.</summary>
    public static Template Skill10(TemplateRegistry templates) => templates.Get(NovaTemplate.GreatName);

    /// <summary>Fills the special-skill entries of the weapons pool's list.</summary>
    public static void FillEntries(List<PoolEntry> entries, TemplateRegistry templates)
    {
        entries[13] = new PoolEntry { weapon = templates.Get(SticksTemplate.Name), numberWeapons = PooledCount };
        entries[14] = new PoolEntry { weapon = templates.Get(DragonTemplate.Name), numberWeapons = PooledCount };
        entries[15] = new PoolEntry { weapon = templates.Get(SquidTemplate.Name), numberWeapons = PooledCount };
    }

    private static void Add(TemplateRegistry templates, string name, Func<GameObject> build)
    {
        if (!templates.Contains(name)) templates.Register(name, build);
    }
}
