/*
 * Checks Class_Body.Advance, which takes the cells left and the total, moves three caller-held
 * flags forward and returns true only on the check where the body bursts.
 */
using Shardfall.Game.World;
using Xunit;

namespace Shardfall.Game.Tests.World;

public sealed class BodyStagesTests
{
    [Fact]
    public void StagesOnlyMoveForwardAndBurstOnce()
    {
        bool gone = false, split = false, nearlyGone = false;
        Assert.False(Class_Body.Advance(27, 27, ref gone, ref split, ref nearlyGone));
        Assert.False(split);
        Assert.False(Class_Body.Advance(20, 27, ref gone, ref split, ref nearlyGone));
        Assert.True(split);
        // The burst comes at 5 of 27; with the flags kept, 3 and 0 return false.
        Assert.True(Class_Body.Advance(5, 27, ref gone, ref split, ref nearlyGone));
        Assert.False(Class_Body.Advance(3, 27, ref gone, ref split, ref nearlyGone));
        Assert.True(nearlyGone);
        Assert.False(gone);
        Assert.False(Class_Body.Advance(0, 27, ref gone, ref split, ref nearlyGone));
        Assert.True(gone);
    }

    [Fact]
    public void ABodyBrokenAtOnceBurstsAndIsGoneOnTheSameCheck()
    {
        bool gone = false, split = false, nearlyGone = false;
        // With 0 of 8 left, one call passes through all the stages and still reports the burst.
        Assert.True(Class_Body.Advance(0, 8, ref gone, ref split, ref nearlyGone));
        Assert.True(split && nearlyGone && gone);
    }
}
