namespace Shardfall.Desktop.Ui;

/// <summary>
/// One font file of a <see cref="FontStack"/>: its metrics, the script ranges it is meant for, and the
/// characters it draws so far. A font for a script the texts' language does not use is read only when
/// a character first needs it: Noto Sans CJK alone holds some 17 MB a weight.
/// </summary>
internal sealed class StackedFont
{
    private readonly Lazy<TrueTypeMetrics?> metrics;
    private readonly (int First, int Last)[] scripts;

    public StackedFont(TrueTypeMetrics metrics, params (int First, int Last)[] scripts)
        : this(new Lazy<TrueTypeMetrics?>(metrics), scripts)
    {
    }

    private StackedFont(Lazy<TrueTypeMetrics?> metrics, (int First, int Last)[] scripts)
    {
        this.metrics = metrics;
        this.scripts = scripts;
    }

    /// <summary>A font read on first use; a <paramref name="read"/> that fails (null) leaves it without glyphs.</summary>
    public static StackedFont Deferred(Func<TrueTypeMetrics?> read, params (int First, int Last)[] scripts) =>
        new(new Lazy<TrueTypeMetrics?>(read), scripts);

    /// <summary>The font's metrics; only for a font that has a glyph in use (see <see cref="HasGlyph"/>).</summary>
    public TrueTypeMetrics Metrics => metrics.Value ?? throw new InvalidOperationException("This font could not be read and has no glyphs.");

    public List<int> Characters { get; } = new();

    /// <summary>Whether the font draws the character; reads a deferred font the first time.</summary>
    public bool HasGlyph(int codepoint) => metrics.Value?.HasGlyph(codepoint) == true;

    /// <summary>Whether the character lies in one of the scripts this font is meant for (the first font of a stack is meant for none in particular).</summary>
    public bool Serves(int codepoint)
    {
        foreach (var (first, last) in scripts)
            if (codepoint >= first && codepoint <= last) return true;
        return false;
    }
}
