/*
 * Collects log lines from construction until disposal so that tests can count, search and time
 * them. It must be created on the thread whose lines are wanted, and disposed to detach it from
 * the static log event.
 */
using Shardfall.Engine;
using Shardfall.Engine.Storage;

namespace Shardfall.Game.Tests.Ads;

/// <summary>Log lines written on the test's thread, each with the engine's real time when it was written.</summary>
internal sealed class MainThreadLog : IDisposable
{
    private readonly Runtime runtime;
    private readonly int threadId = Environment.CurrentManagedThreadId;
    private readonly List<(string Message, double RealTime)> lines = new();

    public MainThreadLog(Runtime runtime)
    {
        this.runtime = runtime;
        Log.Written += OnWritten;
    }

    public IReadOnlyList<(string Message, double RealTime)> Lines => lines;

    public IEnumerable<string> Messages => lines.Select(l => l.Message);

    public int Count(string message) => lines.Count(l => l.Message == message);

    public void Dispose() => Log.Written -= OnWritten;

    private void OnWritten(LogLevel level, string message)
    {
        // Dropping lines from other threads also means a single thread adds to the list, so it
        // needs no lock.
        if (Environment.CurrentManagedThreadId == threadId) lines.Add((message, runtime.Clock.RealtimeSinceStartup));
    }
}
