/*
 * Checks the language tables in two ways: the shipped tables are scanned for gaps, and small
 * tables built in memory exercise merging, refusal and lookup. Translate and Format look a text up
 * by its English wording, so the tests pass English strings and compare what comes back. The
 * current language and table are static state in GameLanguage; a test selects them with Use, and
 * Dispose puts back English with the empty table so that the choice does not reach the next test.
 */
using System.Text.RegularExpressions;
using Shardfall.Engine.Storage;
using Shardfall.Game.Core;
using Shardfall.Game.Localization;
using Shardfall.Game.Tests.Core;

namespace Shardfall.Game.Tests.Localization;

public sealed partial class LocalizationTableTests : IDisposable
{
    /// <summary>
    /// Fifteen tab-separated fields: the key, then fourteen languages beginning with English. Row
    /// must produce the same count in the same order.
    /// </summary>
    private const string Header = "key\ten\tvi\tko\tja\tfr\tde\tpt\thi\tar\tru\tit\tes\tzh\tth";

    private static readonly LocalizationTable Shipped =
        LocalizationTable.Load(Path.Combine(AppContext.BaseDirectory, "assets", "localization"));

    public void Dispose() => GameLanguage.Use("en", LocalizationTable.Empty);

    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Placeholder();

    /// <summary>
    /// The first four fillers stand for vi, ko, ja and fr, so the German lands under 'de', and the
    /// last eight run from pt to th: 2 + 4 + 1 + 8 = 15 fields, matching Header. Leaving the German
    /// out gives an empty field, not a short row.
    /// </summary>
    private static string Row(string key, string english, string german = "") =>
        string.Join('\t', [key, english, .. Enumerable.Repeat("x", 4), german, .. Enumerable.Repeat("x", 8)]);

    [Fact]
    public void EveryShippedTextIsInEveryLanguage_WithTheSamePlaceholders()
    {
        // Without this floor an empty or unread directory would pass, because the loop below would
        // have nothing to check.
        Assert.True(Shipped.Count > 100, $"only {Shipped.Count} texts were read");
        foreach (var row in Shipped.Rows)
        {
            // Sorting lets a translation move {1} before {0}, while repeats still count because
            // duplicates are kept.
            var placeholders = Placeholder().Matches(row.en).Select(m => m.Value).Order().ToArray();
            foreach (var language in LocalizationData.Languages)
            {
                var text = row.In(language);
                Assert.False(text.Length == 0, $"'{row.key}' has no '{language}' text");
                Assert.Equal(placeholders, Placeholder().Matches(text).Select(m => m.Value).Order().ToArray());
            }
        }
    }

    [Theory]
    [InlineData("key\ten", "line 1", "the first row must name the fields")]
    [InlineData(Header + "\nshort\tShort", "line 2", "not 2")]
    [InlineData(Header + "\n\tNo key\tx\tx\tx\tx\tx\tx\tx\tx\tx\tx\tx\tx\tx", "line 2", "the key is empty")]
    [InlineData(Header + "\na.b\t\tx\tx\tx\tx\tx\tx\tx\tx\tx\tx\tx\tx\tx", "line 2", "has no English text")]
    public void AMalformedTableIsRefusedNamingTheLine(string content, string position, string problem)
    {
        var error = Assert.Throws<GameDataException>(() => new LocalizationTable().Add("feature.tsv", content.Split('\n')));
        Assert.Equal("feature.tsv", error.File);
        Assert.Equal(position, error.Position);
        Assert.Contains(problem, error.Problem);
    }

    [Fact]
    public void TablesMergeRowByRow_AndAKeyOrEnglishTextMayBeUsedOnlyOnce()
    {
        var table = new LocalizationTable();
        // The comment line and the blank line must be skipped, so the header need not be the first
        // line. The doubled backslash puts a backslash and an 'n' in the row, which the table must
        // turn into a real line break.
        table.Add("a.tsv", ["# the first feature", Header, Row("a.one", "ONE", "EINS"), "", Row("a.two", "Two\\nlines", "Zwei\\nZeilen")]);
        table.Add("b.tsv", [Header, Row("b.three", "THREE", "DREI")]);
        Assert.Equal("EINS", table.ByEnglish("ONE")!.de);
        Assert.Equal("Zwei\nZeilen", table.ByKey("a.two")!.de);
        Assert.Equal("DREI", table.ByKey("b.three")!.de);

        // The clash is with a row that came from a.tsv, so uniqueness holds across the merged
        // tables and not just inside one.
        var twiceKey = Assert.Throws<GameDataException>(() => table.Add("c.tsv", [Header, Row("a.one", "Other")]));
        Assert.Contains("'a.one' is used twice", twiceKey.Problem);
        var twiceEnglish = Assert.Throws<GameDataException>(() => table.Add("c.tsv", [Header, Row("c.one", "ONE")]));
        Assert.Contains("repeats the English text of 'a.one'", twiceEnglish.Problem);
    }

    [Fact]
    public void AMissingTranslationShowsEnglish_SaidOnceInTheLog()
    {
        var table = new LocalizationTable();
        table.Add("a.tsv", [Header, Row("a.one", "ONE", german: ""), Row("a.two", "Day {0}", german: "Tag {0}")]);
        GameLanguage.Use("de", table);
        // Capturing starts before the first lookup, and each missing text is asked for twice, so a
        // warning repeated per call would break the Single checks below.
        using var log = new LogCapture();

        Assert.Equal("ONE", GameLanguage.Translate("ONE"));
        Assert.Equal("ONE", GameLanguage.Translate("ONE"));
        Assert.Equal("Tag 3", GameLanguage.Format("Day {0}", 3));
        Assert.Equal("Not in a table", GameLanguage.Translate("Not in a table"));
        Assert.Equal("Not in a table", GameLanguage.Translate("Not in a table"));

        // The two misses are worded differently: a row without German is named by its key, while a
        // text without a row can only be quoted.
        Assert.Single(log.Mentioning(LogLevel.Warning, "'a.one' has no 'de' translation"));
        Assert.Single(log.Mentioning(LogLevel.Warning, "\"Not in a table\" is not in the language tables"));
    }

    [Fact]
    public void HindiIsShownOnlyWhenNamed_AndEnglishNeverLooksAnythingUp()
    {
        GameLanguage.Use("hi", Shipped);
        Assert.Equal("विजय", GameLanguage.Translate("VICTORY"));
        GameLanguage.Use("en", Shipped);
        using var log = new LogCapture();
        // This text has no row, which in another language would log a warning; in English it comes
        // back unchanged and silently.
        Assert.Equal("Anything at all", GameLanguage.Translate("Anything at all"));
        Assert.Empty(log.Mentioning(LogLevel.Warning, "Anything"));
    }
}
