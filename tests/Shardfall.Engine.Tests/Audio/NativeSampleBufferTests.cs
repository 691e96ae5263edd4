/*
 * Checks that a reusable block of native sample memory keeps its contents while a request fits,
 * grows when it does not, and can be taken again after Dispose.
 */
using Shardfall.Engine.Audio;

namespace Shardfall.Engine.Tests.Audio;

public sealed class NativeSampleBufferTests
{
    [Fact]
    public void WhatIsWrittenStaysUntilTheBlockMustGrow_AndTheBlockServesAgainAfterDisposal()
    {
        using var buffer = new NativeSampleBuffer();
        var first = buffer.Take(1000);
        first.Fill(0.5f);
        // Within the quarter kept to spare the block is the same memory.
        var within = buffer.Take(1200);
        Assert.Equal(1200, within.Length);
        Assert.True(within[..1000].ToArray().All(s => s == 0.5f));

        // Far beyond the spare room, so a larger block is needed; writing and reading its last
        // sample shows that the full length is usable.
        var grown = buffer.Take(100_000);
        grown.Fill(-1f);
        Assert.Equal(-1f, grown[^1]);

        buffer.Dispose();
        Assert.Equal(0, buffer.Take(0).Length);
        var again = buffer.Take(10);
        again.Fill(2f);
        Assert.Equal(2f, again[9]);
    }
}
