/*
 * Checks that AllocationWindow.Measure gives zero for a bare increment and at least 1000 for a new
 * 1000-byte array.
 */
namespace Shardfall.Engine.Tests;

public sealed class AllocationWindowTests
{
    /// <summary>
    /// Storing the array in a static field makes it escape, so the JIT cannot remove the
    /// allocation.
    /// </summary>
    private static object? kept;

    [Fact]
    public void ARealAllocation_IsCounted_AndWorkThatAllocatesNothing_CountsZero()
    {
        var nothing = 0;

        Assert.Equal(0, AllocationWindow.Measure(() => nothing++));
        Assert.True(AllocationWindow.Measure(() => kept = new byte[1000]) >= 1000);
    }
}
