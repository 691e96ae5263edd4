/*
 * Checks that the settings reader accepts the shipped ads.json and turns damaged copies into a
 * GameDataException naming the file, the place and the problem. The damaged copies are made in
 * memory by replacing or cutting text of the shipped file, so the tests depend on its exact
 * wording. No engine is started: Load takes a path, Parse takes text plus the file name to report.
 */
using Shardfall.Game.Ads;
using Shardfall.Game.Core;

namespace Shardfall.Game.Tests.Ads;

public sealed class AdsSettingsReaderTests
{
    private static readonly string ShippedPath = Path.Combine(AppContext.BaseDirectory, "assets", "settings", "ads.json");

    [Fact]
    public void TheShippedSettingsServeTestAdvertisements()
    {
        var settings = AdsSettingsReader.Load(ShippedPath);

        Assert.True(settings.TestAds);
        var units = HouseAdNetwork.PublishedTestUnits;
        Assert.Equal(
            new NetworkSettings { BannerID = units.Banner, InterstitialID = units.Interstitial, RewardID = units.Rewarded, OpenAdID = units.AppOpen, NativeAdID = units.Native },
            settings.Network);
        Assert.Equal(86, settings.Mediation.SdkKey.Length);
        // Printing the settings must not reveal the key.
        Assert.DoesNotContain(settings.Mediation.SdkKey, settings.ToString());
        Assert.NotEmpty(settings.HouseAds.Promos);
    }

    /// <summary>
    /// Each row gives the text to find, its replacement, and fragments expected in Position and
    /// Problem. Raising failureRate from 0.1 to 1.5, for example, must be reported at
    /// ($.houseAds.failureRate) with "from 0 to 1".
    /// </summary>
    [Theory]
    [InlineData("\"testAds\": true,", "\"testAds\": true,,", "line 3, column 19", "")]
    [InlineData("\"useMediation\"", "\"useMediaton\"", "($.useMediaton)", "unknown key \"useMediaton\"")]
    [InlineData("\"testAds\": true,", "", "($)", "the key \"testAds\" is missing")]
    [InlineData("\"testAds\": true", "\"testAds\": \"yes\"", "($.testAds)", "expected true or false")]
    [InlineData("HouseMediationTestKey_", "HouseMediationTestKey", "($.mediation.sdkKey)", "86 letters")]
    [InlineData("HouseMediationTestKey_", "HouseMediation+TestKey", "($.mediation.sdkKey)", "86 letters")]
    [InlineData("\"00000000000000a3\"", "\"00000000000000A3\"", "($.mediation.bannerUnit)", "16 lowercase hexadecimal")]
    [InlineData("0000000003\"", "3\"", "($.network.rewardID)", "network unit")]
    [InlineData("\"failureRate\": 0.1", "\"failureRate\": 1.5", "($.houseAds.failureRate)", "from 0 to 1")]
    [InlineData("\"rewardedCountdown\": 15", "\"rewardedCountdown\": 0", "($.houseAds.rewardedCountdown)", "from 1 to 120")]
    public void AMalformedFileIsReportedWithItsPlaceAndWithoutTheKey(string find, string replace, string position, string problem)
    {
        var shipped = File.ReadAllText(ShippedPath);
        // Replace returns the text unchanged when it finds nothing, so a reworded shipped file
        // fails here with a clear cause.
        Assert.Contains(find, shipped);
        var broken = shipped.Replace(find, replace);

        var error = Assert.Throws<GameDataException>(() => AdsSettingsReader.Parse(broken, "settings/ads.json"));

        Assert.Equal("settings/ads.json", error.File);
        Assert.Contains(position, error.Position);
        Assert.Contains(problem, error.Problem);
        Assert.DoesNotContain("0123456789abcdef0123456789abcdef", error.Message);
    }

    [Fact]
    public void EmptyPromotionsAndAMissingFileAreReported()
    {
        var shipped = File.ReadAllText(ShippedPath);
        var start = shipped.IndexOf("\"promos\": [", StringComparison.Ordinal) + "\"promos\": [".Length;
        var end = shipped.IndexOf(']', start);
        // Keeps the text through the opening bracket and from the next closing bracket on, which
        // leaves an empty array.
        var noPromos = shipped[..start] + shipped[end..];

        Assert.Contains("($.houseAds.promos)", Assert.Throws<GameDataException>(() => AdsSettingsReader.Parse(noPromos, "ads.json")).Position);
        // The folder is new too, so a missing directory must also surface as GameDataException.
        var missing = Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N"), "ads.json");
        Assert.Equal(missing, Assert.Throws<GameDataException>(() => AdsSettingsReader.Load(missing)).File);
    }
}
