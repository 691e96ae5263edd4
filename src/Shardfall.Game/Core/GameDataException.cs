namespace Shardfall.Game.Core;

/// <summary>
/// A content file (table, catalogue, settings) that the game cannot use: which file, where in it,
/// and what is wrong, as one line fit for the player and for the log.
/// </summary>
public sealed class GameDataException : Exception
{
    public GameDataException(string file, string position, string problem, Exception? inner = null)
        : base(Compose(file, position, problem), inner)
    {
        File = file;
        Position = position;
        Problem = problem;
    }

    /// <summary>The path of the file, as it was opened.</summary>
    public string File { get; }

    /// <summary>"line L, column C ($.json.path)", or empty when the whole file is at fault.</summary>
    public string Position { get; }

    /// <summary>What is wrong, without file and position.</summary>
    public string Problem { get; }

    private static string Compose(string file, string position, string problem) =>
        position.Length == 0 ? $"{file}: {problem}" : $"{file}: {position}: {problem}";
}
