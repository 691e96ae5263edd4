/*
 * Checks that a RepeatingRoutine body can be started over and over: each start rewinds it, reuses
 * the same Routine record and, after a first run, allocates nothing. TwoSteps counts how many runs
 * began and ended, and the tests compare those counts after stepping frames by hand through
 * EngineFixture.
 */
using Shardfall.Engine.Timing;

namespace Shardfall.Engine.Tests;

public sealed class RepeatingRoutineTests
{
    /// <summary>Counts its runs' steps: one frame's wait, then done.</summary>
    private sealed class TwoSteps : RepeatingRoutine
    {
        public int Started, Finished;
        private int step;

        public override object? Current => null;

        public override bool MoveNext()
        {
            if (step == 0) Started++;
            else Finished++;
            // True on the first call, to wait a frame, and false on the second; without Rewind a
            // further run would count only as finished.
            return step++ == 0;
        }

        protected override void Rewind() => step = 0;
    }

    private sealed class Host : Behaviour;

    [Fact]
    public void EachStartRewindsTheBodyAndReusesItsRecordWithoutAllocating()
    {
        using var engine = new EngineFixture();
        var host = new GameObject("host").AddComponent<Host>();
        var body = new TwoSteps();
        var first = host.StartRoutine(body);
        engine.Frames(2);
        Assert.False(first.IsRunning);
        Assert.Equal((1, 1), (body.Started, body.Finished));

        Routine? again = null;
        var allocated = AllocationWindow.Measure(() =>
        {
            again = host.StartRoutine(body);
            engine.Frames(2);
        });
        Assert.Same(first, again);
        Assert.Equal(0, allocated);
        // Compared with each other rather than with fixed counts, so this holds however often
        // Measure runs the action.
        Assert.Equal(body.Started, body.Finished);
        Assert.Equal(0, engine.Runtime.WaitingRoutineCount);
    }

    [Fact]
    public void StartingItWhileItRunsRestartsIt()
    {
        using var engine = new EngineFixture();
        var host = new GameObject("host").AddComponent<Host>();
        var body = new TwoSteps();
        host.StartRoutine(body);
        host.StartRoutine(body);
        Assert.Equal(1, engine.Runtime.WaitingRoutineCount);
        engine.Frames(2);
        // Two runs began; the first was stopped before its second step, so only one finished.
        Assert.Equal((2, 1), (body.Started, body.Finished));
        Assert.Equal(0, engine.Runtime.WaitingRoutineCount);
    }
}
