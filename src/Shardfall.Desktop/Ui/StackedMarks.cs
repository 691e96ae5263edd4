namespace Shardfall.Desktop.Ui;

/// <summary>
/// Where a Thai tone mark goes when it follows an upper vowel: fonts draw both marks at the same
/// height and leave stacking them to a shaping engine, so the tone mark is lifted above the vowel.
/// </summary>
internal static class StackedMarks
{
    /// <summary>The lift of the tone mark over the vowel, in ems.</summary>
    private const float ToneOverVowel = 0.24f;

    /// <summary>How far up to draw <paramref name="codepoint"/> after <paramref name="previous"/>, in ems.</summary>
    public static float Lift(int previous, int codepoint) =>
        IsToneMark(codepoint) && IsUpperVowel(previous) ? ToneOverVowel : 0f;

    private static bool IsToneMark(int c) => c is >= 0x0E48 and <= 0x0E4C;

    private static bool IsUpperVowel(int c) => c is 0x0E31 or >= 0x0E34 and <= 0x0E37 or 0x0E47 or 0x0E4D;
}
