namespace Shardfall.Game.Home;

/// <summary>The only kind of address the game hands to the system's opener: absolute http or https, no spaces or control characters.</summary>
public static class WebAddress
{
    public static bool TryParse(string text, out Uri uri)
    {
        uri = null!;
        foreach (var c in text)
            if (char.IsControl(c) || char.IsWhiteSpace(c)) return false;
        if (!Uri.TryCreate(text, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }
}
