/*
 * Covers the path of an outside link from text to browser. WebAddress decides which texts count as
 * web addresses, PageLinksReader turns the JSON settings into optional links or stops with a
 * GameDataException, and PageOpener builds the process start information for the accepted address.
 * The tests inspect that information without starting a process.
 */
using Shardfall.Game.Core;
using Shardfall.Game.Home;

namespace Shardfall.Game.Tests.Home;

public sealed class PageLinksTests
{
    [Theory]
    [InlineData("https://example.org/shardfall/privacy", true)]
    [InlineData("http://example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.org/x", false)]
    [InlineData("https://example.org/a b", false)]
    [InlineData("https://example.org/\n--flag", false)]
    [InlineData("--help", false)]
    [InlineData("example.org/privacy", false)]
    [InlineData("https://", false)]
    public void OnlyAbsoluteWebAddressesAreOpened(string text, bool accepted) =>
        Assert.Equal(accepted, WebAddress.TryParse(text, out _));

    [Fact]
    public void TheLinksFileIsOptionalAndEachLinkMayBeEmpty()
    {
        var links = PageLinksReader.Parse("""{ "rateUrl": "", "privacyUrl": "https://example.org/privacy" }""", "links.json");
        Assert.Null(links.RateUrl);
        Assert.Equal("https://example.org/privacy", links.PrivacyUrl!.AbsoluteUri);
        // The new GUID names a folder that does not exist, which must give PageLinks.None rather
        // than an error.
        Assert.Equal(PageLinks.None, PageLinksReader.Load(Path.Combine(Path.GetTempPath(), "shardfall-no-settings-" + Guid.NewGuid().ToString("N"))));
    }

    /// <summary>
    /// The rows are a refused scheme, a value that is not a string, and an unknown property; each
    /// message has to name both the file and the property.
    /// </summary>
    [Theory]
    [InlineData("""{ "rateUrl": "file:///etc/passwd" }""", "rateUrl")]
    [InlineData("""{ "privacyUrl": 3 }""", "privacyUrl")]
    [InlineData("""{ "storeUrl": "https://example.org" }""", "storeUrl")]
    public void ABadLinkStopsStartUpNamingThePlace(string json, string where)
    {
        var error = Assert.Throws<GameDataException>(() => PageLinksReader.Parse(json, "links.json"));
        Assert.Contains("links.json", error.Message);
        Assert.Contains(where, error.Message);
    }

    [Fact]
    public void TheAddressGoesToTheOpenerAsOneArgumentWithoutAShell()
    {
        var info = PageOpener.StartInfo(new Uri("https://example.org/rate?x=1&y=2"));
        // Windows opens an address through the shell. Elsewhere it is a single ArgumentList entry,
        // so the "&" in the query stays part of the address, and Arguments must remain empty.
        if (OperatingSystem.IsWindows())
        {
            Assert.True(info.UseShellExecute);
            return;
        }
        Assert.False(info.UseShellExecute);
        Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", info.FileName);
        Assert.Equal(["https://example.org/rate?x=1&y=2"], info.ArgumentList);
        Assert.Equal("", info.Arguments);
    }
}
