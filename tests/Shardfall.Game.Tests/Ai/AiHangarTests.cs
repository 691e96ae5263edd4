/*
 * Checks that the hangar's stock matches the spawners' demand ship for ship. The scene callback
 * makes the pools, the parking place and the hangar before it builds the scenery; the first frame
 * then sizes the stock, later frames fill it, and the spawners empty it. Counts are compared at
 * each of these stages.
 */
using Shardfall.Engine;
using Shardfall.Game.Ai;
using Shardfall.Game.Ai.Models;
using Shardfall.Game.Core;
using Shardfall.Game.Level;
using Shardfall.Game.Tests.Level;
using Shardfall.Game.World;
using Xunit;

namespace Shardfall.Game.Tests.Ai;

/// <summary>The level's ship stock: sized on the first frame to what the spawners lay out, built a few a frame, and every ship launched from it.</summary>
public sealed class AiHangarTests : IDisposable
{
    /// <summary>
    /// Read when the test object is created, before a test changes the static seed, so that Dispose
    /// can put it back.
    /// </summary>
    private readonly int savedSeed = Class_StarSystem.seed;

    public void Dispose()
    {
        Class_StarSystem.seed = savedSeed;
        SceneryDetail.Distance = 0f;
    }

    [Theory]
    [InlineData(1234)]
    [InlineData(77)]
    public void TheStockHoldsExactlyTheShipsTheSpawnersLayOut(int seed)
    {
        // Seed and spawn switch are statics that the level reads, so they are set before the
        // fixture builds the scene.
        Class_StarSystem.seed = seed;
        Class_AI.aiSpawnOn = true;
        AiHangar? hangar = null;
        var layout = new SceneryLayout(600f, [new SceneryPlacement(WorldTemplates.PlanetarySystem, new Vector3(-900f, 200f, -600f), Vector3.Zero, 1f)]);
        using var fixture = new LevelFixture(f =>
        {
            Class_PlanetarySystem.listPlanets = new List<GameObject>();
            WorldTemplates.Register(f.Runtime.Templates);
            LevelSceneParts.BuildPools(f.Runtime.Templates, [], trees: WorldTemplates.TreeEntries(f.Runtime.Templates),
                counts: LevelStage.SmallPools with { ChunkCubes = 4000 });
            AiTemplates.Trash();
            hangar = AiTemplates.Hangar();
            SceneryBuilder.Build(f.Runtime.Templates, layout, null);
        });
        fixture.Frames(1);
        var friendly = fixture.Runtime.Templates.Get(AiTemplates.FriendlyShip);
        // Ships built plus ships still to build give the full order, whatever the frame has
        // finished so far.
        var stocked = hangar!.Stocked(friendly) + hangar.StillToBuild(friendly);
        Assert.True(stocked > AiHangar.ShipsPerFrame, "the level's first system spawns friendlies, more than a frame's worth");
        Assert.Equal(AiHangar.ShipsPerFrame, hangar.Stocked(friendly));
        // Rounds the division up: 10 ships at 4 a frame would need (10 + 3) / 4 = 3 frames. The
        // first batch is already built, so this is enough.
        fixture.Frames((stocked + AiHangar.ShipsPerFrame - 1) / AiHangar.ShipsPerFrame);
        Assert.Equal(0, hangar.StillToBuild(friendly));
        Assert.Equal(stocked, hangar.Stocked(friendly));
        Assert.Equal(0, hangar.Stocked(fixture.Runtime.Templates.Get(AiTemplates.EnemyShip)));
        // Stocked ships must not count as living before they are launched.
        Assert.Empty(AiShip.living);

        fixture.Seconds(8);
        // Squadrons placed times ships per squadron must equal the stock, with none missing and
        // none left over.
        Assert.Equal(stocked, SpawnAI.placed.Count * SpawnAI.SquadronSize(SpawnAI.DefaultSquadronEdge));
        Assert.Equal(0, hangar.Stocked(friendly));
        Assert.Equal(stocked, AiShip.living.Count);
        foreach (var ship in AiShip.living)
        {
            Assert.True(ship.GameObject.ActiveInHierarchy);
            // Looks two levels up, so a launched ship may have no parent at all but must not still
            // hang beneath the hangar.
            Assert.NotSame(hangar.Transform, ship.Transform.Parent?.Parent);
        }
    }
}
