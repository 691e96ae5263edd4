using Shardfall.Engine;
using Shardfall.Engine.Rendering;
using Shardfall.Game.Content.Effects;
using Shardfall.Game.Content.Planets;
using Shardfall.Game.Core;
using Shardfall.Game.Destruction;
using Shardfall.Game.Progression;

namespace Shardfall.Game.Level;

/// <summary>
/// What the "main" scene's builder wires for the level and its destruction, the way an editor
/// would: the pools with their default counts, and the level root with its moon slots, shield,
/// meteorite ring and skies. Each part is assembled switched off and switched on at the end, so
/// its behaviours wake with every field already set, inside or outside a scene build.
/// </summary>
public static class LevelSceneParts
{
    /// <summary>
    /// The pools, under one "Pools" object. <paramref name="weapons"/> are the weapons pool's entries
    /// (entry index = kind), <paramref name="trees"/> the trees pool's; both may be empty.
    /// </summary>
    public static LevelPools BuildPools(TemplateRegistry templates, IReadOnlyList<Weapons> weapons, Template? skill10 = null, Template? skill13 = null,
        IReadOnlyList<Trees>? trees = null, PoolCounts? counts = null, Transform? parent = null)
    {
        counts ??= new PoolCounts();
        var root = new GameObject("Pools", parent);
        root.SetActive(false);

        var cubes = new GameObject("Chunk Cubes Pool", root.Transform).AddComponent<ChunkCubesPool>();
        cubes.chunkCube = templates.Get(LevelContentTemplates.ChunkCubeName);
        cubes.numberChunkCubes = counts.ChunkCubes;

        var debris = new GameObject("Debrises Pool", root.Transform).AddComponent<DebrisesPool>();
        for (var kind = 0; kind < DebrisTemplates.Kinds; kind++)
            debris.debrisList.Add(new Debrises { debris = templates.Get(DebrisTemplates.TemplateName(kind)), numberDebrises = counts.DebrisPerKind });

        var minerals = new GameObject("Minerals Pool", root.Transform).AddComponent<MineralsPool>();
        for (var type = 0; type < Class_Mineral.TypeCount; type++)
            minerals.mineralsList.Add(new Minerals { mineral = templates.Get(MineralTemplates.TemplateName(type)), numberMinerals = counts.MineralsPerType });

        var treesPool = new GameObject("Trees Pool", root.Transform).AddComponent<TreesPool>();
        if (trees is not null) treesPool.treesList.AddRange(trees);

        var explosions = new GameObject("Explosion Particles Pool", root.Transform).AddComponent<ExplosionParticlesPool>();
        for (var kind = 0; kind < ExplosionEffects.Kinds; kind++)
            explosions.explosionParticlesList.Add(new ExplosionParticles { explosionParticle = templates.Get(ExplosionEffects.TemplateName(kind)), numberExplosionParticles = counts.ExplosionsPerKind });

        var weaponsPool = new GameObject("Weapons Pool", root.Transform).AddComponent<WeaponsPool>();
        weaponsPool.weaponsList.AddRange(weapons);
        weaponsPool.skill_10 = skill10;
        weaponsPool.skill_13 = skill13;

        root.SetActive(true);
        return new LevelPools(cubes, debris, minerals, treesPool, explosions, weaponsPool);
    }

    /// <summary>
    /// The level root "StarSystem" with its three moon slots, the shield dome and its meteorite
    /// ring, and the five space skies; <paramref name="maps"/> defaults to the data manager's maps
    /// (else the loaded content's).
    /// </summary>
    public static StarSystem BuildLevelRoot(TemplateRegistry templates, IReadOnlyList<LevelData>? maps = null)
    {
        var root = new GameObject("StarSystem");
        root.SetActive(false);
        var level = root.AddComponent<StarSystem>();
        level.planetDatas = [.. maps ?? DefaultMaps()];
        level.skyboxs = SpaceSkies.All(Class_StarSystem.seed);
        level.moons = MoonBuilder.Build(root.Transform);
        level.shield = ShieldBuilder.Build(root.Transform, templates);
        root.SetActive(true);
        return level;
    }

    private static IReadOnlyList<LevelData> DefaultMaps()
    {
        var data = DataManager.Instance;
        return data != null && data!.levelDatas.Count > 0 ? data.levelDatas : GameContent.Current.Maps;
    }
}
