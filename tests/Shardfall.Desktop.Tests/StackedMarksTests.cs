using Shardfall.Desktop.Ui;

namespace Shardfall.Desktop.Tests;

public sealed class StackedMarksTests
{
    [Theory]
    [InlineData('\u0E31', '\u0E49', true)] // mai han-akat, then mai tho: "ตั้ง"
    [InlineData('\u0E34', '\u0E48', true)] // sara i, then mai ek
    [InlineData('\u0E15', '\u0E49', false)] // a tone mark straight on its consonant stays where the font puts it
    [InlineData('\u0E31', '\u0E07', false)] // a consonant after the vowel is not a mark
    [InlineData('\u0E38', '\u0E48', false)] // a vowel below leaves the tone mark alone
    public void AToneMarkIsLiftedOnlyOverAnUpperVowel(char previous, char mark, bool lifted) =>
        Assert.Equal(lifted, StackedMarks.Lift(previous, mark) > 0f);
}
