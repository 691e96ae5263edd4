/*
 * Subscribes to the static Log.Written event on construction, queues what arrives and lets a test
 * filter it by level and text; Dispose unsubscribes.
 */
using System.Collections.Concurrent;
using Shardfall.Engine.Storage;

namespace Shardfall.Game.Tests.Core;

/// <summary>Collects the log lines raised while it is alive.</summary>
internal sealed class LogCapture : IDisposable
{
    /// <summary>
    /// A concurrent queue can take lines from several threads without a lock.
    /// </summary>
    private readonly ConcurrentQueue<(LogLevel Level, string Message)> lines = new();

    public LogCapture() => Log.Written += OnWritten;

    public IReadOnlyList<string> Mentioning(LogLevel level, string text) =>
        lines.Where(line => line.Level == level && line.Message.Contains(text, StringComparison.Ordinal)).Select(line => line.Message).ToArray();

    public void Dispose() => Log.Written -= OnWritten;

    private void OnWritten(LogLevel level, string message) => lines.Enqueue((level, message));
}
