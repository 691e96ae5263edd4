/*
 * Checks that a seed put in StarSystem.FixedSeed before the level is built ends up in
 * Class_StarSystem.seed, negative values included.
 */
using Shardfall.Game.Core;
using Shardfall.Game.Level;
using Shardfall.Game.Tests.Level;
using Xunit;

namespace Shardfall.Game.Tests.World;

public sealed class WorldSeedTests
{
    [Theory]
    [InlineData(1234)]
    [InlineData(-7)]
    public void AFixedSeedStandsInForTheDrawnOne(int seed)
    {
        StarSystem.FixedSeed = seed;
        try
        {
            using var fixture = new LevelFixture(f => LevelSceneParts.BuildLevelRoot(f.Runtime.Templates));
            Assert.Equal(seed, Class_StarSystem.seed);
            // Both bounds are inclusive.
            Assert.InRange(StarSystem.instance!.testSeed, 0, 999);
        }
        finally
        {
            // FixedSeed is static, so without this reset, even after a failed assertion, the seed
            // would leak into later tests.
            StarSystem.FixedSeed = null;
        }
    }
}
