/*
 * Checks how right-to-left and Indic text is turned into the characters that are drawn from left
 * to right. ArabicJoining picks joined letter forms, VisualOrder rearranges one line in place, and
 * TextLayout combines both and exposes the result as Glyphs. Joining has to come first, because a
 * letter's form depends on its neighbours in reading order.
 */
using Shardfall.Engine.Ui;

namespace Shardfall.Engine.Tests;

public sealed class UiTextShapingTests
{
    /// <summary>
    /// Lam and alef merge into one character, so the result can be shorter than the input: the
    /// third row goes from four letters to three.
    /// </summary>
    [Theory]
    [InlineData("بيت", "\uFE91\uFEF4\uFE96")] // initial, medial, final
    [InlineData("ولد", "\uFEED\uFEDF\uFEAA")] // waw never joins the letter after it
    [InlineData("سلام", "\uFEB3\uFEFC\uFEE1")] // lam-alef in its final form, then an isolated meem
    [InlineData("لا", "\uFEFB")]
    [InlineData("بَيت", "\uFE91\u064E\uFEF4\uFE96")] // a haraka does not break the join
    [InlineData("ب ب", "\uFE8F \uFE8F")]
    [InlineData("ء", "\uFE80")]
    [InlineData("Level 3", "Level 3")]
    public void ArabicLettersTakeTheirJoinedForms(string text, string expected) =>
        Assert.Equal(expected, ArabicJoining.Join(text));

    // Hebrew letters stand for any right-to-left script: they need no joining, so the order shows plainly.
    [Theory]
    [InlineData("אבג", "גבא")]
    [InlineData("אב 12 גד", "דג 12 בא")]
    [InlineData("אב Esc גד", "דג Esc בא")]
    [InlineData("אב a b גד", "דג a b בא")]
    [InlineData("אב +30 ג", "ג +30 בא")]
    [InlineData("אב 2–7 ג", "ג 2–7 בא")]
    [InlineData("אב 01:05:09", "01:05:09 בא")]
    [InlineData("(אב)", "(בא)")]
    [InlineData("Level 3", "Level 3")]
    [InlineData("कि", "िक")]
    [InlineData("स्कि", "िस्क")]
    [InlineData("ि", "ि")]
    public void ALineIsPutInDrawingOrder(string line, string expected)
    {
        var glyphs = line.ToCharArray();
        VisualOrder.Apply(glyphs);
        Assert.Equal(expected, new string(glyphs));
    }

    [Theory]
    [InlineData("انتهى الوقت", "\uFE96\uFED7\uFEEE\uFEDF\uFE8D \uFEF0\uFEEC\uFE98\uFEE7\uFE8D")]
    [InlineData("لا +30 ب", "\uFE8F +30 \uFEFB")]
    public void ArabicIsJoinedThenDrawnRightToLeft(string text, string expected)
    {
        var layout = new TextLayout();
        // An infinite width rules out wrapping, so the whole text is reordered as a single line.
        layout.Update(text, 10f, false, float.PositiveInfinity, 1f, ApproximateTextMeasurer.Instance, 0);
        Assert.Equal(expected, layout.Glyphs);
    }

    [Fact]
    public void WrappedRightToLeftTextReadsFromTheTopLine()
    {
        var layout = new TextLayout();
        layout.Update("אב גד הו", 10f, false, 15f, 1f, ApproximateTextMeasurer.Instance, 0);
        var lines = new List<string>();
        // The ranges are applied to Glyphs, which is already in drawing order. Each line is
        // reversed by itself, so the first word stays on the top line; reversing the whole
        // paragraph before breaking it would put the last word there.
        foreach (var line in layout.Lines) lines.Add(layout.Glyphs.Substring(line.Start, line.Length));
        Assert.Equal(["בא", "דג", "וה"], lines);
    }
}
