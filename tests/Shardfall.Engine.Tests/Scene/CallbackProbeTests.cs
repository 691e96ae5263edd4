using System.Collections;

namespace Shardfall.Engine.Tests;

public sealed class CallbackProbeTests
{
    private sealed class Quiet : Behaviour
    {
        public int Ticks;

        protected override void Update() => Ticks++;
    }

    /// <summary>Allocates 1,000 bytes of its own each Update and starts a routine whose first step allocates 8,000.</summary>
    private sealed class Loud : Behaviour
    {
        public object? Kept;

        protected override void Update()
        {
            Kept = new byte[1000];
            StartRoutine(Burst());
        }

        private IEnumerator Burst()
        {
            Kept = new byte[8000];
            yield break;
        }
    }

    private static CallbackProbe.Tally TallyNamed(CallbackProbe probe, string name) => probe.Tallies.Single(t => t.Name == name);

    [Fact]
    public void EachCallbackIsChargedItsOwnAllocationsOnly()
    {
        using var engine = new EngineFixture();
        var host = new GameObject("host");
        host.AddComponent<Quiet>();
        host.AddComponent<Loud>();
        engine.Frames(2);
        // A collection pause in a measured window adds to the thread's count, so a disturbed try is run again.
        for (var attempt = 1; ; attempt++)
        {
            var probe = new CallbackProbe();
            engine.Runtime.Probe = probe;
            engine.Frames(4);
            engine.Runtime.Probe = null;
            var quiet = TallyNamed(probe, "Quiet.Update");
            var update = TallyNamed(probe, "Loud.Update");
            var routine = TallyNamed(probe, "Loud<Burst>.routine");
            Assert.Equal(4, probe.Frames);
            Assert.Equal(4, quiet.Calls);
            Assert.Equal(4, routine.Calls);
            // Update pays for its array and the routine it starts (record and iterator), not for the routine's array.
            Assert.InRange(update.Bytes / 4, 1000, 1400);
            Assert.InRange(routine.Bytes / 4, 8000, 8100);
            if (quiet.Bytes == 0 || attempt == 10)
            {
                Assert.Equal(0, quiet.Bytes);
                Assert.Contains("Loud<Burst>.routine", probe.Table());
                return;
            }
        }
    }

    [Fact]
    public void SlowFramesKeepTheirCostliestCallbacks()
    {
        using var engine = new EngineFixture();
        new GameObject("host").AddComponent<Loud>();
        var probe = new CallbackProbe { SlowFrameMilliseconds = 0 };
        engine.Runtime.Probe = probe;
        engine.Frames(3);
        Assert.Equal(3, probe.SlowFrames.Count);
        Assert.All(probe.SlowFrames, frame =>
        {
            Assert.True(frame.Bytes >= 9000);
            Assert.Contains(frame.Costliest, c => c.Name == "Loud.Update" && c.Calls == 1);
        });
        Assert.Equal([0, 1, 2], probe.SlowFrames.Select(f => f.Frame));
    }
}
