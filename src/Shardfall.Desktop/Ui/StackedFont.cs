namespace Shardfall.Desktop.Ui;

/// <summary>One font file of a <see cref="FontStack"/>: its metrics, the script ranges it is meant for, and the characters it draws so far.</summary>
internal sealed class StackedFont(TrueTypeMetrics metrics, params (int First, int Last)[] scripts)
{
    public TrueTypeMetrics Metrics { get; } = metrics;

    public List<int> Characters { get; } = new();

    /// <summary>Whether the character lies in one of the scripts this font is meant for (the first font of a stack is meant for none in particular).</summary>
    public bool Serves(int codepoint)
    {
        foreach (var (first, last) in scripts)
            if (codepoint >= first && codepoint <= last) return true;
        return false;
    }
}
