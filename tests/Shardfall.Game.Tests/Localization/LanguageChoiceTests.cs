/*
 * Checks how the shown language is chosen, either from the desktop's environment variables or from
 * a language code given by name. The environment is passed in as a lookup function, so the tests
 * never touch the real process variables.
 */
using Shardfall.Game.Localization;

namespace Shardfall.Game.Tests.Localization;

public sealed class LanguageChoiceTests
{
    // LANGUAGE, LC_ALL, LC_MESSAGES, LANG → the language shown.
    [Theory]
    [InlineData(null, null, null, "de_DE.UTF-8", "de")]
    [InlineData(null, null, null, "ja_JP.UTF-8", "ja")]
    [InlineData(null, null, null, "ar_EG.UTF-8", "ar")]
    [InlineData(null, null, null, "th_TH", "th")]
    [InlineData(null, null, null, "zh_TW.UTF-8", "zh")]
    [InlineData(null, null, null, "pt_BR.UTF-8@euro", "pt")]
    [InlineData("fr_CA:fr:en", "de_DE.UTF-8", null, "it_IT.UTF-8", "fr")]
    [InlineData("", "ko_KR.UTF-8", "de_DE.UTF-8", "it_IT.UTF-8", "ko")]
    [InlineData(null, null, "ru_RU.UTF-8", "es_ES.UTF-8", "ru")]
    [InlineData("C", null, null, "vi_VN.UTF-8", "vi")]
    [InlineData(null, null, null, "hi_IN.UTF-8", "en")]
    [InlineData(null, null, null, "sv_SE.UTF-8", "en")]
    [InlineData(null, null, null, "C.UTF-8", "en")]
    [InlineData(null, null, null, "POSIX", "en")]
    [InlineData(null, null, null, null, "en")]
    public void TheDesktopLanguageIsReadInDotNetOrder_AndLanguagesWithoutAFieldShowEnglish(
        string? language, string? all, string? messages, string? lang, string expected)
    {
        // The first usable variable wins, in the order listed. An empty value or "C" is passed
        // over, so LANGUAGE "C" with LANG "vi_VN.UTF-8" gives "vi". Region, encoding and modifier
        // are cut off, and a list such as "fr_CA:fr:en" gives "fr".
        var environment = new Dictionary<string, string?> { ["LANGUAGE"] = language, ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        Assert.Equal(expected, LanguageChoice.FromEnvironment(name => environment.GetValueOrDefault(name)));
    }

    /// <summary>
    /// A named code is trimmed and its case ignored, but a region is not cut off, so "de_DE" gives
    /// null. "hi" is accepted here, although a desktop set to hi_IN shows English.
    /// </summary>
    [Theory]
    [InlineData("ja", "ja")]
    [InlineData(" DE ", "de")]
    [InlineData("hi", "hi")]
    [InlineData("en", "en")]
    [InlineData("xx", null)]
    [InlineData("de_DE", null)]
    [InlineData("", null)]
    public void ANamedLanguageMustBeOneOfTheTablesFields(string code, string? expected) =>
        Assert.Equal(expected, LanguageChoice.FromCode(code));
}
