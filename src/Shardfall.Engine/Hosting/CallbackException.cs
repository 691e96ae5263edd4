namespace Shardfall.Engine;

/// <summary>A behaviour callback failed while the runtime was set to rethrow (tests).</summary>
public sealed class CallbackException : Exception
{
    public CallbackException(string where, Exception inner) : base($"Exception in {where}: {inner.Message}", inner) { }
}
