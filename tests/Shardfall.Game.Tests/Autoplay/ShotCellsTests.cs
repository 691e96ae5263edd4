/*
 * Checks that ShotCells keeps one time per pitch and yaw step, with negative infinity for an aim
 * that has no shot, and ignores marks outside its reach.
 */
using Shardfall.Game.Autoplay;

namespace Shardfall.Game.Tests.Autoplay;

public sealed class ShotCellsTests
{
    [Fact]
    public void KeepsTheLastShotPerAimAndDropsAimsBeyondTheGrid()
    {
        var cells = new ShotCells(pitchReach: 3, yawReach: 5);
        Assert.Equal(float.NegativeInfinity, cells.LastShot(0, 0));
        cells.Mark(-3, 5, 1.5f);
        cells.Mark(-3, 5, 2.5f);
        cells.Mark(3, -5, 4f);
        cells.Mark(4, 0, 9f);
        cells.Mark(0, -6, 9f);
        Assert.Equal(2.5f, cells.LastShot(-3, 5));
        Assert.Equal(4f, cells.LastShot(3, -5));
        // Neighbours in either direction stay apart (row and column do not alias).
        Assert.Equal(float.NegativeInfinity, cells.LastShot(-2, -6 + 11));
        Assert.Equal(float.NegativeInfinity, cells.LastShot(-3, 4));
        Assert.Equal(float.NegativeInfinity, cells.LastShot(4, 0));
        Assert.Equal(float.NegativeInfinity, cells.LastShot(0, -6));
    }
}
