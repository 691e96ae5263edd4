/*
 * Covers the pools that hand out effects, cubes, stars, minerals and debris, plus the store keyed
 * by name. The pools are static, so each test that uses them builds a level stage first to fill
 * them. An instance counts as free while it is inactive: giving only finds one, the caller
 * activates it, and taking it back deactivates it.
 */
using Shardfall.Engine;
using Shardfall.Engine.Physics;
using Shardfall.Game.Destruction;
using Shardfall.Game.Tests.Level;

namespace Shardfall.Game.Tests.Destruction;

public sealed class PoolTests
{
    [Fact]
    public void APoolHandsOutIdleInstancesInOrderAndNothingOnceAllAreOut()
    {
        using var level = new LevelFixture(f => LevelStage.Build(f, withLevelRoot: false));
        var kind = ExplosionParticlesPool.stExplosionParticles[1];

        var first = ExplosionParticlesPool.GiveExplosionParticle(1);
        Assert.Same(kind[0], first);
        // Asking twice gives the same object, because giving reserves nothing until the caller
        // activates it.
        Assert.Same(first, ExplosionParticlesPool.GiveExplosionParticle(1));
        // Each pass activates the instance it was given, so the next call moves on to another and
        // the loop uses up the whole kind.
        foreach (var _ in kind) ExplosionParticlesPool.GiveExplosionParticle(1)!.SetActive(true);

        Assert.Null(ExplosionParticlesPool.GiveExplosionParticle(1));
        Assert.NotNull(ExplosionParticlesPool.GiveExplosionParticle(2));
        // An index with no instances gives null, not an exception.
        Assert.Null(ExplosionParticlesPool.GiveExplosionParticle(9));

        ExplosionParticlesPool.TakeExplosionParticle(kind[3]);
        Assert.Same(kind[3], ExplosionParticlesPool.GiveExplosionParticle(1));
    }

    [Fact]
    public void TakingACubeAlwaysMovesItUnderThePoolAndTakingAStarLeavesItWhereItIs()
    {
        using var level = new LevelFixture(f => LevelStage.Build(f, withLevelRoot: false));
        var elsewhere = new GameObject("Planet").Transform;
        var cube = ChunkCubesPool.GiveCube()!;
        cube.Transform.SetParent(elsewhere);
        cube.SetActive(true);

        ChunkCubesPool.TakeCube(cube);
        Assert.False(cube.ActiveSelf);
        Assert.Same(ChunkCubesPool.stThisTransform, cube.Transform.Parent);
        // Taking a cube that is already back must change nothing; the child count below would show
        // a cube lost or added.
        ChunkCubesPool.TakeCube(cube);
        Assert.Same(ChunkCubesPool.stThisTransform, cube.Transform.Parent);
        Assert.Equal(LevelStage.SmallPools.ChunkCubes, ChunkCubesPool.stThisTransform!.ChildCount);

        var sky = new GameObject("Sky");
        var star = new GameObject("Star", sky.Transform);
        StarPool.TakeStar(star);
        Assert.False(star.ActiveSelf);
        Assert.Same(sky.Transform, star.Transform.Parent);
    }

    [Fact]
    public void TheKeyedStoreGivesBackWhatWasSetAndDropsWhatWasDestroyed()
    {
        using var level = new LevelFixture();
        var kept = new GameObject("Kept");
        var gone = new GameObject("Gone");
        ObjectPool.Set("effect", kept);
        ObjectPool.Set("effect", gone);
        ObjectPool.Set("effect", null);
        EngineObject.DestroyImmediate(gone);

        Assert.Same(kept, ObjectPool.Get<GameObject>("effect"));
        // The first Get removed the kept object, and neither the destroyed entry nor the null one
        // is handed out in its place.
        Assert.Null(ObjectPool.Get<GameObject>("effect"));
        Assert.Null(ObjectPool.Get<PlanetHealth>());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APooledPieceEntersPhysicsBehindTheCoverSoItsFirstThrowInPlayAllocatesNothing(bool mineral)
    {
        using var level = new LevelFixture(f => LevelStage.Build(f, withLevelRoot: false));
        level.Frames(1);
        var pieces = mineral ? MineralsPool.stMinerals[3] : DebrisesPool.stDebrises[0];
        Assert.All(pieces, p => Assert.False(p.ActiveSelf));
        // The pieces are inactive but their components are enabled, so activating the object is
        // all that a throw needs.
        Assert.All(pieces, p => Assert.True(mineral ? p.GetComponent<Mineral>()!.Enabled : p.GetComponent<Debris>()!.Enabled));

        // The first piece warms the throw's code, thrown twice, and a few frames
        // hand its spent records back; the second has never been thrown.
        for (var i = 0; i < 2; i++)
        {
            Throw(pieces[0]);
            if (mineral) MineralsPool.TakeMineral(pieces[0]);
            else DebrisesPool.TakeDebris(pieces[0]);
            // The sync lets physics see the piece leave before it is thrown again.
            Physics.SyncTransforms();
        }
        level.Frames(2);
        // The counter covers this thread only, and nothing but the throw runs between the two
        // readings.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Throw(pieces[1]);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    private static void Throw(GameObject piece)
    {
        piece.SetActive(true);
        Physics.SyncTransforms();
    }
}
