namespace Shardfall.App;

/// <summary>A flag or value the game does not understand; the message is one line for the player.</summary>
internal sealed class CommandLineException : Exception
{
    public CommandLineException(string message) : base(message) { }
}
