using Shardfall.Engine;
using Shardfall.Game.Content.Effects;

namespace Shardfall.Game.Content.Planets;

/// <summary>
/// Registers the templates of the level's destructible content: the eight target planets (by the
/// shape names the map catalogue uses), the pooled chunk cube, debris, minerals and explosions,
/// and the shield and collection effects.
/// </summary>
public static class LevelContentTemplates
{
    public const string ChunkCubeName = "chunk_cube";

    public static void Register(TemplateRegistry templates)
    {
        foreach (var shape in PlanetShapes.All)
        {
            var name = shape;
            templates.Register(name, () => PlanetTemplate.Build(name));
        }
        templates.Register(ChunkCubeName, BuildPooledCube);
        for (var kind = 0; kind < DebrisTemplates.Kinds; kind++)
        {
            var k = kind;
            templates.Register(DebrisTemplates.TemplateName(k), () => DebrisTemplates.Build(k));
        }
        for (var type = 0; type < Destruction.Class_Mineral.TypeCount; type++)
        {
            var t = type;
            templates.Register(MineralTemplates.TemplateName(t), () => MineralTemplates.Build(t));
        }
        for (var kind = 0; kind < ExplosionEffects.Kinds; kind++)
        {
            var k = kind;
            templates.Register(ExplosionEffects.TemplateName(k), () => ExplosionEffects.Build(k));
        }
        IconSprites.Prepare();
        templates.Register(CollectionTemplates.IngameCollectionName, CollectionTemplates.BuildIngameCollection);
        templates.Register(CollectionTemplates.CoinCollectionName, CollectionTemplates.BuildCoinCollection);
        templates.Register(CollectionTemplates.DamageFlashName, CollectionTemplates.BuildDamageFlash);
        templates.Register(ShieldBuilder.ImpactName, ShieldBuilder.BuildImpact);
        templates.Register(ShieldBuilder.MeteoriteBurstName, ShieldBuilder.BuildMeteoriteBurst);
    }

    // The pooled cube of generated bodies: a unit cube coloured from the world palette by whoever
    // takes it (its texel is set by the generator).
    private static readonly Lazy<Engine.Rendering.Material> PooledCubeMaterial = new(() => WorldPalette.Material("Chunk Cube"));

    private static GameObject BuildPooledCube() =>
        ChunkCubeBuilder.Create(null, PooledCubeMaterial.Value, WorldPalette.Uv(0.08f, 0.4f));
}
