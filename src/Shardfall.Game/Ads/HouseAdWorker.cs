using Shardfall.Engine.Storage;

namespace Shardfall.Game.Ads;

/// <summary>
/// The house providers' own thread: their reports run here, off the main thread, one at a time in
/// the order they were posted (an SDK's event order matters: opened before closed). Work in flight,
/// including delayed work still waiting, is counted, so a headless run can wait for every report to
/// reach the main-thread dispatcher before it steps the next frame.
/// </summary>
public sealed class HouseAdWorker
{
    private readonly object gate = new();
    private readonly Queue<Action> queue = new();
    private bool draining;
    private int inFlight;

    public int InFlight
    {
        get
        {
            lock (gate) return inFlight;
        }
    }

    public void Run(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        lock (gate)
        {
            inFlight++;
            queue.Enqueue(work);
            if (draining) return;
            draining = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(static w => w.Drain(), this, preferLocal: false);
    }

    /// <summary>Runs the work on the worker after a wall-clock delay.</summary>
    public void RunAfter(TimeSpan delay, Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        if (delay <= TimeSpan.Zero)
        {
            Run(work);
            return;
        }
        lock (gate) inFlight++;
        _ = Task.Delay(delay).ContinueWith(_ =>
        {
            Run(work);
            Finish();
        }, TaskScheduler.Default);
    }

    /// <summary>Blocks until no work is queued, running or waiting; false if the timeout passed first.</summary>
    public bool WaitIdle(TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        lock (gate)
        {
            while (inFlight > 0)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(gate, left)) return inFlight == 0;
            }
            return true;
        }
    }

    private void Drain()
    {
        while (true)
        {
            Action work;
            lock (gate)
            {
                if (queue.Count == 0)
                {
                    draining = false;
                    return;
                }
                work = queue.Dequeue();
            }
            try
            {
                work();
            }
            catch (Exception e)
            {
                Log.Error("Vornik: house advertisement report failed", e);
            }
            finally
            {
                Finish();
            }
        }
    }

    private void Finish()
    {
        lock (gate)
        {
            if (--inFlight == 0) Monitor.PulseAll(gate);
        }
    }
}
