using Shardfall.Game.Core;

namespace Shardfall.Game.Home;

/// <summary>
/// Reads the optional settings/links.json: "rateUrl" and "privacyUrl", each an absolute http or
/// https address or an empty string for none. A missing file means no links; a bad one is a
/// <see cref="GameDataException"/> naming the place.
/// </summary>
public static class PageLinksReader
{
    public const string FileName = "links.json";

    private static readonly string[] Keys = ["rateUrl", "privacyUrl"];

    public static PageLinks Load(string settingsDirectory)
    {
        var path = Path.Combine(settingsDirectory, FileName);
        return File.Exists(path) ? Read(DataNodeReader.ReadFile(path)) : PageLinks.None;
    }

    public static PageLinks Parse(string json, string file) => Read(DataNodeReader.Parse(json, file));

    private static PageLinks Read(DataNode root)
    {
        root.RejectUnknownKeys(Keys);
        return new PageLinks(Address(root, "rateUrl"), Address(root, "privacyUrl"));
    }

    private static Uri? Address(DataNode root, string key)
    {
        if (!root.TryGet(key, out var node)) return null;
        var text = node.AsString();
        if (text.Length == 0) return null;
        return WebAddress.TryParse(text, out var uri) ? uri : throw node.Error("expected an absolute http or https address, or \"\" for none");
    }
}
