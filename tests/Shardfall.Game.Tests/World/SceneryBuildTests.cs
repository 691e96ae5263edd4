using Shardfall.Engine;
using Shardfall.Game.Ai;
using Shardfall.Game.Core;
using Shardfall.Game.Destruction;
using Shardfall.Game.Level;
using Shardfall.Game.Tests.Level;
using Shardfall.Game.World;
using Xunit;

namespace Shardfall.Game.Tests.World;

/// <summary>The scenery grown by its routines in a headless level: complete after a few seconds, and the same world for the same seed.</summary>
public sealed class SceneryBuildTests : IDisposable
{
    private static readonly SceneryLayout Layout = new(600f,
    [
        new SceneryPlacement(WorldTemplates.PlanetarySystem, new Vector3(-900f, 200f, -600f), Vector3.Zero, 1f),
        new SceneryPlacement(WorldTemplates.AsteroidsGroup, new Vector3(700f, 400f, -1200f), Vector3.Zero, 1f),
        new SceneryPlacement(WorldTemplates.Sun, new Vector3(3000f, 1500f, 4000f), Vector3.Zero, 1f),
    ]);

    private readonly int savedSeed = Class_StarSystem.seed;

    public void Dispose()
    {
        Class_StarSystem.seed = savedSeed;
        SceneryDetail.Distance = 0f;
    }

    /// <summary>Builds the layout in a fresh runtime with world seed <paramref name="seed"/> and runs it until the watch reports the world complete.</summary>
    private static (SceneryWatch Watch, int Planets, int Spawners, int SceneryCubes) Grow(int seed)
    {
        Class_StarSystem.seed = seed;
        Class_AI.aiSpawnOn = true;
        SceneryWatch? watch = null;
        using var fixture = new LevelFixture(f =>
        {
            Class_PlanetarySystem.listPlanets = new List<GameObject>();
            WorldTemplates.Register(f.Runtime.Templates);
            LevelSceneParts.BuildPools(f.Runtime.Templates, [], trees: WorldTemplates.TreeEntries(f.Runtime.Templates),
                counts: LevelStage.SmallPools with { ChunkCubes = 4000 });
            watch = SceneryBuilder.Build(f.Runtime.Templates, Layout, null);
        });
        for (var frame = 0; frame < 3600 && !watch!.Complete; frame++) fixture.Frames(1);
        var cubes = ChunkCubesPool.stChunkCubes.Count(c => c.ActiveSelf);
        return (watch!, Class_PlanetarySystem.listPlanets.Count, SpawnAI.placed.Count, cubes);
    }

    [Fact]
    public void SameSeedSameWorldOtherSeedAnother()
    {
        var first = Grow(1234);
        Assert.True(first.Watch.Complete, "the scenery's routines never all finished");
        // The ring's routine alone waits 37 × 0.1 s; moons and asteroid groups start their own after it.
        Assert.InRange(SceneryBuild.Begun, 10, int.MaxValue);
        Assert.Equal(1, first.Planets);
        Assert.InRange(first.SceneryCubes, Class_Body.PlanetCells * Class_Body.PlanetCells * Class_Body.PlanetCells, 4000);
        var again = Grow(1234);
        Assert.Equal(first.Watch.Digest, again.Watch.Digest);
        Assert.Equal(first.Watch.Objects, again.Watch.Objects);
        Assert.Equal(first.Spawners, again.Spawners);
        var other = Grow(4321);
        Assert.NotEqual(first.Watch.Digest, other.Watch.Digest);
    }
}
