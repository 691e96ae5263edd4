using Shardfall.Engine.Ui;

namespace Shardfall.Engine.Tests;

public sealed class UiTextLayoutTests
{
    /// <summary>Every character one em wide, spaces half an em, lines one and a half ems apart: easy sums.</summary>
    private sealed class MonoMeasurer : ITextMeasurer
    {
        public float Advance(int codepoint, bool bold) => codepoint == ' ' ? 0.5f : bold ? 2f : 1f;
        public float LineHeight(bool bold) => 1.5f;
    }

    /// <summary>
    /// Returns each line as its characters, a bar and its width, so one string comparison covers
    /// both the break position and the measurement.
    /// </summary>
    private static string[] Lines(string text, float width, bool bold = false)
    {
        var layout = new TextLayout();
        layout.Update(text, 10f, bold, width, 1f, new MonoMeasurer(), 0);
        var lines = new List<string>();
        foreach (var line in layout.Lines) lines.Add(text.Substring(line.Start, line.Length) + "|" + line.Width);
        return lines.ToArray();
    }

    /// <summary>
    /// At width 50, "ab cd" takes 45 and adding " ef" would make 70, so the line breaks and the
    /// space at the break belongs to neither line. A line that fits exactly, as at 45, stays whole.
    /// Trailing spaces may remain in a line's range but add nothing to its width. Empty text and a
    /// final line feed both still give an empty line.
    /// </summary>
    [Theory]
    [InlineData("ab cd ef", 1000f, new[] { "ab cd ef|70" })]
    [InlineData("ab cd ef", 50f, new[] { "ab cd|45", "ef|20" })]
    [InlineData("ab cd ef", 45f, new[] { "ab cd|45", "ef|20" })]
    [InlineData("ab  cd", 30f, new[] { "ab |20", "cd|20" })]
    [InlineData("abcdefgh", 30f, new[] { "abc|30", "def|30", "gh|20" })]
    [InlineData("ab\ncd ef\n", 1000f, new[] { "ab|20", "cd ef|45", "|0" })]
    [InlineData("trailing   ", 1000f, new[] { "trailing   |80" })]
    [InlineData("", 100f, new[] { "|0" })]
    public void LinesBreakAtSpacesFeedsAndOverlongWords(string text, float width, string[] expected) =>
        Assert.Equal(expected, Lines(text, width));

    [Fact]
    public void BoldAndSurrogatePairsAreMeasuredPerCharacter()
    {
        Assert.Equal(new[] { "ab|40" }, Lines("ab", 1000f, bold: true));
        // The rocket takes two chars but is one code point, so it counts for one advance and the
        // sum is 30.
        Assert.Equal(new[] { "a\U0001F680b|30" }, Lines("a\U0001F680b", 1000f));
    }

    [Fact]
    public void ALabelAlignsItsBlockAndRelaysOutWhenTheFontChanges()
    {
        using var ui = new UiHarness();
        var text = UiFactory.CreateText(ui.Root, "t", "ab cd", 10f, TextAnchor.LowerRight, size: new Vector2(30f, 100f));
        // Set after the label exists, so the sums below hold only if the layout uses the runtime's
        // current measurer.
        UiSystem.Of(ui.Runtime).TextMeasurer = new MonoMeasurer();
        var rect = text.RectTransform.Rect;
        var layout = text.LayoutFor(rect);
        Assert.Equal(2, layout.Lines.Length);
        Assert.Equal(30f, text.PreferredHeight);
        // The preferred width is that of the unwrapped text, 45, although the box is only 30 wide.
        Assert.Equal(45f, text.PreferredWidth);
        // A line's origin is its top-left corner: two lines of 15 resting on the bottom edge put
        // the first at 30.
        Assert.Equal(new Vector2(rect.XMax - 20f, rect.YMin + 30f), text.LineOrigin(rect, layout, 0));
        Assert.Equal(new Vector2(rect.XMax - 20f, rect.YMin + 15f), text.LineOrigin(rect, layout, 1));

        text.Alignment = TextAnchor.MiddleCenter;
        // The same layout is reused, as alignment only moves origins: (30 - 20) / 2 = 5 across and
        // (100 - 30) / 2 = 35 down.
        Assert.Equal(new Vector2(rect.XMin + 5f, rect.YMax - 35f), text.LineOrigin(rect, layout, 0));
        text.Wrap = false;
        Assert.Single(text.LayoutFor(rect).Lines.ToArray());
    }

    [Fact]
    public void AWrappingRightToLeftParagraphStartsFromTheRight_AOneLineLabelKeepsItsAlignment()
    {
        using var ui = new UiHarness();
        var text = UiFactory.CreateText(ui.Root, "t", "אב גד", 10f, TextAnchor.UpperLeft, size: new Vector2(30f, 100f));
        UiSystem.Of(ui.Runtime).TextMeasurer = new MonoMeasurer();
        var rect = text.RectTransform.Rect;
        var layout = text.LayoutFor(rect);
        // The label asks for the left, but a wrapped right-to-left line of width 20 ends at the
        // right edge.
        Assert.Equal(rect.XMax - 20f, text.LineOrigin(rect, layout, 0).X);

        text.Wrap = false;
        Assert.Equal(rect.XMin, text.LineOrigin(rect, text.LayoutFor(rect), 0).X);
        text.Value = "ab cd";
        text.Wrap = true;
        Assert.Equal(rect.XMin, text.LineOrigin(rect, text.LayoutFor(rect), 0).X);
    }
}
