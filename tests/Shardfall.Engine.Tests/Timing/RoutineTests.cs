/*
 * Checks the engine's scheduling on the frame clock: routines and their waits, invocations by
 * name, the dispatcher and fixed steps. Setup builds an engine with one Host behaviour, whose
 * members write labels with frame numbers or times to its Log. The tests then advance the engine
 * by hand and compare exact results. A routine runs to its first yield inside StartRoutine, in
 * frame 0 when no frame has run yet, and the numbers expected later count from there. Frames
 * advances 1/60 second a frame, which is why 0.5 seconds take 30.
 */
using System.Collections;
using Shardfall.Engine.Timing;

namespace Shardfall.Engine.Tests;

public sealed class RoutineTests
{
    private sealed class Host : Behaviour
    {
        public readonly List<string> Log = new();

        public IEnumerator Waits(object wait, string label)
        {
            Log.Add(label + ":start");
            yield return wait;
            Log.Add($"{label}:{Time.FrameCount}");
        }

        public IEnumerator Outer()
        {
            Log.Add("outer:start");
            // Yielding a bare enumerator and yielding a started Routine both wait for the inner
            // body to end.
            yield return Inner();
            Log.Add($"outer:after-inner:{Time.FrameCount}");
            yield return StartRoutine(Inner());
            Log.Add($"outer:after-routine:{Time.FrameCount}");
        }

        private IEnumerator Inner()
        {
            yield return null;
            yield return null;
        }

        public IEnumerator Forever()
        {
            while (true)
            {
                Log.Add("tick");
                yield return null;
            }
        }

        public void Ping() => Log.Add($"ping:{Time.Elapsed:0.00}");
    }

    private static (EngineFixture, Host) Setup()
    {
        var engine = new EngineFixture();
        var host = new GameObject("host").AddComponent<Host>();
        return (engine, host);
    }

    [Fact]
    public void NextFrameAndNestedRoutines()
    {
        var (engine, host) = Setup();
        using var _ = engine;
        host.StartRoutine(host.Waits(null!, "null"));
        host.StartRoutine(host.Outer());
        Assert.Equal(new[] { "null:start", "outer:start" }, host.Log);
        engine.Frames(6);
        Assert.Contains("null:1", host.Log);
        // Inner starts in frame 0, passes its two yields in frames 1 and 2, and the outer routine
        // goes on in that same frame 2. The second Inner starts there and ends in frame 4.
        Assert.Contains("outer:after-inner:2", host.Log);
        Assert.Contains("outer:after-routine:4", host.Log);
    }

    // Time scale 0, or a hold on the clock that leaves the time scale as it was.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ScaledWaitsStandStillAtTimeScaleZeroWhileRealTimeWaitsGoOn(bool held)
    {
        var (engine, host) = Setup();
        using var _ = engine;
        // One wait object serves two routines, so it cannot keep the progress of either; both must
        // end in the same frame.
        var shared = new WaitForSeconds(0.5f);
        host.StartRoutine(host.Waits(shared, "scaled-a"));
        host.StartRoutine(host.Waits(shared, "scaled-b"));
        host.StartRoutine(host.Waits(new WaitForSecondsRealtime(0.5f), "real"));
        host.StartRoutine(host.Waits(WaitForFixedUpdate.Instance, "fixed"));
        var clock = Runtime.Current.Clock;
        if (held) clock.Hold();
        else Time.TimeScale = 0f;
        engine.Frames(60);
        Assert.Contains("real:30", host.Log);
        // The start entries are excluded, so any other entry with the prefix means the wait ended
        // while game time stood still.
        Assert.DoesNotContain(host.Log, l => l.StartsWith("scaled-a:") && l != "scaled-a:start");
        Assert.DoesNotContain(host.Log, l => l.StartsWith("fixed:") && l != "fixed:start");
        Assert.Equal(0f, Time.DeltaTime);
        if (held)
        {
            // A hold leaves the time scale at 1, and a release without a matching hold throws.
            Assert.Equal(1f, Time.TimeScale);
            clock.Release();
            Assert.Throws<InvalidOperationException>(clock.Release);
        }
        else Time.TimeScale = 1f;
        engine.Frames(31);
        // Game time moves again after frame 60. One frame adds about 0.0167 seconds, less than the
        // 0.02 fixed step; two add 0.033, so the first fixed step falls in frame 62. The scaled
        // waits need 30 frames and end in frame 90.
        Assert.Contains("fixed:62", host.Log);
        Assert.Contains("scaled-a:90", host.Log);
        Assert.Contains("scaled-b:90", host.Log);
    }

    [Fact]
    public void ConditionalAndEndOfFrameWaits()
    {
        var (engine, host) = Setup();
        using var _ = engine;
        var open = false;
        host.StartRoutine(host.Waits(new WaitUntil(() => open), "until"));
        host.StartRoutine(host.Waits(new WaitWhile(() => !open), "while"));
        host.StartRoutine(host.Waits(WaitForEndOfFrame.Instance, "end"));
        engine.Frames(3);
        Assert.Contains("end:1", host.Log);
        // Changed between frames 3 and 4, so both conditions are first seen to hold in frame 4.
        open = true;
        engine.Frames(1);
        Assert.Contains("until:4", host.Log);
        Assert.Contains("while:4", host.Log);
    }

    [Fact]
    public void RoutinesStopByHandleByNameAllAndWhenTheObjectGoesInactive()
    {
        var (engine, host) = Setup();
        using var _ = engine;
        var byHandle = host.StartRoutine(host.Forever());
        engine.Frames(2);
        host.StopRoutine(byHandle);
        Assert.False(byHandle.IsRunning);
        var ticks = host.Log.Count;
        engine.Frames(2);
        Assert.Equal(ticks, host.Log.Count);

        var byName = host.StartRoutine(nameof(Host.Forever));
        host.StopRoutine(nameof(Host.Forever));
        Assert.False(byName.IsRunning);

        var disabled = host.StartRoutine(host.Forever());
        host.Enabled = false;
        engine.Frames(1);
        Assert.True(disabled.IsRunning, "disabling the behaviour does not stop its routines");
        host.GameObject.SetActive(false);
        // Stopped within the SetActive call: no frame runs in between. A start on an inactive
        // object gives back a routine that is not running.
        Assert.False(disabled.IsRunning);
        Assert.False(host.StartRoutine(host.Forever()).IsRunning);
        Assert.Equal(0, engine.Runtime.WaitingRoutineCount);
    }

    [Fact]
    public void HundredsOfInvocationsWaitingAtOnceTakeStockedRecordsAndAllocateNothing()
    {
        var (engine, first) = Setup();
        using var _ = engine;
        var hosts = Enumerable.Range(0, 600).Select(i => new GameObject($"host {i}").AddComponent<Host>()).Prepend(first).ToArray();
        // An earlier invocation on the first host gets one-time costs out of the way before the
        // measurement.
        first.Invoke(nameof(Host.Ping), 0.1f);
        engine.Host.RunSeconds(0.2);

        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var host in hosts) host.InvokeRepeating(nameof(Host.Ping), 0.5f, 0.5f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        engine.Host.RunSeconds(0.6);
        Assert.All(hosts, h => Assert.True(h.IsInvoking(nameof(Host.Ping))));
        // In 0.6 seconds each host is called once, at 0.5, and waits for the next. The first host
        // is skipped because its log also has the earlier ping.
        Assert.All(hosts.Skip(1), h => Assert.Single(h.Log));
    }

    [Fact]
    public void InvocationsByNameRunOnGameTimeAndCanBeCancelled()
    {
        var (engine, host) = Setup();
        using var _ = engine;
        host.Invoke(nameof(Host.Ping), 0.25f);
        host.InvokeRepeating(nameof(Host.Ping), 0.5f, 0.5f);
        Assert.True(host.IsInvoking(nameof(Host.Ping)));
        engine.Host.RunSeconds(1.6);
        // The single call comes at 0.25, the repeating one at 0.50 and then every 0.5; its next
        // call, at 2.00, lies past the 1.6 seconds run.
        Assert.Equal(new[] { "ping:0.25", "ping:0.50", "ping:1.00", "ping:1.50" }, host.Log);
        host.CancelInvoke(nameof(Host.Ping));
        Assert.False(host.IsInvoking());
        engine.Host.RunSeconds(1);
        Assert.Equal(4, host.Log.Count);
        // An unknown name fails at the call, not when the delay ends.
        Assert.Throws<MissingMethodException>(() => host.Invoke("NoSuchMethod", 1f));
    }

    [Fact]
    public void DispatcherRunsQueuedActionsAtTheStartOfTheNextFrame()
    {
        var (engine, host) = Setup();
        using var _ = engine;
        var thread = 0;
        var frame = -1;
        var dispatcher = engine.Runtime.Dispatcher;
        var main = Environment.CurrentManagedThreadId;
        var worker = new Thread(() => dispatcher.Enqueue(() =>
        {
            thread = Environment.CurrentManagedThreadId;
            frame = Time.FrameCount;
            // Queued while the dispatcher is running its actions, so it waits for frame 2 instead
            // of running in frame 1.
            dispatcher.Enqueue(() => host.Log.Add($"nested:{Time.FrameCount}"));
        }));
        worker.Start();
        worker.Join();
        // The worker has ended, yet its action has not run: it waits for the main thread's next
        // frame.
        Assert.Equal(-1, frame);
        engine.Frames(2);
        Assert.Equal(main, thread);
        Assert.Equal(1, frame);
        Assert.Equal(new[] { "nested:2" }, host.Log);
    }

    [Fact]
    public void FrameDeltaIsCappedAndFixedStepsFollowTheAccumulatedTime()
    {
        var (engine, host) = Setup();
        using var _ = engine;
        var fixedCounter = new GameObject("f").AddComponent<FixedCounter>();
        engine.Host.Step(0.5);
        // One long frame of 0.5 seconds counts as 0.1 of game time, which gives 0.1 / 0.02 = 5
        // fixed steps and not 25; real time keeps the full 0.5.
        Assert.Equal(0.1f, Time.DeltaTime, 5);
        Assert.Equal(0.5f, Time.RealtimeSinceStartup, 5);
        Assert.Equal(5, fixedCounter.Steps);
        Assert.Equal(0.02f, fixedCounter.SeenDelta, 5);
    }

    private sealed class FixedCounter : Behaviour
    {
        public int Steps;
        public float SeenDelta;

        protected override void FixedUpdate()
        {
            Steps++;
            // Inside a fixed step Time.DeltaTime reads as the fixed step of 0.02, not the frame's
            // 0.1.
            SeenDelta = Time.DeltaTime;
        }
    }
}
