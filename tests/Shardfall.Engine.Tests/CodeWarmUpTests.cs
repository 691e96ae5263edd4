namespace Shardfall.Engine.Tests;

public sealed class CodeWarmUpTests
{
    [Fact]
    public void WarmingUpCompilesMethodsWithoutRunningAnyCode()
    {
        // Warm-up runs on a worker thread beside the main one: running a static constructor there
        // would do a type's start-up work on the wrong thread, before the engine exists.
        var compiled = CodeWarmUp.Run([typeof(CodeWarmUpTests).Assembly]);

        Assert.True(compiled > 100, $"only {compiled} methods compiled");
        Assert.False(Tripwire.Ran);
        Assert.Equal(1, Trap.Read());
        Assert.True(Tripwire.Ran);
    }

    private static class Tripwire
    {
        public static bool Ran;
    }

    private sealed class Trap
    {
        private static readonly int Value = Touch();

        public static int Read() => Value;

        private static int Touch()
        {
            Tripwire.Ran = true;
            return 1;
        }
    }
}
