namespace Shardfall.Engine.Ui;

/// <summary>Font metrics for text layout, in ems (multiples of the font size). The window host supplies the real font's.</summary>
public interface ITextMeasurer
{
    /// <summary>How far the pen moves after a character.</summary>
    float Advance(int codepoint, bool bold);

    /// <summary>The distance from one baseline to the next.</summary>
    float LineHeight(bool bold);
}
