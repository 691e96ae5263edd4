/*
 * Checks how the star field follows the player and how stars are lent out. NeedsRebuild and
 * GridOrigin are tried as plain functions; the other tests run a small Universe or StarPool in a
 * StarMapFixture. Moving Class_Controller.playerPosition and running frames drives the rebuilds,
 * while chunks draw stars from the static pool, which must exist before they are made.
 */
using Shardfall.Engine;
using Shardfall.Game.Core;
using Shardfall.Game.Destruction;
using Shardfall.Game.StarMap;
using Xunit;

namespace Shardfall.Game.Tests.StarMap;

public sealed class UniverseTests
{
    [Theory]
    [InlineData(49f, 49f, false)]
    [InlineData(-49.9f, 49.9f, false)]
    [InlineData(50f, 0f, true)]
    [InlineData(0f, -50f, true)]
    [InlineData(50.5f, 49f, true)]
    public void TheFieldIsRebuiltOnceThePlayerHasGoneAChunkEdgeAlongXOrZ(float dx, float dz, bool rebuild)
    {
        // An offset away from the origin shows that distance is measured from the last build
        // place. The 300 added to the height must never cause a rebuild by itself.
        var offset = new Vector3(1000f, 80f, -300f);
        Assert.Equal(rebuild, Universe.NeedsRebuild(offset + new Vector3(dx, 300f, dz), offset, 50, out _, out _));
    }

    /// <summary>
    /// Rounding goes down, not towards zero: -125 / 50 = -2.5 becomes -3 and gives -150, and -0.1
    /// gives -50.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(49.9f, 0)]
    [InlineData(50f, 50)]
    [InlineData(-0.1f, -50)]
    [InlineData(-125f, -150)]
    public void TheGridOriginIsTheChunkEdgeAtOrBelowThePlayer(float coordinate, int origin) =>
        Assert.Equal(origin, Universe.GridOrigin(coordinate, 50));

    [Fact]
    public void ARebuildKeepsTheChunksStillInRangeMakesTheNewOnesAndDestroysTheRest()
    {
        Universe universe = null!;
        using var fixture = new StarMapFixture(_ => universe = SmallField());
        fixture.Seconds(1);
        var first = ChunkNames(universe);
        Assert.Equal(16, first.Count);
        Assert.Contains("Chunk Universe -100 -100", first);
        Assert.Contains("Chunk Universe 50 50", first);
        var kept = universe.chunkHashtable.Values.Select(c => c.chunkClassObj).First(c => c.Name == "Chunk Universe 0 0");
        Assert.Equal(Vector3.Zero, kept.Transform.Position);

        // At 49 on both axes the player is still short of the 50 edge, so the set of chunks must
        // not change.
        Class_Controller.playerPosition = new Vector3(49f, 0f, 49f);
        fixture.Seconds(1);
        Assert.Equal(first, ChunkNames(universe));

        // One edge along X drops the column at -100 and adds the one at 100. That is 4 chunks
        // destroyed and 4 made, so 16 + 4 = 20 created in total and 16 still present.
        Class_Controller.playerPosition = new Vector3(50f, 0f, 0f);
        fixture.Seconds(1);
        var second = ChunkNames(universe);
        Assert.Equal(16, second.Count);
        Assert.Contains("Chunk Universe 100 0", second);
        Assert.DoesNotContain("Chunk Universe -100 0", second);
        Assert.False(kept.IsDestroyed);
        Assert.Equal(4, universe.Stats.ChunksDestroyed);
        Assert.Equal(20, universe.Stats.ChunksCreated);
        Assert.Equal(16, universe.Transform.ChildCount);
    }

    [Fact]
    public void ThePoolGivesItsFirstHiddenStarGivesNothingWhenDryAndTakesStarsBackWithoutMovingThem()
    {
        using var fixture = new StarMapFixture(_ => Pool(2));
        var first = StarPool.GiveStar()!;
        Assert.Same(StarPool.stStars[0], first);
        // GiveStar only finds a hidden star and does not mark it as taken. The caller has to
        // activate it, or the next call would return the same one.
        first.SetActive(true);
        var second = StarPool.GiveStar()!;
        Assert.Same(StarPool.stStars[1], second);
        second.SetActive(true);
        Assert.Null(StarPool.GiveStar());

        var elsewhere = new GameObject("Elsewhere").Transform;
        first.Transform.SetParent(elsewhere);
        StarPool.TakeStar(first);
        Assert.False(first.ActiveSelf);
        Assert.Same(elsewhere, first.Transform.Parent);
        Assert.Same(first, StarPool.GiveStar());
    }

    [Fact]
    public void ADryPoolLeavesLaterChunksBareAndADestroyedChunkGivesItsStarsBack()
    {
        Universe universe = null!;
        using var fixture = new StarMapFixture(_ => universe = SmallField(stars: 3));
        fixture.Seconds(4);
        var chunks = universe.chunkHashtable.Values.Select(c => c.chunkClassObj.GetComponent<ChunkUniverse>()!).ToList();
        var placed = chunks.Sum(c => c.stars.Count);
        Assert.Equal(3, placed);
        Assert.Null(StarPool.GiveStar());
        Assert.All(chunks.SelectMany(c => c.stars), star => Assert.True(star.ActiveSelf));

        var holder = chunks.First(c => c.stars.Count > 0);
        // Copied before the destruction, so the check does not depend on what happens to the
        // chunk's own list.
        var itsStars = holder.stars.ToList();
        EngineObject.DestroyImmediate(holder.GameObject);
        Assert.All(itsStars, star => Assert.False(star.ActiveSelf));
        Assert.NotNull(StarPool.GiveStar());
    }

    /// <summary>A 4 × 4 field around the origin (two chunks each side), its pool of <paramref name="stars"/>.</summary>
    private static Universe SmallField(int stars = 100)
    {
        // The pool comes first because the chunks that the universe makes take their stars from
        // it.
        Pool(stars);
        var universe = new GameObject("Universe").AddComponent<Universe>();
        universe.numberOfChunkUniverse = 2;
        universe.chunkUniverse = StarTemplates.Chunk();
        return universe;
    }

    private static void Pool(int stars)
    {
        var pool = new GameObject("Star Pool");
        // The object is inactive while the component is added, so the star count and template are
        // set before activation lets the pool fill itself.
        pool.SetActive(false);
        var component = pool.AddComponent<StarPool>();
        component.numberStars = stars;
        component.star = StarTemplates.Star();
        pool.SetActive(true);
    }

    /// <summary>
    /// Sorted because the table's own order carries no meaning, which makes two snapshots
    /// comparable as lists.
    /// </summary>
    private static List<string> ChunkNames(Universe universe) =>
        universe.chunkHashtable.Values.Select(c => c.chunkClassObj.Name).Order(StringComparer.Ordinal).ToList();
}
