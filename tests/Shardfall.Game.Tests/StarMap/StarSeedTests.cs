using Shardfall.Engine;
using Shardfall.Game.StarMap;
using Xunit;

namespace Shardfall.Game.Tests.StarMap;

public sealed class StarSeedTests
{
    // Worked by hand in 32-bit floats: s = x + x + 3y + 4y + 99, then floor(|cos s| × 100000).
    [Theory]
    [InlineData(0f, 0f, 3982)]              // s = 99, cos = 0.03982088
    [InlineData(1.5f, 2.25f, 5968)]         // s = 117.75, cos = -0.05968901
    [InlineData(-3.5714293f, 71.81193f, 71116)] // s = 594.54065, cos = -0.71116817
    [InlineData(1000.25f, 120.5f, 78238)]   // s = 2943, cos = -0.78238112
    [InlineData(-12.75f, 0.125f, 52061)]    // s = 74.375, cos = 0.52061629
    public void TheSeedOfAStarComesFromItsPlace(float x, float y, int seed)
    {
        Assert.Equal(seed, Class_MenuController.MenuSeed(x, y, 0f));
        Assert.Equal(seed, Class_MenuController.MenuSeed(new Vector3(x, y, -4321f)));
    }

    [Fact]
    public void StarsWithTheSameXAndHeightSumShareASeedWhateverTheirDepth() =>
        Assert.Equal(Class_MenuController.MenuSeed(0f, 1f, 5f), Class_MenuController.MenuSeed(3.5f, 0f, -800f));

    // One star in seven (those whose seed is a multiple of 7, 0 among them) is a black hole 2.5 times its sun's size.
    [Theory]
    [InlineData(0, true, 1.35f * 2.5f)]
    [InlineData(7, true, (0.7539023f + 0.35f) * 2.5f)]
    [InlineData(3, false, 0.9899925f + 0.35f)]
    [InlineData(71116, false, 0.9730013f + 0.35f)]
    public void TheSeedPicksASunOrABlackHoleAndItsSize(int seed, bool blackHole, float scale)
    {
        var body = StarMarker.BodyOf(seed);
        Assert.Equal(blackHole, body.BlackHole);
        Assert.Equal(scale, body.Scale, 4);
        Assert.Equal(MathF.Abs(MathF.Cos(seed)), body.U, 6);
    }
}
