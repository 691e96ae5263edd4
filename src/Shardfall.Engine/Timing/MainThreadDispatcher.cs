using System.Collections.Concurrent;

namespace Shardfall.Engine.Timing;

/// <summary>Any thread may queue an action; the main thread runs the queue at the start of the next frame.</summary>
public sealed class MainThreadDispatcher
{
    private readonly ConcurrentQueue<Action> queue = new();
    private readonly Action<Exception, string> report;

    internal MainThreadDispatcher(Action<Exception, string> report) => this.report = report;

    public int PendingCount => queue.Count;

    public void Enqueue(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        queue.Enqueue(action);
    }

    /// <summary>Runs what was queued before this call; actions queued meanwhile wait for the next frame.</summary>
    internal void RunPending(CallbackProbe? probe)
    {
        for (var n = queue.Count; n > 0 && queue.TryDequeue(out var action); n--)
        {
            probe?.Enter();
            try
            {
                action();
            }
            catch (Exception e)
            {
                report(e, "main-thread dispatcher action");
            }
            probe?.Exit(action.Target?.GetType() ?? action.Method.DeclaringType ?? typeof(MainThreadDispatcher), action.Method.Name);
        }
    }
}
