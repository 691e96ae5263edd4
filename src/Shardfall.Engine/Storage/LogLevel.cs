namespace Shardfall.Engine.Storage;

/// <summary>Severity of a log line; <see cref="Warning"/> and above also go to standard error.</summary>
public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}
