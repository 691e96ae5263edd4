/*
 * Walks every language and every row of the localization table, and collects the characters that
 * the language's font library cannot draw in both weights. The test is skipped unless all the
 * listed fonts are installed.
 */
using Shardfall.Desktop.Ui;
using Shardfall.Engine.Ui;
using Shardfall.Game.Localization;

namespace Shardfall.Desktop.Tests;

/// <summary>With the Noto fonts installed, every character of every translation (Arabic in its joined forms) has a font to draw it, regular and bold.</summary>
public sealed class FontCoverageTests
{
    [SkippableFact]
    public void EveryTranslatedCharacterHasAFont()
    {
        foreach (var font in new[] { "DejaVuSans.ttf", "NotoSansArabic-Regular.ttf", "NotoSansDevanagari-Regular.ttf", "NotoSansThai-Regular.ttf", "NotoSansCJK-Regular.ttc" })
            Skip.If(SystemFonts.Find(font) is null, $"{font} is not installed (fonts-dejavu-core, fonts-noto-core, fonts-noto-cjk).");
        var table = LocalizationTable.Load(Path.Combine(AppContext.BaseDirectory, "assets", "localization"));
        // An empty table would let the test pass without checking anything.
        Assert.True(table.Count > 0);

        var missing = new List<string>();
        foreach (var language in LocalizationData.Languages)
        {
            using var fonts = new FontLibrary(language);
            // Spaces and control characters need no glyph. Text is read one UTF-16 unit at a time,
            // so surrogate halves, which mean nothing alone, are passed over.
            foreach (var row in table.Rows)
                foreach (var c in ArabicJoining.Join(row.In(language)))
                    if (c > ' ' && !char.IsSurrogate(c) && !(fonts.Draws(c, isBold: false) && fonts.Draws(c, isBold: true)))
                        missing.Add($"{language} '{row.key}': U+{(int)c:X4}");
        }
        Assert.Empty(missing.Distinct());
    }
}
