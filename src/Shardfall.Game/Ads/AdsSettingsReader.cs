/*
 * Turns the JSON text of the advertisement settings into an AdsSettings, or throws at the first
 * value it cannot accept. Load and Parse differ only in where the text comes from: both end in
 * Read, which goes down the tree one section at a time. A section method first checks the node's
 * keys against its own key list, then reads and validates the values. Errors are raised on the
 * node at fault, so the message can point to its place. The class keeps no state between calls.
 */
using System.Text.RegularExpressions;
using Shardfall.Game.Core;

namespace Shardfall.Game.Ads;

/// <summary>
/// Reads ads.json strictly: every key present, no unknown key, every identifier in its provider's
/// format. A file the game cannot use is one <see cref="GameDataException"/> naming the file and the
/// place; the SDK key itself never appears in a message.
/// </summary>
public static partial class AdsSettingsReader
{
    /// <summary>
    /// These lists and the Required calls below must agree. A key read but not listed is rejected
    /// as unknown when the file has it; a key listed but not read is accepted and then ignored.
    /// </summary>
    private static readonly string[] RootKeys = ["useMediation", "testAds", "mediation", "network", "houseAds"];
    private static readonly string[] MediationKeys = ["sdkKey", "interstitialUnit", "rewardedUnit", "bannerUnit"];
    private static readonly string[] NetworkKeys = ["bannerID", "interstitialID", "rewardID", "openAdID", "nativeAdID"];
    private static readonly string[] HouseAdsKeys = ["loadSeconds", "failureRate", "interstitialCountdown", "rewardedCountdown", "appOpenCountdown", "promos"];
    private static readonly string[] PromoKeys = ["title", "text"];

    public static AdsSettings Load() => Load(AdsSettings.DefaultPath);

    public static AdsSettings Load(string path) => Read(DataNodeReader.ReadFile(path));

    public static AdsSettings Parse(string json, string file) => Read(DataNodeReader.Parse(json, file));

    private static AdsSettings Read(DataNode root)
    {
        root.RejectUnknownKeys(RootKeys);
        return new AdsSettings
        {
            UseMediation = root.Required("useMediation").AsBoolean(),
            TestAds = root.Required("testAds").AsBoolean(),
            Mediation = ReadMediation(root.Required("mediation")),
            Network = ReadNetwork(root.Required("network")),
            HouseAds = ReadHouseAds(root.Required("houseAds")),
        };
    }

    private static MediationSettings ReadMediation(DataNode node)
    {
        node.RejectUnknownKeys(MediationKeys);
        // The node is kept, not just its text, so that a bad key can be reported at its place.
        // Unlike the unit checks below, this message leaves out the value found, because the key
        // must not reach a log.
        var key = node.Required("sdkKey");
        return new MediationSettings
        {
            SdkKey = SdkKeyFormat().IsMatch(key.AsString())
                ? key.AsString()
                : throw key.Error("expected the mediation SDK key: 86 letters, digits, \"-\" or \"_\""),
            InterstitialUnit = MediationUnit(node.Required("interstitialUnit")),
            RewardedUnit = MediationUnit(node.Required("rewardedUnit")),
            BannerUnit = MediationUnit(node.Required("bannerUnit")),
        };
    }

    private static NetworkSettings ReadNetwork(DataNode node)
    {
        node.RejectUnknownKeys(NetworkKeys);
        return new NetworkSettings
        {
            BannerID = NetworkUnit(node.Required("bannerID")),
            InterstitialID = NetworkUnit(node.Required("interstitialID")),
            RewardID = NetworkUnit(node.Required("rewardID")),
            OpenAdID = NetworkUnit(node.Required("openAdID")),
            NativeAdID = NetworkUnit(node.Required("nativeAdID")),
        };
    }

    private static HouseAdsSettings ReadHouseAds(DataNode node)
    {
        node.RejectUnknownKeys(HouseAdsKeys);
        var promos = node.Required("promos");
        // HouseAdServer refuses an empty promotion list in its constructor and divides by the
        // count when it picks one. Checking here reports the problem against the settings file
        // instead.
        if (promos.Items.Count == 0) throw promos.Error("expected at least one promotion");
        // The 0 to 1 range of failureRate is the one the FailureRate setter of HouseAdServer
        // enforces, so a value accepted here does not make that setter throw.
        return new HouseAdsSettings
        {
            LoadSeconds = node.Required("loadSeconds").AsSingle(0f, 30f),
            FailureRate = node.Required("failureRate").AsSingle(0f, 1f),
            InterstitialCountdown = node.Required("interstitialCountdown").AsSingle(1f, 60f),
            RewardedCountdown = node.Required("rewardedCountdown").AsSingle(1f, 120f),
            AppOpenCountdown = node.Required("appOpenCountdown").AsSingle(1f, 60f),
            Promos = promos.Items.Select(ReadPromo).ToArray(),
        };
    }

    private static HouseAdPromo ReadPromo(DataNode node)
    {
        node.RejectUnknownKeys(PromoKeys);
        return new HouseAdPromo { Title = node.Required("title").AsName(), Text = node.Required("text").AsName() };
    }

    private static string MediationUnit(DataNode node)
    {
        var unit = node.AsString();
        return MediationUnitFormat().IsMatch(unit) ? unit : throw node.Error($"expected a mediation unit of 16 lowercase hexadecimal digits, found \"{unit}\"");
    }

    private static string NetworkUnit(DataNode node)
    {
        var unit = node.AsString();
        return NetworkUnitFormat().IsMatch(unit) ? unit : throw node.Error($"expected a network unit like \"house-pub-0000000000000000/0000000001\", found \"{unit}\"");
    }

    /// <summary>
    /// The pattern ends in \z because $ would also match before a final newline, letting a key with
    /// a stray line break through.
    /// </summary>
    [GeneratedRegex(@"^[A-Za-z0-9_-]{86}\z")]
    private static partial Regex SdkKeyFormat();

    [GeneratedRegex(@"^[0-9a-f]{16}\z")]
    private static partial Regex MediationUnitFormat();

    /// <summary>
    /// [0-9] accepts ASCII digits only, whereas \d would also match other Unicode digits. The
    /// published test units of HouseAdNetwork have this shape too: 16 digits, a slash, then 10
    /// digits.
    /// </summary>
    [GeneratedRegex(@"^house-pub-[0-9]{16}/[0-9]{10}\z")]
    private static partial Regex NetworkUnitFormat();
}
