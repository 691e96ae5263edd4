/*
 * Fails when the preference warm-up's own check returns false.
 */
namespace Shardfall.Engine.Tests;

public sealed class PreferenceWarmUpTests
{
    [Fact]
    public void TheWarmUpWritesAndReadsBackEveryKindOfEntry() => Assert.True(PreferenceWarmUp.Run());
}
