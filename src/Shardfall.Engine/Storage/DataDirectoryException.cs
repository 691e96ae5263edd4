namespace Shardfall.Engine.Storage;

/// <summary>The data directory cannot be used; the message is one line naming the folder and why.</summary>
public sealed class DataDirectoryException : Exception
{
    public DataDirectoryException(string message, Exception? inner = null) : base(message, inner) { }
}
