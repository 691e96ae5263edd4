namespace Shardfall.Engine.Ui;

/// <summary>
/// A label: the string, its size in canvas units, where it sits in the rectangle, its colour, and
/// whether it wraps at the rectangle's width. Lines that do not fit vertically still show, running
/// past the rectangle on the side away from the alignment.
/// </summary>
public sealed class Text : Graphic
{
    private readonly TextLayout layout = new();
    private TextLayout? unwrapped;
    private string value = "";
    private float fontSize = 36f;
    private float lineSpacing = 1f;

    public string Value
    {
        get => value;
        set => this.value = value ?? "";
    }

    /// <summary>The em size in canvas units (pixels of the reference resolution).</summary>
    public float FontSize
    {
        get => fontSize;
        set => fontSize = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A font size must be positive.");
    }

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    public bool Wrap { get; set; } = true;

    public bool Bold { get; set; }

    /// <summary>A multiplier of the font's line height.</summary>
    public float LineSpacing
    {
        get => lineSpacing;
        set => lineSpacing = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Line spacing must be positive.");
    }

    /// <summary>The width of the longest line with no wrapping.</summary>
    public float PreferredWidth => Lay(unwrapped ??= new TextLayout(), float.PositiveInfinity).Width;

    /// <summary>The height of all lines, wrapped at the rectangle's width when wrapping.</summary>
    public float PreferredHeight => LayoutFor(RectTransform.Rect).Height;

    /// <summary>The lines for a rectangle of this width; cached until the text, its style or the width change.</summary>
    public TextLayout LayoutFor(UiRect rect) => Lay(layout, Wrap ? rect.Width : float.PositiveInfinity);

    /// <summary>
    /// Where the top-left of each line's box goes within the rectangle: the block is aligned as a whole,
    /// each line on its own horizontally. A wrapping paragraph that reads right to left starts from the
    /// right: left and right alignment swap.
    /// </summary>
    public Vector2 LineOrigin(UiRect rect, TextLayout lines, int lineIndex)
    {
        var line = lines.Lines[lineIndex];
        var column = (int)Alignment % 3;
        if (Wrap && lines.RightToLeft) column = 2 - column;
        var row = (int)Alignment / 3;
        var x = column switch
        {
            0 => rect.XMin,
            1 => rect.XMin + (rect.Width - line.Width) * 0.5f,
            _ => rect.XMax - line.Width,
        };
        var top = row switch
        {
            0 => rect.YMax,
            1 => rect.YMax - (rect.Height - lines.Height) * 0.5f,
            _ => rect.YMin + lines.Height,
        };
        return new Vector2(x, top - lineIndex * lines.LineHeight);
    }

    private TextLayout Lay(TextLayout target, float wrapWidth)
    {
        var ui = UiSystem.Of(GameObject.Runtime);
        target.Update(value, fontSize, Bold, wrapWidth, lineSpacing, ui.TextMeasurer, ui.MeasurerVersion);
        return target;
    }
}
